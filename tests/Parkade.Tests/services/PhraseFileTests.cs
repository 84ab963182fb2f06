/*
 * Feeds phrase JSON to PhraseFile as text, as bytes and as files on disk, then checks the
 * PhraseTable that results or the PhraseFileException thrown. The loader is expected to be lenient
 * about comments and trailing commas but strict about structure, and its errors carry the file
 * name and line. Tests that load twice pass the same table to both calls, so they show how a
 * second file merges into it and that a failing one changes nothing.
 */
using System.Text;
using Parkade.Platform.Services;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Services;

public sealed class PhraseFileTests
{
    [Fact]
    public void A_hand_edited_file_with_comments_and_trailing_commas_loads()
    {
        const string text = """
            // phrases of the main menu
            {
              "en": { "Menu.Play": "Play", "Menu.Quit": "Quit", },
              "tr": { "Menu.Play": "Oyna" },
              "ja": {},
            }
            """;
        // The UTF-8 preamble puts a byte order mark in front of the text, as some editors do, so
        // the parser has to get past it before the first comment.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray();
        var table = new PhraseTable();
        PhraseFile.ParseInto(table, "menu.json", bytes);

        // Languages keep the order of the file, and "ja" is listed although its object is empty.
        Assert.Equal(new[] { "en", "tr", "ja" }, table.Languages);
        Assert.True(table.TryGet("tr", "Menu.Play", out var play));
        Assert.Equal("Oyna", play);
        Assert.Equal(2, table.CountPhrases("en"));
        Assert.Equal(0, table.CountPhrases("ja"));
    }

    [Theory]
    [InlineData("", 0, "is empty")]
    [InlineData("[]", 1, "must be a JSON object of languages")]
    [InlineData("{\n  \"en\": \"Play\"\n}", 2, "language \"en\" must be an object")]
    [InlineData("{\n  \"en\": {\n    \"Menu.Play\": 3\n  }\n}", 3, "phrase \"Menu.Play\" in language \"en\" must be a string, not a number")]
    [InlineData("{\n  \"en\": {\n    \"A\": \"x\",\n    \"A\": \"y\"\n  }\n}", 4, "key \"A\" appears twice in language \"en\"")]
    [InlineData("{ \"en\": {},\n  \"EN\": {} }", 2, "language \"EN\" appears twice")]
    [InlineData("{ \"english\": {} }", 1, "\"english\" is not a language code")]
    [InlineData("{ \"en\": { \"\": \"x\" } }", 1, "has an empty key")]
    [InlineData("{\n  \"en\": { \"A\": \"x\" \n  \"B\": \"y\" }\n}", 3, "not valid JSON")]
    [InlineData("{ \"en\": {} } {}", 1, "not valid JSON")]
    public void Problems_name_the_file_the_line_and_what_is_wrong(string text, int line, string problem)
    {
        var ex = Assert.Throws<PhraseFileException>(() => PhraseFile.Parse("content/phrases/menu.json", text));

        Assert.Equal("content/phrases/menu.json", ex.FileName);
        Assert.Equal(line, ex.Line);
        Assert.StartsWith("content/phrases/menu.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
        // Empty text has no line to point at, so it reports 0 and the message need not mention a
        // line.
        if (line > 0)
        {
            Assert.Contains($"line {line}", ex.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_broken_file_leaves_the_table_as_it_was()
    {
        var table = PhraseFile.Parse("base.json", "{ \"en\": { \"A\": \"old\" } }");

        // The valid "en" part comes before the faulty "tr", so a parser that wrote phrases as it
        // read them would already have replaced "old".
        Assert.Throws<PhraseFileException>(() => PhraseFile.ParseInto(table, "patch.json", "{ \"en\": { \"A\": \"new\" }, \"tr\": 5 }"u8));

        Assert.True(table.TryGet("en", "A", out var text));
        Assert.Equal("old", text);
        Assert.Equal(new[] { "en" }, table.Languages);
    }

    [Fact]
    public void A_later_file_replaces_phrases_of_an_earlier_one()
    {
        using var folder = new TempDirectory();
        var table = PhraseFile.Load(folder.Write("base.json", "{ \"en\": { \"A\": \"old\", \"B\": \"kept\" } }"));
        // Merging works key by key: "A" is replaced, "B" survives because the patch does not
        // mention it, and "de" is added after "en".
        PhraseFile.LoadInto(table, folder.Write("patch.json", "{ \"en\": { \"A\": \"new\" }, \"de\": { \"A\": \"neu\" } }"));

        Assert.True(table.TryGet("en", "A", out var a));
        Assert.Equal("new", a);
        Assert.True(table.TryGet("en", "B", out var b));
        Assert.Equal("kept", b);
        Assert.Equal(new[] { "en", "de" }, table.Languages);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var folder = new TempDirectory();
        var path = folder.File("absent.json");

        var ex = Assert.Throws<PhraseFileException>(() => PhraseFile.Load(path));

        Assert.Equal(path, ex.FileName);
        Assert.Contains(path, ex.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be read", ex.Message, StringComparison.Ordinal);
    }
}
