using HarfBuzzSharp;

namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// The UI's typefaces for HarfBuzz: Noto Sans for Latin and Cyrillic, and the Noto families for Arabic,
/// Devanagari and the three CJK scripts, each in a regular and a bold weight (a missing bold uses the regular).
/// Fonts are memory-mapped from their files, so the large CJK fonts cost memory only where glyphs are read.
/// A face index is family * 2 + (bold ? 1 : 0). Fonts are scaled to their units per em.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>File names by family: regular, then bold.</summary>
    private static readonly (string Regular, string Bold)[] Files =
    [
        ("NotoSans_400Regular.ttf", "NotoSans_700Bold.ttf"),
        ("NotoSansArabic_400Regular.ttf", "NotoSansArabic_700Bold.ttf"),
        ("NotoSansDevanagari_400Regular.ttf", "NotoSansDevanagari_700Bold.ttf"),
        ("NotoSansSC_400Regular.ttf", "NotoSansSC_700Bold.ttf"),
        ("NotoSansJP_400Regular.ttf", "NotoSansJP_700Bold.ttf"),
        ("NotoSansKR_400Regular.ttf", "NotoSansKR_700Bold.ttf"),
    ];

    public const int FamilyCount = 6;

    private readonly Font?[] _fonts = new Font?[FamilyCount * 2];
    private readonly Face?[] _faces = new Face?[FamilyCount * 2];
    private readonly Blob?[] _blobs = new Blob?[FamilyCount * 2];
    private readonly float[] _unitsPerEm = new float[FamilyCount * 2];

    private UiFonts(TrueTypeMetrics latinMetrics)
    {
        LatinMetrics = latinMetrics;
    }

    /// <summary>The vertical metrics of the Latin face: every line's height and baseline come from them.</summary>
    public TrueTypeMetrics LatinMetrics { get; }

    /// <summary>Opens every bundled font found in <paramref name="directory"/>; Noto Sans Regular must be there.</summary>
    public static UiFonts Load(string directory)
    {
        var latin = Path.Combine(directory, Files[0].Regular);
        var fonts = new UiFonts(TrueTypeMetrics.Read(File.ReadAllBytes(latin)));
        for (var family = 0; family < FamilyCount; family++)
        {
            fonts.Open(family * 2, Path.Combine(directory, Files[family].Regular));
            fonts.Open((family * 2) + 1, Path.Combine(directory, Files[family].Bold));
        }

        return fonts;
    }

    public static int FaceIndex(FontFamily family, bool bold) => ((int)family * 2) + (bold ? 1 : 0);

    /// <summary>The font of a face index; a missing bold gives the regular, a missing family null.</summary>
    public Font? FontOf(int face) => _fonts[face] ?? _fonts[face & ~1];

    /// <summary>Font units to ems for a face.</summary>
    public float EmPerUnit(int face)
    {
        var units = _unitsPerEm[face] > 0f ? _unitsPerEm[face] : _unitsPerEm[face & ~1];
        return units > 0f ? 1f / units : 0f;
    }

    /// <summary>Whether the face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int face, int codepoint) => FontOf(face) is { } font && font.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    /// <summary>
    /// The face to set <paramref name="codepoint"/> in: <paramref name="current"/> when it has the glyph (so spaces and
    /// punctuation stay in the run around them), else the first family of the fallback chain that has it. Arabic and
    /// Devanagari letters go to their own family first, Han characters to the CJK family of the language first (Japanese, Korean, else Chinese).
    /// </summary>
    public int Pick(int codepoint, bool bold, FontFamily cjk, int current)
    {
        if (current >= 0 && Covers(current, codepoint))
        {
            return current;
        }

        // A script's own family comes first where the Latin font also has a few of its letters.
        var own = codepoint switch
        {
            >= 0x0600 and <= 0x08FF or >= 0xFB50 and <= 0xFEFF => FaceIndex(FontFamily.Arabic, bold),
            >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF or >= 0x1CD0 and <= 0x1CFF => FaceIndex(FontFamily.Devanagari, bold),
            _ => -1,
        };
        if (own >= 0 && Covers(own, codepoint))
        {
            return own;
        }

        for (var family = 0; family <= (int)FontFamily.Devanagari; family++)
        {
            var face = FaceIndex((FontFamily)family, bold);
            if (Covers(face, codepoint))
            {
                return face;
            }
        }

        var preferred = FaceIndex(cjk, bold);
        if (Covers(preferred, codepoint))
        {
            return preferred;
        }

        for (var family = (int)FontFamily.ChineseSimplified; family < FamilyCount; family++)
        {
            var face = FaceIndex((FontFamily)family, bold);
            if (Covers(face, codepoint))
            {
                return face;
            }
        }

        return current >= 0 ? current : FaceIndex(FontFamily.Latin, bold);
    }

    public void Dispose()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            _fonts[i]?.Dispose();
            _faces[i]?.Dispose();
            _blobs[i]?.Dispose();
            _fonts[i] = null;
            _faces[i] = null;
            _blobs[i] = null;
        }
    }

    private void Open(int face, string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var blob = Blob.FromFile(path);
        var hbFace = new Face(blob, 0);
        var font = new Font(hbFace);
        var units = hbFace.UnitsPerEm;
        font.SetScale(units, units);
        _blobs[face] = blob;
        _faces[face] = hbFace;
        _fonts[face] = font;
        _unitsPerEm[face] = units;
    }
}
