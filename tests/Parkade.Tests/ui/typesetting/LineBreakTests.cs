/*
 * Checks where TextLayout.BreakLines ends its lines, using made-up advances instead of a font, so
 * each expected break can be worked out by hand. The theory goes through Lines, which gives every
 * character its own cluster. The cluster test calls BreakLines directly, because it needs its own
 * advances and cluster starts.
 */
using Parkade.Desktop.Ui;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>Where lines break in Chinese, Japanese and Korean: every character 10 px wide.</summary>
public sealed class LineBreakTests
{
    private static string[] Lines(string text, float width)
    {
        // A space is 5 px, so "주차 공간에" measures 20 + 5 + 30 = 55: too wide for 45, but one line at
        // 60.
        var advances = text.Select(c => c == ' ' ? 5f : 10f).ToArray();
        var starts = text.Select(_ => true).ToArray();
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, advances, starts, width, wrap: true, lines);
        // The expected lines have no space at a break, so a line's Length must leave it out.
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("駐車場に入れる", 40f, new[] { "駐車場に", "入れる" })]
    [InlineData("停车场很大", 30f, new[] { "停车场", "很大" })]
    [InlineData("駐車した。次へ", 40f, new[] { "駐車し", "た。次へ" })]
    [InlineData("次の「駐車」へ", 30f, new[] { "次の", "「駐", "車」へ" })]
    [InlineData("レベルクリア", 30f, new[] { "レベル", "クリア" })]
    [InlineData("주차 공간에 넣으세요", 45f, new[] { "주차", "공간에", "넣으세요" })]
    [InlineData("주차 공간에 넣으세요", 60f, new[] { "주차 공간에", "넣으세요" })]
    public void Chinese_and_japanese_break_between_characters_keeping_kinsoku_and_korean_between_words(string text, float width, string[] expected)
    {
        // In "駐車した。次へ" four characters fill 40 px, but 。 may not open a line, so た moves down with
        // it.
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void A_shaped_cluster_is_never_split_when_a_long_word_breaks()
    {
        // Characters 1 and 2 belong to the cluster started at 0 (a conjunct, say): the break goes before it, not inside.
        const string text = "abcde";
        float[] advances = [30f, 0f, 0f, 10f, 10f];
        bool[] starts = [true, false, false, true, true];
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, advances, starts, 35f, wrap: true, lines);
        Assert.Equal(["abc", "de"], lines.Select(l => text.Substring(l.Start, l.Length)));
    }
}
