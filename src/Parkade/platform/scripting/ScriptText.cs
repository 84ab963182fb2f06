using System.Globalization;
using System.Text;

namespace Parkade.Platform.Scripting;

/// <summary>
/// Script text made safe to print: control and invisible formatting characters become escapes (\r, \x1B, \u202E…),
/// so a stray carriage return or terminal escape in a script cannot rewrite the terminal, and long echoes are cut.
/// Escaping is idempotent: backslashes are left alone.
/// </summary>
public static class ScriptText
{
    /// <summary>Characters of a script line an error message repeats at most; longer lines end in "…".</summary>
    public const int MaxEchoLength = 120;

    /// <summary><paramref name="text"/> with every control, format, line-separator and unpaired surrogate character escaped.</summary>
    public static string Escape(string text)
    {
        var first = FirstUnsafe(text);
        if (first < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
            }
            else if (IsUnsafe(text, i))
            {
                AppendEscape(escaped, c);
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    /// <summary>A script line (or a piece of it) as an error message repeats it: escaped, and cut at <see cref="MaxEchoLength"/>.</summary>
    public static string Echo(string text)
    {
        if (text.Length > MaxEchoLength)
        {
            var cut = MaxEchoLength;
            if (char.IsHighSurrogate(text[cut - 1]))
            {
                cut--;
            }

            return Escape(text[..cut]) + "…";
        }

        return Escape(text);
    }

    private static int FirstUnsafe(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (IsUnsafe(text, i))
            {
                return i;
            }
        }

        return -1;
    }

    // Called for characters that are not the start of a surrogate pair.
    private static bool IsUnsafe(string text, int index) => char.GetUnicodeCategory(text[index]) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate => true,
        _ => false,
    };

    private static void AppendEscape(StringBuilder escaped, char c)
    {
        switch (c)
        {
            case '\r':
                escaped.Append("\\r");
                break;
            case '\n':
                escaped.Append("\\n");
                break;
            case '\t':
                escaped.Append("\\t");
                break;
            case < '\u0100':
                escaped.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
                break;
            default:
                escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                break;
        }
    }
}
