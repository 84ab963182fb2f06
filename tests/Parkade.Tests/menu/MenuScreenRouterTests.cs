/*
 * Checks the menu's screen router without a scene, by comparing the steps it asks of its stage
 * with written lists. Router builds a fake navigation state from a few words, a stage that logs
 * what it is told, and a router over both; Press turns a control's name into a method call. The
 * tests then read the stage's log and the state's text form. Other cases cover the back key's
 * order of precedence, when the screen counts as clear, and how named times become seconds.
 * Nothing is animated, so no time has to pass between a press and its asserts.
 */
using Parkade.Menu.Navigation;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Menu;

/// <summary>
/// The screen router on its own, over a recording stage: each case starts from a navigation state, presses one
/// control and lists every step in order and the state it leaves. The timings all differ (slide 1 s, backdrop 2 s,
/// garage 3 s, levels 4 s, options 5 s, overlap 0.25 s), so each row shows which time it took.
/// </summary>
public sealed class MenuScreenRouterTests
{
    /// <summary>
    /// The steps for sending the main menu away, shared by the rows that open another menu. The
    /// backdrop waits for the slide plus the overlap: 1 s + 0.25 s = 1.25 s.
    /// </summary>
    private static readonly string[] MainMenuAway =
    [
        "SlideAway MainMenu 1s OutCubic",
        "Fade Backdrop to 0 2s after 1.25s",
        "block MainMenuGroup off",
    ];

    /// <summary>
    /// The steps for bringing the main menu back. Unlike on the way out nothing is delayed, so
    /// backdrop and slide start together, and the focus returns to menu 0 last.
    /// </summary>
    private static readonly string[] MainMenuReturn =
    [
        "Fade Backdrop to 0.5 2s",
        "SlideHome MainMenu 1s OutCubic",
        "block MainMenuGroup on",
        "focus 0",
    ];

    /// <summary>
    /// A row holds the start state, the control, the expected steps and the state left behind.
    /// Delays are sums of the timings. Garage and levels fade in after the 1 s slide, options after
    /// 1 - 0.25 = 0.75 s. The back button is released after the slide plus the menu's own fade: 1 +
    /// 3 = 4 s for the garage, 1 + 4 = 5 s for levels, 1 + 5 = 6 s for options. Closing a menu
    /// cancels that release first, so that a late one cannot bring the button back to life over the
    /// main menu.
    /// </summary>
    public static TheoryData<string, string, string[], string> Steps => new()
    {
        { "main", "ChangeMainMenu", MainMenuAway, "index 0, open: none" },
        { "", "ChangeMainMenu", ["activate 0", "SlideInFromAway MainMenu 1s OutCubic", "block MainMenuGroup on", "focus 0"], "index 0, open: MainMenu" },
        { "", "DelayedMainMenu", MainMenuReturn, "index 0, open: MainMenu" },
        { "main", "FadeMainMenu", ["Fade MainMenuGroup to 0 0.3s keeping"], "index 0, open: none" },
        { "", "FadeMainMenu", ["Fade MainMenuGroup to 1 0.3s keeping"], "index 0, open: MainMenu" },
        {
            "main", "ChangeGarageMenu",
            ["activate 1", .. MainMenuAway, "Fade GarageGroup to 1 3s InOutExpo after 1s", "block GarageGroup on", "Fade BackButton to 1 0.3s", "release back after 4s", "opened 1", "focus 1"],
            "index 1, open: Garage"
        },
        {
            "garage", "ChangeGarageMenu",
            ["Fade GarageGroup to 0 3s InOutExpo", "block GarageGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 1"],
            "index 0, open: MainMenu"
        },
        {
            "main", "ChangeOptionsMenu",
            ["activate 4", .. MainMenuAway, "Fade OptionsGroup to 1 5s after 0.75s", "block OptionsGroup on", "Fade BackButton to 1 0.3s", "release back after 6s", "opened 4", "focus 4"],
            "index 4, open: Options"
        },
        {
            "options", "ChangeOptionsMenu",
            ["Fade OptionsGroup to 0 5s", "block OptionsGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 4"],
            "index 0, open: MainMenu"
        },
        {
            // The level menu's root is activated only once the main menu has started to leave, and the focus goes to the season list.
            "main", "ChangeLevelsMenu",
            [.. MainMenuAway, "activate 2", "Fade LevelsGroup to 1 4s after 1s", "block LevelsGroup on", "Fade BackButton to 1 0.3s", "release back after 5s", "opened 2", "focus 9"],
            "index 2, open: LevelSeasons"
        },
        {
            "seasons", "ChangeLevelsMenu",
            ["Fade LevelsGroup to 0 4s", "block LevelsGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 2"],
            "index 0, open: MainMenu"
        },
        {
            "season-levels", "ChangeLevelsMenu",
            ["hide seasons", "activate 9", "block LevelsGroup on", "block BackButton on", "focus 9"],
            "index 2, open: LevelSeasons"
        },
        {
            "seasons", "ChangeSeasonsMenu(2)",
            ["deactivate 9", "only season 2", "block BackButton on", "focus season 2"],
            "index 2, open: LevelSeasons SubLevels"
        },
        {
            "garage", "BackToMainMenu",
            ["Fade GarageGroup to 0 3s InOutExpo", "block GarageGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 1", "garage left", "block BackButton off"],
            "index 0, open: MainMenu"
        },
        {
            "season-levels", "BackToMainMenu",
            ["block BackButton off", "hide seasons", "activate 9", "block LevelsGroup on", "block BackButton on", "focus 9"],
            "index 2, open: LevelSeasons"
        },
        {
            "seasons", "BackToMainMenu",
            ["block BackButton off", "Fade LevelsGroup to 0 4s", "block LevelsGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 2"],
            "index 0, open: MainMenu"
        },
        {
            "options", "BackToMainMenu",
            ["Fade OptionsGroup to 0 5s", "block OptionsGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 4", "block BackButton off", "options closed"],
            "index 0, open: MainMenu"
        },
        {
            "main", "ChangeWorkshopMenu",
            ["activate 3", .. MainMenuAway, "Fade WorkshopGroup to 1 3s InOutExpo after 1s", "block WorkshopGroup on", "Fade BackButton to 1 0.3s", "release back after 4s", "opened 3", "focus 3"],
            "index 3, open: Workshop"
        },
        {
            "workshop", "BackToMainMenu",
            ["Fade WorkshopGroup to 0 3s InOutExpo", "block WorkshopGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 3", "block BackButton off"],
            "index 0, open: MainMenu"
        },
        {
            // From the garage: the garage closes as its back button closes it, then the workshop opens.
            "garage", "OpenWorkshopFromGarage",
            [
                "Fade GarageGroup to 0 3s InOutExpo", "block GarageGroup off", "cancel back release", "Fade BackButton to 0 0.3s", .. MainMenuReturn, "closed 1", "garage left", "block BackButton off",
                "activate 3", .. MainMenuAway, "Fade WorkshopGroup to 1 3s InOutExpo after 1s", "block WorkshopGroup on", "Fade BackButton to 1 0.3s", "release back after 4s", "opened 3", "focus 3",
            ],
            "index 3, open: Workshop"
        },
        { "main", "OpenWorkshopFromGarage", [], "index 0, open: MainMenu" },
        { "main", "BackToMainMenu", [], "index 0, open: MainMenu" },
        {
            "main", "ChangeInfoPanel",
            ["activate 5", "Fade PopupCanvas to 1 0.75s InOutBack on popup 5", "block popup 5 on", "Scale PopupCard to 1 0.75s InOutBack on popup 5", "focus 5"],
            "index 0, open: MainMenu Info"
        },
        {
            "main", "ChangeRewardPanel",
            ["activate 6", "Fade PopupCanvas to 1 0.75s InOutBack on popup 6", "block popup 6 on", "Scale PopupCard to 1 0.75s InOutBack on popup 6", "focus 6"],
            "index 0, open: MainMenu Rewards"
        },
        {
            // Closing a pop-up over the level menu gives the focus back to the season list.
            "seasons,exit", "ChangeExitPanel",
            ["activate 7", "Fade PopupCanvas to 0 0.75s InOutBack on popup 7", "block popup 7 off", "Scale PopupCard to 0 0.75s InOutBack on popup 7", "focus 9"],
            "index 2, open: LevelSeasons"
        },
        {
            "garage,info", "ChangeInfoPanel",
            ["activate 5", "Fade PopupCanvas to 0 0.75s InOutBack on popup 5", "block popup 5 off", "Scale PopupCard to 0 0.75s InOutBack on popup 5", "focus 1"],
            "index 1, open: Garage"
        },
        { "main", "ActiveGeneralBackButton(2.5)", ["release back after 3.5s"], "index 0, open: MainMenu" },
    };

    /// <summary>
    /// Runs the table above. A control that toggles appears in it twice, once from a start where
    /// its menu is closed and once from one where it is open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_control_plays_its_rows_in_order_and_leaves_the_navigation_where_the_design_says(string start, string control, string[] steps, string end)
    {
        var (state, stage, router) = Router(start);

        Press(router, control);

        // The whole log is compared in order, so a missing, extra or swapped step fails. Rows with
        // an empty list prove that the control does nothing from that start.
        Assert.Equal(steps, stage.Log);
        Assert.Equal(end, state.ToString());
    }

    /// <summary>
    /// The rows give the order of precedence. With three pop-ups open the exit question closes
    /// first, then the rewards, then the info. A menu such as the garage closes only when the back
    /// button takes taps, so the key cannot overtake a menu that is still appearing. On the bare
    /// main menu the key opens the exit question, with nothing open it does nothing, and a loading
    /// screen stops it altogether.
    /// </summary>
    [Theory]
    [InlineData("main,exit,rewards,info", "", "index 0, open: MainMenu Info Rewards")]
    [InlineData("main,rewards,info", "", "index 0, open: MainMenu Info")]
    [InlineData("main,info", "", "index 0, open: MainMenu")]
    [InlineData("garage,exit", "", "index 1, open: Garage")]
    [InlineData("garage", "", "index 1, open: Garage")]
    [InlineData("garage", "back-taps", "index 0, open: MainMenu")]
    [InlineData("options", "back-taps", "index 0, open: MainMenu")]
    [InlineData("workshop", "back-taps", "index 0, open: MainMenu")]
    [InlineData("season-levels", "back-taps", "index 2, open: LevelSeasons")]
    [InlineData("main", "", "index 0, open: MainMenu Exit")]
    [InlineData("", "", "index 0, open: none")]
    [InlineData("main,exit", "loading", "index 0, open: MainMenu Exit")]
    [InlineData("garage", "loading,back-taps", "index 1, open: Garage")]
    public void The_back_key_closes_the_top_most_pop_up_then_the_menu_in_front_then_asks_to_quit(string start, string stageWords, string end)
    {
        var (state, stage, router) = Router(start);
        // The words are only searched for, so "loading,back-taps" sets both switches and an empty
        // string turns both off.
        stage.BackButtonTakesTaps = stageWords.Contains("back-taps", StringComparison.Ordinal);
        stage.LoadingScreenShows = stageWords.Contains("loading", StringComparison.Ordinal);

        router.BackKey();

        Assert.Equal(end, state.ToString());
    }

    /// <summary>
    /// An open main menu is not enough, since any of the three pop-ups spoils it; having no menu
    /// open at all does not count as clear either.
    /// </summary>
    [Theory]
    [InlineData("main", true)]
    [InlineData("main,info", false)]
    [InlineData("main,rewards", false)]
    [InlineData("main,exit", false)]
    [InlineData("", false)]
    [InlineData("garage", false)]
    public void The_screen_is_clear_only_on_the_bare_main_menu(string start, bool clear)
    {
        var (_, _, router) = Router(start);

        Assert.Equal(clear, router.ReturnScreenClear());
    }

    [Fact]
    public void The_options_never_wait_less_than_nothing_when_the_overlap_outlasts_the_slide()
    {
        var (_, stage, router) = Router("main");
        // The overlap now exceeds the 1 s slide, so slide minus overlap would be -2 s and has to
        // come out as 0, while the backdrop still waits 1 + 3 = 4 s. The timings are replaced
        // after the router is built, so they must be read when the control is pressed and not kept
        // from construction.
        stage.Timings = stage.Timings with { Overlap = 3f };

        router.ChangeOptionsMenu();

        Assert.Contains("Fade OptionsGroup to 1 5s after 0s", stage.Log);
        Assert.Contains("Fade Backdrop to 0 2s after 4s", stage.Log);
    }

    /// <summary>
    /// The first rows return a timing as it stands and two combine the slide with the overlap: 1 +
    /// 0.25 and 1 - 0.25. The last three, 0.3, 0.3 and 0.75 s, appear nowhere in the timings passed
    /// in, so they are fixed values.
    /// </summary>
    [Theory]
    [InlineData("None", 0f)]
    [InlineData("MenuIn", 1f)]
    [InlineData("BgIn", 2f)]
    [InlineData("GarageIn", 3f)]
    [InlineData("LevelsIn", 4f)]
    [InlineData("OptionsIn", 5f)]
    [InlineData("MenuInAndOverlap", 1.25f)]
    [InlineData("MenuInLessOverlap", 0.75f)]
    [InlineData("BackButtonFade", 0.3f)]
    [InlineData("MainMenuFade", 0.3f)]
    [InlineData("PopupFade", 0.75f)]
    public void Each_named_time_comes_to_its_scene_value_or_the_designs_fixed_one(string time, float seconds)
    {
        var timings = new MenuTimings(MenuIn: 1f, BgIn: 2f, GarageIn: 3f, LevelsIn: 4f, OptionsIn: 5f, Overlap: 0.25f, MenuCurve: Ease.OutCubic);

        // The time is given by its member name and parsed at run time, so renaming a member of
        // MenuTime breaks these rows with an exception and not at compile time.
        Assert.Equal(seconds, timings.Seconds(Enum.Parse<MenuTime>(time)), 5);
    }

    /// <summary>
    /// Returns the same state and stage objects that the router works on, so a test can adjust the
    /// stage before a press and read both afterwards. An empty start text means that no menu is
    /// open.
    /// </summary>
    private static (FakeNavigationState State, RecordingMenuStage Stage, MenuScreenRouter Router) Router(string start)
    {
        var state = FakeNavigationState.From(start);
        var stage = new RecordingMenuStage();
        return (state, stage, new MenuScreenRouter(state, stage));
    }

    /// <summary>
    /// Maps the names used in the table to router calls. An argument is part of the name, so a row
    /// with another season or delay needs its own case here.
    /// </summary>
    private static void Press(MenuScreenRouter router, string control)
    {
        switch (control)
        {
            case "ChangeMainMenu":
                router.ChangeMainMenu();
                break;
            // The name in the table differs from the method's: this one goes to ReturnToMainMenu.
            case "DelayedMainMenu":
                router.ReturnToMainMenu();
                break;
            case "FadeMainMenu":
                router.FadeMainMenu();
                break;
            case "ChangeGarageMenu":
                router.ChangeGarageMenu();
                break;
            case "ChangeOptionsMenu":
                router.ChangeOptionsMenu();
                break;
            case "ChangeWorkshopMenu":
                router.ChangeWorkshopMenu();
                break;
            case "OpenWorkshopFromGarage":
                router.OpenWorkshopFromGarage();
                break;
            case "ChangeLevelsMenu":
                router.ChangeLevelsMenu();
                break;
            case "ChangeSeasonsMenu(2)":
                router.ChangeSeasonsMenu(2);
                break;
            case "BackToMainMenu":
                router.BackToMainMenu();
                break;
            case "ChangeInfoPanel":
                router.ChangeInfoPanel();
                break;
            case "ChangeRewardPanel":
                router.ChangeRewardPanel();
                break;
            case "ChangeExitPanel":
                router.ChangeExitPanel();
                break;
            // The argument is the time to wait beyond the slide: 2.5 s + 1 s gives the 3.5 s in
            // the expected step.
            case "ActiveGeneralBackButton(2.5)":
                router.ReleaseBackButton(2.5f);
                break;
            // An unknown name must throw, because a row that expects no steps would otherwise pass
            // on a misspelt control.
            default:
                throw new ArgumentException($"No control called {control}.", nameof(control));
        }
    }
}
