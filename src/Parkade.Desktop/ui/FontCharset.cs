namespace Parkade.Desktop.Ui;

/// <summary>
/// The characters the Latin face (Noto Sans) is relied on for, in one place: scripts beyond these fall back to the
/// Arabic, Devanagari and CJK faces. Latin-1 and Latin Extended-A cover western and central European languages and Turkish
/// (ı İ ş Ş ğ Ğ), Cyrillic covers Russian and its neighbours, and the punctuation and currency signs the game
/// writes (– — ’ “ ” • … € ₺ ×).
/// </summary>
internal static class FontCharset
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: accented letters, × ÷ « » ° ·
        (0x0100, 0x017F), // Latin Extended-A: Turkish, Polish, Czech ...
        (0x0218, 0x021B), // Romanian comma-below letters
        (0x0400, 0x04FF), // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x2030), // per mille
        (0x2039, 0x203A), // single guillemets
        (0x20AC, 0x20AC), // euro
        (0x20BA, 0x20BA), // lira
        (0x20BD, 0x20BD), // rouble
        (0x2116, 0x2116), // numero
        (0x2122, 0x2122), // trade mark
        (0x2212, 0x2212), // minus
    ];

    /// <summary>The codepoints, ascending.</summary>
    public static int[] Codepoints { get; } = Build();

    /// <summary>The highest codepoint in the set: lookup tables index by character up to this.</summary>
    public static int MaxCodepoint => Codepoints[^1];

    public static bool Contains(int codepoint) => Array.BinarySearch(Codepoints, codepoint) >= 0;

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
