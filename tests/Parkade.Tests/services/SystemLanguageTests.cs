using Parkade.Content.Phrases;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

/// <summary>The first run speaks the machine's language when the game has it, else English.</summary>
public sealed class SystemLanguageTests
{
    // LC_ALL, LC_MESSAGES, LANG (null: not set) → the language the locale environment names.
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "pt_BR", "pt")]
    [InlineData(null, null, "zh_CN.UTF-8", "zh")]
    [InlineData(null, null, "ru_RU.KOI8-R", "ru")]
    [InlineData(null, null, "fr_CA.UTF-8@euro", "fr")]
    [InlineData(null, null, "es", "es")]
    [InlineData(null, null, "C", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, null, null)]
    [InlineData("", "", "", null)]
    [InlineData(null, "ja_JP.UTF-8", "de_DE.UTF-8", "ja")]
    [InlineData("ko_KR.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", "ko")]
    [InlineData("", "tr_TR.UTF-8", "de_DE.UTF-8", "tr")]
    [InlineData(null, "", "hi_IN", "hi")]
    // The strongest variable set decides, even when it says "C": every program on the machine is in English then.
    [InlineData("C", null, "de_DE.UTF-8", null)]
    [InlineData(null, "POSIX", "fr_FR.UTF-8", null)]
    [InlineData("C.UTF-8", "es_ES.UTF-8", "pt_PT.UTF-8", null)]
    public void The_locale_variables_name_the_language_strongest_first(string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = "it:en" };

        Assert.Equal(expected, SystemLanguage.FromLocaleEnvironment(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("(\n    \"de-DE\",\n    \"en-US\"\n)\n", "de")]
    [InlineData("(\n    \"zh-Hans-CN\",\n    \"en-GB\"\n)", "zh")]
    [InlineData("(\n    \"pt-BR\"\n)", "pt")]
    [InlineData("(\n    ja\n)", "ja")]
    [InlineData("(\n    \"en-US\",\n    \"de-DE\"\n)", "en")]
    [InlineData("(\n)", null)]
    [InlineData("()", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("The domain/default pair of (kCFPreferencesAnyApplication, AppleLanguages) does not exist", null)]
    public void The_macs_language_list_gives_its_first_language(string? output, string? expected)
    {
        Assert.Equal(expected, SystemLanguage.FromAppleLanguages(output));
    }

    // Machine language → the first run's language with the shipped phrases (nothing chosen yet).
    [Theory]
    [InlineData("de", "de")]
    [InlineData("ru", "ru")]
    [InlineData("fr", "fr")]
    [InlineData("es", "es")]
    [InlineData("pt", "pt")]
    [InlineData("tr", "tr")]
    [InlineData("ar", "ar")]
    [InlineData("zh", "zh")]
    [InlineData("hi", "hi")]
    [InlineData("ko", "ko")]
    [InlineData("ja", "ja")]
    [InlineData("en", "en")]
    [InlineData("it", "en")]
    [InlineData("nl", "en")]
    [InlineData(null, "en")]
    public void The_first_run_speaks_the_machines_language_when_the_game_has_it_and_keeps_a_choice_made(string? machine, string expected)
    {
        var prefs = new MemoryPreferenceStore();
        var first = new Localization(GamePhrases.LoadDefault(), prefs, new HeadlessSystemLanguage(machine).Detect());

        Assert.Equal(expected, first.CurrentLanguage);
        Assert.Equal(string.Empty, prefs.GetString(Localization.PreferenceKey)); // a guess, not a choice

        // The player's choice outlives the machine's language.
        Assert.True(first.SetLanguage("tr"));
        var next = new Localization(GamePhrases.LoadDefault(), prefs, machine);
        Assert.Equal("tr", next.CurrentLanguage);
    }
}
