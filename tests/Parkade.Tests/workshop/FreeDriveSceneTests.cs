/*
 * Loads the free-drive scene from the game's real build list and checks what it takes from the
 * town and what it leaves out. Preferences are written first, then the scene is loaded and given
 * two frames before anything is inspected. One test follows the stored workshop selection and
 * upgrades into the spawned car; the other shows that knocks don't end the run and that the pause
 * menu leads back to the main menu.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Hud;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Workshop;

/// <summary>The workshop's free drive: the town at build index 6 without levels, its car spawned by <see cref="LevelStartManager"/>.</summary>
public sealed class FreeDriveSceneTests
{
    private static readonly CarCatalog Catalog = CarCatalog.LoadDefault();

    private readonly TestEngine _test = new(GameBuildList.Create().ToArray());

    private InGameSettings Run => _test.Engine.FindComponent<InGameSettings>()!;

    /// <summary>
    /// Found through the root tag of the spawned car, so it works only once the scene is loaded and
    /// the spawner has run.
    /// </summary>
    private CarController Car => _test.Engine.FindWithTag(CarFactory.RootTag)!.GetComponent<CarController>()!;

    [Fact]
    public void It_spawns_the_workshops_car_with_its_upgrades_at_the_towns_first_start_and_holds_no_level()
    {
        var prefs = _test.Engine.Prefs;
        FirstRunDefaults.Write(prefs);
        // The two selections differ on purpose: with 2 here and 1 in the other key, the spawned
        // car shows which one was read. Level 31 is left pending to prove that free drive neither
        // starts nor changes it.
        prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, 2);
        prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 1);
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 31);
        // Level 3 is two steps over the base, hence the factor 2 in the expected torque below.
        prefs.SetInt("Car2Speed", 3);

        _test.Load(GameBuildList.FreeDriveIndex);
        _test.Frames(2);

        var spawner = _test.Engine.FindComponent<LevelStartManager>()!;
        Assert.Null(_test.Engine.FindComponent<TumGorevlerKontrol>());
        Assert.Equal(Catalog.Cars[2].Id, Car.Spec.Id);
        Assert.Same(spawner.SpawnPoint!.GameObject, Car.GameObject.Parent);
        // Free drive has no level of its own, so its spawn point must equal the start of the
        // town's first level.
        var start = new TownScene().StartOf(LevelSceneTable.TownFirstLevel);
        Assert.Equal(start.Position, spawner.SpawnPoint.Position);
        var upgraded = CarTuning.Upgraded(Catalog.Cars[2], 2 * WorkshopData.LoadDefault().Shares.Speed, 0f, 0f);
        // Without this check the next line would also pass if the upgrade changed nothing.
        Assert.True(upgraded.PeakTorque > Catalog.Cars[2].PeakTorque);
        Assert.Equal(upgraded.PeakTorque, Car.Spec.PeakTorque);

        // The same town, without its levels, their missions or the level's panels.
        Assert.NotNull(_test.Engine.Find(LevelScene.WorldRootName));
        Assert.Null(_test.Engine.Find(LevelSceneTable.ObjectName(31)));
        Assert.Null(_test.Engine.FindComponent<FreerideQuestManager>());
        Assert.Null(_test.Engine.FindComponent<BonusMapQuestManager>());
        Assert.False(Run.InGameMenuGroup.LevelInfoPanel!.GameObject.ActiveSelf);
        Assert.Equal(31, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
    }

    [Fact]
    public void Knocks_never_end_the_drive_and_the_pause_menu_leads_back_to_the_menu_without_show_me()
    {
        FirstRunDefaults.Write(_test.Engine.Prefs);
        _test.Load(GameBuildList.FreeDriveIndex);
        _test.Frames(2);
        // Collects each end the run reports, so an empty list after the knocks means that none was
        // raised.
        var ends = new List<int>();
        Run.LevelEnded += ends.Add;

        for (var i = 0; i < 12; i++)
        {
            Run.CarpmaAdetArttir();
        }

        Assert.Empty(ends);
        Assert.False(Run.RunIsOver);

        Run.MenuOn();
        _test.Frames(1);
        // The button stays in the menu's object tree and is only switched off, so it is looked up
        // and its own flag checked.
        Assert.False(Run.GameObject.FindDescendant(PauseMenuBuilder.ShowMeButtonName)!.ActiveSelf);
        _test.Engine.Find(PauseMenuBuilder.MainMenuButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        // The click only asks for the menu scene; the frames let the change happen before the
        // active index is read.
        _test.Frames(2);

        Assert.Equal(LevelSceneTable.MenuBuildIndex, _test.Engine.Scenes.ActiveBuildIndex);
    }
}
