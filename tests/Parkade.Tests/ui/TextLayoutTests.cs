/*
 * Pins down how TextLayout splits a string into lines, measures them and places them in a
 * rectangle. The breaking tests mostly go through the Lines helper, which turns the start and
 * length of each TextLine back into text so that cases can compare plain strings. Expected widths
 * rest on the advances of FixedMetrics: at size 10 a space or a letter such as "a" takes 10, "W"
 * takes 16 and "i" takes 4.
 */
using System.Numerics;
using Parkade.Desktop.Ui;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class TextLayoutTests
{
    private static readonly FixedMetrics Metrics = new();

    private static List<(string Text, float Width)> Lines(string text, float maxWidth, bool wrap = true, float size = 10f)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, Metrics, size, maxWidth, wrap, lines);
        return lines.Select(l => (text.Substring(l.Start, l.Length), l.Width)).ToList();
    }

    /// <summary>
    /// At 10 per character "park the" is 80 wide, so it fits at 80 and splits at 79. Spaces at a
    /// break belong to neither line. A word wider than the limit is cut into pieces that fit, so
    /// "garage" at 25 gives two letters (20) per line. An empty string still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("park here", 1000f, new[] { "park here" })]
    [InlineData("park the car here", 85f, new[] { "park the", "car here" })]
    [InlineData("park the car here", 80f, new[] { "park the", "car here" })]
    [InlineData("park the car here", 79f, new[] { "park", "the car", "here" })]
    [InlineData("a  b", 40f, new[] { "a  b" })]
    [InlineData("a  b", 30f, new[] { "a", "b" })]
    [InlineData("ab   cd", 40f, new[] { "ab", "cd" })]
    [InlineData("garage", 25f, new[] { "ga", "ra", "ge" })]
    [InlineData("go\n\nstop", 1000f, new[] { "go", "", "stop" })]
    [InlineData("", 100f, new[] { "" })]
    public void Words_wrap_at_spaces_and_long_words_break_between_letters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width).Select(l => l.Text));
    }

    [Fact]
    public void Line_widths_leave_out_trailing_spaces_and_follow_the_glyph_advances()
    {
        var lines = Lines("Wii car  \nx", 1000f);
        Assert.Equal(16f + 4f + 4f + 10f + 30f, lines[0].Width);
        Assert.Equal(10f, lines[1].Width);
    }

    [Fact]
    public void Without_wrapping_lines_run_past_the_width_and_only_newlines_break()
    {
        Assert.Equal(["a very long line", "next"], Lines("a very long line\nnext", 20f, wrap: false).Select(l => l.Text));
    }

    [Fact]
    public void Advances_scale_with_the_size()
    {
        Assert.Equal(60f, Lines("abc", 1000f, size: 20f)[0].Width);
        // At size 20 each letter is 20 wide, so 45 holds two letters (40) but not three (60).
        Assert.Equal(["ab", "c"], Lines("abc", 45f, size: 20f).Select(l => l.Text));
    }

    /// <summary>
    /// The spare room is 200 - 60 = 140 across and 100 - 60 = 40 down; each alignment puts none,
    /// half or all of it before the text.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 70f, 0f)]
    [InlineData(TextAlignment.UpperRight, 140f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 70f, 20f)]
    [InlineData(TextAlignment.MiddleRight, 140f, 20f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 40f)]
    [InlineData(TextAlignment.LowerCenter, 70f, 40f)]
    [InlineData(TextAlignment.LowerRight, 140f, 40f)]
    public void Lines_sit_in_the_rectangle_by_alignment(TextAlignment alignment, float x, float top)
    {
        // Two lines of 30 px in a 200 x 100 box: 60 px of text, 60 px wide line.
        var first = TextLayout.LineOrigin(alignment, 200f, 100f, 60f, 0, 2, 30f);
        var second = TextLayout.LineOrigin(alignment, 200f, 100f, 60f, 1, 2, 30f);
        Assert.Equal(new Vector2(x, top), first);
        Assert.Equal(new Vector2(x, top + 30f), second);
    }

    [Fact]
    public void Breaking_lines_allocates_nothing_once_the_list_has_grown()
    {
        var lines = new List<TextLine>();
        const string text = "Reverse into the bay between the pillars without touching the cones";
        // This first call grows the list outside the probe, so the measured calls reuse its
        // storage.
        TextLayout.BreakLines(text, Metrics, 10f, 120f, true, lines);
        var count = lines.Count;

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The limit cycles through 120, 121 and 122, which is why the widest line is
                // checked against 122.
                TextLayout.BreakLines(text, Metrics, 10f, 120f + (i % 3), true, lines);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(count > 4);
        Assert.True(TextLayout.Widest(lines) <= 122f);
    }
}
