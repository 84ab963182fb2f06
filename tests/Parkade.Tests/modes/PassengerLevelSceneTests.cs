/*
 * Starts the game's real scene list at a chosen level and checks that mission, HUD, car and zones
 * are joined up as that kind of level needs. Start writes the preferences, loads the level's scene
 * and runs two frames; the tests then look objects up by name, tag or component. The countdown
 * tests teleport the car into a zone and note what the panel shows as frames pass. Level 5 is the
 * parking level used for contrast. Each test shuts its engine down as its last step.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Levels.Streets;
using Parkade.Scenes.Passengers;
using Parkade.Tests.Core;

namespace Parkade.Tests.Modes;

/// <summary>The game's own scenes with a passenger level in play, or a parking level beside one.</summary>
public sealed class PassengerLevelSceneTests
{
    /// <summary>
    /// Takes its cases from the table, so a level added there is tested here without a change.
    /// </summary>
    public static TheoryData<int> PassengerLevels() => new(PassengerLevelTable.Levels);

    [Theory]
    [MemberData(nameof(PassengerLevels))]
    public void A_passenger_level_hangs_its_manager_below_TumGorevler_and_hands_the_level_end_the_following_level(int level)
    {
        var test = Start(level);
        var engine = test.Engine;
        var root = engine.Find(QuestManager.ManagersRootName)!;
        var quest = root.GetComponentInChildren<QuestManager>()!;
        // Loaded separately from the scene to give the expected values: the number of rides, the
        // ride time and the first passenger's place are compared with it.
        var layout = LevelLayoutLibrary.LoadPassengers(level, StreetPlans.OfLevel(level));

        Assert.NotNull(root.GetComponent<TumGorevlerKontrol>());
        Assert.Equal(LevelSceneTable.ObjectName(level), quest.Transform.Parent!.GameObject.Name);
        Assert.Equal(level + 1, quest.AcilacakHayaliBolumInfo);
        Assert.Equal(layout.Rides.Count, quest.Gorevler.Length);
        Assert.Equal(layout.RideSeconds, quest.YolcuGoturmeZamani);
        Assert.Equal(3, quest.Avatarlar.Length);
        Assert.NotEmpty(quest.SevincSesleri);
        Assert.NotEmpty(quest.BitisKızgınSesleri);
        Assert.NotNull(quest.ParaSesi);
        Assert.NotNull(quest.EndGamePanel?.FindDescendant(QuestManager.DoublingButtonName));

        // Every ride's places stand solid; the first stop is dressed with its pad and beacon, and is the goal.
        var places = quest.Transform.Parent!.GameObject.FindChild("RidePlaces")!;
        var solids = new List<BoxCollider>();
        places.GetComponentsInChildren(solids);
        // Two solid boxes are expected for each ride, with triggers left out of the count, so a
        // two-ride level needs four.
        Assert.Equal(2 * layout.Rides.Count, solids.Count(c => !c.IsTrigger));
        var stop = quest.Gorevler[0]!.FindChild(YolcuAlmaIndırme.StopName)!;
        // Relies on the order of the stop's children: the first holds the mesh and the second the
        // beacon. Putting another child before them breaks both checks.
        Assert.NotNull(stop.GetChild(0).GetComponentInChildren<MeshRenderer>());
        Assert.NotNull(stop.GetChild(1).FindChild("GoalBeacon"));
        // The mission's goal and the guide's target have to be the very same transform, or the
        // guide would lead the player to another place than the ride expects.
        Assert.Same(stop.Transform, quest.GetComponent<RideGoal>()!.Current);
        Assert.Same(stop.Transform, engine.FindComponent<GoalGuide>()!.Target);
        Assert.True(engine.Find("YolcuHud")!.ActiveSelf);

        // The passenger waits as a figure at its spot; the car carries the satisfaction counter.
        var waiting = stop.GetComponent<YolcuAlmaIndırme>()!.Yolcu!;
        Assert.NotNull(waiting.GetComponent<Parkade.Platform.Animation.Animator>());
        Assert.Equal(layout.Rides[0].Passenger.X, waiting.Transform.Position.X, 2);
        Assert.NotNull(engine.FindWithTag(PassengerCar.CarRootTag)!.GetComponentInChildren<YolcuMemnuniyeti>());
        engine.Shutdown();
    }

    [Fact]
    public void The_stop_s_countdown_shows_on_the_HUD_digit_by_digit_while_the_car_stands_in_the_zone()
    {
        var test = Start(4);
        var engine = test.Engine;
        var park = engine.FindComponent<ParkControl>()!;
        var stop = engine.Find(YolcuAlmaIndırme.StopName)!;
        var car = engine.FindWithTag(PassengerCar.CarRootTag)!.GetComponent<Parkade.Vehicle.CarController>()!;
        Assert.False(park.GeriSayimPanel!.ActiveSelf);

        // Takes x and z from the stop and sets only the height, so the car stands in the middle of
        // the zone just above the ground.
        car.Teleport(stop.Transform.Position with { Y = 0.05f }, Quaternion.Identity);
        var seen = new List<string>();
        // Allows 240 frames, about four seconds, for the whole countdown and ends as soon as the
        // passenger is aboard.
        for (var i = 0; i < 240 && !stop.GetComponent<YolcuAlmaIndırme>()!.YolcuBındı; i++)
        {
            test.Frames(1);
            // Adds a text only when it differs from the last one noted, so many frames of "3" give
            // a single entry and the list keeps the order of the digits.
            if (park.GeriSayimPanel.ActiveSelf && (seen.Count == 0 || seen[^1] != park.GeriSayimText!.Value))
            {
                seen.Add(park.GeriSayimText!.Value);
            }
        }

        // Empty texts are dropped first, since the panel may be visible for a moment without a
        // digit.
        Assert.Equal(new[] { "3", "2", "1", "0" }, seen.Where(d => d.Length > 0));
        Assert.False(park.GeriSayimPanel.ActiveSelf);
        engine.Shutdown();
    }

    [Fact]
    public void A_parking_level_beside_passenger_levels_puts_the_ride_HUD_away_and_dresses_no_car_for_passengers()
    {
        var test = Start(5);
        var engine = test.Engine;

        // The managers' root is present in a parking level too; what must be missing is a
        // QuestManager below it.
        Assert.Null(engine.Find(QuestManager.ManagersRootName)!.GetComponentInChildren<QuestManager>());
        Assert.Null(engine.Find("YolcuHud"));
        Assert.Null(engine.FindWithTag(PassengerCar.CarRootTag)!.GetComponentInChildren<YolcuMemnuniyeti>());
        var settings = engine.FindComponent<InGameSettings>()!;
        // With no ride HUD in this level, the end menu's own reward button has to stay within
        // reach: navigable, and among the objects that may take focus when the menu opens.
        var covered = settings.EndGamePanelGroup.DoubleRewardButton!.GetComponent<Button>()!;
        Assert.True(covered.Navigable);
        Assert.Contains(covered, settings.EndGamePanelGroup.EndGameMenu!.GetComponent<FocusOnOpen>()!.Candidates);
        engine.Shutdown();
    }

    /// <summary>
    /// The collision counter is expected in both kinds of level. The flag covers the parking text
    /// and its icon together, so neither may be left behind alone.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(28, false)]
    [InlineData(5, true)]
    public void A_passenger_level_shows_the_collision_counter_but_no_parking_counter(int level, bool parkingShown)
    {
        var test = Start(level);
        var panel = test.Engine.Find(Parkade.Scenes.Hud.HudTopBuilder.PanelName)!;

        Assert.True(panel.FindDescendant(Parkade.Scenes.Hud.HudTopBuilder.CollisionTextName)!.ActiveInHierarchy);
        Assert.Equal(parkingShown, panel.FindDescendant(Parkade.Scenes.Hud.HudTopBuilder.ParkingTextName)!.ActiveInHierarchy);
        Assert.Equal(parkingShown, panel.FindDescendant("ParkingIcon")!.ActiveInHierarchy);
        test.Engine.Shutdown();
    }

    [Theory]
    [InlineData("en", "BOARDING", "DROP-OFF")]
    [InlineData("tr", "BİNİŞ", "İNİŞ")]
    public void The_zone_countdown_says_boarding_at_the_stop_and_drop_off_at_the_door_not_parking(string language, string boarding, string dropOff)
    {
        var test = Start(4);
        var engine = test.Engine;
        // The phrases go in before the language is chosen, and SetLanguage must return true, or
        // the captions compared below would prove nothing.
        engine.Services.Localization.Load(PhraseFile.Parse("level.json", Parkade.Tests.Level.LevelHudScene.LevelPhrasesText()));
        Assert.True(engine.Services.Localization.SetLanguage(language));
        var park = engine.FindComponent<ParkControl>()!;
        var caption = park.GeriSayimPanel!.FindDescendant(Parkade.Scenes.Hud.HudDrivingBuilder.CountdownCaptionName)!.GetComponent<Text>()!;
        var quest = engine.Find(QuestManager.ManagersRootName)!.GetComponentInChildren<QuestManager>()!;
        var stop = quest.Gorevler[0]!.FindChild(YolcuAlmaIndırme.StopName)!;
        var car = engine.FindWithTag(PassengerCar.CarRootTag)!.GetComponent<Parkade.Vehicle.CarController>()!;

        car.Teleport(stop.Transform.Position with { Y = 0.05f }, Quaternion.Identity);
        var atStop = new List<string>();
        // Notes the caption on every frame in which the panel is visible, so one wrong word at any
        // moment before boarding fails the test.
        for (var i = 0; i < 240 && !stop.GetComponent<YolcuAlmaIndırme>()!.YolcuBındı; i++)
        {
            test.Frames(1);
            if (park.GeriSayimPanel.ActiveInHierarchy)
            {
                atStop.Add(caption.Value);
            }
        }

        var door = quest.Gorevler[0]!.FindChild(PassengerRideBuilder.DestinationName)!;
        car.Teleport(door.Transform.Position with { Y = 0.05f }, Quaternion.Identity);
        var atDoor = new List<string>();
        // Stops at the first visible caption, which is why the list is compared with exactly one
        // entry; if none appears within 120 frames, it stays empty and the check fails.
        for (var i = 0; i < 120 && atDoor.Count == 0; i++)
        {
            test.Frames(1);
            if (park.GeriSayimPanel.ActiveInHierarchy)
            {
                atDoor.Add(caption.Value);
            }
        }

        Assert.NotEmpty(atStop);
        Assert.All(atStop, c => Assert.Equal(boarding, c));
        Assert.Equal([dropOff], atDoor);
        engine.Shutdown();
    }

    /// <summary>
    /// Starts the engine at one level. The preferences come before the load, and the level number
    /// is stored as well as used to pick the scene, because several levels share one scene. The
    /// caller has to shut the engine down.
    /// </summary>
    private static TestEngine Start(int level)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        test.Load(LevelSceneTable.SceneOf(level));
        test.Frames(2);
        return test;
    }
}
