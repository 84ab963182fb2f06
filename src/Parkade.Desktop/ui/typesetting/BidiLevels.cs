namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// A small bidirectional resolver for UI strings: each character gets an embedding level (0 left to right, 1 right
/// to left, 2 left to right inside right to left). Arabic and Hebrew letters are strong right to left, other letters
/// strong left to right; digits (with the separators and signs that stick to them, as in "1,500" or "%62") run left
/// to right as one number; spaces and punctuation take the direction of the text on both sides when it agrees,
/// else the paragraph's. No explicit embeddings: UI phrases have none.
/// </summary>
internal static class BidiLevels
{
    private const byte Left = 0;
    private const byte Right = 1;
    private const byte Number = 2;
    private const byte Neutral = 3;

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit) for <paramref name="text"/> in a paragraph of the given direction.</summary>
    public static void Resolve(ReadOnlySpan<char> text, bool rightToLeft, Span<byte> levels)
    {
        // Classes first, in the levels buffer itself.
        var previous = Neutral;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var type = ClassOf(c);
            if (type == 255)
            {
                // Marks and the low half of a pair go with what they follow.
                type = i > 0 ? previous : Neutral;
            }

            levels[i] = type;
            previous = type;
        }

        JoinNumbers(text, levels);

        // Numbers after left-to-right text (or at the start of a left-to-right paragraph) are simply left to right.
        var strong = rightToLeft ? Right : Left;
        for (var i = 0; i < text.Length; i++)
        {
            if (levels[i] is Left or Right)
            {
                strong = levels[i];
            }
            else if (levels[i] == Number && strong == Left)
            {
                levels[i] = Left;
            }
        }

        // Neutrals: the direction on both sides when it agrees (numbers count as right to left here), else the paragraph's.
        var paragraph = rightToLeft ? Right : Left;
        var run = -1;
        var before = paragraph;
        for (var i = 0; i <= text.Length; i++)
        {
            var type = i < text.Length ? levels[i] : Neutral;
            if (i < text.Length && type == Neutral)
            {
                if (run < 0)
                {
                    run = i;
                }

                continue;
            }

            var after = i < text.Length ? (type == Left ? Left : Right) : paragraph;
            if (run >= 0)
            {
                var resolved = before == after ? before : paragraph;
                for (var k = run; k < i; k++)
                {
                    levels[k] = resolved;
                }

                run = -1;
            }

            if (i < text.Length)
            {
                before = type == Left ? Left : Right;
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            levels[i] = levels[i] switch
            {
                Right => 1,
                Number => 2,
                _ => rightToLeft ? (byte)2 : (byte)0,
            };
        }
    }

    /// <summary>Whether text at <paramref name="level"/> runs right to left.</summary>
    public static bool IsRightToLeft(byte level) => (level & 1) == 1;

    /// <summary>A separator between two digits (1,500 · 12:30 · 3.5 · 1/2) and a sign touching a number (%62, 5 €) join the number.</summary>
    private static void JoinNumbers(ReadOnlySpan<char> text, Span<byte> levels)
    {
        for (var i = 1; i + 1 < text.Length; i++)
        {
            if (levels[i] == Neutral && levels[i - 1] == Number && levels[i + 1] == Number && text[i] is ',' or '.' or ':' or '/' or '\u066B' or '\u066C' or '\u00A0')
            {
                levels[i] = Number;
            }
        }

        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (levels[i] != Neutral || !IsNumberSign(text[i]))
                {
                    continue;
                }

                var touches = (i > 0 && levels[i - 1] == Number) || (i + 1 < text.Length && levels[i + 1] == Number);
                if (touches)
                {
                    levels[i] = Number;
                }
            }
        }
    }

    private static bool IsNumberSign(char c) =>
        c is '%' or '+' or '-' or '#' or '$' or '€' or '₺' or '£' or '¥' or '₽' or '°' or '\u2212' or '\u066A' or '\u060B';

    /// <summary>Left, Right, Number, Neutral, or 255 for a mark that takes the class of what it follows.</summary>
    private static byte ClassOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9')
        {
            return Number;
        }

        if (char.IsLowSurrogate(c))
        {
            return 255;
        }

        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
        {
            return char.IsLetter(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.OtherLetter ? Right : char.IsPunctuation(c) || char.IsWhiteSpace(c) ? Neutral : Right;
        }

        var category = char.GetUnicodeCategory(c);
        if (category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark)
        {
            return 255;
        }

        return char.IsLetter(c) || category == System.Globalization.UnicodeCategory.SpacingCombiningMark || char.IsHighSurrogate(c) ? Left : Neutral;
    }
}
