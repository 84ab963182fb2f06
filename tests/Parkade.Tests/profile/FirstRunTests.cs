/*
 * Checks when the first-run preferences are written and what they replace. Most tests build a
 * scene with a DefaultSettingsManager, prepare the engine's store and then load the scene, which
 * makes the manager look at the FirstOpen marker. Whole entry lists are compared, so an extra or
 * missing key fails just as a wrong value does. The write order needs a recording store, because
 * the final contents cannot show it.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Tests.Core;

namespace Parkade.Tests.Profile;

public class FirstRunTests
{
    [Fact]
    public void An_empty_store_holds_exactly_the_first_run_values_after_the_creation_step()
    {
        var test = SceneWithManager();

        test.Load(0);

        // No frame has run: the values are there before any start step could read the store.
        Assert.Equal(FirstRunTable.AsStored(), Entries(test.Engine.Prefs));
    }

    [Fact]
    public void The_first_run_values_are_written_marker_first_in_the_fixed_order()
    {
        var store = new RecordingPreferenceStore();

        FirstRunDefaults.Write(store);

        Assert.Equal(FirstRunTable.InWriteOrder(), store.Writes);
    }

    /// <summary>
    /// Null stands for a store with play data but no marker at all.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(null)]
    public void Any_marker_but_exactly_one_resets_progress_money_and_cars(int? marker)
    {
        var test = SceneWithManager();
        var prefs = test.Engine.Prefs;
        // The store must be filled before Load, since loading is what triggers the reset.
        Played(prefs);
        if (marker is { } value)
        {
            prefs.SetInt("FirstOpen", value);
        }

        test.Load(0);

        var expected = FirstRunTable.AsStored();
        // Keys the first run does not own survive the reset untouched.
        expected.Add(new("KayıtlıArabaIndex", PreferenceValue.Of(4)));
        expected.Add(new("LevelReward3", PreferenceValue.Of(12)));
        expected.Add(new("Para", PreferenceValue.Of(777)));
        // The added keys sit at the end of the list, so it has to be put back into the store's
        // order.
        expected.Sort(PreferenceEntryComparer.Instance);
        Assert.Equal(expected, Entries(prefs));
    }

    [Fact]
    public void A_marker_of_one_leaves_the_store_as_it_was()
    {
        var test = SceneWithManager();
        var prefs = test.Engine.Prefs;
        Played(prefs);
        prefs.SetInt("FirstOpen", 1);
        var before = Entries(prefs);

        test.Load(0);
        // Running frames as well catches a later step that would write to the store.
        test.Frames(2);

        Assert.Equal(before, Entries(prefs));
    }

    [Fact]
    public void Both_writers_also_work_on_their_own_whatever_the_marker_says()
    {
        var test = SceneWithManager();
        // Loading the empty store already sets the marker to 1, so the direct calls below must
        // write in spite of it.
        test.Load(0);
        var prefs = test.Engine.Prefs;
        var manager = test.Engine.FindComponent<DefaultSettingsManager>()!;
        Played(prefs);

        manager.SetDefaultCarColors();

        // Played had set this to 20; only the colour indexes return to their defaults, while money
        // and cars stay as played.
        Assert.Equal(4, prefs.GetInt("CarColorIndex2"));
        Assert.Equal(1, prefs.GetInt("CarColorIndex12"));
        Assert.Equal(99999, prefs.GetInt("TotalPara"));
        Assert.Equal("1", prefs.GetString("AracNo5"));

        manager.FirstOpen();

        Assert.Equal(1500, prefs.GetInt("TotalPara"));
        Assert.Equal("0", prefs.GetString("AracNo5"));
        Assert.Equal(0, prefs.GetInt("LevelStar3"));
    }

    /// <summary>
    /// Nothing is loaded yet, which gives each test the chance to fill the store first.
    /// </summary>
    private static TestEngine SceneWithManager() =>
        new(new DelegateSceneBuilder("Menu", scene => scene.CreateObject("DefaultSettings").AddComponent<DefaultSettingsManager>()));

    /// <summary>A store that has seen play: progress, money, a bought car and a repaint, plus keys of other owners.</summary>
    private static void Played(IPreferenceStore prefs)
    {
        prefs.SetInt("TotalPara", 99999);
        prefs.SetInt("TotalGold", 5);
        prefs.SetString("AracNo5", "1");
        prefs.SetInt("LevelStar3", 3);
        prefs.SetInt("MevcutBolumIndex", 17);
        prefs.SetInt("CarColorIndex2", 20);
        prefs.SetInt("CarColor9", 1);
        prefs.SetInt("SoundOn", 0);
        // Differs from the first run's KayitliArabaIndex only by the dotless ı, so a loose key
        // comparison would overwrite it.
        prefs.SetInt("KayıtlıArabaIndex", 4);
        prefs.SetInt("LevelReward3", 12);
        prefs.SetInt("Para", 777);
    }

    /// <summary>
    /// Copies into a new list, so a snapshot taken before a load does not follow later changes.
    /// </summary>
    private static List<KeyValuePair<string, PreferenceValue>> Entries(IPreferenceStore prefs)
    {
        var list = new List<KeyValuePair<string, PreferenceValue>>();
        prefs.CopyEntries(list);
        return list;
    }
}
