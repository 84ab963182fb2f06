/*
 * Turns a string into glyph runs stored in a caller's ShapedText, with measures in ems so one
 * result serves every size. Shape first resolves bidirectional levels paragraph by paragraph, then
 * scans the characters, picking a face for each and closing the current run when face or level
 * changes or a control character appears. ShapeRun sends each closed run through HarfBuzz and
 * appends its glyphs, cluster advances and run record. The buffer and language cache are shared by
 * all calls, so one instance must not shape on two threads at once.
 */
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Shapes strings with HarfBuzz: splits them into runs of one face (by the fonts' coverage and the language's CJK
/// preference) and one bidirectional level, shapes each run with the whole string as context (so Arabic joins
/// across run edges), and keeps the glyphs in ems. One buffer is reused for every run.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly Buffer _buffer = new();
    /// <summary>
    /// Native language objects by exact code, created on first use and freed in Dispose.
    /// </summary>
    private readonly Dictionary<string, Language> _languages = new(StringComparer.Ordinal);

    public TextShaper(UiFonts fonts)
    {
        _fonts = fonts;
    }

    public UiFonts Fonts => _fonts;

    /// <summary>Whether a language code ("ar", "he", "fa", "ur" and their regional forms) writes right to left.</summary>
    public static bool IsRightToLeftLanguage(string? language) =>
        language != null && (HasPrefix(language, "ar") || HasPrefix(language, "he") || HasPrefix(language, "fa") || HasPrefix(language, "ur"));

    /// <summary>The CJK family Han characters take in a language: Japanese and Korean their own, else Chinese.</summary>
    public static FontFamily CjkFamilyFor(string? language) =>
        language != null && HasPrefix(language, "ja") ? FontFamily.Japanese
        : language != null && HasPrefix(language, "ko") ? FontFamily.Korean
        : FontFamily.ChineseSimplified;

    /// <summary>Shapes <paramref name="text"/> into <paramref name="into"/>.</summary>
    public void Shape(string text, bool bold, string? language, ShapedText into)
    {
        var rightToLeft = IsRightToLeftLanguage(language);
        // Clears old advances and cluster starts but not levels, so the loop below has to write a
        // level for every character.
        into.Reset(text, bold, rightToLeft);
        if (text.Length == 0)
        {
            return;
        }

        var levels = into.LevelBuffer;
        var paragraph = 0;
        // Runs one step past the end so that the last paragraph, which has no newline after it, is
        // resolved too. "ab\ncd" resolves [0, 2) at i = 2 and [3, 5) at i = 5.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BidiLevels.Resolve(text.AsSpan(paragraph, i - paragraph), rightToLeft, levels[paragraph..i]);
                if (i < text.Length)
                {
                    // The newline lies outside both paragraphs' spans, so it gets the base level
                    // here.
                    levels[i] = rightToLeft ? (byte)1 : (byte)0;
                }

                paragraph = i + 1;
            }
        }

        var cjk = CjkFamilyFor(language);
        var hbLanguage = LanguageOf(language);
        var starts = into.ClusterStartBuffer;
        var runStart = -1;
        var runFace = -1;
        byte runLevel = 0;
        var i2 = 0;
        while (i2 < text.Length)
        {
            var c = text[i2];
            // A valid surrogate pair is taken as one code point, two chars wide; a lone surrogate
            // counts as one char.
            var width = char.IsHighSurrogate(c) && i2 + 1 < text.Length && char.IsLowSurrogate(text[i2 + 1]) ? 2 : 1;
            // Control characters, newlines and tabs among them, end the run and are never shaped.
            // Each stands as its own cluster with zero advance.
            if (char.IsControl(c))
            {
                if (runStart >= 0)
                {
                    ShapeRun(text, runStart, i2 - runStart, runLevel, runFace, hbLanguage, into);
                    runStart = -1;
                }

                starts[i2] = true;
                i2++;
                continue;
            }

            var codepoint = width == 2 ? char.ConvertToUtf32(c, text[i2 + 1]) : c;
            // Spaces, punctuation and marks offer Pick the current run's face; letters, digits and
            // code points above 0xFFFF pass -1, as does the first character of a run.
            var keep = runStart >= 0 && (IsMark(c) || !IsStrong(codepoint)) ? runFace : -1;
            var face = _fonts.Pick(codepoint, bold, cjk, keep);
            // The character at i2 belongs to the next run, so the old one stops just before it.
            // With one face and levels 0, 0, 1, 1, the run [0, 2) is shaped at i2 = 2 and [2, 4)
            // after the loop.
            if (runStart >= 0 && (face != runFace || levels[i2] != runLevel))
            {
                ShapeRun(text, runStart, i2 - runStart, runLevel, runFace, hbLanguage, into);
                runStart = -1;
            }

            if (runStart < 0)
            {
                runStart = i2;
                runFace = face;
                runLevel = levels[i2];
            }

            i2 += width;
        }

        // Nothing follows the last run to close it, so it is shaped here.
        if (runStart >= 0)
        {
            ShapeRun(text, runStart, text.Length - runStart, runLevel, runFace, hbLanguage, into);
        }
    }

    public void Dispose()
    {
        // The fonts were passed in and are left alone; only the buffer and cached languages belong
        // to this object.
        _buffer.Dispose();
        foreach (var language in _languages.Values)
        {
            language.Dispose();
        }

        _languages.Clear();
    }

    /// <summary>
    /// The prefix must be the whole language part: "ar", "ar-EG" and "AR_eg" match "ar", but "arn"
    /// does not.
    /// </summary>
    private static bool HasPrefix(string code, string prefix) =>
        code.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && (code.Length == prefix.Length || code[prefix.Length] is '-' or '_');

    private static bool IsMark(char c) =>
        char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.Format;

    /// <summary>Letters and digits pick their face; spaces, punctuation and signs stay in the run they are in.</summary>
    private static bool IsStrong(int codepoint) =>
        codepoint > 0xFFFF || char.IsLetterOrDigit((char)codepoint);

    private Language LanguageOf(string? code)
    {
        code ??= "en";
        if (!_languages.TryGetValue(code, out var language))
        {
            language = new Language(code);
            _languages.Add(code, language);
        }

        return language;
    }

    private void ShapeRun(string text, int start, int length, byte level, int face, Language language, ShapedText into)
    {
        var font = _fonts.FontOf(face);
        // Without a font no run is added, and its characters keep the zero advance and unset
        // cluster start from Reset.
        if (font == null)
        {
            return;
        }

        var buffer = _buffer;
        buffer.ClearContents();
        // Given the whole string with an offset, HarfBuzz numbers clusters by position in the
        // string, not in the run, so they index the per-character buffers directly.
        buffer.AddUtf16(text.AsSpan(), start, length);
        buffer.Direction = BidiLevels.IsRightToLeft(level) ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = language;
        // Fills in only what is still unset, here the script, so direction and language must be
        // set before it.
        buffer.GuessSegmentProperties();
        font.Shape(buffer);

        var emPerUnit = _fonts.EmPerUnit(face);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var first = into.GlyphCount;
        var advances = into.AdvanceBuffer;
        var starts = into.ClusterStartBuffer;
        for (var g = 0; g < infos.Length; g++)
        {
            var cluster = (int)infos[g].Cluster;
            var advance = positions[g].XAdvance * emPerUnit;
            // After shaping, Codepoint holds a glyph id in the run's face, no longer a character.
            into.AddGlyph(new ShapedGlyph(infos[g].Codepoint, cluster, advance, positions[g].XOffset * emPerUnit, positions[g].YOffset * emPerUnit));
            if (cluster >= 0 && cluster < advances.Length)
            {
                // Glyphs sharing a cluster add up: advances of 0.5 and 0.1 give 0.6 at its index.
                // When "fi" at 3 and 4 becomes one ligature, index 3 gets the full advance and 4
                // stays 0 and is not a start.
                advances[cluster] += advance;
                starts[cluster] = true;
            }
        }

        // Runs are appended in string order; TextBlock puts them in visual order for each line.
        into.Runs.Add(new ShapedRun(start, length, level, face, first, infos.Length));
    }
}
