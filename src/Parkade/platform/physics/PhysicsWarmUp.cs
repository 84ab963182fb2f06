using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkade.Platform.Physics;

/// <summary>
/// Runs the simulation's collision code once on a throwaway world, so the first step of a level (its solids and the
/// car meeting for the first time) does not stall on compiling it: each kind of shape the colliders make, placed as
/// they place them, falls onto a static floor and onto each other for a few steps. The game's own world is not touched.
/// </summary>
internal static class PhysicsWarmUp
{
    private const float StepSeconds = 1f / 60f;

    private const int Steps = 3;

    /// <summary>
    /// The warm-up a piece at a time, for a frame each: the throwaway world and its bodies, then each of its steps.
    /// Each value is the most contacts the world has had so far (the collision code ran once above zero).
    /// </summary>
    public static IEnumerable<int> Run()
    {
        var world = new World();
        try
        {
            world.SubstepCount = 4;
            world.SolverIterations = (6, 4);
            AddBody(world, new BoxShape(40f, 1f, 40f), new JVector(0f, -0.5f, 0f), MotionType.Static);
            AddBody(world, new BoxShape(1f, 1f, 1f), new JVector(0f, 0.45f, 0f), MotionType.Dynamic);
            AddBody(world, new SphereShape(0.5f), new JVector(0.9f, 0.45f, 0f), MotionType.Dynamic);
            AddBody(world, new CapsuleShape(0.3f, 0.6f), new JVector(-0.9f, 0.55f, 0f), MotionType.Dynamic);
            AddBody(world, new CylinderShape(0.8f, 0.4f), new JVector(0f, 0.35f, 0.9f), MotionType.Dynamic);
            AddBody(world, new BoxShape(0.8f, 0.8f, 0.8f), new JVector(0f, 1.2f, 0f), MotionType.Kinematic);
            var contacts = 0;
            yield return contacts;
            for (var i = 0; i < Steps; i++)
            {
                world.Step(StepSeconds, false);
                contacts = Math.Max(contacts, world.RawData.ActiveContacts.Length);
                yield return contacts;
            }
        }
        finally
        {
            world.Dispose();
        }
    }

    // Shapes go in as the colliders put them: wrapped with their place in the body (see ShapePlacement).
    private static void AddBody(World world, RigidBodyShape shape, JVector position, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new TransformedShape(shape, new JVector(0f, 0.01f, 0f), JMatrix.CreateRotationY(0.3f)), motion == MotionType.Dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.MotionType = motion;
    }
}
