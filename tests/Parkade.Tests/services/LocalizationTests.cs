/*
 * Checks how Localization picks a language, looks phrases up, and announces and remembers a
 * switch, and how SystemLanguage cuts a locale name down to a code. Most tests pair the small
 * table from Phrases with a MemoryPreferenceStore; one goes through a whole TestEngine.
 * SetLanguage takes effect for lookups at once, but LanguageChanged is raised by DeliverPending,
 * so a test that listens has to call it or let the engine run a frame.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class LocalizationTests
{
    /// <summary>
    /// The holes are deliberate: "tr" has one empty text and one key of its own, and "de" lacks
    /// "Menu.Back", so each step of the fallback has a case. English is set first, then "tr", then
    /// "de"; the load test expects Languages in that order.
    /// </summary>
    internal static PhraseTable Phrases()
    {
        var table = new PhraseTable();
        table.Set("en", "Menu.Play", "Play");
        table.Set("en", "Menu.Back", "Back");
        table.Set("tr", "Menu.Play", "Oyna");
        table.Set("tr", "Menu.Back", "");
        table.Set("tr", "Only.Tr", "Sadece");
        table.Set("de", "Menu.Play", "Spielen");
        return table;
    }

    [Theory]
    [InlineData("tr", "Menu.Play", "Oyna")]
    [InlineData("tr", "Menu.Back", "Back")] // an empty translation falls back to English
    [InlineData("tr", "Only.Tr", "Sadece")]
    [InlineData("de", "Menu.Back", "Back")] // a missing translation falls back to English
    [InlineData("de", "Missing.Key", "Missing.Key")] // missing everywhere: the key shows
    [InlineData("en", "Only.Tr", "Only.Tr")] // other languages are no fallback for English
    [InlineData("en", "Menu.Play", "Play")]
    public void Get_looks_up_the_current_language_then_English_then_the_key(string language, string key, string expected)
    {
        var loc = new Localization(Phrases(), new MemoryPreferenceStore());
        // True means the code was accepted, not that the language changed: the "en" rows ask for
        // the language already in use and still get true.
        Assert.True(loc.SetLanguage(language));
        Assert.Equal(expected, loc.Get(key));
    }

    /// <summary>
    /// No SetLanguage call here, so the constructor alone decides. The system code is matched
    /// without regard to case, and CurrentLanguage gives the table's spelling: "DE" comes out as
    /// "de". With null or an unknown code English is used.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("DE", "de")]
    [InlineData("sv", "en")] // the game has no Swedish
    [InlineData(null, "en")]
    public void First_run_uses_the_system_language_when_the_game_has_it(string? system, string expected)
    {
        var loc = new Localization(Phrases(), new MemoryPreferenceStore(), system);
        Assert.Equal(expected, loc.CurrentLanguage);
    }

    /// <summary>
    /// Two switches before one delivery make a single event that carries the last language: "de" is
    /// never heard, only "tr". The second delivery stays silent because the first used up the
    /// pending change.
    /// </summary>
    [Fact]
    public void Switching_applies_at_once_but_the_event_waits_for_the_delivery()
    {
        var loc = new Localization(Phrases(), new MemoryPreferenceStore());
        var heard = new List<string>();
        loc.LanguageChanged += heard.Add;

        Assert.True(loc.SetLanguage("de"));
        Assert.True(loc.SetLanguage("tr"));
        Assert.Equal("tr", loc.CurrentLanguage);
        Assert.Equal("Oyna", loc.Get("Menu.Play"));
        Assert.Empty(heard);

        loc.DeliverPending();
        Assert.Equal(new[] { "tr" }, heard);
        loc.DeliverPending();
        Assert.Single(heard);

        Assert.True(loc.SetLanguage("tr")); // already current: no event
        loc.DeliverPending();
        Assert.Single(heard);
    }

    [Fact]
    public void The_engine_delivers_a_change_at_the_start_of_the_next_frame()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Menu", s =>
        {
            s.CreateObject("Switcher").AddComponent(new ActionComponent(onFrame: c =>
            {
                if (c.Engine.Time.FrameCount == 1)
                {
                    c.Engine.Services.Localization.SetLanguage("de");
                }
            }));
        }));
        var loc = (Localization)test.Engine.Services.Localization;
        loc.Load(Phrases());
        // Drains whatever the load may have left pending before the handler is attached, so the
        // handler can only hear the switch made in frame 1.
        loc.DeliverPending();
        // No frame has the number -1, so it stands for "not heard yet".
        var heardInFrame = -1;
        loc.LanguageChanged += _ => heardInFrame = test.Engine.Time.FrameCount;
        test.Load(0);

        // These two frames include frame 1, where the component switches. The event is still
        // unheard after them and arrives in the next one, with FrameCount at 2.
        test.Frames(2);
        Assert.Equal(-1, heardInFrame);
        test.Frames(1);
        Assert.Equal(2, heardInFrame);
        Assert.Equal("de", test.Engine.Prefs.GetString(Localization.PreferenceKey)); // the engine's own store
    }

    /// <summary>
    /// Both instances share one store, and both are told the system speaks "de". The second starts
    /// in "tr" because a stored choice outranks the system language. "TR" is stored in the table's
    /// spelling, "tr".
    /// </summary>
    [Fact]
    public void The_choice_is_remembered_across_a_store_reopen()
    {
        var prefs = new MemoryPreferenceStore();
        var first = new Localization(Phrases(), prefs, systemLanguage: "de");
        Assert.True(first.SetLanguage("TR"));
        Assert.Equal("tr", first.CurrentLanguage);

        var second = new Localization(Phrases(), prefs, systemLanguage: "de");
        Assert.Equal("tr", second.CurrentLanguage);
        Assert.Equal("Oyna", second.Get("Menu.Play"));
        Assert.Equal("tr", prefs.GetString(Localization.PreferenceKey));
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("english")]
    public void Unknown_languages_are_refused_and_change_nothing(string code)
    {
        var prefs = new MemoryPreferenceStore();
        var loc = new Localization(Phrases(), prefs);
        var heard = 0;
        loc.LanguageChanged += _ => heard++;

        Assert.False(loc.SetLanguage(code));
        // Events are raised on delivery, so without this call a count of zero would prove nothing.
        loc.DeliverPending();
        Assert.Equal("en", loc.CurrentLanguage);
        Assert.False(prefs.HasKey(Localization.PreferenceKey));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_remembered_language_comes_back_when_the_phrases_load_after_start_up()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(Localization.PreferenceKey, "tr");
        var loc = new Localization(new PhraseTable(), prefs);
        Assert.Equal("en", loc.CurrentLanguage);
        Assert.Equal("Menu.Play", loc.Get("Menu.Play"));
        Assert.Equal("tr", prefs.GetString(Localization.PreferenceKey)); // not overwritten by the fallback

        var heard = new List<string>();
        loc.LanguageChanged += heard.Add;
        loc.Load(Phrases());
        Assert.Equal("tr", loc.CurrentLanguage);
        Assert.Equal("Oyna", loc.Get("Menu.Play"));
        loc.DeliverPending();
        Assert.Equal(new[] { "tr" }, heard);
        Assert.Equal(new[] { "en", "tr", "de" }, loc.Languages);
    }

    /// <summary>
    /// The code is the part before the first separator: "de_DE.UTF-8" gives "de" and "tr:en" gives
    /// "tr". "C" and "POSIX" name no language, with or without an encoding behind them, and "1a"
    /// fails because a code holds no digit.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("tr:en", "tr")]
    [InlineData("zh_CN", "zh")]
    [InlineData("ja", "ja")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("1a_B", null)]
    public void System_locale_names_reduce_to_a_language_code(string? name, string? expected)
    {
        Assert.Equal(expected, SystemLanguage.FromLocaleName(name));
    }
}
