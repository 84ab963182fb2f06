/*
 * Covers the trial period for window mode changes and the list of window sizes on offer. Choose
 * applies a new mode to the headless display at once and starts a trial, which Tick counts down.
 * Confirm makes the mode remembered, while Revert or a trial that runs out restores the choice
 * from before. Changes to size, VSync or anti-aliasing skip the trial. The size tests call
 * WindowSizes directly and need no display.
 */
using Parkade.Platform.Hosting;
using Parkade.Platform.Services;
using Parkade.Profile;

namespace Parkade.Tests.Profile;

public sealed class DisplayChangeGuardTests
{
    /// <summary>
    /// Equals the state a new HeadlessDisplay starts in, so it is also what a revert must bring
    /// back.
    /// </summary>
    private static readonly DisplayChoice Windowed = new(WindowMode.Windowed, 1280, 720, VSync: true, Msaa: false);

    [Theory]
    [InlineData(WindowMode.Borderless)]
    [InlineData(WindowMode.Fullscreen)]
    public void A_mode_change_is_shown_at_once_but_goes_back_after_ten_seconds_without_a_yes(WindowMode mode)
    {
        var display = new HeadlessDisplay();
        var guard = new DisplayChangeGuard(display);

        Assert.True(guard.Choose(Windowed with { Mode = mode }));
        Assert.Equal(mode, display.Current.Mode);
        Assert.True(display.OnTrial);
        Assert.Equal(WindowMode.Windowed, display.Remembered.Mode);

        // 540 ticks of 1/60 second make 9 seconds, leaving about one; the range below allows for
        // float rounding.
        for (var i = 0; i < 9 * 60; i++)
        {
            Assert.False(guard.Tick(1f / 60f));
        }

        Assert.Equal(mode, display.Current.Mode);
        Assert.InRange(guard.SecondsLeft, 0.9f, 1.1f);
        var reverted = false;
        // 70 ticks last about 1.17 seconds, enough to pass the limit with some slack. The loop
        // stops at the tick that reports the revert.
        for (var i = 0; i < 70 && !reverted; i++)
        {
            reverted = guard.Tick(1f / 60f);
        }

        Assert.True(reverted);
        Assert.False(guard.Pending);
        Assert.Equal(Windowed, display.Current);
        Assert.Equal(Windowed, display.Remembered);
        Assert.False(display.OnTrial);
    }

    [Fact]
    public void A_confirmed_mode_change_is_kept_and_remembered()
    {
        var display = new HeadlessDisplay();
        var guard = new DisplayChangeGuard(display);
        guard.Choose(Windowed with { Mode = WindowMode.Fullscreen });

        guard.Confirm();
        // A single tick far beyond ten seconds would undo the mode if Confirm had left the trial
        // running.
        guard.Tick(30f);

        Assert.Equal(WindowMode.Fullscreen, display.Current.Mode);
        Assert.Equal(WindowMode.Fullscreen, display.Remembered.Mode);
        Assert.False(display.OnTrial);
    }

    [Fact]
    public void Revert_puts_back_the_choice_before_the_trial_even_after_a_second_change()
    {
        var display = new HeadlessDisplay();
        var guard = new DisplayChangeGuard(display);
        guard.Choose(Windowed with { Mode = WindowMode.Borderless });
        // The second change arrives during the trial, so the way back must still lead to Windowed
        // and not to Borderless.
        guard.Choose(Windowed with { Mode = WindowMode.Fullscreen });

        guard.Revert();

        Assert.Equal(Windowed, display.Current);
        Assert.Equal(Windowed, display.Remembered);
    }

    [Fact]
    public void Size_vsync_and_anti_aliasing_apply_and_are_remembered_without_a_question()
    {
        var display = new HeadlessDisplay();
        var guard = new DisplayChangeGuard(display);

        Assert.False(guard.Choose(Windowed with { Width = 1920, Height = 1080 }));
        // Starts from the current choice, since starting from Windowed would also set the size
        // back.
        Assert.False(guard.Choose(display.Current with { VSync = false }));
        Assert.False(guard.Choose(display.Current with { Msaa = true }));

        var expected = new DisplayChoice(WindowMode.Windowed, 1920, 1080, VSync: false, Msaa: true);
        Assert.Equal(expected, display.Current);
        Assert.Equal(expected, display.Remembered);
        Assert.False(guard.Pending);
        Assert.Equal(3, display.Applied);
    }

    [Fact]
    public void Choosing_what_is_already_in_force_does_nothing()
    {
        var display = new HeadlessDisplay();
        var guard = new DisplayChangeGuard(display);

        Assert.False(guard.Choose(display.Current));
        Assert.Equal(0, display.Applied);
    }

    /// <summary>
    /// 1280 appears twice because 1280x720 and 1280x800 are both offered; on a 720-line monitor
    /// only the first fits. A monitor smaller than every size, or reported as 0x0, still gets the
    /// 960 entry.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { 960, 1280 })]
    [InlineData(1920, 1080, new[] { 960, 1280, 1280, 1366, 1440, 1600, 1680, 1920 })]
    [InlineData(800, 600, new[] { 960 })]
    [InlineData(0, 0, new[] { 960 })]
    public void The_sizes_offered_fit_the_monitor(int width, int height, int[] widths)
    {
        var sizes = WindowSizes.Fitting(width, height);

        Assert.Equal(widths, sizes.Select(s => s.Width).ToArray());
        // A lone entry is skipped, as it may be the fallback that is larger than the monitor.
        Assert.All(sizes.Skip(widths.Length > 1 ? 0 : 1), s => Assert.True(s.Width <= width && s.Height <= height));
    }

    /// <summary>
    /// 1300x730 is not an offered size: stepping down gives 1280x720 and stepping up gives
    /// 1280x800. At either end of the list the size stays put.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1280, 800)]
    [InlineData(1280, 720, -1, 960, 540)]
    [InlineData(1300, 730, -1, 1280, 720)]
    [InlineData(1300, 730, 1, 1280, 800)]
    [InlineData(1920, 1080, 1, 1920, 1080)]
    [InlineData(960, 540, -1, 960, 540)]
    public void The_size_arrows_step_through_the_offered_sizes(int width, int height, int step, int toWidth, int toHeight)
    {
        var sizes = WindowSizes.Fitting(1920, 1080);

        Assert.Equal(new WindowSize(toWidth, toHeight), WindowSizes.Step(sizes, new WindowSize(width, height), step));
    }
}
