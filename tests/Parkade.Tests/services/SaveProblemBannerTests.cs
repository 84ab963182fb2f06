/*
 * Drives a real Engine with a SaveProblemBanner and a TroubledStore whose save status the tests
 * change between frames. The banner notices the status while frames run, so each change is
 * followed by Run before anything is asserted. Together the tests cover the wording per language,
 * how long the banner stays, how often it is shown, and that it leaves the pointer to the game.
 */
using Parkade.Content.Phrases;
using Parkade.Platform.Core;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

public sealed class SaveProblemBannerTests
{
    /// <summary>
    /// Length of one simulated frame in seconds; dividing a duration by it gives the number of
    /// frames to run.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// ReadOnly and DiskFull promise that saving is still being tried, while Unreadable and Damaged
    /// say that this session will not be saved. The rows hold the full shipped text, so rewording a
    /// phrase means updating them too.
    /// </summary>
    [Theory]
    [InlineData("en", SaveProblem.ReadOnly, "Progress cannot be saved", "The save folder or its disk is read-only. Your progress is still here; the game keeps trying to save it.")]
    [InlineData("en", SaveProblem.DiskFull, "Progress cannot be saved", "The disk is full. Your progress is still here; the game keeps trying to save it.")]
    [InlineData("en", SaveProblem.Unreadable, "Progress cannot be saved", "The save file cannot be read. You can play on, but this session will not be saved.")]
    [InlineData("tr", SaveProblem.DiskFull, "İlerleme kaydedilemiyor", "Disk dolu. İlerlemen yerinde; oyun kaydetmeyi denemeye devam ediyor.")]
    [InlineData("tr", SaveProblem.Damaged, "İlerleme kaydedilemiyor", "Kayıt dosyası bozuk ve kenara alınamadı. Oynamaya devam edebilirsin ama bu oturum kaydedilmeyecek.")]
    public void A_save_problem_is_told_once_in_the_players_language_and_the_banner_goes_after_its_time(
        string language, SaveProblem problem, string title, string body)
    {
        var (engine, store, banner) = Start(language);
        store.SaveProblem = problem;

        Run(engine, 1);

        Assert.True(banner.IsShowing);
        Assert.Equal(problem, banner.ShownProblem);
        Assert.Equal(title, banner.Title!.Value);
        Assert.Equal(body, banner.Body!.Value);
        Assert.True(engine.Find(SaveProblemBanner.CanvasName) != null);

        // A level paused by time scale does not freeze the banner: it runs on real time.
        engine.Time.TimeScale = 0f;
        // This stops about 0.1 s before the end, and the next run of about 0.2 s crosses it. The
        // two checks therefore pin the duration from both sides.
        Run(engine, (int)((SaveProblemBanner.ShowSeconds - 0.1f) / Frame));
        Assert.True(banner.IsShowing);
        Run(engine, (int)(0.2f / Frame));
        Assert.False(banner.IsShowing);
        Assert.Null(engine.Find(SaveProblemBanner.CanvasName));

        // The problem stays, or goes and comes back: the player was told already.
        Run(engine, 60);
        // Clearing the problem and setting it again must not reset the memory of having told the
        // player, so ShowCount stays at 1.
        store.SaveProblem = SaveProblem.None;
        Run(engine, 5);
        store.SaveProblem = problem;
        Run(engine, 60);
        Assert.Equal(1, banner.ShowCount);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_store_that_saves_shows_nothing_and_a_problem_that_starts_mid_session_is_told_then()
    {
        var (engine, store, banner) = Start("en");

        // Ten seconds of frames without a problem. Title is still null afterwards because no
        // banner has been shown.
        Run(engine, 600);
        Assert.Equal(0, banner.ShowCount);
        Assert.Null(banner.Title);

        store.SaveProblem = SaveProblem.DiskFull;
        Run(engine, 1);
        Assert.True(banner.IsShowing);
        Assert.Equal(SaveProblem.DiskFull, banner.ShownProblem);
    }

    [Fact]
    public void A_damaged_save_set_aside_at_start_is_told_and_a_later_save_problem_still_gets_its_own_banner()
    {
        var (engine, store, banner) = Start("en", damagedMovedTo: "/saves/prefs.db.damaged-20240305-141516");

        Run(engine, 1);
        Assert.True(banner.IsShowing);
        Assert.Equal("Saved progress was damaged", banner.Title!.Value);
        // The notice about the damaged file comes from DamagedFileMovedTo, not from SaveProblem,
        // so there is no problem to report here.
        Assert.Equal(SaveProblem.None, banner.ShownProblem);

        // Lets the first notice run out before the next problem is set.
        Run(engine, (int)((SaveProblemBanner.ShowSeconds + 0.5f) / Frame));
        Assert.False(banner.IsShowing);
        store.SaveProblem = SaveProblem.ReadOnly;
        Run(engine, 1);
        // The notice about damage does not use up the one for a save problem; each is told on its
        // own.
        Assert.Equal(2, banner.ShowCount);
        Assert.Equal("Progress cannot be saved", banner.Title.Value);
    }

    [Fact]
    public void The_banner_does_not_take_the_pointer_from_the_game_under_it()
    {
        var (engine, store, _) = Start("en");
        store.SaveProblem = SaveProblem.ReadOnly;
        Run(engine, 1);

        var canvas = engine.Find(SaveProblemBanner.CanvasName)!;
        // If the canvas took raycasts, it would catch clicks meant for the game beneath it.
        Assert.False(Platform.Ui.CanvasGroup.AllowsRaycasts(canvas));
    }

    [Fact]
    public void Every_reason_and_line_of_the_banner_has_English_and_Turkish_text()
    {
        var table = GamePhrases.LoadDefault();
        var keys = new List<string>
        {
            SaveProblemBanner.TitlePhrase, SaveProblemBanner.RetryingPhrase, SaveProblemBanner.NotSavedPhrase,
            SaveProblemBanner.DamagedTitlePhrase, SaveProblemBanner.DamagedBodyPhrase,
        };
        // Walking the enum means that a newly added SaveProblem is checked for its phrases without
        // editing this test. None is left out because it has no reason to explain.
        foreach (var problem in Enum.GetValues<SaveProblem>())
        {
            if (problem != SaveProblem.None)
            {
                keys.Add(SaveProblemBanner.ReasonPhrase(problem));
            }
        }

        // Fails when two reasons, or a reason and a fixed line, share a phrase key and so could
        // not be told apart.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var key in keys)
        {
            Assert.True(table.TryGet("en", key, out _), $"{key} has no English text");
            Assert.True(table.TryGet("tr", key, out _), $"{key} has no Turkish text");
        }
    }

    /// <summary>
    /// Builds an engine with a one-object scene and the shipped phrases. One store serves as both
    /// the preferences and the source of the save status, so damagedMovedTo is already set when the
    /// first frame runs.
    /// </summary>
    private static (Engine Engine, TroubledStore Store, SaveProblemBanner Banner) Start(string language, string? damagedMovedTo = null)
    {
        var store = new TroubledStore { DamagedFileMovedTo = damagedMovedTo };
        var services = new GameServices(store, GamePhrases.LoadDefault(), language);
        var engine = new Engine(new EngineOptions
        {
            BuildList = new SceneBuilder[] { new DelegateSceneBuilder("Menu", s => s.CreateObject("Menu")) },
            Prefs = store,
            Services = services,
            Log = new GameLog(),
            RandomSeed = 1,
            RethrowComponentExceptions = true,
        });
        // The banner is added before the scene loads, and the tests expect it to appear after just
        // one frame.
        var banner = SaveProblemBanner.AddTo(engine);
        engine.Scenes.LoadNow(0);
        return (engine, store, banner);
    }

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrame(Frame);
        }
    }
}
