/*
 * Turns the current bindings into the text of each driving hint. Rows gives the order; for each
 * row LabelOf supplies the action's phrase key and English, and InputsOf picks a helper by whether
 * the action is a single input, a pair or a pad axis. Nothing is kept between calls, so a changed
 * binding shows the next time InputsOf runs. Both switches end in a catch-all meant for Hud, so a
 * new KeyHintRow needs its own arm in each or it reads as the HUD line.
 */
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>What each key hint line shows for the current bindings: the keys, or the pad's buttons and sticks.</summary>
public static class KeyHintText
{
    /// <summary>
    /// Enum.GetValues sorts by value, which is the declared order here because KeyHintRow numbers
    /// its members implicitly.
    /// </summary>
    public static readonly KeyHintRow[] Rows = Enum.GetValues<KeyHintRow>();

    /// <summary>The phrase key and English of a line's action.</summary>
    public static (string Key, string English) LabelOf(KeyHintRow row) => row switch
    {
        KeyHintRow.Gas => ("Action.Gas", "Gas"),
        KeyHintRow.Brake => ("Action.Brake", "Brake / reverse"),
        KeyHintRow.Steer => ("Action.Steer", "Steer"),
        KeyHintRow.Handbrake => ("Action.Handbrake", "Handbrake"),
        KeyHintRow.Gear => ("Action.Gear", "Gear D / R"),
        KeyHintRow.Park => ("Action.Park", "Park (P)"),
        KeyHintRow.Engine => ("Action.Engine", "Engine"),
        KeyHintRow.Camera => ("Action.Camera", "Camera"),
        _ => ("Action.Hud", "Hide HUD"),
    };

    /// <summary>The keys (or, for a pad, buttons and axes) of <paramref name="row"/>; a dash when it has none.</summary>
    public static string InputsOf(KeyHintRow row, InputBindings bindings, bool pad) => row switch
    {
        KeyHintRow.Gas => pad ? PadWithAxis(bindings, DrivingAction.Gas, DrivingAxis.Gas) : Keys(bindings, DrivingAction.Gas),
        KeyHintRow.Brake => pad ? PadWithAxis(bindings, DrivingAction.Brake, DrivingAxis.Brake) : Keys(bindings, DrivingAction.Brake),
        KeyHintRow.Steer => pad ? InputGlyphs.Of(bindings.AxisOf(DrivingAxis.Steer)) : Pair(First(bindings, DrivingAction.SteerLeft, pad), First(bindings, DrivingAction.SteerRight, pad)),
        KeyHintRow.Handbrake => Inputs(bindings, DrivingAction.Handbrake, pad),
        KeyHintRow.Gear => Pair(First(bindings, DrivingAction.SelectorTowardsDrive, pad), First(bindings, DrivingAction.SelectorTowardsReverse, pad)),
        KeyHintRow.Park => Inputs(bindings, DrivingAction.Park, pad),
        KeyHintRow.Engine => Inputs(bindings, DrivingAction.Engine, pad),
        KeyHintRow.Camera => Inputs(bindings, DrivingAction.ChangeView, pad),
        _ => Inputs(bindings, DrivingAction.ToggleHud, pad),
    };

    private static string Inputs(InputBindings bindings, DrivingAction action, bool pad) => pad ? Buttons(bindings, action) : Keys(bindings, action);

    /// <summary>
    /// Shows at most the first two keys in the order KeysOf lists them; a third is left out to keep
    /// the line short.
    /// </summary>
    private static string Keys(InputBindings bindings, DrivingAction action)
    {
        var keys = bindings.KeysOf(action);
        return keys.Count switch
        {
            0 => "-",
            1 => InputGlyphs.Of(keys[0]),
            _ => InputGlyphs.Of(keys[0]) + " / " + InputGlyphs.Of(keys[1]),
        };
    }

    /// <summary>
    /// Unlike Keys, shows just the first button, even when several are bound.
    /// </summary>
    private static string Buttons(InputBindings bindings, DrivingAction action)
    {
        var buttons = bindings.ButtonsOf(action);
        return buttons.Count == 0 ? "-" : InputGlyphs.Of(buttons[0]);
    }

    /// <summary>
    /// The axis comes first and is shown even when no button is bound, so this has no dash of its
    /// own.
    /// </summary>
    private static string PadWithAxis(InputBindings bindings, DrivingAction action, DrivingAxis axis)
    {
        var buttons = bindings.ButtonsOf(action);
        var glyph = InputGlyphs.Of(bindings.AxisOf(axis));
        return buttons.Count == 0 ? glyph : glyph + " / " + InputGlyphs.Of(buttons[0]);
    }

    /// <summary>
    /// Returns null rather than a dash for an unbound action, leaving Pair to fill the gap.
    /// </summary>
    private static string? First(InputBindings bindings, DrivingAction action, bool pad)
    {
        if (pad)
        {
            var buttons = bindings.ButtonsOf(action);
            return buttons.Count == 0 ? null : InputGlyphs.Of(buttons[0]);
        }

        var keys = bindings.KeysOf(action);
        return keys.Count == 0 ? null : InputGlyphs.Of(keys[0]);
    }

    /// <summary>
    /// Keeps both places, so the reader can tell which side is unbound: a missing first input with
    /// D second gives "- / D".
    /// </summary>
    private static string Pair(string? first, string? second) => (first ?? "-") + " / " + (second ?? "-");
}
