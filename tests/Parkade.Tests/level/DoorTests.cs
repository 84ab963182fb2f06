/*
 * Checks that a door plays its clip forwards when the player enters its trigger and backwards when
 * the player leaves. Each test builds a DoorRun, a scene with one door, a player collider and a
 * stranger, and calls the door's trigger hooks directly. Frames are then stepped and the door's
 * angle is compared with the time played, at 60 frames a second.
 */
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Tweening;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

/// <summary>A door with a one-second opening clip (0° to 90° about Y) and a trigger, driven up to and away from.</summary>
public sealed class DoorTests
{
    private const float Open = 90f;

    /// <summary>
    /// After 30 frames the clip is half played, so the door stands at 45 degrees and six frames of
    /// closing bring it to 36. After 90 frames the one-second clip has ended at 90 degrees, and
    /// closing starts from there.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(90, 1f)]
    public void A_door_left_closes_backwards_from_where_its_opening_got_to(int openFrames, float openedTo)
    {
        using var run = new DoorRun();
        run.Enter(run.Car);
        run.Test.Frames(openFrames);

        run.Leave(run.Car);

        Assert.Equal(-1f, run.Player.Speed);
        Assert.Equal(openedTo * Open, run.Angle, 1);
        run.Test.Frames(6);
        Assert.Equal((openedTo - 0.1f) * Open, run.Angle, 1);
        // Longer than the whole clip, so the door is shut in both cases and the player must have
        // stopped by itself.
        run.Test.Frames(90);
        Assert.Equal(0f, run.Angle, 3);
        Assert.False(run.Player.IsPlaying, "a closed door rests");
    }

    /// <summary>
    /// Twelve frames of closing leave the door at about 72 degrees. Entering again does not
    /// continue from there: the angle goes straight to 0 and the clip runs forwards from its
    /// beginning.
    /// </summary>
    [Fact]
    public void Driving_in_again_while_it_closes_opens_it_from_the_start()
    {
        using var run = new DoorRun();
        run.Enter(run.Car);
        run.Test.Frames(90);
        run.Leave(run.Car);
        run.Test.Frames(12);

        run.Enter(run.Car);

        Assert.Equal(1f, run.Player.Speed);
        Assert.Equal(0f, run.Angle, 3);
        run.Test.Frames(30);
        Assert.Equal(0.5f * Open, run.Angle, 1);
    }

    [Fact]
    public void Only_the_player_moves_the_door_and_at_its_own_speed()
    {
        using var run = new DoorRun(animSpeed: 2f);
        // A collider without the player's tag enters first, so the still door shows that the tag
        // decides, not the contact.
        run.Enter(run.Stranger);
        run.Test.Frames(10);
        Assert.Equal(0f, run.Angle);
        Assert.False(run.Player.IsPlaying);

        run.Enter(run.Car);
        // At double speed 15 frames play half of the clip. Six more reach 0.7, which shows that
        // the stranger's leaving did not turn the door back.
        run.Test.Frames(15);
        Assert.Equal(0.5f * Open, run.Angle, 1);

        run.Leave(run.Stranger);
        run.Test.Frames(6);
        Assert.Equal(0.7f * Open, run.Angle, 1);
    }

    [Fact]
    public void The_door_takes_its_clip_player_and_clip_name_at_start()
    {
        using var run = new DoorRun();

        Assert.Same(run.Player, run.Door.anim);
        Assert.Equal("DoorOpen", run.Door._animName);
        Assert.Equal(1f, run.Door.AnimSpeed);
    }

    /// <summary>
    /// Owns the engine for one test and shuts it down on dispose, hence the using declarations.
    /// </summary>
    private sealed class DoorRun : IDisposable
    {
        public DoorRun(float animSpeed = 1f)
        {
            Test = new TestEngine(new DelegateSceneBuilder("Doors", scene =>
            {
                var door = scene.CreateObject("Door");
                door.AddComponent<BoxCollider>().IsTrigger = true;
                var clip = new AnimationClip("DoorOpen")
                    .AddTrack(string.Empty, TrackProperty.LocalEulerY, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1f, Open));
                // The clip must not play by itself, or the door would already be moving before a
                // trigger is raised.
                door.AddComponent(new ClipPlayer { DefaultClip = clip, PlayOnStart = false });
                door.AddComponent(new Door { AnimSpeed = animSpeed });

                var car = scene.CreateObject("Chassis");
                // This tag is what separates the car from the cone; both have the same kind of
                // collider.
                car.Tag = "Player";
                car.AddComponent<BoxCollider>();
                var other = scene.CreateObject("Cone");
                other.AddComponent<BoxCollider>();
            }));
            Test.Load(0);
            Door = Test.Engine.FindComponent<Door>()!;
            Player = Door.GetComponent<ClipPlayer>()!;
            Car = Test.Engine.Find("Chassis")!.GetComponent<BoxCollider>()!;
            Stranger = Test.Engine.Find("Cone")!.GetComponent<BoxCollider>()!;
            // One frame is run so that the door has started before a test calls its hooks.
            Test.Frames(1);
        }

        public TestEngine Test { get; }

        public Door Door { get; }

        public ClipPlayer Player { get; }

        public Collider Car { get; }

        public Collider Stranger { get; }

        /// <summary>
        /// Read from the door's own transform, which the clip turns about Y, so it measures the
        /// movement itself rather than the player's clock.
        /// </summary>
        public float Angle => Door.Transform.LocalEulerAngles.Y;

        // The trigger hooks as the physics step raises them when a collider crosses the door's volume.
        public void Enter(Collider other) => Door.RunTriggerEnter(other);

        public void Leave(Collider other) => Door.RunTriggerLeave(other);

        public void Dispose() => Test.Engine.Shutdown();
    }
}
