/*
 * Checks that resetting progress returns the store to its first-run state while keeping the
 * desktop and platform settings. Play fills a store as a played game would, and the tests run the
 * reset directly or through the menu's button and confirm dialog. The direct test compares whole
 * stores, so a leftover key fails as surely as a missing one. The menu test follows the full path:
 * ask, cancel, ask again, confirm, and start the menu anew.
 */
using Parkade.Menu;
using Parkade.Platform.Prefs;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Menu;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Profile;

public sealed class ProgressResetTests
{
    /// <summary>
    /// Copies the store into a list, so that two stores can be compared key by key and value by
    /// value. Assert.Equal on lists also compares order, so both stores must list their entries
    /// alike.
    /// </summary>
    private static List<KeyValuePair<string, PreferenceValue>> Entries(IPreferenceStore prefs)
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        prefs.CopyEntries(entries);
        return entries;
    }

    /// <summary>
    /// The defaults come first, so that the later writes replace some of them. The rest are keys
    /// the reset must drop, plus two Desktop keys and one Platform key that it must keep.
    /// </summary>
    private static void Play(IPreferenceStore prefs)
    {
        FirstRunDefaults.Write(prefs);
        prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 12);
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 12);
        prefs.SetInt(PreferenceKeys.LevelStar(4), 3);
        prefs.SetInt(PreferenceKeys.TotalPara, 987_654);
        prefs.SetInt(PreferenceKeys.TotalGold, 3);
        prefs.SetString(PreferenceKeys.AracNo(5), "1");
        prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 5);
        prefs.SetInt(PreferenceKeys.CarColor(9), 1);
        prefs.SetInt(PreferenceKeys.SoundOn, 0);
        prefs.SetInt(PreferenceKeys.TargetFPS, 30);
        prefs.SetInt("Para", 44);
        prefs.SetString("LastRewardTime", "2024-01-01T00:00:00.0000000+00:00");
        prefs.SetInt("LevelReward3", 2100);
        prefs.SetString("Desktop.WindowMode", "Fullscreen");
        prefs.SetInt("Desktop.MasterVolume", 40);
        prefs.SetString("Platform.Language", "tr");
    }

    [Fact]
    public void A_reset_leaves_exactly_the_first_run_store_and_the_desktop_and_platform_keys()
    {
        var played = new MemoryPreferenceStore();
        Play(played);

        ProgressReset.Run(played);

        // The expected store is built from the same defaults rather than a list of numbers, so it
        // follows any change to them.
        var expected = new MemoryPreferenceStore();
        FirstRunDefaults.Write(expected);
        expected.SetString("Desktop.WindowMode", "Fullscreen");
        expected.SetInt("Desktop.MasterVolume", 40);
        expected.SetString("Platform.Language", "tr");
        Assert.Equal(Entries(expected), Entries(played));
    }

    /// <summary>
    /// A key is kept by its prefix, with the dot and the exact case: "Desktop." alone passes, while
    /// "desktop.VSync" and "DesktopWindowMode" do not.
    /// </summary>
    [Theory]
    [InlineData("Desktop.VSync", true)]
    [InlineData("Desktop.", true)]
    [InlineData("Platform.Language", true)]
    [InlineData("desktop.VSync", false)]
    [InlineData("DesktopWindowMode", false)]
    [InlineData("TotalPara", false)]
    [InlineData("FirstOpen", false)]
    public void Only_desktop_and_platform_keys_survive(string key, bool kept) => Assert.Equal(kept, ProgressReset.Keeps(key));

    [Fact]
    public void The_settings_tab_asks_then_resets_and_reopens_the_menu()
    {
        // Play is handed to the world, so the menu starts on a played store.
        var world = new MenuWorld(Play);
        var dialog = world.Engine.FindComponent<ConfirmDialog>()!;
        // The button is searched for below each scene root, and roots without it give null and are
        // skipped.
        var resetButton = world.Engine.ActiveScene.Roots.Select(r => r.FindDescendant(OptionsTabsBuilder.ResetProgressButtonName)).First(o => o != null)!;

        resetButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(dialog.IsOpen);
        Assert.Contains("cash and gold", dialog.DetailText!.Value, StringComparison.Ordinal);
        Assert.Contains("volume settings", dialog.DetailText!.Value, StringComparison.Ordinal);
        // Opening the question must not touch the store; only the answer may.
        Assert.Equal(987_654, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));

        dialog.Cancel();
        Assert.Equal(987_654, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));

        // The dialog is opened again after the cancel, which shows that cancelling leaves the
        // button usable.
        resetButton.GetComponent<Button>()!.OnClick.Invoke();
        dialog.Confirm();
        // The reset menu needs frames to start again before its store and texts are read.
        world.Test.Frames(2);

        var prefs = world.Engine.Prefs;
        Assert.Equal(FirstRunDefaults.StartingCash, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal("0", prefs.GetString(PreferenceKeys.AracNo(5)));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.SoundOn));
        Assert.False(prefs.HasKey("Para"));
        Assert.Equal("Fullscreen", prefs.GetString("Desktop.WindowMode"));
        Assert.Equal(40, prefs.GetInt("Desktop.MasterVolume"));
        // The menu started again: the pay table is back and the wallet shows the new start.
        Assert.Equal(2100, prefs.GetInt("LevelReward3"));
        Assert.Equal("1,500", world.Engine.FindComponent<GeneralSettings>()!.TotalParaText!.Value);
        // The question was opened twice but confirmed once, so just one reset is logged.
        Assert.Single(world.Test.LogLines.Lines, l => l == ProgressResetQuestion.LogLine);
    }
}
