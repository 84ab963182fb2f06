/*
 * Drives the navigation of a real menu scene and checks what a player would meet: which menu is
 * open, where it stands, how opaque it is and whether it takes taps. The tests call a navigation
 * method or press Escape, let simulated time pass, then read the state. Flags and indices change
 * with the call itself, while slides and fades need world.Run for their full length first. That is
 * why some asserts follow a call directly and others wait for sums of the menu's own durations.
 */
using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

public sealed class MenuNavigationTests
{
    [Fact]
    public void At_start_the_main_menu_slides_in_from_beyond_the_left_edge_to_its_place()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;

        // The canvas is 1920 units wide at 1280 x 720 on the 1920 x 1080 reference.
        Assert.InRange(nav.MainMenu!.Transform.LocalPosition.X, -2420f, -2000f);
        // The flag and index already name the main menu while it is still off screen; only the
        // position waits for the slide.
        Assert.True(nav.IsMainMenuOpen);
        Assert.Equal(0, nav.GetCurrentMenuIndex());
        world.Run(nav.MenuIn);
        Assert.Equal(0f, nav.MainMenu.Transform.LocalPosition.X, 2);
        Assert.True(nav.ReturnScreenClear());
    }

    [Fact]
    public void Garage_and_back_fades_the_garage_out_slides_the_main_menu_home_and_switches_the_overlays_off()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        var overlay = world.Engine.ActiveScene.CreateObject("TestGarageOverlay");
        var overlayCanvas = overlay.AddComponent<Canvas>();
        // Switched off beforehand, so that finding it enabled later proves that opening the garage
        // did it.
        overlayCanvas.Enabled = false;
        nav.GarageSpaceUI.Add(overlay);
        world.Run(nav.MenuIn);

        nav.ChangeGarageMenu();
        // The garage starts to fade in only after the main menu has slid away, so the two times
        // add up.
        world.Run(nav.MenuIn + nav.GarageIn);
        Assert.Equal(1, nav.GetCurrentMenuIndex());
        Assert.True(nav.IsGarageOpen);
        Assert.False(nav.IsMainMenuOpen);
        Assert.True(overlayCanvas.Enabled);
        Assert.Equal(1f, nav.GarageMenu!.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(nav.MainMenu!.Transform.LocalPosition.X < -2000f);

        nav.BackToMainMenu();
        // On the way back the fade-out and the slide home start together, so the longer of the two
        // is enough.
        world.Run(Math.Max(nav.MenuIn, nav.GarageIn));
        Assert.Equal(0, nav.GetCurrentMenuIndex());
        Assert.False(nav.IsGarageOpen);
        Assert.True(nav.IsMainMenuOpen);
        Assert.False(overlayCanvas.Enabled);
        Assert.Equal(0f, nav.GarageMenu.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(0f, nav.MainMenu.Transform.LocalPosition.X, 2);
        Assert.False(world.BackGroup.BlocksRaycasts);
        // The backdrop fades over its own time, which may outlast the slide, so it gets a further
        // full BgIn before its alpha is read.
        world.Run(nav.BgIn);
        Assert.Equal(MenuAnimController.RestingBackdropAlpha, nav.MainMenuBG!.Color.A, 2);
    }

    [Fact]
    public void Levels_season_back_back_returns_through_the_season_list_to_the_main_menu()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        var list = nav.AllMenus[MenuAnimController.SeasonListIndex]!;
        var season = nav.LevelSeasonPanels[0]!;

        nav.ChangeLevelsMenu();
        world.Run(nav.MenuIn + nav.LevelsIn);
        // The tuple holds the menu index, whether the season list is open and whether a season's
        // levels are open.
        Assert.Equal((2, true, false), (nav.CurrentMenuIndex, nav.IsLevelSeasonsOpen, nav.IsSubLevelsOpen));
        Assert.True(list.ActiveSelf);

        // Going from the list to a season swaps the two panels at once, so no time is run before
        // the asserts.
        nav.ChangeSeasonsMenu(0);
        Assert.True(nav.IsSubLevelsOpen);
        Assert.False(list.ActiveSelf);
        Assert.True(season.ActiveSelf);

        // The first back climbs one step only: the index stays 2 and the list replaces the season.
        // It takes a second back to reach index 0.
        nav.BackToMainMenu();
        Assert.Equal((2, true, false), (nav.CurrentMenuIndex, nav.IsLevelSeasonsOpen, nav.IsSubLevelsOpen));
        Assert.True(list.ActiveSelf);
        Assert.False(season.ActiveSelf);

        nav.BackToMainMenu();
        world.Run(nav.MenuIn);
        Assert.Equal((0, false, false), (nav.CurrentMenuIndex, nav.IsLevelSeasonsOpen, nav.IsSubLevelsOpen));
        Assert.True(nav.IsMainMenuOpen);
        Assert.False(nav.LevelsMenuItems[0]!.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void Options_on_tab_3_closed_with_back_open_again_on_tab_0()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        var tabs = world.Tabs;

        nav.ChangeOptionsMenu();
        // Leaves a tab other than the first selected, so that finding tab 0 after reopening cannot
        // be a leftover.
        tabs.ChangeSubPanelsState(3);
        Assert.True(tabs.SubPanels[3]!.ActiveSelf);
        Assert.False(tabs.SubPanels[0]!.ActiveSelf);
        world.Run(nav.MenuIn + nav.OptionsIn1);

        nav.BackToMainMenu();
        Assert.Equal(0, nav.CurrentMenuIndex);
        Assert.False(nav.IsOptionsOpen);
        world.Run(nav.MenuIn);

        nav.ChangeOptionsMenu();
        Assert.Equal(4, nav.CurrentMenuIndex);
        Assert.True(tabs.SubPanels[0]!.ActiveSelf);
        for (var i = 1; i < tabs.SubPanels.Length; i++)
        {
            Assert.False(tabs.SubPanels[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void The_screen_is_clear_on_the_main_menu_only_while_no_pop_up_is_open()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        // Asked before any time has run, so a main menu still sliding in already counts as clear.
        Assert.True(nav.ReturnScreenClear());

        nav.ChangeExitPanel();
        Assert.True(nav.IsExıtOpen);
        Assert.False(nav.ReturnScreenClear());
        world.Run(MenuAnimController.PanelSeconds);
        Assert.True(nav.ExitCanvas!.BlocksRaycasts);
        Assert.Equal(1f, nav.ExitPanel!.LocalScale.X, 3);

        // The same call opens and closes the pop-up, depending on whether it is open.
        nav.ChangeExitPanel();
        world.Run(MenuAnimController.PanelSeconds);
        Assert.True(nav.ReturnScreenClear());
        Assert.False(nav.ExitCanvas.BlocksRaycasts);
        Assert.Equal(0f, nav.ExitPanel.LocalScale.X, 3);
    }

    [Fact]
    public void Back_on_the_main_menu_changes_nothing()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        world.Run(nav.MenuIn);

        nav.BackToMainMenu();
        // Time is run after the ignored call so that a slide or fade started by mistake would show
        // in the asserts below.
        world.Run(nav.MenuIn);

        Assert.Equal(0, nav.CurrentMenuIndex);
        Assert.True(nav.IsMainMenuOpen);
        Assert.False(nav.IsGarageOpen || nav.IsOptionsOpen || nav.IsLevelSeasonsOpen || nav.IsSubLevelsOpen);
        Assert.Equal(0f, nav.MainMenu!.Transform.LocalPosition.X, 2);
        Assert.False(world.BackGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_back_button_and_the_back_key_wait_until_the_menu_has_finished_appearing()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        nav.ChangeOptionsMenu();
        var ready = nav.MenuIn + nav.OptionsIn1;

        // Just before: the button shows (fading in) but takes no taps, and Escape does not close the menu.
        world.Test.Frames((int)(ready / TestEngine.FrameSeconds) - 2);
        Assert.False(world.BackGroup.BlocksRaycasts);
        Assert.True(world.BackGroup.Alpha > 0.9f);
        PressEscape(world);
        Assert.True(nav.IsOptionsOpen);

        // A tenth of a second carries the clock past the ready moment, and the same key press now
        // closes the options.
        world.Run(0.1f);
        Assert.True(world.BackGroup.BlocksRaycasts);
        PressEscape(world);
        Assert.False(nav.IsOptionsOpen);
        Assert.Equal(0, nav.CurrentMenuIndex);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_and_closes_the_question_again()
    {
        var world = new MenuWorld();
        var nav = world.Navigation;
        world.Run(nav.MenuIn);

        PressEscape(world);
        Assert.True(nav.IsExıtOpen);
        // With the question open, the second Escape closes it rather than leaving the main menu.
        // No time is run between the presses beyond the helper's own frames, so the flag does not
        // wait for the pop-up's animation.
        PressEscape(world);
        Assert.False(nav.IsExıtOpen);
        Assert.True(nav.ReturnScreenClear());
    }

    [Fact]
    public void ResizeImg_makes_its_image_half_the_screen_wide_and_the_screen_high()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Sized", scene =>
        {
            var obj = scene.CreateObject("Half");
            obj.AddComponent<RectTransform>();
            obj.AddComponent<ResizeImg>();
        }));
        // An odd width shows the rounding: half of 1081 is 540.5 and the expected width is 540, so
        // the fraction is dropped.
        test.Engine.ScreenWidth = 1081;
        test.Engine.ScreenHeight = 2340;
        test.Load(0);
        test.Frames(1);

        var resized = test.Engine.FindComponent<ResizeImg>()!;
        Assert.Equal(new Vector2(540f, 2340f), resized.ImgTransform!.SizeDelta);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a following call counts as
    /// a new press and not as the same key still held.
    /// </summary>
    private static void PressEscape(MenuWorld world)
    {
        world.Engine.Input.SetKey(Key.Escape, true);
        world.Test.Frames(1);
        world.Engine.Input.SetKey(Key.Escape, false);
        world.Test.Frames(1);
    }
}
