/*
 * Checks the level grid against preferences written before the menu starts: locks, star marks, the
 * star counter, the choice of a level and the table of rewards. Each test seeds the store, loads
 * the real menu scene among empty ones and examines the GameManager found there. Grid arrays and
 * LevelStar keys count from 0 while levels count from 1, so level 4 is element 3. Choosing a level
 * is followed through to the scene that becomes active.
 */
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

public sealed class LevelGridTests
{
    [Fact]
    public void On_the_first_run_only_level_1_is_open_with_its_first_star_mark_and_the_counter_reads_0_of_90()
    {
        var test = MenuWorld(out var manager, prefs => FirstRunDefaults.Write(prefs));

        Assert.True(manager.SeviyeButtonlari[0]!.Interactable);
        Assert.False(manager.SeviyeKilitleri[0]!.ActiveSelf);
        Assert.True(manager.SeviyeYildizlari[0]!.ActiveSelf);
        // With no stars earned an open level still shows the mark at child 3, and each star adds
        // the next child.
        Assert.Equal(new[] { 3 }, ActiveMarks(manager.SeviyeYildizlari[0]!));
        for (var i = 1; i < 30; i++)
        {
            Assert.False(manager.SeviyeButtonlari[i]!.Interactable);
            Assert.True(manager.SeviyeKilitleri[i]!.ActiveSelf);
            Assert.False(manager.SeviyeYildizlari[i]!.ActiveSelf);
        }

        // Thirty levels with three stars each make the 90.
        Assert.Equal("0/90", manager.Season1TotalStarText!.Value);
        _ = test;
    }

    [Theory]
    [InlineData(2, new[] { 3, 4, 5 })]
    [InlineData(0, new[] { 3 })]
    [InlineData(3, new[] { 3, 4, 5, 6 })]
    // An edited save: more stars than marks show the marks there are.
    [InlineData(9, new[] { 3, 4, 5, 6 })]
    public void A_levels_stars_show_marks_3_to_3_plus_stars(int stars, int[] marks)
    {
        MenuWorld(out var manager, prefs =>
        {
            FirstRunDefaults.Write(prefs);
            // Reaching level 4 opens element 3, whose stars the row sets; the three stars of
            // element 0 are there to prove that the counter adds levels up.
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 4);
            prefs.SetInt("LevelStar3", stars);
            prefs.SetInt("LevelStar0", 3);
        });

        Assert.Equal(marks, ActiveMarks(manager.SeviyeYildizlari[3]!));
        // The counter takes the stored number as it is, so 9 stars show four marks but count as
        // "12/90".
        Assert.Equal((3 + stars).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/90", manager.Season1TotalStarText!.Value);
    }

    /// <summary>
    /// The scene numbers are build indexes in the order given to TestEngine: splash 0, menu 1, then
    /// A, B and C as 2, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(13, 4)]
    [InlineData(26, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 3)]
    [InlineData(30, 4)]
    public void Choosing_a_level_stores_it_raises_the_highest_and_loads_its_scene(int level, int scene)
    {
        var test = MenuWorld(out var manager, prefs => FirstRunDefaults.Write(prefs));

        manager.SiradakiBolumInfoAl(level);

        Assert.Equal(level, test.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(level, test.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(scene, manager.NextLevelIndex);
        Assert.True(manager._loadingScreen!.ActiveSelf);
        Assert.Contains("buraya geldi 1", test.LogLines.Lines);
        // The loading screen is up first and the scene changes some frames later, so the active
        // index is read after a generous number of frames.
        test.Frames(20);
        Assert.Equal(scene, test.Engine.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void A_level_outside_the_grid_loads_the_scene_already_chosen()
    {
        var test = MenuWorld(out var manager, prefs => FirstRunDefaults.Write(prefs));
        // A recognisable choice made beforehand: level 35 has no scene of its own in a grid of 30,
        // so this value must survive and be loaded.
        manager.NextLevelIndex = 3;

        manager.SiradakiBolumInfoAl(35);

        Assert.Equal(3, manager.NextLevelIndex);
        test.Frames(20);
        Assert.Equal(3, test.Engine.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_menu_writes_the_pay_table_at_every_start()
    {
        // Plants a wrong reward, which the menu has to overwrite at its start; a value kept from
        // an old save would fail here.
        var test = MenuWorld(out _, prefs => prefs.SetInt("LevelReward5", 1));

        Assert.Equal(LevelPayTable.For(5), test.Engine.Prefs.GetInt("LevelReward5"));
        Assert.Equal(LevelPayTable.For(30), test.Engine.Prefs.GetInt("LevelReward30"));
    }

    /// <summary>
    /// The order matters: the store is seeded before scene 1 loads, because the grid is built from
    /// it at the start. One frame then runs before the manager is handed out. It shares its name
    /// with the MenuWorld class of the other menu tests but returns a bare TestEngine.
    /// </summary>
    private static TestEngine MenuWorld(out GameManager manager, Action<Parkade.Platform.Prefs.IPreferenceStore> seed)
    {
        var test = new TestEngine(
            new DelegateSceneBuilder("Splash", _ => { }),
            new MenuScene(),
            new DelegateSceneBuilder("A", _ => { }),
            new DelegateSceneBuilder("B", _ => { }),
            new DelegateSceneBuilder("C", _ => { }));
        seed(test.Engine.Prefs);
        test.Load(1);
        test.Frames(1);
        manager = test.Engine.FindComponent<GameManager>()!;
        return test;
    }

    private static int[] ActiveMarks(GameObject group)
    {
        var marks = new List<int>();
        // The star marks begin at child 3; the earlier children are left out so that they cannot
        // be counted as stars.
        for (var i = 3; i < group.ChildCount; i++)
        {
            if (group.GetChild(i).ActiveSelf)
            {
                marks.Add(i);
            }
        }

        return marks.ToArray();
    }
}
