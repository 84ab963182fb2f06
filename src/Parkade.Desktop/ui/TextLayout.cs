using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Breaks a string into lines for a rectangle and places the lines by alignment. Pure functions over glyph
/// advances, so they are tested without a window and allocate nothing once the line list has grown.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at <paramref name="size"/> pixels.
    /// '\n' always breaks. With <paramref name="wrap"/>, a line that would pass <paramref name="maxWidth"/>
    /// breaks at its last space; a word longer than the width breaks between characters. Spaces at a wrap
    /// point belong to neither line.
    /// </summary>
    public static void BreakLines(string text, IGlyphMetrics metrics, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var scale = metrics.Size > 0f ? size / metrics.Size : 0f;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i - start, TrimmedWidth(text, start, i, metrics, scale)));
                i++;
                start = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(metrics, c) * scale;
            if (wrap && c != ' ' && i > start && width + advance > maxWidth)
            {
                var end = lastSpace >= start ? lastSpace : i;
                var next = end;
                while (end > start && text[end - 1] == ' ')
                {
                    end--;
                }

                lines.Add(new TextLine(start, end - start, TrimmedWidth(text, start, end, metrics, scale)));
                start = next;
                while (start < text.Length && text[start] == ' ')
                {
                    start++;
                }

                width = Measure(text, start, i, metrics, scale);
                lastSpace = -1;
                continue;
            }

            if (c == ' ')
            {
                lastSpace = i;
            }

            width += advance;
            i++;
        }

        lines.Add(new TextLine(start, text.Length - start, TrimmedWidth(text, start, text.Length, metrics, scale)));
    }

    /// <summary>
    /// Where line <paramref name="index"/> of <paramref name="count"/> starts inside a rectangle of the given
    /// size (pixels, origin top-left, y down): its left edge and the top of its line box.
    /// </summary>
    public static Vector2 LineOrigin(TextAlignment alignment, float rectWidth, float rectHeight, float lineWidth, int index, int count, float lineHeight)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => 0f,
            1 => (rectWidth - lineWidth) / 2f,
            _ => rectWidth - lineWidth,
        };
        var block = count * lineHeight;
        var top = row switch
        {
            0 => 0f,
            1 => (rectHeight - block) / 2f,
            _ => rectHeight - block,
        };
        return new Vector2(x, top + (index * lineHeight));
    }

    /// <summary>The width of the widest line.</summary>
    public static float Widest(List<TextLine> lines)
    {
        var w = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, lines[i].Width);
        }

        return w;
    }

    private static float Advance(IGlyphMetrics metrics, char c) => c == '\r' ? 0f : metrics.Advance(c);

    private static float Measure(string text, int start, int end, IGlyphMetrics metrics, float scale)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += Advance(metrics, text[i]) * scale;
        }

        return w;
    }

    private static float TrimmedWidth(string text, int start, int end, IGlyphMetrics metrics, float scale)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        return Measure(text, start, end, metrics, scale);
    }
}
