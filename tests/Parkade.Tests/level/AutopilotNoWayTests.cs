/*
 * Covers Show Me when the car's pose overlaps an obstacle in the planner's layout, so that no
 * ordinary plan can start. Two tests ask RoutePlanner directly; two press the button in a running
 * level and follow the pilot to failure or to a finished level. PressedPose supplies the same
 * starting pose to both kinds, and BoxedIn adds a wall behind it to rule out reversing as well.
 * StartPressed has to place the car before PressShowMe opens the menu and hands over control.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Phrases;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Hud;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Level;

/// <summary>
/// Show Me where no plan starts from the car's pose: level 2 with its third parked car knocked out of its bay and
/// the player's car standing nose-first in the place it had, so the car's front overlaps what the planner knows.
/// </summary>
public sealed class AutopilotNoWayTests
{
    /// <summary>
    /// The layout, play area, scene and preference checks all use this number, and KnockedCar is an
    /// index into this level's obstacles.
    /// </summary>
    private const int Level = 2;

    /// <summary>The layout's parked car the knock moved: at (1.86, 13.29), lengthwise along x, its near end at x = −0.64.</summary>
    private const int KnockedCar = 2;

    /// <summary>
    /// How far the car's front reaches past the near end of the knocked car's place: with that end
    /// at x = −0.64, the front stands at −0.34.
    /// </summary>
    private const float Overlap = 0.3f;

    [Fact]
    public void Pressed_into_a_solid_no_plan_starts_but_one_does_after_backing_straight_out()
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var planner = new RoutePlanner(Layout(), AllLevelsAutopilotTests.BoundsOf(Level), car);
        var from = PressedPose(car);

        // The ordinary plan must fail first, otherwise the backing-out plan would prove nothing
        // about a blocked start.
        Assert.Null(planner.PlanToPlace(from, 0));
        var path = planner.PlanBackingOut(from, 0);

        Assert.NotNull(path);
        Assert.True(path!.SegmentReverse(0));
        var backed = 0f;
        // Walks the path until the first back-out distance is covered, with 0.01 of slack for
        // rounding. The car faces +x, so backing straight out means x falls at each point while
        // yaw and z stay put.
        for (var i = 1; backed < RoutePlanner.BackOutDistances[0] - 0.01f; i++)
        {
            var p = path.Points[i];
            Assert.True(p.Reverse);
            Assert.Equal(from.Yaw, p.Yaw, 4);
            Assert.Equal(from.Z, p.Z, 3);
            Assert.True(p.X < path.Points[i - 1].X);
            backed = from.X - p.X;
        }
    }

    /// <summary>
    /// The same pose as the test above, with only the wall added, so the wall is what turns the
    /// backing-out plan into null.
    /// </summary>
    [Fact]
    public void Boxed_in_front_and_behind_there_is_no_way_even_backing_out()
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var planner = new RoutePlanner(BoxedIn(car), AllLevelsAutopilotTests.BoundsOf(Level), car);
        var from = PressedPose(car);

        Assert.Null(planner.PlanToPlace(from, 0));
        Assert.Null(planner.PlanBackingOut(from, 0));
    }

    [Fact]
    public void Show_me_with_no_way_says_so_and_leaves_the_car_to_the_player()
    {
        var (test, settings) = StartPressed();
        var engine = test.Engine;
        var launcher = settings.GetComponent<AutopilotLauncher>()!;
        // Replaced before the button is pressed, so the pilot plans with the wall. Only the
        // planner's layout gets it; no wall object is added to the scene, and the player can still
        // drive afterwards.
        launcher.Layout = BoxedIn(engine.FindComponent<CarRegistry>()!.activePlayerCar!.Spec);

        PressShowMe(test, settings);
        var pilot = launcher.Pilot!;
        // Gives the pilot up to 180 frames, three simulated seconds, to give up; the state is
        // asserted after the loop, so running out of frames fails the test.
        for (var i = 0; i < 180 && pilot.Phase != AutopilotState.Failed; i++)
        {
            test.Frames(1);
        }

        Assert.Equal(AutopilotState.Failed, pilot.Phase);
        Assert.Contains("Autopilot: no way to place 1", test.LogLines.Lines);
        var toast = engine.Find(ToastBuilder.TextName)!.GetComponent<Text>()!;
        // The first check ties the toast to its phrase key, the second to the English wording.
        // Both depend on the phrases loaded in StartPressed.
        Assert.Equal(engine.Services.Localization.Get(AutopilotLauncher.NoClearWayPhrase), toast.Value);
        Assert.Equal("No clear way from here — try backing out first", toast.Value);
        Assert.False(settings.m_Paused);
        Assert.Null(engine.Find(PauseMenuBuilder.MenuName));
        // Together these show that control is back with the player: input enabled, the car's
        // switch on, and the run not marked as shown by Show Me.
        Assert.True(engine.FindComponent<DrivingInput>()!.Enabled);
        var car = settings.CarController!;
        Assert.True(car.controlSwitch);
        Assert.False(settings.ShownByShowMe);

        // The player drives on, into the place the knocked car left.
        var start = car.Transform.Position;
        // Holds the key for two simulated seconds and releases it. Moving more than 0.3 proves the
        // input reaches the car, beyond what the flags above say.
        engine.Input.SetKey(Key.W, true);
        test.Frames(120);
        engine.Input.SetKey(Key.W, false);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 0.3f, "the player's input does not reach the car");

        // The notice goes by itself.
        test.Frames(240);
        Assert.Null(engine.Find(ToastBuilder.TextName));
        engine.Shutdown();
    }

    [Fact]
    public void Show_me_pressed_into_a_knocked_car_backs_out_and_parks()
    {
        var (test, settings) = StartPressed();
        var ends = new List<int>();
        settings.LevelEnded += ends.Add;
        var prefs = test.Engine.Prefs;
        // Read before the run so that the comparison at the end shows no reward was paid, whatever
        // the starting amount is.
        var cash = prefs.GetInt(PreferenceKeys.TotalPara);

        PressShowMe(test, settings);
        var pilot = settings.GetComponent<AutopilotLauncher>()!.Pilot!;
        // Up to 150 simulated seconds, enough for backing out and parking; it stops early on an
        // end or a failure.
        for (var i = 0; i < 60 * 150 && ends.Count == 0 && pilot.Phase != AutopilotState.Failed; i++)
        {
            test.Frames(1);
        }

        Assert.True(pilot.Failure == null, pilot.Failure);
        Assert.Contains("Autopilot: backing out first", test.LogLines.Lines);
        Assert.Equal(new[] { InGameSettings.Completed }, ends);
        Assert.Equal(0, settings.CarpmaAdet);
        Assert.Null(test.Engine.Find(ToastBuilder.TextName));

        // Show Me parked it: shown, not earned.
        Assert.Equal(cash, prefs.GetInt(PreferenceKeys.TotalPara));
        // No stars are stored, yet the next level is still set as the one to open: being shown the
        // solution lets the player move on.
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.LevelStarOfLevel(Level)));
        Assert.Equal(Level + 1, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        var hint = test.Engine.Find(EndPanelBuilder.ShowMeHintName)!.GetComponent<Text>()!;
        Assert.Equal("Parked by Show Me — no reward", hint.Value);
        Assert.Null(test.Engine.Find(EndPanelBuilder.DoubleRewardButtonName));
        test.Engine.Shutdown();
    }

    private static LevelLayout Layout() => LevelLayoutLibrary.Load(Level, LevelLayoutLibrary.DefaultRules());

    /// <summary>The rear-axle pose of a car facing +x whose front reaches <see cref="Overlap"/> into the knocked car's place.</summary>
    private static PathPoint PressedPose(CarSpec car)
    {
        var parked = Layout().Obstacles[KnockedCar];
        var nearEnd = parked.X - (0.5f * parked.Length);
        var centre = nearEnd + Overlap - (0.5f * car.Length);
        return PathPoint.FromCentre(centre, parked.Z, 90f, car.Wheelbase);
    }

    /// <summary>Level 2 with a wall just behind the pressed car: no way forward, none back.</summary>
    private static LevelLayout BoxedIn(CarSpec car)
    {
        var layout = Layout();
        var parked = layout.Obstacles[KnockedCar];
        var rearEnd = parked.X - (0.5f * parked.Length) + Overlap - car.Length;
        var wall = new ObstacleLayout(ObstacleKind.Wall, rearEnd - 0.4f, parked.Z, 0f, 0.3f, 6f, 1.2f);
        return layout with { Obstacles = [.. layout.Obstacles, wall] };
    }

    /// <summary>
    /// Loads the level and puts the player's car in the pressed pose, returning with the menu still
    /// closed and no pilot started.
    /// </summary>
    private static (TestEngine Test, InGameSettings Settings) StartPressed()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        engine.ScreenWidth = 1920;
        engine.ScreenHeight = 1080;
        FirstRunDefaults.Write(engine.Prefs);
        LevelRewards.Write(engine.Prefs);
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, Level);
        engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 0);
        // Loaded before the scene so that the texts the tests compare are available by key.
        engine.Services.Localization.Load(GamePhrases.LoadDefault());
        test.Load(LevelSceneTable.SceneOf(Level));
        test.Frames(2);

        // The knock sent the parked car away; the player's car stands in part of the place it had.
        var level = engine.Find(LevelSceneTable.ObjectName(Level))!;
        var knocked = level.FindDescendant(ObstacleName())!;
        // Takes the parked car out of the scene while the planner's layout keeps it. The player's
        // car can then stand there without touching anything, yet the planner sees an overlap.
        knocked.SetActive(false);
        var car = engine.FindComponent<CarRegistry>()!.activePlayerCar!;
        var pose = PressedPose(car.Spec);
        // The pose is at the rear axle but Teleport takes the centre, so half the wheelbase is
        // added along the forward direction. The height is kept from the car as it already stands.
        var centre = new Vector3(pose.X + (0.5f * car.Spec.Wheelbase * pose.ForwardX), car.Transform.Position.Y, pose.Z + (0.5f * car.Spec.Wheelbase * pose.ForwardZ));
        car.Teleport(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.Yaw));
        // Half a simulated second for the car to settle after being moved.
        test.Frames(30);
        return (test, engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!);
    }

    /// <summary>
    /// Obstacle objects are named by kind followed by their layout index, which lets the scene
    /// object be found from the same constant as the layout entry.
    /// </summary>
    private static string ObstacleName() => LevelLayoutReader.KindName(ObstacleKind.ParkedCar) + KnockedCar.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void PressShowMe(TestEngine test, InGameSettings settings)
    {
        settings.MenuOn();
        test.Frames(1);
        test.Engine.Find(PauseMenuBuilder.ShowMeButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        test.Frames(1);
    }
}
