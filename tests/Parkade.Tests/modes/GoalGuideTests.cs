/*
 * Checks the on-screen guide to a goal: when its arrow shows, where it sits, which way it turns
 * and what distance it reads. Each test builds a GuideWorld, moves the goal or the car, runs at
 * least one frame so that the guide can react, then reads the arrow back through the guide and the
 * screen rectangles. The camera stays at the origin looking along +Z, so the goal's coordinates
 * alone decide whether it is in view. Expected positions are pixels of a 1920 x 1080 screen with y
 * running down, while pointer angles run counter-clockwise from pointing right.
 */
using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Modes;

public sealed class GoalGuideTests
{
    [Fact]
    public void The_arrow_hides_while_the_goal_is_in_view_and_shows_on_the_right_edge_when_it_is_off_to_the_right()
    {
        var world = new GuideWorld();
        world.Target.Position = new Vector3(0f, 0f, 30f);
        world.Test.Frames(1);
        Assert.False(world.Guide.ArrowShown);
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(world.Arrow));

        // Atan(60 / 10) puts the goal about 80 degrees right of the view direction, well outside
        // the picture.
        world.Target.Position = new Vector3(60f, 0f, 10f);
        world.Test.Frames(1);

        Assert.True(world.Guide.ArrowShown);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(world.Arrow));
        var rect = world.ArrowRect();
        // The inset is measured to the arrow's centre, not to its outer edge. The goal is level
        // with the camera, so the arrow sits half way down, at 540.
        Assert.Equal(1920f - world.Guide.Insets.Right, rect.Center.X, 1f);
        Assert.Equal(540f, rect.Center.Y, 1f);
        Assert.Equal(0f, world.PointerDegrees(), 0.5f);

        // Back into view: hidden again.
        world.Target.Position = new Vector3(-2f, 0f, 25f);
        world.Test.Frames(1);
        Assert.False(world.Guide.ArrowShown);
    }

    /// <summary>
    /// Left of the view gives 180 degrees and straight behind gives -90, so the arrow points down.
    /// Behind and to the right gives 0: the sideways offset wins over the goal being behind.
    /// </summary>
    [Theory]
    [InlineData(-60f, 0f, 10f, 180f)]
    [InlineData(0f, 0f, -40f, -90f)]
    [InlineData(30f, 0f, -30f, 0f)]
    public void The_arrow_turns_to_the_goal_and_its_distance_plate_stays_on_the_screen_side(float x, float y, float z, float degrees)
    {
        var world = new GuideWorld();
        world.Target.Position = new Vector3(x, y, z);
        world.Test.Frames(1);

        Assert.True(world.Guide.ArrowShown);
        // Pointing left can read as 180 or as just above -180, so the angle is first brought to
        // the turn nearest the expected one.
        Assert.Equal(degrees, Normalise(world.PointerDegrees(), degrees), 0.5f);
        var arrow = world.ArrowRect();
        var plate = world.Screen(world.Guide.DistanceLabel!.GameObject);
        Assert.True(plate.X >= 0f && plate.Y >= 0f && plate.X + plate.Width <= 1920f && plate.Y + plate.Height <= 1080f, $"the plate {plate} leaves the screen");

        // Nearer the middle of the screen than the arrow is.
        var middle = new Vector2(960f, 540f);
        Assert.True(Vector2.Distance(plate.Center, middle) < Vector2.Distance(arrow.Center, middle));
    }

    [Theory]
    [InlineData(0f, 0f, 120f)]
    [InlineData(-25f, 3f, 150f)]
    [InlineData(30f, -2f, 90f)]
    public void A_goal_in_view_but_past_the_in_view_distance_gets_the_arrow_under_it_pointing_at_it(float x, float y, float z)
    {
        var world = new GuideWorld();
        // The three goals are at least 90 units ahead, so each lies past this limit while still in
        // view.
        world.Guide.InViewArrowBeyond = 60f;
        world.Target.Position = new Vector3(x, y, z);
        world.Test.Frames(1);

        Assert.True(world.Guide.ArrowShown);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(world.Arrow));
        var insets = world.Guide.Insets;
        var arrow = world.ArrowRect();
        // Half a pixel of slack absorbs float rounding when the arrow is held right at an inset.
        Assert.InRange(arrow.Center.X, insets.Left - 0.5f, 1920f - insets.Right + 0.5f);
        Assert.InRange(arrow.Center.Y, insets.Top - 0.5f, 1080f - insets.Bottom + 0.5f);

        // The arrow points from its centre at the goal's place on the screen (screen y runs down, the pointer's up).
        var goal = world.GoalOnScreen();
        Assert.True(goal.Y < arrow.Center.Y, $"the goal at {goal} is not above the arrow at {arrow.Center}");
        // The y difference is taken as arrow minus goal to turn screen y into pointer y. A goal
        // 100 pixels right of and 100 above the arrow gives Atan2(100, 100), which is 45 degrees.
        var expected = MathF.Atan2(arrow.Center.Y - goal.Y, goal.X - arrow.Center.X) * 180f / MathF.PI;
        Assert.Equal(expected, world.PointerDegrees(), 1f);
        // The expected number comes from the same helper type the labels use, so this ties the
        // text to the car and goal positions. The rounding itself is pinned with literal numbers
        // in the whole-metres test.
        Assert.Equal(MetreLabels.WholeMetres(world.Car.Position, world.Target.Position) + " m", world.Guide.DistanceText!.Value);

        // The plate sits under the arrow, away from the goal.
        Assert.True(world.Screen(world.Guide.DistanceLabel!.GameObject).Center.Y > arrow.Center.Y);
    }

    [Theory]
    [InlineData(59f, false)]
    [InlineData(61f, true)]
    public void The_in_view_arrow_starts_past_its_distance_and_without_one_a_goal_in_view_never_has_it(float z, bool shown)
    {
        // InViewArrowBeyond is left as built for the first check, so a goal in view gets no arrow
        // at 59 or at 61. Setting it to 60 then splits the two cases.
        var world = new GuideWorld();
        world.Target.Position = new Vector3(0f, 0f, z);
        world.Test.Frames(1);
        Assert.False(world.Guide.ArrowShown);

        world.Guide.InViewArrowBeyond = 60f;
        world.Test.Frames(1);
        Assert.Equal(shown, world.Guide.ArrowShown);

        // Off screen the arrow shows whatever the distance.
        world.Target.Position = new Vector3(60f, 0f, 10f);
        world.Test.Frames(1);
        Assert.True(world.Guide.ArrowShown);
    }

    [Fact]
    public void The_distance_reads_in_whole_metres_from_the_car_and_changes_only_with_the_metre()
    {
        var world = new GuideWorld();
        world.Car.Position = new Vector3(0f, 0f, 0f);
        // 120.6 must read 120, so the metres are cut off, not rounded to 121.
        world.Target.Position = new Vector3(120.6f, 0f, 0f);
        world.Test.Frames(1);
        var text = world.Guide.DistanceText!;
        Assert.Equal("120 m", text.Value);

        // The car rolls half a metre nearer: still 120 whole metres, the very same text.
        var shown = text.Value;
        world.Car.Position = new Vector3(0.5f, 0f, 0f);
        world.Test.Frames(1);
        // Compares references, not characters: a newly built "120 m" would fail here even though
        // it reads the same.
        Assert.Same(shown, text.Value);

        // 120.6 - 1.7 leaves 118.9, which again drops to 118 where rounding would give 119.
        world.Car.Position = new Vector3(1.7f, 0f, 0f);
        world.Test.Frames(1);
        Assert.Equal("118 m", text.Value);
        Assert.Equal(118, world.Guide.ShownMetres);
    }

    [Fact]
    public void Without_a_goal_or_a_car_there_is_no_arrow()
    {
        var world = new GuideWorld();
        world.Target.Position = new Vector3(60f, 0f, 10f);
        world.Test.Frames(1);
        Assert.True(world.Guide.ArrowShown);

        world.Guide.Target = null;
        world.Test.Frames(1);
        Assert.False(world.Guide.ArrowShown);

        world.Guide.Target = world.Target;
        // An inactive goal counts as no goal, even though Target still refers to it.
        world.Target.GameObject.SetActive(false);
        world.Test.Frames(1);
        Assert.False(world.Guide.ArrowShown);

        // The goal comes back first, so that only the missing car can keep the arrow hidden.
        world.Target.GameObject.SetActive(true);
        world.Test.Engine.Destroy(world.Car.GameObject);
        world.Test.Frames(2);
        Assert.False(world.Guide.ArrowShown);
    }

    [Fact]
    public void Guiding_allocates_nothing_per_frame_while_the_goal_circles_the_car()
    {
        var world = new GuideWorld();
        // Kept outside Circle so that the measured frames carry on from where the warm-up stopped
        // instead of starting the path again.
        var step = 0;
        void Circle(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Round the car at a changing distance, through view, off to the sides and behind.
                var angle = step * 0.07f;
                // The angle closes a turn in about 90 frames, and the radius runs from 40 to 129
                // before falling back to 40. At step 100 the angle is 7 radians and the radius 50.
                var radius = 40f + (step % 90);
                world.Target.Position = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
                step++;
                world.Test.Frames(1);
            }
        }

        // Warm-up: 200 frames take the goal through more than two turns and each radius at least
        // twice, so work done only on first use stays out of the measurement.
        Circle(200);
        var allocated = Parkade.Tests.AllocationProbe.MinimumBytes(() => Circle(120));

        Assert.Equal(0, allocated);
        // Shows that the guide was really measuring a distance, since an idle guide would also
        // allocate nothing.
        Assert.True(world.Guide.ShownMetres > 0);
    }

    /// <summary>
    /// Shifts the angle by whole turns until it is within 180 degrees of the expected one. With 180
    /// expected, -179.9 becomes 180.1 and passes a half-degree tolerance. The angle must be finite
    /// for the loops to end.
    /// </summary>
    private static float Normalise(float angle, float expected)
    {
        while (angle - expected > 180f)
        {
            angle -= 360f;
        }

        while (expected - angle > 180f)
        {
            angle += 360f;
        }

        return angle;
    }

    /// <summary>
    /// A level canvas with only the passenger ride HUD, a main camera at the origin looking along +Z, the player's car
    /// (found by its tag) and a goal, at 1920 x 1080.
    /// </summary>
    private sealed class GuideWorld
    {
        public GuideWorld()
        {
            // Filled in by the scene callback, which has run by the time Load returns. They must
            // not be read before that.
            Transform? car = null;
            Transform? target = null;
            GoalGuide? guide = null;
            Test = new TestEngine(new DelegateSceneBuilder("Guide", scene =>
            {
                var eye = scene.CreateObject("MainCamera");
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>();
                var carObject = scene.CreateObject("PlayerCar");
                carObject.Tag = CarRegistry.PlayerCarTag;
                car = carObject.Transform;
                target = scene.CreateObject("Goal").Transform;

                var root = scene.CreateObject("GenelCanvas");
                var canvas = root.AddComponent<Canvas>();
                // Matches the screen size set below, so one canvas unit is one pixel and the
                // guide's insets can be compared directly with screen rectangles.
                canvas.ReferenceResolution = new Vector2(1920f, 1080f);
                canvas.MatchWidthOrHeight = 0.5f;
                root.AddComponent<RectTransform>().Stretch();
                guide = PassengerHudBuilder.BuildRide(scene, root).Guide;
                guide.Target = target;
            }));
            Test.Engine.ScreenWidth = 1920;
            Test.Engine.ScreenHeight = 1080;
            Test.Load(0);
            Car = car!;
            Target = target!;
            Guide = guide!;
        }

        public TestEngine Test { get; }

        public Transform Car { get; }

        public Transform Target { get; }

        public GoalGuide Guide { get; }

        public GameObject Arrow => Guide.Arrow!.GameObject;

        public ScreenRect ArrowRect() => Screen(Arrow);

        /// <summary>
        /// Fails the test with the object's name when it has no screen rectangle, so callers can
        /// use the result unchecked.
        /// </summary>
        public ScreenRect Screen(GameObject obj)
        {
            Assert.True(obj.GetComponent<RectTransform>()!.TryGetScreenRect(out var rect), obj.Name);
            return rect;
        }

        /// <summary>Where the goal is on the screen, in canvas pixels from the top-left corner.</summary>
        public Vector2 GoalOnScreen()
        {
            var point = Test.Engine.Rendering.MainCamera!.WorldToScreenPoint(Target.Position);
            return new Vector2(point.X, point.Y);
        }

        /// <summary>The arrow picture's turn about the screen's normal, counter-clockwise from pointing right.</summary>
        public float PointerDegrees()
        {
            // Turns the +X axis by the pointer's rotation and reads its angle, in the range -180
            // to 180. A quarter turn clockwise takes (1, 0) to (0, -1), which reads -90.
            var right = Vector3.Transform(Vector3.UnitX, Guide.Pointer!.LocalRotation);
            return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        }
    }
}
