/*
 * Checks how window settings travel between a DisplaySettings object and a preference store
 * through DesktopPreferences, with an in-memory store in place of a real one. xUnit builds a new
 * instance of the class for each test case, so every case starts with an empty _store. The round
 * trips load first, change the display settings, save, and then read through a second
 * DesktopPreferences over the same store, so what comes back can only have come from stored
 * entries. The last test leaves the store out and drives RaylibDisplay, which sets the Trial flag
 * that Save obeys.
 */
using Parkade.Desktop.Window;
using Parkade.Platform.Hosting;
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Desktop;

public sealed class DesktopPreferencesTests
{
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// Copies the stored entries out and returns their keys in ordinal order, so an empty list
    /// means that nothing has been written.
    /// </summary>
    private List<string> Keys()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        _store.CopyEntries(entries);
        return entries.Select(e => e.Key).Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void An_empty_store_gives_a_1280_by_720_window_with_vsync_and_pause_on_focus_loss()
    {
        // Each value differs from the expected default, so the assertions hold only if Load
        // overwrites the settings even when the store has nothing to offer.
        var display = new DisplaySettings { WindowMode = WindowMode.Fullscreen, VSync = false, PauseOnFocusLoss = false, FpsCounterVisible = true };
        var prefs = new DesktopPreferences(_store);

        prefs.Load(display);

        Assert.Equal(WindowMode.Windowed, display.WindowMode);
        Assert.True(display.VSync);
        Assert.True(display.PauseOnFocusLoss);
        Assert.False(display.FpsCounterVisible);
        Assert.Equal((1280, 720), (prefs.WindowedWidth, prefs.WindowedHeight));
        // Load must not write back the defaults it falls back to.
        Assert.Empty(Keys());
    }

    [Fact]
    public void Changed_settings_are_written_under_desktop_keys_and_read_back()
    {
        var display = new DisplaySettings();
        var prefs = new DesktopPreferences(_store);
        prefs.Load(display);

        display.WindowMode = WindowMode.Borderless;
        display.FpsCounterVisible = true;
        display.PauseOnFocusLoss = false;
        prefs.Save(display);
        prefs.SaveWindowedSize(1600, 900);

        Assert.All(Keys(), k => Assert.StartsWith("Desktop.", k, StringComparison.Ordinal));
        // The mode is stored under its enum name, not as a number.
        Assert.Equal("Borderless", _store.GetString(DesktopPreferences.WindowModeKey));
        var again = new DisplaySettings();
        var reread = new DesktopPreferences(_store);
        reread.Load(again);
        Assert.Equal(WindowMode.Borderless, again.WindowMode);
        Assert.True(again.FpsCounterVisible);
        Assert.False(again.PauseOnFocusLoss);
        // VSync was left alone, so this holds whether its value was stored or comes from the
        // default.
        Assert.True(again.VSync);
        Assert.Equal((1600, 900), (reread.WindowedWidth, reread.WindowedHeight));
    }

    [Fact]
    public void Saving_unchanged_settings_writes_nothing()
    {
        var display = new DisplaySettings();
        var prefs = new DesktopPreferences(_store);
        prefs.Load(display);

        // The settings still equal what Load gave for an empty store, and so does 1280 by 720, so
        // neither call has a difference to write.
        prefs.Save(display);
        prefs.SaveWindowedSize(1280, 720);

        Assert.Empty(Keys());
    }

    /// <summary>
    /// Case is ignored, while numbers and unknown names give Windowed. The "2" row matters because
    /// Enum.TryParse accepts numeric text, so a parser built on that alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Fullscreen", WindowMode.Fullscreen)]
    [InlineData("borderless", WindowMode.Borderless)]
    [InlineData("Windowed", WindowMode.Windowed)]
    [InlineData("2", WindowMode.Windowed)]
    [InlineData("Exclusive", WindowMode.Windowed)]
    [InlineData("", WindowMode.Windowed)]
    public void Stored_mode_names_are_read_leniently(string stored, WindowMode expected) =>
        Assert.Equal(expected, DesktopPreferences.ParseMode(stored));

    /// <summary>
    /// The sizes are put straight into the store, so it is the check on loading that is tested. 100
    /// by 50 is too small and 99999 too wide, and both give 1280 by 720; 640 by 360 is accepted as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1280, 720)]
    [InlineData(99999, 720, 1280, 720)]
    [InlineData(640, 360, 640, 360)]
    public void Remembered_sizes_out_of_range_fall_back(int width, int height, int expectedWidth, int expectedHeight)
    {
        _store.SetInt(DesktopPreferences.WindowWidthKey, width);
        _store.SetInt(DesktopPreferences.WindowHeightKey, height);
        var prefs = new DesktopPreferences(_store);

        prefs.Load(new DisplaySettings());

        Assert.Equal((expectedWidth, expectedHeight), (prefs.WindowedWidth, prefs.WindowedHeight));
    }

    [Fact]
    public void A_mode_and_size_on_trial_are_not_remembered_until_kept()
    {
        var prefs = new DesktopPreferences(_store);
        var display = new DisplaySettings();
        prefs.Load(display);

        display.WindowMode = WindowMode.Fullscreen;
        display.WindowWidth = 1920;
        display.WindowHeight = 1080;
        display.Trial = true;
        // While Trial is set, Save must hold back the mode and size, or a choice that was never
        // confirmed would return at the next start.
        prefs.Save(display);
        Assert.False(_store.HasKey(DesktopPreferences.WindowModeKey));
        Assert.False(_store.HasKey(DesktopPreferences.WindowWidthKey));

        display.Trial = false;
        // The same values are saved a second time, so the held-back Save must not have treated
        // them as stored already; otherwise nothing would be written here.
        prefs.Save(display);
        Assert.Equal("Fullscreen", _store.GetString(DesktopPreferences.WindowModeKey));
        Assert.Equal(1920, _store.GetInt(DesktopPreferences.WindowWidthKey));
        Assert.Equal(1080, _store.GetInt(DesktopPreferences.WindowHeightKey));
    }

    [Fact]
    public void Anti_aliasing_and_the_window_size_are_read_back_into_the_display_settings()
    {
        var prefs = new DesktopPreferences(_store);
        var display = new DisplaySettings();
        prefs.Load(display);
        // Off by default, so the true read back further down must come from the store.
        Assert.False(display.Msaa);

        display.Msaa = true;
        display.WindowWidth = 1600;
        display.WindowHeight = 900;
        prefs.Save(display);

        var again = new DisplaySettings();
        new DesktopPreferences(_store).Load(again);
        Assert.True(again.Msaa);
        Assert.Equal((1600, 900), (again.WindowWidth, again.WindowHeight));
        // The switch is kept as an integer, with 1 for on.
        Assert.Equal(1, _store.GetInt(DesktopPreferences.MsaaKey));
    }

    [Fact]
    public void The_raylib_display_service_writes_the_choice_into_the_display_settings_and_keeps_a_trial()
    {
        var display = new DisplaySettings();
        var service = new RaylibDisplay(display, msaaActive: false, msaaAvailable: true);

        service.Apply(new DisplayChoice(WindowMode.Borderless, 1600, 900, VSync: false, Msaa: true), trial: true);
        Assert.Equal(new DisplayChoice(WindowMode.Borderless, 1600, 900, false, true), service.Current);
        Assert.True(display.Trial);

        service.Keep();
        Assert.False(display.Trial);

        // This service shares the display settings but has no anti-aliasing to offer. The choice
        // passed in asks for Msaa, so the false below shows that Apply goes by what is available
        // and not by the request alone.
        var noMsaa = new RaylibDisplay(display, msaaActive: false, msaaAvailable: false);
        noMsaa.Apply(service.Current, trial: false);
        Assert.False(display.Msaa);
    }
}
