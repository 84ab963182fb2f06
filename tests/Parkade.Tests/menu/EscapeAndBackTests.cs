/*
 * Walks back out of overlays in the menu scene and in a level, and checks where the player ends up
 * and what is still visible. A row of Steps names a start, the presses and the expected result;
 * the start's wording picks MenuOverlays or LevelOverlays, whose constructor opens that overlay.
 * Press then acts through real key or pointer input and runs time on, and Screen and Shown
 * describe the outcome as text. Screen comes from the controller's state and Shown from the scene
 * objects, so a leftover layer is caught even when the state is right. A separate test measures
 * the pause menu's layout.
 */
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Scenes.Menu;
using Parkade.Tests.Core;
using Parkade.Tests.Level;

namespace Parkade.Tests.Menu;

/// <summary>
/// Escape and each overlay's own back control, from every overlay of the menu and the level: both step back one
/// layer, and nothing of the layer left stays on screen. "Back" is a pointer click on the control a pointer player
/// would use: the menu's Back button, the pause menu's Resume, the settings panel's close button.
/// </summary>
public sealed class EscapeAndBackTests
{
    /// <summary>
    /// The start is matched by its words, so the wording matters. In the last column "-" means that
    /// none of the watched overlays shows; several would be joined with " + ", which no row
    /// expects, so any leftover fails the row.
    /// </summary>
    public static TheoryData<string, string, string, string> Steps => new()
    {
        // Start, presses, the screen in front afterwards, what is shown.
        { "garage", "Escape", "main menu", "main menu" },
        { "garage", "Back", "main menu", "main menu" },
        { "interior", "Escape", "garage", "garage controls" },
        { "interior", "Back", "garage", "garage controls" },
        { "interior", "Escape Escape", "main menu", "main menu" },
        { "interior", "Back Back", "main menu", "main menu" },
        { "paint shop", "Escape", "garage", "garage controls" },
        { "paint shop", "Back", "garage", "garage controls" },
        { "paint shop", "Escape Escape", "main menu", "main menu" },
        { "workshop", "Escape", "main menu", "main menu" },
        { "workshop", "Back", "main menu", "main menu" },
        { "workshop from garage", "Escape", "main menu", "main menu" },
        { "workshop from garage", "Back", "main menu", "main menu" },
        { "pause menu", "Escape", "playing", "-" },
        { "pause menu", "Back", "playing", "-" },
        { "settings from pause menu", "Escape", "paused", "pause menu" },
        { "settings from pause menu", "Back", "paused", "pause menu" },
        { "settings from pause menu", "Escape Escape", "playing", "-" },
        { "settings from HUD", "Escape", "playing", "-" },
        { "settings from HUD", "Back", "playing", "-" },
        { "test drive pause menu", "Escape", "playing", "-" },
        { "test drive pause menu", "Back", "playing", "-" },
        { "test drive settings from pause menu", "Escape", "paused", "pause menu" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Escape_and_back_step_back_one_layer_and_leave_nothing_of_it_on_screen(string start, string presses, string screen, string shown)
    {
        // "pause menu" or "HUD" in the name means a level. Any other start goes to the menu scene,
        // including "workshop from garage".
        IOverlayWorld world = start.Contains("pause menu", StringComparison.Ordinal) || start.Contains("HUD", StringComparison.Ordinal)
            ? new LevelOverlays(start)
            : new MenuOverlays(start);

        foreach (var press in presses.Split(' '))
        {
            world.Press(press);
        }

        // Joined into one string so that a failure shows both the screen and its visible layers.
        Assert.Equal($"{screen} | {shown}", $"{world.Screen} | {world.Shown}");
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void The_pause_menu_lays_its_shown_buttons_out_evenly_and_fits_its_card_around_them(bool testDrive, int buttons)
    {
        var hud = new LevelHudScene(testDrive: testDrive);
        hud.Settings.MenuOn();
        // Lets the layout settle, as the rectangles below are read from it.
        hud.Test.Frames(2);

        var card = Rect(hud.Named("PauseCard"));
        var tops = new List<float>();
        foreach (var name in new[]
        {
            PauseMenuBuilder.ResumeButtonName, PauseMenuBuilder.RestartButtonName, PauseMenuBuilder.SettingsButtonName,
            PauseMenuBuilder.MainMenuButtonName, PauseMenuBuilder.ShowMeButtonName,
        })
        {
            var button = hud.Named(name);
            // Hidden buttons must not count as a gap: the ones shown have to close up as if the
            // others were not there.
            if (button.ActiveInHierarchy)
            {
                // Canvas rectangles count up from the bottom: a top is the distance down from the card's top edge.
                tops.Add(card.YMax - Rect(button).YMax);
            }
        }

        Assert.Equal(buttons, tops.Count);
        // The count alone would accept any missing button; this ties it to Restart, which is
        // hidden just in a test drive.
        Assert.Equal(testDrive, !hud.Named(PauseMenuBuilder.RestartButtonName).ActiveInHierarchy);

        // The first button where it always stood, the others one pitch apart, the same margin below the last.
        const float firstTop = 166f, pitch = 108f, height = 88f, bottomMargin = 62f;
        // Five buttons give tops of 166, 274, 382, 490 and 598; four stop at 490.
        for (var i = 0; i < tops.Count; i++)
        {
            Assert.Equal(firstTop + (i * pitch), tops[i], 1);
        }

        // The card follows the last shown button: 598 + 88 + 62 = 748 with five buttons, 490 + 88
        // + 62 = 640 with four.
        Assert.Equal(tops[^1] + height + bottomMargin, card.Height, 1);
    }

    /// <summary>
    /// Asserts instead of returning an empty rectangle, so an object without a layout cannot pass
    /// as one at zero.
    /// </summary>
    private static UiRect Rect(GameObject obj)
    {
        Assert.True(obj.GetComponent<RectTransform>()!.TryGetCanvasRect(out var rect), obj.Name + " is not laid out");
        return rect;
    }

    private static void PressEscape(TestEngine test)
    {
        // Held for one frame and released for another, so that a second Escape in the same row
        // counts as a new press.
        test.Engine.Input.SetKey(Key.Escape, true);
        test.Frames(1);
        test.Engine.Input.SetKey(Key.Escape, false);
        test.Frames(1);
    }

    /// <summary>
    /// Used to set up a start only: it invokes the handler directly and so ignores anything lying
    /// over the button. The active and interactable check keeps the setup from pressing what a
    /// player could not. The step under test goes through PointerClick.
    /// </summary>
    private static void Click(GameObject obj)
    {
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException(obj.Name + " has no button");
        Assert.True(obj.ActiveInHierarchy && button.IsInteractable, obj.Name + " cannot be clicked");
        button.OnClick.Invoke();
    }

    // A press and a release on the control's middle, through the pointer, so whatever lies over it takes the click.
    private static void PointerClick(TestEngine test, GameObject obj)
    {
        Assert.True(test.Engine.Ui.TryGetScreenRect(obj, out var rect), obj.Name + " is not on screen");
        test.Engine.Input.SetPointer(rect.Center, held: true);
        test.Frames(1);
        test.Engine.Input.SetPointer(rect.Center, held: false);
        test.Frames(1);
    }

    private static string Join(List<string> parts) => parts.Count == 0 ? "-" : string.Join(" + ", parts);

    /// <summary>
    /// Lets the one theory run over two different scenes. Press must return only when the
    /// transition is over, because the next press or the comparison follows at once.
    /// </summary>
    private interface IOverlayWorld
    {
        string Screen { get; }

        string Shown { get; }

        void Press(string press);
    }

    /// <summary>The menu scene with the garage open, and in it the interior view or the paint shop when asked.</summary>
    private sealed class MenuOverlays : IOverlayWorld
    {
        private readonly MenuWorld _world = new();

        public MenuOverlays(string start)
        {
            var nav = _world.Navigation;
            // Runs through the menu's own entrance first, so the navigation below starts from a
            // settled main menu.
            _world.Run(nav.MenuIn);
            if (start == "workshop")
            {
                nav.ChangeWorkshopMenu();
            }
            else
            {
                nav.ChangeGarageMenu();
            }

            // The durations come from the controller, so the wait follows them if they change; the
            // extra 0.1 s puts it past the end.
            _world.Run(nav.MenuIn + nav.GarageIn + 0.1f);
            // "garage" and "workshop" are already open and match no case. A new start needs its
            // own case here, or it is tested as the plain garage.
            switch (start)
            {
                case "workshop from garage":
                    Click(Named(WorkshopBuilder.GarageButtonName));
                    break;
                case "interior":
                    Click(Named(GarageOverlayBuilder.InteriorButtonName));
                    break;
                case "paint shop":
                    Click(Named("GarageCustomiseButton"));
                    break;
            }

            _world.Run(1f);
        }

        public string Screen => _world.Navigation.CurrentMenuIndex switch
        {
            MenuAnimController.MainMenuIndex => "main menu",
            MenuAnimController.GarageIndex => "garage",
            MenuAnimController.WorkshopIndex => "workshop",
            var other => other.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

        public string Shown
        {
            get
            {
                var nav = _world.Navigation;
                var space = _world.Engine.FindComponent<SpaceUI>()!;
                var shown = new List<string>();
                // The main menu is judged by position: it counts as shown only when it is active
                // and within one unit of the centre, so one that has slid aside does not count.
                if (MathF.Abs(nav.MainMenu!.Transform.LocalPosition.X) < 1f && nav.MainMenu.ActiveInHierarchy)
                {
                    shown.Add("main menu");
                }

                // Judged by opacity as well, because a faded-out group can still be active. The
                // small threshold lets a tiny remainder of the fade pass as hidden.
                if (nav.GarageMenu!.GetComponent<CanvasGroup>()!.Alpha > 0.01f && nav.GarageMenu.ActiveInHierarchy)
                {
                    shown.Add("garage controls");
                }

                if (nav.WorkshopMenu!.GetComponent<CanvasGroup>()!.Alpha > 0.01f && nav.WorkshopMenu.ActiveInHierarchy)
                {
                    shown.Add("workshop controls");
                }

                // Either trace of the interior view is enough: the main camera still off, or the
                // interior camera still drawing some layer. Both have to be put back on leaving.
                if (!space.MainCamera!.Enabled || !space.InteriorCamera!.CullingMask.IsNothing)
                {
                    shown.Add("interior camera");
                }

                if (CanvasShows(GarageOverlayBuilder.InteriorOverlayName))
                {
                    shown.Add("banner");
                }

                if (CanvasShows(GarageOverlayBuilder.ExitControlName))
                {
                    shown.Add("exit button");
                }

                if (Named(GaragePaintShopBuilder.PanelName).ActiveInHierarchy)
                {
                    shown.Add("paint shop");
                }

                return Join(shown);
            }
        }

        public void Press(string press)
        {
            if (press == "Escape")
            {
                PressEscape(_world.Test);
            }
            else
            {
                // The one general back button serves each menu overlay. Any press other than
                // "Escape" lands here.
                PointerClick(_world.Test, _world.Navigation.GeneralBackButton!);
            }

            // Lets the slide or fade finish; read earlier, the layer being left could still count
            // as shown.
            _world.Run(1f);
        }

        private bool CanvasShows(string name)
        {
            var obj = Named(name);
            // An active object may have its canvas switched off and then draws nothing, so both
            // are required.
            return obj.ActiveInHierarchy && obj.GetComponent<Canvas>() is { Enabled: true };
        }

        /// <summary>
        /// Shown also asks for overlays that should be hidden, so a name that is not found throws;
        /// treating it as "not shown" would let a renamed object pass unnoticed.
        /// </summary>
        private GameObject Named(string name)
        {
            foreach (var root in _world.Engine.ActiveScene.Roots)
            {
                if (root.Name == name)
                {
                    return root;
                }

                if (root.FindDescendant(name) is { } found)
                {
                    return found;
                }
            }

            throw new InvalidOperationException("no object named " + name);
        }
    }

    /// <summary>The level's HUD, a plain level or a test drive, with the pause menu or the settings open.</summary>
    private sealed class LevelOverlays : IOverlayWorld
    {
        private readonly LevelHudScene _hud;

        public LevelOverlays(string start)
        {
            _hud = new LevelHudScene(testDrive: start.StartsWith("test drive", StringComparison.Ordinal));
            if (start.Contains("HUD", StringComparison.Ordinal))
            {
                Click(_hud.Named(HudTopBuilder.SettingsButtonName));
            }
            else
            {
                Click(_hud.Named(HudTopBuilder.PauseButtonName));
                if (start.Contains("settings", StringComparison.Ordinal))
                {
                    // The settings button belongs to the pause menu, and Click demands that it is
                    // active, so the menu gets a frame to come up first.
                    _hud.Test.Frames(1);
                    Click(_hud.Named(PauseMenuBuilder.SettingsButtonName));
                }
            }

            _hud.Test.Frames(2);
        }

        /// <summary>
        /// Read from the pause flag and not from the panels: closing the settings opened from the
        /// pause menu must leave the game paused, while closing those opened from the HUD must
        /// leave it running.
        /// </summary>
        public string Screen => _hud.Settings.m_Paused ? "paused" : "playing";

        public string Shown
        {
            get
            {
                var shown = new List<string>();
                if (_hud.Menu.PauseMenu!.ActiveInHierarchy)
                {
                    shown.Add("pause menu");
                }

                // Tested apart from the pause menu, so if both were left up the result would be
                // "pause menu + settings" and match no row.
                if (_hud.Menu.SettingsMenu!.ActiveInHierarchy)
                {
                    shown.Add("settings");
                }

                return Join(shown);
            }
        }

        public void Press(string press)
        {
            if (press == "Escape")
            {
                PressEscape(_hud.Test);
            }
            else
            {
                // The target is chosen at the moment of the press: the settings' close button
                // while they are open, otherwise Resume. PointerClick then fails if that control
                // is not on screen.
                PointerClick(_hud.Test, _hud.Named(_hud.Menu.SettingsMenu!.ActiveInHierarchy ? SettingsPanelBuilder.CloseButtonName : PauseMenuBuilder.ResumeButtonName));
            }

            _hud.Test.Frames(2);
        }
    }
}
