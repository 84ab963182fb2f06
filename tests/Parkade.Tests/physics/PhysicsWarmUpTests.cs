using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Physics;

/// <summary>
/// The window's physics warm-up behind the splash: a throwaway world runs the collision code (its shapes touch), a
/// piece a frame, and the engine's own world only gets its simulation made, with nothing in it and nothing stepped.
/// </summary>
public sealed class PhysicsWarmUpTests
{
    [Fact]
    public void The_warm_up_makes_contacts_on_a_throwaway_world_a_piece_at_a_time()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Empty", _ => { }));
        var physics = test.Engine.Physics;

        var pieces = new List<int>();
        foreach (var contacts in physics.WarmUp())
        {
            pieces.Add(contacts);
        }

        Assert.True(pieces.Count >= 4, $"{pieces.Count} pieces");
        Assert.True(pieces[^1] >= 4, $"{pieces[^1]} contacts: the shapes did not touch");
        Assert.Equal(0, physics.BodyCount);
        Assert.Equal(0, physics.StaticColliderCount);
        Assert.Equal(0L, physics.StepCount);
        Assert.DoesNotContain(physics.Simulation.RigidBodies, b => b != physics.Simulation.NullBody);
        test.Engine.Shutdown();
    }

    [Fact]
    public void Steps_after_the_warm_up_start_from_nothing()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Empty", _ => { }));
        foreach (var _ in test.Engine.Physics.WarmUp())
        {
        }

        test.Load(0);
        test.Frames(3);

        Assert.True(test.Engine.Physics.StepCount > 0);
        Assert.Equal(0, test.Engine.Physics.Simulation.RawData.ActiveContacts.Length);
        test.Engine.Shutdown();
    }

    [Fact]
    public void A_shut_down_world_is_not_warmed()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Empty", _ => { }));
        test.Engine.Shutdown();

        Assert.Empty(test.Engine.Physics.WarmUp());
    }
}
