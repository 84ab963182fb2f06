using System.Buffers.Binary;

namespace Parkade.Desktop.Ui;

/// <summary>
/// The vertical metrics of a TrueType font, read from its head and hhea tables. The rasteriser sizes glyphs so
/// that ascender minus descender fills the requested pixel size; UI font sizes mean the em square, so the
/// renderer converts with <see cref="EmToLineHeight"/>.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Line height (ascender to descender) per em: the factor from an em size to a rasteriser size.</summary>
    public float EmToLineHeight => UnitsPerEm > 0 ? (Ascender - Descender) / (float)UnitsPerEm : 1f;

    /// <summary>Where the baseline sits in a line box, as a fraction of its height from the top.</summary>
    public float BaselineFraction => Ascender - Descender != 0 ? Ascender / (float)(Ascender - Descender) : 0.8f;

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        var head = FindTable(font, "head");
        var hhea = FindTable(font, "hhea");
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length)
        {
            throw new InvalidDataException("not a TrueType font with head and hhea tables");
        }

        return new TrueTypeMetrics(
            BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]));
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12)
        {
            return -1;
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            if (record + 16 > font.Length)
            {
                return -1;
            }

            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            }
        }

        return -1;
    }
}
