/*
 * Pairs each phrase file embedded in the game's assembly with each code of LanguageTable and runs
 * one test case per pair. A case parses its file on its own, compares the keys of the language's
 * section with the English ones, then compares the placeholders text by text. A separate test
 * loads all phrases the way GamePhrases does and checks the resulting set of languages.
 */
using System.Text;
using System.Text.RegularExpressions;
using Parkade.Content.Phrases;
using Parkade.Platform.Services;
using Parkade.Profile;

namespace Parkade.Tests.Services;

/// <summary>
/// Every shipped phrase file speaks all twelve languages of the settings: each English key has a text in each
/// language, none empty, none extra, with the same placeholders as the English. The game falls back to English
/// at run time so a player never sees a hole; here a hole fails.
/// </summary>
public sealed partial class PhraseCoverageTests
{
    /// <summary>
    /// The cases come from the embedded resources and the language table, so a new file or code is
    /// covered without a change here. Files are sorted by name, which keeps the order of cases
    /// stable.
    /// </summary>
    public static TheoryData<string, string> FilesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in ShippedFiles())
        {
            foreach (var code in LanguageTable.Codes)
            {
                data.Add(file, code);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FilesAndLanguages))]
    public void Every_phrase_of_the_file_is_in_the_language_with_the_english_placeholders(string file, string code)
    {
        var table = Load(file);
        var section = SectionOf(code);
        Assert.True(table.HasLanguage(section), $"{file} has no \"{section}\" section");
        var englishKeys = Keys(table, PhraseTable.FallbackLanguage);
        var keys = Keys(table, section);
        // For the English section the comparisons below set the keys against themselves, so
        // without this check a file with no phrases would pass.
        Assert.True(englishKeys.Count > 0, $"{file} has no English phrases");
        // Problems are gathered and reported together at the end, so one run shows a translator
        // all gaps of the file in that language.
        var problems = new List<string>();
        problems.AddRange(englishKeys.Except(keys).Select(k => $"{k}: missing"));
        problems.AddRange(keys.Except(englishKeys).Select(k => $"{k}: not an English key"));
        foreach (var key in englishKeys)
        {
            // Stops the test at once, unlike the other problems: without an English text there are
            // no placeholders to compare with.
            Assert.True(table.TryGet(PhraseTable.FallbackLanguage, key, out var english), $"{key} is empty in English");
            // Already reported as missing above; going on would add a second entry for the same
            // key.
            if (!keys.Contains(key))
            {
                continue;
            }

            // The key exists here, so a failed TryGet means its text is empty. Text made only of
            // white space is counted as empty too.
            if (!table.TryGet(section, key, out var text) || string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"{key}: empty");
                continue;
            }

            // Both lists come back sorted, so a translation may change the word order. Repeats are
            // kept: a placeholder that stands twice in the English must stand twice in the
            // translation.
            var expected = Placeholders(english);
            var found = Placeholders(text);
            if (!expected.SequenceEqual(found))
            {
                problems.Add($"{key}: placeholders {string.Join(" ", found)} instead of {string.Join(" ", expected)}");
            }
        }

        Assert.True(problems.Count == 0, $"{file} in {section}: " + string.Join("; ", problems));
    }

    [Fact]
    public void The_shipped_phrases_speak_the_twelve_languages_and_no_other()
    {
        var problems = new List<string>();
        var table = GamePhrases.LoadDefault(problems.Add);
        Assert.Empty(problems);

        // The codes are cut to section names first, "en-US" to "en", and both sides are sorted, so
        // only the names count and not the order in which files add them.
        var expected = LanguageTable.Codes.Select(SectionOf).Order(StringComparer.Ordinal);
        Assert.Equal(expected, table.Languages.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Tests the helper the coverage test relies on. In "{1} için {0}" the matches come as {1}, {0}
    /// and are sorted to {0}, {1}, the same result as for the English order.
    /// </summary>
    [Theory]
    [InlineData("Buy the {0} for {1}?", new[] { "{0}", "{1}" })]
    [InlineData("{1} için {0}", new[] { "{0}", "{1}" })]
    [InlineData("{input} was on {other}", new[] { "{input}", "{other}" })]
    [InlineData("Plain", new string[0])]
    public void Placeholders_are_compared_as_a_set_of_names_whatever_their_order(string text, string[] expected)
    {
        Assert.Equal(expected, Placeholders(text));
    }

    /// <summary>The phrase file names, as embedded in the game ("level.json", ...).</summary>
    private static IEnumerable<string> ShippedFiles() =>
        typeof(GamePhrases).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(GamePhrases.ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Select(n => n[GamePhrases.ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// The name must be one from ShippedFiles, which strips the resource prefix that is put back
    /// here; for such a name the stream exists, hence the "!".
    /// </summary>
    private static PhraseTable Load(string file)
    {
        using var stream = typeof(GamePhrases).Assembly.GetManifestResourceStream(GamePhrases.ResourcePrefix + file)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return PhraseFile.Parse(file, reader.ReadToEnd());
    }

    /// <summary>The section a language button's code reads: the table's "en-US" is the files' plain "en".</summary>
    private static string SectionOf(string code) => code.Split('-')[0];

    private static List<string> Keys(PhraseTable table, string language)
    {
        var keys = new List<string>();
        table.CopyKeys(language, keys);
        return keys;
    }

    /// <summary>
    /// Ordinal order makes the result independent of the machine's culture. Text without
    /// placeholders gives an empty array, which equals another empty one.
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches braces around one or more ASCII letters, digits or underscores, so {0} and {input}
    /// count, while a lone brace or an empty pair is plain text.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex PlaceholderPattern();
}
