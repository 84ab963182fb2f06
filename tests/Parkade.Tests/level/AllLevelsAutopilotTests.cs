/*
 * Drives the parking autopilot through the parking levels in a running engine and requires a win
 * with no collision, then separately plans each leg without simulating it. StartLevel writes the
 * preferences, loads the level's scene and collects end codes in a list; RunUntilEnd steps frames
 * until that list fills, the pilot fails or the frame budget runs out. The tests then judge the
 * pilot's failure text, the list and the collision count. BoundsOf turns a level's play area into
 * the limits the planner searches within.
 */
using System.Diagnostics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Profile;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Hud;
using Parkade.Tests.Core;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Level;

public sealed class AllLevelsAutopilotTests
{
    private readonly ITestOutputHelper _output;

    public AllLevelsAutopilotTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>The smallest car of the garage and the biggest (the minibus), so every level is fair to both ends of it.</summary>
    private static readonly int[] ProvedCars = [0, 7];

    /// <summary>
    /// Pairs each proved car with each parking level, so a failing combination shows up as its own
    /// test case.
    /// </summary>
    public static TheoryData<int, int> LevelsAndCars()
    {
        var data = new TheoryData<int, int>();
        foreach (var car in ProvedCars)
        {
            foreach (var level in PassengerLevelTable.ParkingLevels())
            {
                data.Add(level, car);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_wins_the_level_with_the_real_car_and_no_collision(int level, int car) => ProveLevel(level, car, fullyUpgraded: false);

    /// <summary>Car 0 with all three upgrades at the maximum: faster, harder braking and quicker steering still win every level cleanly.</summary>
    [Theory]
    [MemberData(nameof(ParkingLevels))]
    public void The_autopilot_wins_the_level_with_car_0_fully_upgraded_and_no_collision(int level) => ProveLevel(level, 0, fullyUpgraded: true);

    public static TheoryData<int> ParkingLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in PassengerLevelTable.ParkingLevels())
        {
            data.Add(level);
        }

        return data;
    }

    /// <summary>
    /// Starts the level, lets a pilot drive it and checks the result. A timeout raises no error of
    /// its own: it leaves the list of ends empty, which the later comparison with a single 1
    /// rejects.
    /// </summary>
    private void ProveLevel(int level, int car, bool fullyUpgraded)
    {
        var (test, settings, ends) = StartLevel(level, car, fullyUpgraded);
        var engine = test.Engine;
        if (fullyUpgraded)
        {
            // Compares the spec the car really drives with the catalogue's. Without this, upgrade
            // preferences that had no effect would let the test pass by proving the standard car a
            // second time.
            var catalogue = CarCatalog.LoadDefault().Cars[car];
            var driven = engine.FindWithTag(Parkade.Vehicle.CarFactory.RootTag)!.GetComponent<Parkade.Vehicle.CarController>()!.Spec;
            Assert.True(driven.PeakTorque > catalogue.PeakTorque && driven.BrakeTorque > catalogue.BrakeTorque && driven.Grip > catalogue.Grip, $"car {car} is not upgraded");
        }

        // With no collision detector in the scene the count would stay at zero whatever the car
        // hit, so its presence is checked before the count is relied on.
        Assert.NotNull(engine.FindComponent<CarpmaTespit>());
        var layout = LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules());
        var pilot = engine.ActiveScene.CreateObject("Autopilot").AddComponent<ParkingAutopilot>();
        // Bounds and layout are set before the first frame is stepped, so the pilot has both when
        // it first updates.
        pilot.Bounds = BoundsOf(level);
        pilot.Layout = layout;

        var watch = Stopwatch.StartNew();
        // The budget is 40 simulated seconds plus 60 per place, at 60 frames a second: two places
        // give 60 * 160 = 9600 frames.
        var frames = RunUntilEnd(test, pilot, ends, 60 * (40 + (60 * layout.Places.Count)));

        _output.WriteLine($"level {level}, car {car}{(fullyUpgraded ? " fully upgraded" : string.Empty)}: {layout.Places.Count} places, {frames / 60f:0.0} s simulated, {pilot.PlannedMetres:0.0} m planned, {pilot.DrivenMetres:0.0} m driven, {pilot.Replans} re-plans, {settings.CarpmaAdet} collisions, {watch.ElapsedMilliseconds} ms");
        // Checked ahead of the end code so that a failed run reports the pilot's own reason rather
        // than just an empty list.
        Assert.True(pilot.Failure == null, $"level {level}, car {car}: {pilot.Failure}");
        // Comparing the whole list also catches a level that ends twice, not only one that ends
        // with another code.
        Assert.Equal(new[] { 1 }, ends);
        Assert.Equal(1, settings.OyunSonuDurum);
        Assert.Equal(0, settings.CarpmaAdet);
        engine.Shutdown();
    }

    [Fact]
    public void Show_me_in_the_pause_menu_hands_the_car_to_the_autopilot_which_finishes_the_level()
    {
        var (test, settings, ends) = StartLevel(3);
        settings.MenuOn();
        // A frame passes between opening the menu and looking up its button by name, and another
        // after the click before the pilot is read from the launcher.
        test.Frames(1);
        var button = test.Engine.Find(PauseMenuBuilder.ShowMeButtonName)!.GetComponent<Button>()!;
        button.OnClick.Invoke();
        test.Frames(1);

        Assert.False(settings.m_Paused);
        var pilot = settings.GetComponent<AutopilotLauncher>()!.Pilot!;
        // Allows 160 simulated seconds. The pilot here is the one the launcher made, so its bounds
        // and layout are not set by the test.
        RunUntilEnd(test, pilot, ends, 60 * 160);
        Assert.Null(pilot.Failure);
        Assert.Equal(new[] { 1 }, ends);
        Assert.Equal(0, settings.CarpmaAdet);
        test.Engine.Shutdown();
    }

    /// <summary>
    /// Returns a loaded level with its end codes being recorded. The preferences must be written
    /// before the load, because the chosen level, car and upgrades are handed to the scene through
    /// them; the defaults go first so that the specific values overwrite them.
    /// </summary>
    private static (TestEngine Test, InGameSettings Settings, List<int> Ends) StartLevel(int level, int car = 0, bool fullyUpgraded = false)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        engine.ScreenWidth = 1920;
        engine.ScreenHeight = 1080;
        FirstRunDefaults.Write(engine.Prefs);
        LevelRewards.Write(engine.Prefs);
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, car);
        if (fullyUpgraded)
        {
            // Upgrade levels are stored per car, so the keys are built from the same index that
            // selects the car.
            foreach (var property in new[] { UpgradeProperty.Speed, UpgradeProperty.Brakes, UpgradeProperty.Controls })
            {
                engine.Prefs.SetInt(UpgradeLevels.Key(car, property), UpgradeLevels.Max);
            }
        }

        test.Load(LevelSceneTable.SceneOf(level));
        var settings = engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!;
        var ends = new List<int>();
        // Subscribed before the tests step any frame, so an end raised while they run is recorded.
        settings.LevelEnded += code => ends.Add(code);
        return (test, settings, ends);
    }

    /// <summary>
    /// Returns the number of frames stepped, whichever of the three conditions stopped it. The
    /// caller has to tell a win from a failure or a timeout by looking at the list and the pilot.
    /// </summary>
    private static int RunUntilEnd(TestEngine test, ParkingAutopilot pilot, List<int> ends, int limit)
    {
        var frames = 0;
        while (ends.Count == 0 && pilot.Phase != AutopilotState.Failed && frames < limit)
        {
            test.Frames(1);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Plans the places in order for one car with no engine running. Times and search steps go to
    /// the output for reading; what is asserted is that a path exists.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Every_leg_of_every_level_plans_quickly(int carIndex)
    {
        var car = CarCatalog.LoadDefault().Cars[carIndex];
        var rules = LevelLayoutLibrary.DefaultRules();
        var total = Stopwatch.StartNew();
        foreach (var level in PassengerLevelTable.ParkingLevels())
        {
            var layout = LevelLayoutLibrary.Load(level, rules);
            var planner = new RoutePlanner(layout, BoundsOf(level), car);
            // The layout gives the spawn as the car's centre, while the planner works with a pose
            // that depends on the wheelbase, hence the conversion.
            var from = PathPoint.FromCentre(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, car.Wheelbase);
            for (var place = 0; place < layout.Places.Count; place++)
            {
                var watch = Stopwatch.StartNew();
                var path = planner.PlanToPlace(from, place);
                _output.WriteLine($"level {level} place {place + 1}: {(path == null ? "NO PATH" : $"{path.Length:0.0} m, {path.Cusps} cusps")}, margin {planner.LastMargin}, {planner.LastExpansions} steps, {watch.ElapsedMilliseconds} ms");
                Assert.True(path != null, $"level {level}, car {carIndex}: no path to place {place + 1}");
                // The next leg starts from the last point of this one, so place 2 is planned from
                // where the plan parks in place 1, not from the spawn.
                from = path!.Points[^1];
            }
        }

        _output.WriteLine($"all: {total.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Looks the scene up by its index in a freshly made build list, so no engine is needed. The
    /// cast throws if that index holds another kind of scene.
    /// </summary>
    internal static PlanBounds BoundsOf(int level)
    {
        var scene = (LevelScene)GameBuildList.Create()[LevelSceneTable.SceneOf(level)];
        var area = scene.PlayArea;
        return new PlanBounds(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
    }
}
