/*
 * Drives a whole level HUD with simulated input and reads back what shows on it. Each fact builds
 * its own LevelHudScene, changes a key, pad, pointer, panel or camera view, runs a frame so the
 * HUD's components can react, and only then asserts. Steps within a fact build on each other, so
 * their order matters, while the facts share no state. HintText reads one row of the key hints,
 * and Tap makes a full key press for the HUD key.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Hud;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.Level;

/// <summary>The level HUD on the desktop: key hints for keys and pad, the HUD key, the countdown in the top view.</summary>
public sealed class DrivingHudDesktopTests
{
    /// <summary>
    /// The object's name is the prefix followed by the enum member's name, so KeyHintRow.Gas looks
    /// for the prefix plus "Gas", and the builder has to name its rows the same way.
    /// </summary>
    private static string HintText(LevelHudScene hud, KeyHintRow row) =>
        hud.Named(HudDrivingBuilder.KeyHintInputPrefix + row).GetComponent<Text>()!.Value;

    [Fact]
    public void Keys_show_the_key_hints_and_a_pad_shows_its_glyphs()
    {
        var hud = new LevelHudScene();
        var hints = hud.Named(HudDrivingBuilder.KeyHintsName);
        Assert.False(hints.ActiveInHierarchy, $"hints show for {hud.Engine.Input.LastDevice}, touch controls {hud.Named("drivingControlsPanel").GetComponent<TouchControlsVisibility>()!.ControlsShown}");

        hud.Engine.Input.SetKey(Key.W, true);
        hud.Test.Frames(1);
        Assert.True(hints.ActiveInHierarchy);
        Assert.Equal("W / Up", HintText(hud, KeyHintRow.Gas));
        Assert.Equal("A / D", HintText(hud, KeyHintRow.Steer));
        Assert.Equal("Q / Z", HintText(hud, KeyHintRow.Gear));
        Assert.Equal("F1", HintText(hud, KeyHintRow.Hud));

        // W is never released, so the pad has to take the hints over as the device last used while
        // a key is still down.
        hud.Engine.Input.SetGamepadConnected(true);
        hud.Engine.Input.SetGamepadButton(GamepadButton.A, true);
        hud.Test.Frames(1);
        Assert.True(hints.GetComponent<KeyHints>()!.ShowsPad);
        Assert.Equal("RT", HintText(hud, KeyHintRow.Gas));
        Assert.Equal("LS", HintText(hud, KeyHintRow.Steer));
        Assert.Equal("RB / LB", HintText(hud, KeyHintRow.Gear));
        Assert.Equal("View", HintText(hud, KeyHintRow.Hud));

        // The mouse moving (its first report is only where it starts) brings the touch controls back.
        hud.Engine.Input.SetPointerPosition(new Vector2(500f, 500f));
        hud.Engine.Input.SetPointerPosition(new Vector2(520f, 500f));
        hud.Test.Frames(1);
        Assert.False(hints.ActiveInHierarchy);
    }

    [Fact]
    public void The_hud_key_hides_the_driving_hud_remembered_until_pressed_again_but_never_a_menu()
    {
        var hud = new LevelHudScene();
        var toggle = hud.Root.GetComponent<DrivingHudToggle>()!;
        var speedometer = hud.Named("speedometer");

        Tap(hud, Key.F1);
        Assert.True(toggle.HiddenNow);
        // Read from a part of the HUD as well as from the toggle, so a flag that flips without
        // hiding anything fails here.
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(speedometer));
        Assert.Equal(1, hud.Engine.Prefs.GetInt(DesktopSettingKeys.HudHidden));

        // The pause menu shows over a hidden HUD, and the HUD is hidden again once it closes.
        hud.Menu.PauseMenu!.SetActive(true);
        hud.Test.Frames(1);
        Assert.False(toggle.HiddenNow);
        hud.Menu.PauseMenu!.SetActive(false);
        hud.Test.Frames(1);
        Assert.True(toggle.HiddenNow);

        // A new level starts hidden: the choice is remembered.
        var next = new LevelHudScene(extra: s => s.Engine.Prefs.SetInt(DesktopSettingKeys.HudHidden, 1));
        // No key is pressed in this second scene, so its hidden state can only come from the
        // stored 1.
        Assert.True(next.Root.GetComponent<DrivingHudToggle>()!.HiddenNow);

        Tap(hud, Key.F1);
        Assert.False(toggle.HiddenNow);
        Assert.Equal(0, hud.Engine.Prefs.GetInt(DesktopSettingKeys.HudHidden));
    }

    [Fact]
    public void The_countdown_moves_beside_the_car_in_the_top_view_and_back_above_it_in_the_others()
    {
        CameraRig? rig = null;
        // The callback hands the camera rig out of the scene's setup, which is why rig starts as
        // null and is used with a null-forgiving mark below.
        var hud = new LevelHudScene(extra: s => rig = s.CreateObject("Eye").AddComponent<CameraRig>());
        hud.Park.GeriSayimPanel!.SetActive(true);
        hud.Test.Frames(1);
        var panel = hud.Park.GeriSayimPanel!;
        var centre = new Vector2(hud.Engine.ScreenWidth / 2f, hud.Engine.ScreenHeight / 2f);

        rig!.SetView(CameraViewMode.TopDown);
        hud.Test.Frames(1);
        Assert.True(hud.Engine.Ui.TryGetScreenRect(panel, out var top));
        // The car fills about a quarter of the screen's height round the centre in the top view (18 m up, 60°).
        var carHalf = hud.Engine.ScreenHeight * 0.14f;
        // X is the panel's left edge: on a screen 1080 high carHalf is 151.2, so the whole panel
        // must start more than 151 pixels right of the centre.
        Assert.True(top.X > centre.X + carHalf, $"countdown {top} over the car");

        rig.SetView(CameraViewMode.Chase);
        hud.Test.Frames(1);
        Assert.True(hud.Engine.Ui.TryGetScreenRect(panel, out var usual));
        // Screen Y grows downwards, so a smaller Y is above the centre; sideways the panel may be
        // off by less than a pixel.
        Assert.True(usual.Center.X > centre.X - 1f && usual.Center.X < centre.X + 1f && usual.Center.Y < centre.Y);
    }

    /// <summary>
    /// One frame down and one frame up, so the HUD sees a single press and the same key can be
    /// tapped again later.
    /// </summary>
    private static void Tap(LevelHudScene hud, Key key)
    {
        hud.Engine.Input.SetKey(key, true);
        hud.Test.Frames(1);
        hud.Engine.Input.SetKey(key, false);
        hud.Test.Frames(1);
    }
}
