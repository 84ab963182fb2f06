/*
 * Checks when the on-screen driving controls are visible. InputState records the last device that
 * did something, OnScreenControlsPolicy combines it with the player's mode, and the panel's
 * touchVisibility applies the outcome through canvas groups. The tests take the policy and the
 * device tracking alone first, then the whole chain in a driving world. Hidden does not by itself
 * mean inactive: in Automatic a faded pedal still takes a press, while in Never it lets the
 * pointer through.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class TouchControlsVisibilityTests
{
    /// <summary>
    /// Always and Never ignore the device; in Automatic only the pointer shows the controls.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Automatic, InputDevice.Pointer, true)]
    [InlineData(OnScreenControlsMode.Automatic, InputDevice.Keyboard, false)]
    [InlineData(OnScreenControlsMode.Automatic, InputDevice.Gamepad, false)]
    [InlineData(OnScreenControlsMode.Always, InputDevice.Keyboard, true)]
    [InlineData(OnScreenControlsMode.Always, InputDevice.Gamepad, true)]
    [InlineData(OnScreenControlsMode.Never, InputDevice.Pointer, false)]
    public void The_setting_and_the_last_device_decide(OnScreenControlsMode mode, InputDevice device, bool shown)
    {
        Assert.Equal(shown, OnScreenControlsPolicy.Visible(mode, device));
    }

    [Fact]
    public void The_last_device_is_the_one_that_did_something_not_one_that_merely_rests()
    {
        var input = new InputState();
        // A fresh state counts as pointer use, so in Automatic mode the controls are visible
        // before any input arrives.
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        input.SetPointerPosition(new Vector2(100f, 100f));
        input.SetKey(Key.W, true);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        // The host reports every frame: an unmoved pointer, a held key and a resting stick change nothing.
        input.SetPointerPosition(new Vector2(100f, 100f));
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        input.SetKey(Key.W, true);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // One pixel of movement is enough to count, unlike the repeated position above.
        input.SetPointerPosition(new Vector2(101f, 100f));
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        input.SetGamepadButton(GamepadButton.A, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetPointerButton(PointerButton.Left, true);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void Keys_fade_the_touch_controls_out_and_the_mouse_brings_them_back()
    {
        var world = new DrivingWorld();
        var visibility = world.Panel.touchVisibility!;
        var pedal = world.Panel.gasPedal!.GameObject;
        Assert.True(visibility.ControlsShown);
        // Effective alpha takes in the groups above the object, so it shows what the player sees
        // even though the pedal itself is not changed.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(pedal));

        world.Tap(Key.W);
        Assert.False(visibility.ControlsShown);
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(pedal));
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(world.Panel.steeringWheel!.GameObject));
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(world.Panel.gearSelector!.GameObject));
        // The speedometer and the start button are no touch driving controls: they stay.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(world.Panel.speedometer!.GameObject));
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(world.Panel.engineButton!.GameObject));

        // A press on the hidden pedal works at once and shows the controls again.
        world.Press(world.Panel.gasPedal!);
        world.Frames(1);
        Assert.True(visibility.ControlsShown);
        Assert.True(world.Car.Input.Throttle > 0f);
    }

    [Fact]
    public void Never_keeps_them_hidden_and_out_of_the_pointers_way()
    {
        var world = new DrivingWorld();
        world.Engine.Prefs.SetInt(DesktopSettingKeys.OnScreenControls, (int)OnScreenControlsMode.Never);
        var visibility = world.Panel.touchVisibility!;
        // Goes through the stored integer and Parse, so the saved form of the setting is covered
        // as well as the mode.
        visibility.SetMode(OnScreenControlsPolicy.Parse(world.Engine.Prefs.GetInt(DesktopSettingKeys.OnScreenControls)));

        world.Press(world.Panel.gasPedal!);
        world.Frames(1);

        Assert.False(visibility.ControlsShown);
        // The press makes the pointer the last device, which would show the controls in Automatic;
        // here it must neither reveal the pedal nor reach the car.
        Assert.Equal(0f, world.Car.Input.Throttle);
        Assert.False(CanvasGroup.AllowsRaycasts(world.Panel.gasPedal!.GameObject));
    }
}
