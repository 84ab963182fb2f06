using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Level;

/// <summary>The barrier arms of the car-park gates and the warehouse's roller doors, with a real car and physics.</summary>
public sealed class LevelDoorTests
{
    private const string Barrier = "BarrierGate";

    /// <summary>Barrier gates and roller doors per level scene.</summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(4, 0, 6)]
    public void The_doors_are_doors_on_a_trigger_that_never_counts_and_nothing_solid_moves(int buildIndex, int barriers, int rollers)
    {
        using var run = new LevelSceneRun(buildIndex);
        var doors = Doors(run);

        Assert.Equal(barriers, doors.Count(d => d.GameObject.Name == Barrier));
        Assert.Equal(rollers, doors.Count(d => d.GameObject.Name == "RollerDoor"));
        foreach (var door in doors)
        {
            Assert.Equal("Haric", door.GameObject.Layer);
            Assert.True(door.GetComponent<BoxCollider>()!.IsTrigger);
            var player = door.GetComponent<ClipPlayer>()!;
            Assert.Same(player, door.anim);
            Assert.Equal(player.DefaultClip!.Name, door._animName);
            Assert.False(player.IsPlaying, "a door waits shut for the car");

            // The moving part is looks only: no collider anywhere below the door stops a car under it.
            var colliders = new List<Collider>();
            door.GameObject.GetComponentsInChildren(colliders);
            Assert.Single(colliders);
            Assert.Single(MovingParts(door));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_door_opens_for_a_car_driving_into_its_volume_and_closes_once_it_has_gone(int buildIndex)
    {
        using var run = new LevelSceneRun(buildIndex);
        var doors = Doors(run);
        var (firstCentre, firstHalf) = Volume(doors[0]);
        run.Spawn(0, Approach(firstCentre, firstHalf), 180f);

        foreach (var door in doors)
        {
            var (centre, half) = Volume(door);
            var shut = Lift(door);
            run.Car!.Teleport(Approach(centre, half), LevelSceneRun.Rotation(180f));
            run.Frames(20);
            Assert.Equal(shut, Lift(door), 3);

            // Up to the door, facing it: it opens through its clip while the car waits in the volume.
            run.Car.Teleport(centre with { Y = 0.02f }, LevelSceneRun.Rotation(180f));
            run.Frames(30);
            var halfway = Lift(door);
            Assert.True(halfway > shut + 0.5f, $"{door.GameObject.Name} at {centre}: moved {halfway - shut} m halfway through its opening");
            run.Frames(60);
            var open = Lift(door);
            Assert.True(open > shut + 2.5f, $"{door.GameObject.Name} at {centre}: opened by only {open - shut} m");
            Assert.True(open > halfway);

            // Through the gate onto the road (solid ground), or back away from the shutter: it closes behind the car.
            var away = door.GameObject.Name == Barrier ? centre with { Y = 0.02f, Z = centre.Z - half - 4f } : Approach(centre, half);
            run.Car.Teleport(away, LevelSceneRun.Rotation(180f));
            run.Frames(40);
            Assert.InRange(Lift(door), shut + 0.01f, open - 0.5f);
            run.Frames(80);
            Assert.Equal(shut, Lift(door), 2);
            Assert.False(door.anim!.IsPlaying);
            Assert.InRange(run.Car.Transform.Position.Y, -0.2f, 0.3f);
        }

        Assert.Equal(0, run.Run.CarpmaAdet);
        Assert.DoesNotContain(CarpmaTespit.CountedMessage, run.Test.LogLines.Lines);
    }

    [Fact]
    public void The_mall_gates_stay_down_for_a_car_going_round_the_one_way_lane_past_them()
    {
        using var run = new LevelSceneRun(3);
        var doors = Doors(run);
        var lane = run.Scene.TestDriveSpawn!.Value.Position;
        var car = run.Spawn(0, lane, 90f);
        var shut = doors.Select(Lift).ToArray();

        for (var x = -6f; x <= 6f; x += 1.5f)
        {
            car.Teleport(lane with { X = x }, LevelSceneRun.Rotation(90f));
            run.Frames(6);
        }

        Assert.Equal(shut, doors.Select(Lift).ToArray());
        Assert.All(doors, d => Assert.False(d.anim!.IsPlaying));
    }

    private static List<Door> Doors(LevelSceneRun run)
    {
        var doors = new List<Door>();
        run.World.GetComponentsInChildren(doors);
        return doors;
    }

    private static List<MeshRenderer> MovingParts(Door door)
    {
        var parts = new List<MeshRenderer>();
        door.GameObject.GetComponentsInChildren(parts);
        return parts;
    }

    /// <summary>Where the trigger's middle is on the ground, and half its depth along Z.</summary>
    private static (Vector3 Centre, float HalfDepth) Volume(Door door)
    {
        var box = door.GetComponent<BoxCollider>()!;
        var centre = door.Transform.TransformPoint(box.Center);
        return (centre with { Y = 0f }, 0.5f * box.Size.Z);
    }

    /// <summary>In the lot or the yard, well clear of the volume on its +Z side.</summary>
    private static Vector3 Approach(Vector3 centre, float halfDepth) => centre with { Y = 0.02f, Z = centre.Z + halfDepth + 4f };

    /// <summary>
    /// How high the moving part's far lower corner is: an arm's tip rises as it lifts, a shutter's bottom edge as it
    /// rolls up.
    /// </summary>
    private static float Lift(Door door)
    {
        var part = MovingParts(door)[0];
        var bounds = part.Mesh!.Bounds;
        var far = MathF.Abs(bounds.Max.X) >= MathF.Abs(bounds.Min.X) ? bounds.Max.X : bounds.Min.X;
        return part.Transform.TransformPoint(new Vector3(far, bounds.Min.Y, 0f)).Y;
    }
}
