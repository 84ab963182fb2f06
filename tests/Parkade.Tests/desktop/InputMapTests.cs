/*
 * Checks the tables that turn raylib keys, pad buttons and pad axes into the game's own. KeyMap
 * works both ways: ToKeyboardKey gives one keyboard key for a game key, while ToKey accepts
 * several, such as the digit row and the number pad. GamepadMap is read as numbered rows that pair
 * a pad input with a game input, and its ToGame converts an axis reading. Tests that walk whole
 * enums catch a member left without a mapping; the theories pin single pairs.
 */
using Parkade.Desktop.Input;
using Parkade.Platform.Input;
using Raylib_cs;
using GamepadAxis = Parkade.Platform.Input.GamepadAxis;
using GamepadButton = Parkade.Platform.Input.GamepadButton;

namespace Parkade.Tests.Desktop;

public sealed class InputMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_keyboard_key_and_maps_back()
    {
        // None is left out because it is ToKey's answer for keys without a meaning, such as
        // CapsLock below.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var seen = new HashSet<KeyboardKey>();

        foreach (var key in keys)
        {
            var keyboardKey = KeyMap.ToKeyboardKey(key);
            Assert.NotEqual(KeyboardKey.Null, keyboardKey);
            Assert.True(seen.Add(keyboardKey), $"{keyboardKey} stands for two keys");
            Assert.Equal(key, KeyMap.ToKey(keyboardKey));
        }

        // Count covers game keys only; second keys such as Kp7 do not add to it.
        Assert.Equal(keys.Length, KeyMap.Count);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Equal, Key.Equals)]
    [InlineData(KeyboardKey.KpSubtract, Key.Minus)]
    [InlineData(KeyboardKey.Period, Key.Period)]
    [InlineData(KeyboardKey.Grave, Key.None)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Keyboard_keys_stand_for_game_keys(KeyboardKey keyboardKey, Key expected) =>
        Assert.Equal(expected, KeyMap.ToKey(keyboardKey));

    [Fact]
    public void Every_pad_button_and_axis_is_read_from_one_pad_input()
    {
        var buttons = Enumerable.Range(0, GamepadMap.ButtonCount).Select(GamepadMap.GetButton).ToArray();
        var axes = Enumerable.Range(0, GamepadMap.AxisCount).Select(GamepadMap.GetAxis).ToArray();

        // Both sides are sorted, so row order is free but each button must occur exactly once. The
        // Distinct count then shows that no pad input serves two rows.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), buttons.Select(b => b.Button).Order());
        Assert.Equal(buttons.Length, buttons.Select(b => b.Pad).Distinct().Count());
        Assert.Equal(Enum.GetValues<GamepadAxis>().Order(), axes.Select(a => a.Axis).Order());
        Assert.Equal(axes.Length, axes.Select(a => a.Pad).Distinct().Count());
    }

    [Theory]
    [InlineData(Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A)]
    [InlineData(Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B)]
    [InlineData(Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder)]
    [InlineData(Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DpadUp)]
    [InlineData(Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start)]
    [InlineData(Raylib_cs.GamepadButton.RightThumb, GamepadButton.RightStick)]
    public void Pad_buttons_go_by_position(Raylib_cs.GamepadButton pad, GamepadButton expected)
    {
        // Single throws unless exactly one row has this pad button.
        var row = Enumerable.Range(0, GamepadMap.ButtonCount).Select(GamepadMap.GetButton).Single(b => b.Pad == pad);
        Assert.Equal(expected, row.Button);
    }

    /// <summary>
    /// The stick rows fit a dead zone of 0.12 with the rest stretched back to the full range: (0.56
    /// - 0.12) / 0.88 = 0.5. Vertical sticks also change sign. Triggers rest at -1 and fit (pad +
    /// 1) / 2, so 0 is half pressed. NaN reads as 0, so a bad reading does not spread into the
    /// game.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftStickX, 1f, 1f)]
    [InlineData(GamepadAxis.LeftStickX, -1f, -1f)]
    [InlineData(GamepadAxis.RightStickX, 0.05f, 0f)] // inside the dead zone
    [InlineData(GamepadAxis.LeftStickX, -0.1f, 0f)]
    [InlineData(GamepadAxis.LeftStickX, 0.56f, 0.5f)] // rescaled past the dead zone
    [InlineData(GamepadAxis.LeftStickY, -1f, 1f)] // pad y is down, game y is up
    [InlineData(GamepadAxis.RightStickY, 0.56f, -0.5f)]
    [InlineData(GamepadAxis.LeftTrigger, -1f, 0f)] // released
    [InlineData(GamepadAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, 1f)]
    [InlineData(GamepadAxis.LeftStickX, float.NaN, 0f)]
    public void Pad_axes_read_in_game_terms(GamepadAxis axis, float pad, float expected) =>
        Assert.Equal(expected, GamepadMap.ToGame(axis, pad), 3);
}
