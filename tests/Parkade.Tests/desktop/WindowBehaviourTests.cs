/*
 * Checks the window's rules without opening a window: mode switching, holding the game on focus
 * loss, screenshot files and the missing-display message. The focus tests call FocusPause.Update
 * in the order a player would cause; it remembers earlier focus, so each result depends on the
 * calls before it, and GameTime.HostPaused has to agree with the returned value. The screenshot
 * name and display tests pass in the clock, the existence check and the environment values, so the
 * results don't depend on the machine.
 */
using Parkade.Desktop.Window;
using Parkade.Platform.Hosting;
using Parkade.Platform.Time;

namespace Parkade.Tests.Desktop;

public sealed class WindowBehaviourTests
{
    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Borderless)]
    [InlineData(WindowMode.Borderless, WindowMode.Fullscreen)]
    [InlineData(WindowMode.Fullscreen, WindowMode.Windowed)]
    public void F11_steps_through_every_mode(WindowMode from, WindowMode to) =>
        Assert.Equal(to, WindowModeCycle.Next(from));

    /// <summary>
    /// Only the current mode is passed in, so leaving fullscreen gives Windowed even if the player
    /// entered it from Borderless.
    /// </summary>
    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Fullscreen)]
    [InlineData(WindowMode.Borderless, WindowMode.Fullscreen)]
    [InlineData(WindowMode.Fullscreen, WindowMode.Windowed)]
    public void Alt_enter_flips_fullscreen(WindowMode from, WindowMode to) =>
        Assert.Equal(to, WindowModeCycle.ToggleFullscreen(from));

    [Fact]
    public void Losing_focus_stops_scaled_time_and_keeps_the_games_time_scale()
    {
        var time = new GameTime();
        var focus = new FocusPause();
        // The window must be seen focused once, or the loss below would not count as one.
        Assert.False(focus.Update(focused: true, pauseOnFocusLoss: true, time));

        Assert.True(focus.Update(focused: false, pauseOnFocusLoss: true, time));
        Assert.True(time.HostPaused);
        // The game opens its pause menu while in the background.
        time.TimeScale = 0.25f;
        time.BeginFrame(0.1f);
        // The hold wins over the time scale: scaled time is 0 although TimeScale is 0.25, while
        // unscaled time still advances by the full 0.1.
        Assert.Equal(0f, time.FrameDeltaTime);
        Assert.Equal(0.1f, time.UnscaledDeltaTime);

        Assert.False(focus.Update(focused: true, pauseOnFocusLoss: true, time));
        Assert.False(time.HostPaused);
        Assert.Equal(0.25f, time.TimeScale);
        time.BeginFrame(0.1f);
        // The scale set during the hold applies once it is released: 0.1 * 0.25 = 0.025.
        Assert.Equal(0.025f, time.FrameDeltaTime, 5);
    }

    [Fact]
    public void With_the_setting_off_the_game_runs_on_in_the_background()
    {
        var time = new GameTime();
        var focus = new FocusPause();
        // Gives the window focus once, so that the later unfocused calls are real losses.
        focus.Update(true, pauseOnFocusLoss: false, time);

        Assert.False(focus.Update(false, pauseOnFocusLoss: false, time));
        Assert.False(time.HostPaused);
        // Switched on while in the background: holds at once; switched off again: lets go.
        Assert.True(focus.Update(false, pauseOnFocusLoss: true, time));
        Assert.False(focus.Update(false, pauseOnFocusLoss: false, time));
        Assert.False(time.HostPaused);
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_held()
    {
        var time = new GameTime();
        var focus = new FocusPause();

        // Unfocused from the very first call, as when a window opens behind others: with no
        // earlier focus there is nothing to lose.
        Assert.False(focus.Update(focused: false, pauseOnFocusLoss: true, time));
        Assert.False(time.HostPaused);
    }

    [Fact]
    public void Screenshot_names_carry_the_time_and_never_replace_an_earlier_shot()
    {
        var folder = Path.Combine("profile", "screenshots");
        // Plays the part of the disk: its Contains is the existence check, so each returned path
        // must be added before the next call. With the same second each time, the suffix starts at
        // -2 for the second shot.
        var taken = new HashSet<string>();
        var now = new DateTime(2026, 3, 14, 9, 26, 53);

        var first = ScreenshotFiles.NextPath(folder, now, taken.Contains);
        taken.Add(first);
        var second = ScreenshotFiles.NextPath(folder, now, taken.Contains);
        taken.Add(second);
        var third = ScreenshotFiles.NextPath(folder, now, taken.Contains);

        Assert.Equal(Path.Combine(folder, "parkade-2026-03-14_09-26-53.png"), first);
        Assert.Equal(Path.Combine(folder, "parkade-2026-03-14_09-26-53-2.png"), second);
        Assert.Equal(Path.Combine(folder, "parkade-2026-03-14_09-26-53-3.png"), third);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_one_log_line()
    {
        using var dir = new Hosting.TempDirectory();
        // A regular file in the folder's place makes the write fail whatever the user's
        // permissions are.
        var blocker = dir.Write("not-a-folder", "a file where the folder should be");
        var log = new Parkade.Platform.Logging.GameLog();
        var lines = new Parkade.Platform.Logging.MemoryLogSink();
        log.AddSink(lines);

        var saved = ScreenshotFiles.Write(Path.Combine(blocker, "shot.png"), [1, 2, 3], log);
        var written = ScreenshotFiles.Write(dir.File("shots/ok.png"), [1, 2, 3], log);

        Assert.False(saved);
        Assert.True(written);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(dir.File("shots/ok.png")));
        // Both writes share the log, so a single line also shows that the successful one logs
        // nothing.
        Assert.Single(lines.Lines);
        Assert.StartsWith("Screenshot not saved to ", lines.Lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty DISPLAY counts as unset. The Wayland value only changes the wording when DISPLAY is
    /// missing; with DISPLAY set the result is null, meaning no complaint.
    /// </summary>
    [Theory]
    [InlineData(null, null, "no display to open a window on (DISPLAY is not set)")]
    [InlineData("", null, "no display to open a window on (DISPLAY is not set)")]
    [InlineData(null, "wayland-0", "no X display to open a window on (DISPLAY is not set; under Wayland the game needs XWayland)")]
    [InlineData(":0", null, null)]
    [InlineData(":0", "wayland-0", null)]
    public void A_missing_display_is_named(string? display, string? wayland, string? expected) =>
        Assert.Equal(expected, DisplayProbe.DescribeMissingDisplay(display, wayland));
}
