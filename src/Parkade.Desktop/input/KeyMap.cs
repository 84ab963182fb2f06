/*
 * Translates between Raylib's keyboard keys and the game's own keys through one fixed table, which
 * both directions of lookup and the indexed access read. RaylibInput uses it in two ways within a
 * poll: it passes each key from the press queue through ToKey, then walks the indexes from 0 to
 * Count - 1 with Get to report the held state of each row. Nothing here changes after the table is
 * built, so calls may come in any order. The lookups are plain scans over a few dozen rows and
 * allocate nothing, which suits their use in every frame.
 */
using Parkade.Platform.Input;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>
/// Which keyboard key stands for each game <see cref="Key"/>. Every key has one main key; a few have a second one
/// (the keypad's Enter is Enter too), and the key counts as held while either is.
/// </summary>
internal static class KeyMap
{
    /// <summary>
    /// Each game key has a single row, and each keyboard key other than Null stands in a single
    /// row. Keep it so: the lookups stop at the first match, and a second row for the same game key
    /// would make the held-key pass set that key twice, the later row overwriting the earlier. A
    /// new game key needs a row here to be reported at all. Row order carries no meaning while the
    /// keys stay unique.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Main, KeyboardKey Second)[] Table =
    [
        (Key.A, KeyboardKey.A, KeyboardKey.Null), (Key.B, KeyboardKey.B, KeyboardKey.Null),
        (Key.C, KeyboardKey.C, KeyboardKey.Null), (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null), (Key.F, KeyboardKey.F, KeyboardKey.Null),
        (Key.G, KeyboardKey.G, KeyboardKey.Null), (Key.H, KeyboardKey.H, KeyboardKey.Null),
        (Key.I, KeyboardKey.I, KeyboardKey.Null), (Key.J, KeyboardKey.J, KeyboardKey.Null),
        (Key.K, KeyboardKey.K, KeyboardKey.Null), (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null), (Key.N, KeyboardKey.N, KeyboardKey.Null),
        (Key.O, KeyboardKey.O, KeyboardKey.Null), (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null), (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null), (Key.T, KeyboardKey.T, KeyboardKey.Null),
        (Key.U, KeyboardKey.U, KeyboardKey.Null), (Key.V, KeyboardKey.V, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null), (Key.X, KeyboardKey.X, KeyboardKey.Null),
        (Key.Y, KeyboardKey.Y, KeyboardKey.Null), (Key.Z, KeyboardKey.Z, KeyboardKey.Null),
        (Key.Digit0, KeyboardKey.Zero, KeyboardKey.Kp0), (Key.Digit1, KeyboardKey.One, KeyboardKey.Kp1),
        (Key.Digit2, KeyboardKey.Two, KeyboardKey.Kp2), (Key.Digit3, KeyboardKey.Three, KeyboardKey.Kp3),
        (Key.Digit4, KeyboardKey.Four, KeyboardKey.Kp4), (Key.Digit5, KeyboardKey.Five, KeyboardKey.Kp5),
        (Key.Digit6, KeyboardKey.Six, KeyboardKey.Kp6), (Key.Digit7, KeyboardKey.Seven, KeyboardKey.Kp7),
        (Key.Digit8, KeyboardKey.Eight, KeyboardKey.Kp8), (Key.Digit9, KeyboardKey.Nine, KeyboardKey.Kp9),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null), (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null), (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null), (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null), (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null), (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
        (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null), (Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
        (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null), (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null), (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null), (Key.F4, KeyboardKey.F4, KeyboardKey.Null),
        (Key.F5, KeyboardKey.F5, KeyboardKey.Null), (Key.F6, KeyboardKey.F6, KeyboardKey.Null),
        (Key.F7, KeyboardKey.F7, KeyboardKey.Null), (Key.F8, KeyboardKey.F8, KeyboardKey.Null),
        (Key.F9, KeyboardKey.F9, KeyboardKey.Null), (Key.F10, KeyboardKey.F10, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null), (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null), (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null), (Key.End, KeyboardKey.End, KeyboardKey.Null),
        (Key.Insert, KeyboardKey.Insert, KeyboardKey.Null), (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract), (Key.Equals, KeyboardKey.Equal, KeyboardKey.KpEqual),
        (Key.Comma, KeyboardKey.Comma, KeyboardKey.Null), (Key.Period, KeyboardKey.Period, KeyboardKey.KpDecimal),
    ];

    /// <summary>Game keys in the table, <see cref="Key.None"/> excepted.</summary>
    public static int Count => Table.Length;

    /// <summary>Entry <paramref name="index"/>: the game key, its main key and its second key (<see cref="KeyboardKey.Null"/> for none).</summary>
    public static (Key Key, KeyboardKey Main, KeyboardKey Second) Get(int index) => Table[index];

    /// <summary>The game key a keyboard key stands for, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(KeyboardKey keyboardKey)
    {
        // Null fills the second column of most rows, so without this check the scan would match it
        // in the first row and return Key.A for no key at all.
        if (keyboardKey == KeyboardKey.Null)
        {
            return Key.None;
        }

        for (var i = 0; i < Table.Length; i++)
        {
            // Either column counts, so Kp5 and Five both give Digit5.
            if (Table[i].Main == keyboardKey || Table[i].Second == keyboardKey)
            {
                return Table[i].Key;
            }
        }

        // Reached by a key with no row, such as KpAdd; RaylibInput skips such a press.
        return Key.None;
    }

    /// <summary>The main keyboard key of a game key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToKeyboardKey(Key key)
    {
        for (var i = 0; i < Table.Length; i++)
        {
            if (Table[i].Key == key)
            {
                // The second key is never returned, so a round trip can change the key: KpEnter
                // becomes Key.Enter, which comes back as KeyboardKey.Enter.
                return Table[i].Main;
            }
        }

        // Key.None has no row and ends here, as does any other game key the table lacks.
        return KeyboardKey.Null;
    }
}
