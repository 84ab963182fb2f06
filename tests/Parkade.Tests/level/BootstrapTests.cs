/*
 * Checks how a level scene starts from stored preferences: which level object becomes active,
 * which car is spawned and where, and which mission runs. LevelWorld supplies a small scene, a
 * catalogue and access to preferences, events and log lines. Preferences meant to affect the start
 * have to be set before Start or Load, since the scene reads them then. Later tests call the
 * bootstrap's methods directly on a started world, with recording components standing in for the
 * missions.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Vehicle;

namespace Parkade.Tests.Level;

public sealed class BootstrapTests
{
    [Fact]
    public void A_normal_start_activates_only_the_selected_level_and_spawns_the_stored_car_at_its_point()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 1);
        world.Start(7);

        var boot = world.Bootstrap;
        Assert.Equal(7, boot.BolumInfo);
        // Comparing the full list of active names proves both that level 7 is on and that the
        // others are off.
        Assert.Equal(new[] { "Level7" }, boot.Gorevler.FindAll(g => g.ActiveSelf).ConvertAll(g => g.Name));
        Assert.Equal(new Vector3(70f, 0f, 0f), boot.SpawnPoint!.Position);
        var car = world.Car!;
        Assert.Equal(LevelWorld.Catalog.Cars[1].Id, car.Spec.Id);
        // The car is a child of the spawn point's object, so it is placed by that point.
        Assert.Same(boot.SpawnPoint.GameObject, car.GameObject.Parent);
        Assert.Contains("Level 7 Started", world.EventNames);
    }

    /// <summary>
    /// Covers an index far too high, a negative one, and 2, the first past the two cars that other
    /// tests use. Each falls back to car 0, and Single makes sure the notice is logged exactly
    /// once.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_stored_car_index_with_no_car_spawns_car_0_and_says_so_once(int stored)
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, stored);

        world.Start(1);

        Assert.Equal(LevelWorld.Catalog.Cars[0].Id, world.Car!.Spec.Id);
        Assert.Single(world.Test.LogLines.Lines, l => l.Contains("names no car", StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_drive_places_the_car_under_test_at_the_test_drive_point_with_no_level()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        world.Prefs.SetInt(PreferenceKeys.TestDriveCarIndex, 1);
        // A stored level of 35 would start a free ride in a normal run. Here it must be ignored,
        // which BolumInfo staying 0 shows.
        world.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 35);

        world.Test.Load(3);

        var boot = world.Bootstrap;
        Assert.Equal(0, boot.BolumInfo);
        Assert.DoesNotContain(boot.Gorevler, g => g.ActiveSelf);
        Assert.Equal(LevelWorld.Catalog.Cars[1].Id, world.Car!.Spec.Id);
        Assert.Equal(new Vector3(-50f, 0f, -50f), world.Car.Transform.Position);
        Assert.Equal(1, world.Prefs.GetInt(PreferenceKeys.ThisIsTestDrive)); // the run controller clears it
        // Added after the start and then asked for explicitly: with BolumInfo at 0, the mission
        // choice must leave the recorder untouched.
        var mission = new RecordingMission();
        boot.GameObject.AddComponent(mission);
        boot.FreeBonusMapteMı();
        Assert.Equal(0, mission.Starts);
    }

    [Fact]
    public void A_test_drive_with_an_unknown_car_index_spawns_car_0()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        world.Prefs.SetInt(PreferenceKeys.TestDriveCarIndex, 40);

        world.Test.Load(3);

        Assert.Equal(LevelWorld.Catalog.Cars[0].Id, world.Car!.Spec.Id);
    }

    /// <summary>
    /// The flag has three outcomes: unset gives a normal start, 1 a test drive, and another value
    /// such as 2 no car at all, though the start event for the stored level is still sent.
    /// </summary>
    [Fact]
    public void Any_other_test_drive_value_spawns_nothing_but_still_reports_the_start()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 2);
        world.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 4);

        world.Test.Load(3);

        Assert.Null(world.Car);
        Assert.Contains("Level 4 Started", world.EventNames);
    }

    [Fact]
    public void Two_level_objects_with_the_matching_name_are_both_activated()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 3);
        var scene = world.Test.Load(2);
        _ = scene;

        var extra = world.Engine.Scenes.Active.CreateObject("Level3");
        extra.SetActive(false);
        var boot = world.Bootstrap;
        boot.Gorevler.Add(extra);
        // Everything is switched off again so that the objects found active at the end can only
        // have been activated by the second component.
        foreach (var level in boot.Gorevler)
        {
            level.SetActive(false);
        }

        // Shares the lists with the first bootstrap, including the added duplicate. Adding it to
        // the scene is enough to run its activation; no frame is stepped before the check.
        var copy = new TumGorevlerKontrol { Gorevler = boot.Gorevler, Arabalar = boot.Arabalar };
        world.Engine.Scenes.Active.CreateObject("SecondRoot").AddComponent(copy);

        Assert.Equal(2, boot.Gorevler.FindAll(g => g.ActiveSelf).Count);
    }

    /// <summary>
    /// The next level is stored as given, while the highest goes through a maximum: 12 stays 12
    /// when 5 comes next, 3 rises to 5, and an equal value is unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 12)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 5, 5)]
    public void LevelBitti_stores_the_next_level_and_only_ever_raises_the_highest(int highest, int next, int expectedHighest)
    {
        var world = new LevelWorld().Start(2);
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, highest);

        world.Bootstrap.LevelBitti(next, 9);

        Assert.Equal(next, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(expectedHighest, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
    }

    /// <summary>
    /// Levels 30 and 35 start the free ride, 40 and 47 the bonus map, and 29, just below the first
    /// range, neither.
    /// </summary>
    [Theory]
    [InlineData(35, 1, 0)]
    [InlineData(30, 1, 0)]
    [InlineData(40, 0, 1)]
    [InlineData(47, 0, 1)]
    [InlineData(29, 0, 0)]
    public void The_level_number_decides_which_mission_starts(int level, int freerides, int bonusMaps)
    {
        var world = new LevelWorld().Start(1);
        var boot = world.Bootstrap;
        // Overwritten after an ordinary start at level 1, so the choice can be tested for numbers
        // without loading a scene for each.
        boot.BolumInfo = level;
        var freeride = new RecordingMission();
        var bonus = new RecordingBonus();
        boot.GameObject.AddComponent(freeride);
        boot.GameObject.AddComponent(bonus);

        boot.FreeBonusMapteMı();

        Assert.Equal(freerides, freeride.Starts);
        Assert.Equal(bonusMaps, bonus.Starts);
    }

    /// <summary>
    /// Colour 5 is shown as stored. Both 99 and −3 fall back to colour 0 with one log line, while a
    /// stored 0 shows the same paint silently, so the log tells the fallback from a real choice.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(99, 0, true)]
    [InlineData(-3, 0, true)]
    public void The_spawned_car_wears_its_stored_paint_and_an_unknown_colour_shows_colour_0(int stored, int shown, bool logged)
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 1);
        // Paint is stored per car, so the key uses the index of the car selected just above.
        world.Prefs.SetInt(PreferenceKeys.CarColorIndex(1), stored);

        world.Start(2);

        var paint = world.Car!.GetComponent<Parkade.Vehicle.Visuals.CarAppearance>()!.PaintMaterial!;
        Assert.Equal(Parkade.Catalog.PaintTextures.TextureName(shown), paint.MainTexture!.Name);
        Assert.Equal(logged ? 1 : 0, world.Test.LogLines.Lines.Count(l => l.Contains("names no paint", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Counts its starts instead of running a mission. The bootstrap can find it through the
    /// interface once it sits on the same object.
    /// </summary>
    private sealed class RecordingMission : Component, IFreerideManager
    {
        public int Starts { get; private set; }

        public void GoreviBaslat() => Starts++;
    }

    private sealed class RecordingBonus : Component, IBonusMapManager
    {
        public int Starts { get; private set; }

        public void GoreviBaslat() => Starts++;
    }
}
