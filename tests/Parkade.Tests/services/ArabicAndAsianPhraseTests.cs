/*
 * Compares the translations embedded in the game's assembly with their English texts. ShippedFiles
 * loads each JSON resource into a table of its own, and the tests walk the keys of those tables.
 * Problems are gathered in a list and asserted empty at the end, so one run reports every bad
 * phrase instead of stopping at the first.
 */
using System.Text.RegularExpressions;
using Parkade.Content.Phrases;
using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

/// <summary>
/// Arabic, Chinese, Hindi, Korean and Japanese against English, file by file: every English phrase has a text in each,
/// with the same placeholders, not left in English, and Arabic keeps Western digits so its numbers match the money form.
/// </summary>
public sealed partial class ArabicAndAsianPhraseTests
{
    /// <summary>
    /// Each code becomes its own test case, so a failure names the language. A code added here must
    /// have a text for each English key in each file.
    /// </summary>
    public static TheoryData<string> Languages => new() { "ar", "zh", "hi", "ko", "ja" };

    // Car-world abbreviations and key caps read the same in every language.
    private static readonly HashSet<string> SameInEveryLanguage = new(StringComparer.Ordinal)
    {
        "AbsPhrase", "EspPhrase", "KeyTabPhrase", "KeyEnterPhrase", "KeyEscapePhrase",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_English_phrase_of_every_file_has_a_text_with_the_same_placeholders(string language)
    {
        var problems = new List<string>();
        foreach (var (file, table) in ShippedFiles())
        {
            var keys = new List<string>();
            table.CopyKeys(PhraseTable.FallbackLanguage, keys);
            Assert.NotEmpty(keys);
            foreach (var key in keys)
            {
                // The result can be ignored because the key was just listed for this same
                // language.
                table.TryGet(PhraseTable.FallbackLanguage, key, out var english);
                if (!table.TryGet(language, key, out var text))
                {
                    problems.Add($"{file}: {key} has no {language} text");
                    continue;
                }

                // Both lists are sorted, so a translation may reorder its placeholders but not
                // drop, add or repeat one: "{0} of {1}" matches "{1} / {0}", but not "{0} / {0}".
                if (!Placeholders(english).SequenceEqual(Placeholders(text)))
                {
                    problems.Add($"{file}: {key} placeholders differ: \"{english}\" / \"{text}\"");
                }

                if (text == english && !SameInEveryLanguage.Contains(key))
                {
                    problems.Add($"{file}: {key} is still English in {language}");
                }
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Walks the Arabic keys only, so a missing text is not noticed here; the comparison with
    /// English above reports that.
    /// </summary>
    [Fact]
    public void Arabic_texts_write_numbers_in_Western_digits()
    {
        var problems = new List<string>();
        foreach (var (file, table) in ShippedFiles())
        {
            var keys = new List<string>();
            table.CopyKeys("ar", keys);
            foreach (var key in keys)
            {
                if (table.TryGet("ar", key, out var text) && EasternDigits().IsMatch(text))
                {
                    problems.Add($"{file}: {key}");
                }
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Every file gets a fresh table. In a shared one, a key present in one file could hide its
    /// absence from another.
    /// </summary>
    private static List<(string File, PhraseTable Table)> ShippedFiles()
    {
        var assembly = typeof(GamePhrases).Assembly;
        var files = new List<(string, PhraseTable)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(GamePhrases.ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            var table = new PhraseTable();
            PhraseFile.ParseInto(table, resource, copy.ToArray());
            // The prefix is cut off so that problem messages show just the short file name.
            files.Add((resource[GamePhrases.ResourcePrefix.Length..], table));
        }

        // Guards against an empty pass: if the prefix or the embedding changed, the loops would
        // have nothing to check and both tests would succeed.
        Assert.NotEmpty(files);
        return files;
    }

    /// <summary>
    /// Duplicates are kept and the order is ordinal, so two results can be compared item by item.
    /// </summary>
    private static List<string> Placeholders(string text)
    {
        var found = new List<string>();
        foreach (Match match in Placeholder().Matches(text))
        {
            found.Add(match.Value);
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>
    /// Matches a brace pair with no other brace inside. "{0}" is found whole, and "{{0}}" yields
    /// just the inner "{0}".
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Covers two separate digit blocks, the Arabic-Indic digits and the extended forms used for
    /// Persian and Urdu.
    /// </summary>
    [GeneratedRegex("[\u0660-\u0669\u06F0-\u06F9]")]
    private static partial Regex EasternDigits();
}
