/*
 * Covers the town levels reached from the menu: nine freerides, 31 to 39, and the bonus map, 40.
 * The lock rule is checked first on a bare preference store, then through the buttons and locks
 * the menu shows. The remaining tests follow a freeride into the town and back, checking that the
 * chosen level and the grid progress stay separate. Preferences are seeded before a scene loads,
 * since the scene sets itself up from them.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

public sealed class TownLevelMenuTests
{
    /// <summary>
    /// A freeride waits on grid level (level - 30) * 3, so 31 needs 3, 35 needs 15 and 39 needs 27;
    /// the bonus map 40 needs 10. It opens when that level has a star or the unlocked index has
    /// gone past it: with 31, index 3 alone is not enough but 4 is. Stars on neighbouring levels do
    /// not count, and 30 and 41 are not town levels, so they stay closed.
    /// </summary>
    [Theory]
    [InlineData(31, new int[0], 1, false)]
    [InlineData(31, new[] { 3 }, 3, true)]
    [InlineData(31, new[] { 1, 2, 4 }, 3, false)]
    [InlineData(31, new int[0], 3, false)]
    [InlineData(31, new int[0], 4, true)]
    [InlineData(35, new[] { 14 }, 15, false)]
    [InlineData(35, new[] { 15 }, 15, true)]
    [InlineData(39, new[] { 27 }, 27, true)]
    [InlineData(39, new[] { 26, 28, 29, 30 }, 27, false)]
    [InlineData(40, new[] { 9 }, 10, false)]
    [InlineData(40, new[] { 10 }, 10, true)]
    [InlineData(40, new int[0], 11, true)]
    [InlineData(30, new[] { 30 }, 30, false)]
    [InlineData(41, new[] { 10 }, 30, false)]
    public void A_town_level_opens_once_its_grid_level_has_been_won(int level, int[] withStars, int unlocked, bool open)
    {
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Write(prefs);
        prefs.SetInt(PreferenceKeys.MevcutBolumIndex, unlocked);
        foreach (var w in withStars)
        {
            prefs.SetInt(PreferenceKeys.LevelStarOfLevel(w), 1);
        }

        Assert.Equal(open, TownLevelLocks.IsOpen(prefs, level));
    }

    [Fact]
    public void The_season_list_shows_nine_freeride_buttons_and_the_bonus_map_opened_by_the_rules_and_locks_saying_what_opens_them()
    {
        var test = MenuWorld(out var manager, prefs =>
        {
            // The defaults go in first so that they cannot overwrite the values set after them.
            FirstRunDefaults.Write(prefs);
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 6);
            prefs.SetInt(PreferenceKeys.LevelStarOfLevel(6), 2);
        });

        Assert.Equal(9, manager.FreerideButtons.Length);
        var open = manager.FreerideButtons.Select(b => b!.Interactable).ToArray();
        // With index 6 and a star on 6, freeride 31 opens because 6 is past 3, and 32 opens by the
        // star on its own gate. Freeride 33 needs 9, the number its lock shows below.
        Assert.Equal(new[] { true, true, false, false, false, false, false, false, false }, open);
        Assert.False(manager.FreerideLocks[1]!.ActiveSelf);
        Assert.True(manager.FreerideLocks[2]!.ActiveSelf);
        Assert.Equal("9", manager.FreerideLocks[2]!.FindDescendant("LockLevel")!.GetComponent<Parkade.Platform.Ui.Text>()!.Value);
        Assert.False(manager.BonusMapButton!.Interactable);
        Assert.Equal("10", manager.BonusMapLock!.FindDescendant("LockLevel")!.GetComponent<Parkade.Platform.Ui.Text>()!.Value);
        _ = test;
    }

    [Fact]
    public void Choosing_a_freeride_loads_the_town_and_leaves_the_grid_progress_alone_and_the_menu_puts_the_selection_back()
    {
        var test = MenuWorld(out var manager, prefs =>
        {
            FirstRunDefaults.Write(prefs);
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 8);
            prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 8);
        });

        // Level 32 waits on grid level 6, which the seeded index of 8 has passed.
        manager.OpenTownLevel(32);

        Assert.Equal(32, test.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(8, test.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(LevelSceneTable.TownBuildIndex, manager.NextLevelIndex);
        // The scene change is not immediate, so frames are run until the town is active.
        test.Frames(20);
        Assert.Equal(LevelSceneTable.TownBuildIndex, test.Engine.Scenes.ActiveBuildIndex);

        test.Load(LevelSceneTable.MenuBuildIndex);
        test.Frames(3);
        // The selection was 32 in the town; starting the menu sets it back to the grid progress of
        // 8, so the freeride does not linger as the chosen level.
        Assert.Equal(8, test.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(8, test.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.True(test.Engine.FindComponent<MenuAnimController>()!.IsLevelSeasonsOpen);
    }

    [Fact]
    public void Next_after_a_freeride_goes_back_to_the_menu()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 33);
        test.Load(LevelSceneTable.TownBuildIndex);
        test.Frames(2);
        var settings = test.Engine.FindComponent<InGameSettings>()!;
        var manager = test.Engine.FindComponent<Parkade.Modes.FreerideQuestManager>()!;
        // Each call completes one quest, so as many calls as there are quests win the freeride.
        for (var i = 0; i < manager.Gorevler.Length; i++)
        {
            manager.SiradakiGorev();
        }

        Assert.True(manager.Won);
        // A value other than the menu's index, so the check below shows that OpenNextLevel
        // replaced it.
        settings.NextLevelIndex = 4;
        settings.OpenNextLevel();

        Assert.Equal(LevelSceneTable.MenuBuildIndex, settings.NextLevelIndex);
        // The selection has not moved on to 34: winning a freeride does not lead to the next one.
        Assert.Equal(33, test.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        test.Engine.Shutdown();
    }

    /// <summary>
    /// Uses the full build list, unlike the class of the same name, and writes no first-run
    /// defaults itself, so each seed has to do it.
    /// </summary>
    private static TestEngine MenuWorld(out GameManager manager, Action<IPreferenceStore> seed)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        seed(test.Engine.Prefs);
        test.Load(LevelSceneTable.MenuBuildIndex);
        test.Frames(1);
        manager = test.Engine.FindComponent<GameManager>()!;
        return test;
    }
}
