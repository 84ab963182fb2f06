/*
 * Plays each passenger level from start to finish with the autopilot, once for each car in
 * ProvedCars, and checks the result a player would get. The test writes the preferences, loads the
 * level's scene, starts the pilot through its launcher, then advances one frame at a time until
 * the level ends, the pilot fails or a frame limit runs out. While it runs, the ride flag of
 * QuestManager is watched to catch the time left as each ride finishes. The end signal, ride
 * times, collisions, satisfaction bar and saved progress are checked only after the loop.
 */
using System.Diagnostics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Levels.Streets;
using Parkade.Tests.Core;
using Parkade.Tests.Level;
using Xunit.Abstractions;

namespace Parkade.Tests.Modes;

/// <summary>
/// Every passenger level is winnable on the real physics by the smallest car and the minibus: the autopilot drives
/// to each stop, stands for the countdown and the boarding walk, drives to the destination and stands for the
/// drop-off, with no counted collision and each ride done with at least a quarter of its time to spare.
/// </summary>
public sealed class PassengerLevelsAutopilotTests
{
    /// <summary>The share of a ride's time the autopilot must leave unused.</summary>
    private const float Spare = 0.25f;

    /// <summary>
    /// Values for the saved car index preference, so each number selects the car that the scene is
    /// loaded with.
    /// </summary>
    private static readonly int[] ProvedCars = [0, 7];

    private readonly ITestOutputHelper _output;

    public PassengerLevelsAutopilotTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Pairs every level in the table with both cars, so a level added to PassengerLevelTable is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<int, int> LevelsAndCars()
    {
        var data = new TheoryData<int, int>();
        foreach (var car in ProvedCars)
        {
            foreach (var level in PassengerLevelTable.Levels)
            {
                data.Add(level, car);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_delivers_every_passenger_in_time_with_no_counted_collision(int level, int car)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        engine.ScreenWidth = 1920;
        engine.ScreenHeight = 1080;
        // Defaults go in first, then the chosen level and car over them, all before the scene
        // loads; in the other order the defaults could overwrite the choice.
        FirstRunDefaults.Write(engine.Prefs);
        LevelRewards.Write(engine.Prefs);
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, car);
        test.Load(LevelSceneTable.SceneOf(level));
        var settings = engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!;
        // Collects each end signal rather than a flag, so a second signal or a different outcome
        // also fails the comparison with a single Completed.
        var ends = new List<int>();
        settings.LevelEnded += ends.Add;
        var quest = engine.Find(QuestManager.ManagersRootName)!.GetComponentInChildren<QuestManager>()!;
        var layout = LevelLayoutLibrary.LoadPassengers(level, StreetPlans.OfLevel(level));
        Assert.NotNull(engine.FindWithTag(PassengerCar.CarRootTag)!.GetComponentInChildren<YolcuMemnuniyeti>());
        var launcher = settings.GetComponent<AutopilotLauncher>()!;
        Assert.Null(launcher.StartCommand("autopilot"));
        var pilot = launcher.Pilot!;

        var watch = Stopwatch.StartNew();
        var leftShares = new List<float>();
        var riding = false;
        var frames = 0;
        // Frame budget at 60 frames a second: 30 seconds plus the full time of every ride. Two
        // rides of 90 seconds would give 60 * (30 + 180) = 12600 frames, which keeps a stuck pilot
        // from looping forever.
        var limit = 60 * (30 + (layout.Rides.Count * (int)layout.RideSeconds));
        while (ends.Count == 0 && pilot.Phase != AutopilotState.Failed && frames < limit)
        {
            test.Frames(1);
            frames++;
            // The ride flag was up after the previous frame and is down now, so a ride has just
            // finished and the time left still belongs to it.
            if (riding && !quest.GoreveBasla)
            {
                leftShares.Add(quest.AzalanZaman / quest.YolcuGoturmeZamani);
            }

            riding = quest.GoreveBasla;
        }

        var fill = engine.Find(QuestManager.SatisfactionBarName)!.GetComponent<Parkade.Platform.Ui.Image>()!.FillAmount;
        // Written before the assertions so that a failing run still reports its figures. Min
        // throws on an empty list, hence the 0 when no ride finished.
        _output.WriteLine($"| {level} | {car} | {layout.Rides.Count} | {frames / 60f:0.0} | {pilot.DrivenMetres:0} | {layout.RideSeconds:0} | {(leftShares.Count > 0 ? leftShares.Min() * 100f : 0f):0} % | {watch.ElapsedMilliseconds} ms |");
        Assert.True(pilot.Failure == null, $"level {level}, car {car}: {pilot.Failure}");
        Assert.Equal(new[] { InGameSettings.Completed }, ends);
        Assert.Equal(layout.Rides.Count, leftShares.Count);
        Assert.All(leftShares, left => Assert.True(left >= Spare, $"level {level}, car {car}: a ride left only {left:P0} of its time"));
        Assert.Equal(0, settings.CarpmaAdet);
        Assert.Equal(1f, fill);
        Assert.Equal(level + 1, engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.True(engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex) >= level + 1);
        // Star keys count levels from zero, so level 9 is stored under 8, while the unlocked level
        // above counts from one.
        Assert.Equal(3, engine.Prefs.GetInt(PreferenceKeys.LevelStar(level - 1)));
        engine.Shutdown();
    }
}
