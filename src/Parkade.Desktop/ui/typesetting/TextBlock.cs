namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Shaped text broken into lines at one size and width, each line's glyphs placed left to right in visual order
/// (runs reordered by their bidirectional levels). What the renderer draws and what tests measure against boxes.
/// </summary>
internal sealed class TextBlock
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<int> _lineStarts = new();
    private readonly List<(int Start, int End, byte Level, int Run)> _segments = new();
    private float[] _pixels = new float[32];

    public List<TextLine> Lines { get; } = new();

    /// <summary>Distance between baselines, pixels.</summary>
    public float LineHeight { get; private set; }

    public bool RightToLeft { get; private set; }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The glyphs of line <paramref name="line"/>: [first, first + count).</summary>
    public (int First, int Count) GlyphRange(int line)
    {
        var first = _lineStarts[line];
        var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : _glyphs.Count;
        return (first, end - first);
    }

    public float Widest => TextLayout.Widest(Lines);

    /// <summary>The em size the text was finally laid out at (smaller than asked when it had to shrink to fit).</summary>
    public float EmPixels { get; private set; }

    /// <summary>The smallest share of its size a text shrinks to when it does not fit its box.</summary>
    public const float SmallestFit = 0.6f;

    /// <summary>How far a single line shrinks to stay one line before it wraps instead.</summary>
    public const float GentleShrink = 0.75f;

    /// <summary>
    /// Lays the text out to fit a box: as asked when it fits; one line a little too wide shrinks a little; a line far
    /// too wide for an unwrapped box that has room for more lines wraps; what still does not fit shrinks (down to
    /// <see cref="SmallestFit"/> of its size). Translations run longer than the phrases the boxes were drawn for, and
    /// this keeps them inside.
    /// </summary>
    public void LayoutToFit(ShapedText shaped, TrueTypeMetrics metrics, float emPixels, float boxWidth, float boxHeight, bool wrap)
    {
        Layout(shaped, metrics, emPixels, boxWidth, wrap);
        if (Fits(boxWidth, boxHeight))
        {
            return;
        }

        // A line only a little too wide keeps to one line, a little smaller: a label reads better whole.
        if (!wrap && Lines.Count == 1 && Widest > 0f && boxWidth / Widest >= GentleShrink)
        {
            Layout(shaped, metrics, emPixels * (boxWidth / Widest) * 0.99f, boxWidth, wrap);
            if (Fits(boxWidth, boxHeight))
            {
                return;
            }

            Layout(shaped, metrics, emPixels, boxWidth, wrap);
        }

        if (!wrap && boxHeight >= 2f * LineHeight)
        {
            wrap = true;
            Layout(shaped, metrics, emPixels, boxWidth, wrap);
            if (Fits(boxWidth, boxHeight))
            {
                return;
            }
        }

        var scale = 1f;
        for (var attempt = 0; attempt < 8 && !Fits(boxWidth, boxHeight) && scale > SmallestFit; attempt++)
        {
            var byWidth = Widest > boxWidth ? boxWidth / Widest : 1f;
            var byHeight = Height > boxHeight && Lines.Count > 1 ? boxHeight / Height : 1f;
            scale = MathF.Max(SmallestFit, scale * MathF.Min(0.97f, MathF.Min(byWidth, byHeight)));
            Layout(shaped, metrics, emPixels * scale, boxWidth, wrap);
        }
    }

    /// <summary>No line wider than the box, and more than one line only when they fit its height (one line may overhang a low box).</summary>
    public bool Fits(float boxWidth, float boxHeight) =>
        !BrokeWord && Widest <= boxWidth + 0.5f && (Lines.Count <= 1 || Height <= boxHeight + (0.45f * LineHeight));

    /// <summary>Whether a word had to be broken between its letters because it was wider than the box.</summary>
    public bool BrokeWord { get; private set; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>
    /// Lays <paramref name="shaped"/> out at <paramref name="emPixels"/> per em into lines no wider than
    /// <paramref name="maxWidth"/> (when wrapping); line height and baseline follow <paramref name="metrics"/>.
    /// </summary>
    public void Layout(ShapedText shaped, TrueTypeMetrics metrics, float emPixels, float maxWidth, bool wrap)
    {
        var text = shaped.Source;
        RightToLeft = shaped.RightToLeft;
        EmPixels = emPixels;
        var lineBox = emPixels * metrics.EmToLineHeight;
        LineHeight = lineBox * (1f + (metrics.LineGap / (float)Math.Max(1, metrics.Ascender - metrics.Descender)));
        var baseline = lineBox * metrics.BaselineFraction;
        if (_pixels.Length < text.Length)
        {
            _pixels = new float[Math.Max(text.Length, _pixels.Length * 2)];
        }

        var pixels = _pixels.AsSpan(0, text.Length);
        shaped.ScaledAdvances(emPixels, pixels);
        TextLayout.BreakLines(text, pixels, shaped.ClusterStarts, maxWidth, wrap, Lines);
        BrokeWord = false;
        for (var l = 0; l + 1 < Lines.Count; l++)
        {
            var end = Lines[l].Start + Lines[l].Length;
            if (end > 0 && end < text.Length && text[end] is not (' ' or '\n') && text[end - 1] != ' ' && !LineBreakRules.CanBreakBetween(text[end - 1], text[end]))
            {
                BrokeWord = true;
            }
        }

        _glyphs.Clear();
        _lineStarts.Clear();
        for (var l = 0; l < Lines.Count; l++)
        {
            _lineStarts.Add(_glyphs.Count);
            var line = Lines[l];
            var end = line.Start + line.Length;
            while (end > line.Start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
            {
                end--;
            }

            PlaceLine(shaped, line.Start, end, emPixels, baseline);
        }
    }

    private void PlaceLine(ShapedText shaped, int start, int end, float emPixels, float baseline)
    {
        _segments.Clear();
        var runs = shaped.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var s = Math.Max(start, run.Start);
            var e = Math.Min(end, run.Start + run.Length);
            if (s < e)
            {
                _segments.Add((s, e, run.Level, r));
            }
        }

        Reorder();
        var glyphs = shaped.Glyphs;
        var pen = 0f;
        for (var k = 0; k < _segments.Count; k++)
        {
            var (s, e, _, r) = _segments[k];
            var run = runs[r];
            for (var g = run.FirstGlyph; g < run.FirstGlyph + run.GlyphCount; g++)
            {
                var glyph = glyphs[g];
                if (glyph.Cluster < s || glyph.Cluster >= e)
                {
                    continue;
                }

                _glyphs.Add(new PlacedGlyph(run.Face, glyph.Id, pen + (glyph.OffsetX * emPixels), baseline - (glyph.OffsetY * emPixels)));
                pen += glyph.Advance * emPixels;
            }
        }
    }

    /// <summary>From the highest level down to the lowest odd one, reverses every stretch of segments at that level or above.</summary>
    private void Reorder()
    {
        byte highest = 0;
        byte lowestOdd = 255;
        for (var i = 0; i < _segments.Count; i++)
        {
            var level = _segments[i].Level;
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, level);
            }
        }

        if (lowestOdd == 255)
        {
            // No right-to-left text: everything reads in place.
            return;
        }

        for (var level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < _segments.Count)
            {
                if (_segments[i].Level < level)
                {
                    i++;
                    continue;
                }

                var j = i;
                while (j < _segments.Count && _segments[j].Level >= level)
                {
                    j++;
                }

                _segments.Reverse(i, j - i);
                i = j;
            }
        }
    }
}
