using System.Text;
using Parkade.Content.Phrases;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class GamePhrasesTests
{
    [Fact]
    public void The_shipped_files_load_and_hold_the_reel_phrases_in_English_and_Turkish()
    {
        var problems = new List<string>();
        var table = GamePhrases.LoadDefault(problems.Add);

        Assert.Empty(problems);
        foreach (var key in new[] { BonusReel.TitlePhrase, BonusReel.HintPhrase, BonusReel.SkipPhrase, BonusReel.SecondsPhrase })
        {
            Assert.True(table.TryGet("en", key, out _), $"{key} has no English text");
            Assert.True(table.TryGet("tr", key, out _), $"{key} has no Turkish text");
        }

        Assert.True(table.TryGet("tr", BonusReel.SkipPhrase, out var skip));
        Assert.Equal("Geç", skip);
    }

    [Fact]
    public void Files_merge_in_name_order_with_later_files_replacing_earlier_phrases()
    {
        var files = new List<(string, byte[])>
        {
            ("b.json", Utf8("{ \"en\": { \"Shared\": \"from b\" }, \"tr\": { \"OnlyB\": \"b\" } }")),
            ("a.json", Utf8("{ \"en\": { \"Shared\": \"from a\", \"OnlyA\": \"a\" } }")),
            ("c.json", Utf8("{ \"en\": { \"Shared\": \"\" } }")), // empty means untranslated: English falls to the key
        };

        var table = GamePhrases.Merge(files);

        Assert.True(table.TryGet("en", "OnlyA", out var onlyA));
        Assert.Equal("a", onlyA);
        Assert.True(table.TryGet("tr", "OnlyB", out _));
        Assert.False(table.TryGet("en", "Shared", out _));
        Assert.Equal(new[] { "en", "tr" }, table.Languages);

        files.RemoveAt(2);
        Assert.True(GamePhrases.Merge(files).TryGet("en", "Shared", out var shared));
        Assert.Equal("from b", shared);
    }

    [Fact]
    public void A_broken_file_is_reported_and_left_out_while_the_others_load()
    {
        var problems = new List<string>();
        var table = GamePhrases.Merge(
            new List<(string, byte[])>
            {
                ("good.json", Utf8("{ \"en\": { \"Kept\": \"yes\" } }")),
                ("bad.json", Utf8("{ \"en\": { \"Lost\": \"no\", \"Broken\": 3 } }")),
            },
            problems.Add);

        Assert.True(table.TryGet("en", "Kept", out _));
        Assert.False(table.TryGet("en", "Lost", out _));
        var problem = Assert.Single(problems);
        Assert.Contains("content/phrases/bad.json", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tr", "Only.En", "English", "Phrase \"Only.En\" has no tr text; English shows")]
    [InlineData("tr", "Nowhere", "Nowhere", "Phrase \"Nowhere\" is missing; the key shows")]
    [InlineData("en", "Nowhere", "Nowhere", "Phrase \"Nowhere\" is missing; the key shows")]
    public void A_missing_phrase_falls_back_and_is_logged_once_however_often_it_is_asked(string language, string key, string shown, string line)
    {
        var test = new TestEngine(new DelegateSceneBuilder("Level", _ => { }));
        var table = new PhraseTable();
        table.Set("en", "Only.En", "English");
        table.Set("tr", "Other", "Başka");
        var phrases = test.Engine.Services.Localization;
        phrases.Load(table);
        Assert.True(phrases.SetLanguage(language));

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(shown, phrases.Get(key));
        }

        Assert.Equal(new[] { line }, test.LogLines.Lines.FindAll(l => l.StartsWith("Phrase", StringComparison.Ordinal)));

        // Found phrases say nothing.
        var before = test.LogLines.Lines.Count;
        phrases.Get(language == "tr" ? "Other" : "Only.En");
        Assert.Equal(before, test.LogLines.Lines.Count);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
