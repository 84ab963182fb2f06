/*
 * Drives the display rows of the options menu against a headless display, which records the
 * current settings and the remembered ones separately. Open builds the menu world, swaps in that
 * display and brings up the graphics tab; each test then calls the row handlers as its buttons
 * would. A change of window mode takes effect at once but goes through the confirm dialog, which
 * either keeps it or puts the former mode back. Size, vsync and MSAA apply without asking.
 */
using Parkade.Menu;
using Parkade.Platform.Hosting;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Menu;

/// <summary>The graphics tab's display rows over a headless display service.</summary>
public sealed class DisplayOptionsTests
{
    private static (MenuWorld World, DisplayOptions Options, ConfirmDialog Dialog, HeadlessDisplay Display) Open()
    {
        var world = new MenuWorld();
        var display = new HeadlessDisplay(1920, 1080);
        // Replaced before the options open, so the rows work on this display, the one the tests
        // inspect.
        world.Engine.Services.Display = display;
        world.Navigation.ChangeOptionsMenu();
        // Gives the options menu time to come in before its second tab, index 1, is selected.
        world.Run(1f);
        world.Tabs.ChangeSubPanelsState(1);
        world.Test.Frames(1);
        var options = world.Tabs.SubPanels[1]!.GetComponent<DisplayOptions>()!;
        return (world, options, world.Engine.FindComponent<ConfirmDialog>()!, display);
    }

    [Fact]
    public void Fullscreen_asks_to_keep_with_a_countdown_and_goes_back_after_ten_seconds()
    {
        var (world, options, dialog, display) = Open();

        options.ChooseMode((int)WindowMode.Fullscreen);

        Assert.Equal(WindowMode.Fullscreen, display.Current.Mode);
        Assert.True(dialog.IsOpen);
        Assert.Equal("Keep these settings? 10", dialog.Question);
        world.Run(5f);
        Assert.Equal("Keep these settings? 5", dialog.Question);
        Assert.Equal(WindowMode.Fullscreen, display.Current.Mode);
        // With the 5 s already run this makes 10.2 s, just past the countdown.
        world.Run(5.2f);

        Assert.False(dialog.IsOpen);
        Assert.Equal(WindowMode.Windowed, display.Current.Mode);
        Assert.Equal(WindowMode.Windowed, display.Remembered.Mode);
        Assert.Equal(OptionsTabsImages.Active, options.ModeImages[0]!.Sprite!.Name);
    }

    [Fact]
    public void Keep_makes_the_mode_stay_and_escape_takes_it_back()
    {
        var (world, options, dialog, display) = Open();

        options.ChooseMode((int)WindowMode.Borderless);
        dialog.Confirm();
        // Longer than the ten-second countdown, so a confirmation that failed to stop it would
        // show up as a return to windowed.
        world.Run(11f);
        Assert.Equal(WindowMode.Borderless, display.Remembered.Mode);

        options.ChooseMode((int)WindowMode.Fullscreen);
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, true);
        world.Test.Frames(1);
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, false);
        world.Test.Frames(1);

        Assert.False(dialog.IsOpen);
        // Escape goes back to the mode last kept, Borderless, and not to the windowed mode the
        // test began with.
        Assert.Equal(WindowMode.Borderless, display.Current.Mode);
        // The menu underneath stayed open: Escape answered the dialog only.
        Assert.True(world.Tabs.SubPanels[1]!.ActiveInHierarchy);
    }

    [Fact]
    public void The_size_arrows_vsync_and_msaa_apply_at_once_and_say_when_msaa_takes_effect()
    {
        var (world, options, dialog, display) = Open();

        options.StepSize(1);
        Assert.Equal(new WindowSize(1280, 800), display.Current.Size);
        Assert.Equal("1280 × 800", options.SizeText!.Value);
        // The argument is a button index, not a truth value: index 1 turns vsync off here, while
        // index 1 turns MSAA on below.
        options.ChooseVSync(1);
        Assert.False(display.Current.VSync);
        options.ChooseMsaa(1);
        Assert.True(display.Remembered.Msaa);
        Assert.Equal(DisplayOptions.EnglishMsaaNextStart, options.MsaaNote!.Value);
        Assert.False(dialog.IsOpen);

        // Without MSAA on offer the same choice leaves it off, and the note gives that reason in
        // place of the next-start message.
        display.MsaaAvailable = false;
        options.ChooseMsaa(1);
        Assert.False(display.Current.Msaa);
        Assert.Equal(DisplayOptions.EnglishMsaaUnavailable, options.MsaaNote!.Value);
    }

    private static class OptionsTabsImages
    {
        public const string Active = Content.Icons.IconNames.Panel;
    }
}
