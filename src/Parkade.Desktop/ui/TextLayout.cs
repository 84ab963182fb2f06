using System.Buffers;
using System.Numerics;
using Parkade.Desktop.Ui.Typesetting;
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
        var scale = metrics.Size > 0f ? size / metrics.Size : 0f;
        var rented = text.Length > 256 ? ArrayPool<float>.Shared.Rent(text.Length) : null;
        var rentedStarts = text.Length > 256 ? ArrayPool<bool>.Shared.Rent(text.Length) : null;
        var advances = rented != null ? rented.AsSpan(0, text.Length) : stackalloc float[text.Length];
        var starts = rentedStarts != null ? rentedStarts.AsSpan(0, text.Length) : stackalloc bool[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            advances[i] = c == '\r' || c == '\n' ? 0f : metrics.Advance(c) * scale;
            starts[i] = !char.IsLowSurrogate(c);
        }

        BreakLines(text, advances, starts, maxWidth, wrap, lines);
        if (rented != null)
        {
            ArrayPool<float>.Shared.Return(rented);
            ArrayPool<bool>.Shared.Return(rentedStarts!);
        }
    }

    /// <summary>
    /// Fills <paramref name="lines"/> from per-character advances in pixels (a shaped cluster's whole advance on its
    /// first character, nothing on the rest). '\n' always breaks. With <paramref name="wrap"/>, a line that would
    /// pass <paramref name="maxWidth"/> breaks at its last break opportunity: a space, or between characters of
    /// Chinese and Japanese (never before closing or after opening punctuation). A word longer than the width breaks
    /// between clusters. Spaces at a wrap point belong to neither line.
    /// </summary>
    public static void BreakLines(string text, ReadOnlySpan<float> advances, ReadOnlySpan<bool> clusterStarts, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i - start, TrimmedWidth(text, start, i, advances)));
                i++;
                start = i;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            var advance = advances[i];
            var breakBefore = i > start && clusterStarts[i] && LineBreakRules.CanBreakBetween(text[i - 1], c);
            if (wrap && c != ' ' && i > start && width + advance > maxWidth)
            {
                var end = breakBefore ? i : lastBreak >= start ? lastBreak : ClusterBoundaryBefore(i, start, clusterStarts);
                var next = end;
                while (end > start && text[end - 1] == ' ')
                {
                    end--;
                }

                lines.Add(new TextLine(start, end - start, TrimmedWidth(text, start, end, advances)));
                start = next;
                while (start < text.Length && text[start] == ' ')
                {
                    start++;
                }

                width = Measure(start, i, advances);
                lastBreak = -1;
                continue;
            }

            if (c == ' ' || breakBefore)
            {
                lastBreak = i;
            }

            width += advance;
            i++;
        }

        lines.Add(new TextLine(start, text.Length - start, TrimmedWidth(text, start, text.Length, advances)));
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

    /// <summary>
    /// The alignment text is drawn with: in a right-to-left language, text aligned to the start (the left) is aligned
    /// to the right instead; centred and right-aligned text stays.
    /// </summary>
    public static TextAlignment ForDirection(TextAlignment alignment, bool rightToLeft) =>
        rightToLeft && (int)alignment % 3 == 0 ? (TextAlignment)((int)alignment + 2) : alignment;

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

    private static int ClusterBoundaryBefore(int i, int start, ReadOnlySpan<bool> clusterStarts)
    {
        while (i > start + 1 && !clusterStarts[i])
        {
            i--;
        }

        return i;
    }

    private static float Measure(int start, int end, ReadOnlySpan<float> advances)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += advances[i];
        }

        return w;
    }

    private static float TrimmedWidth(string text, int start, int end, ReadOnlySpan<float> advances)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        return Measure(start, end, advances);
    }
}
