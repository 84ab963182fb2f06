/*
 * Guards the diagnostic texts in two layers. The Lines table sets each constant beside its typed
 * text, and a reflection test keeps that table complete. The other tests build a small level,
 * menu, garage or video world, trigger one action and compare the lines it logged. Where a world's
 * raw log is read, it is cleared after set-up and just before the action, so start-up lines can't
 * mix with the expected ones. Expected texts are written out instead of taken from the constants,
 * so changing a constant fails here too.
 */
using System.Reflection;
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Tests.Garage;
using Parkade.Tests.Level;
using Parkade.Tests.ServiceGlue;

namespace Parkade.Tests.Logging;

/// <summary>
/// The design's diagnostic lines: each text exactly as the design quotes it, against its constant, and for the main
/// ones the component that really writes it. New design lines get a row here, not a check in a behaviour test.
/// </summary>
public sealed class DesignLinesTests
{
    /// <summary>Constant name, the constant, the design's text (typed from the design, not copied from the code).</summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        { nameof(DesignLines.CarptiSayildi), DesignLines.CarptiSayildi, "Çarptı sayıldı" },
        { nameof(DesignLines.CarptiSayilmadi), DesignLines.CarptiSayilmadi, "Çarptı sayılmadı" },
        { nameof(DesignLines.WheelCountPrefix), DesignLines.WheelCountPrefix, "AktifTekerSayisi: " },
        { nameof(DesignLines.ZamanSifirlandi), DesignLines.ZamanSifirlandi, "ZamanSıfırlandı" },
        { nameof(DesignLines.BolumGecildi), DesignLines.BolumGecildi, "Bölüm geçildi" },
        { nameof(DesignLines.Test2), DesignLines.Test2, "Test2" },
        { nameof(DesignLines.TestTest), DesignLines.TestTest, "TestTest" },
        { nameof(DesignLines.CarptiSayildiPrefix), DesignLines.CarptiSayildiPrefix, "Çarptı sayıldı : " },
        { nameof(DesignLines.CarptiSayilmadiPrefix), DesignLines.CarptiSayilmadiPrefix, "Çarptı sayılmadı : " },
        { nameof(DesignLines.Sifirladi), DesignLines.Sifirladi, "sıfırladı" },
        { nameof(DesignLines.LevelStarPrefix), DesignLines.LevelStarPrefix, "LevelStar" },
        { nameof(DesignLines.LevelStarSeparator), DesignLines.LevelStarSeparator, "=" },
        { nameof(DesignLines.BurayaGeldi), DesignLines.BurayaGeldi, "Buraya geldi" },
        { nameof(DesignLines.MultiplyAGeldi), DesignLines.MultiplyAGeldi, "multiply a geldi" },
        { nameof(DesignLines.BurayaGeldi2), DesignLines.BurayaGeldi2, "Buraya geldi2" },
        { nameof(DesignLines.BurayaGeldi3), DesignLines.BurayaGeldi3, "Buraya geldi3" },
        { nameof(DesignLines.BurayaGeldi4), DesignLines.BurayaGeldi4, "Buraya geldi4" },
        { nameof(DesignLines.BurayaGeldi5), DesignLines.BurayaGeldi5, "Buraya geldi5" },
        { nameof(DesignLines.RewardedAdCompleted), DesignLines.RewardedAdCompleted, "Rewarded ad has completed. The user should be rewarded now." },
        { nameof(DesignLines.RewardedAdSkipped), DesignLines.RewardedAdSkipped, "Rewarded ad was skipped. The user should NOT be rewarded." },
        { nameof(DesignLines.BurayaGeldiSpaced1), DesignLines.BurayaGeldiSpaced1, "buraya geldi 1" },
        { nameof(DesignLines.BurayaGeldiSpaced2), DesignLines.BurayaGeldiSpaced2, "buraya geldi 2" },
        { nameof(DesignLines.BurayaGeldiSpaced3), DesignLines.BurayaGeldiSpaced3, "buraya geldi 3" },
        { nameof(DesignLines.TesekkurPaneliniActim), DesignLines.TesekkurPaneliniActim, "Teşekkür panelini açtım" },
        { nameof(DesignLines.IfEGirdi), DesignLines.IfEGirdi, "if e girdi" },
        { nameof(DesignLines.ElseEGirdi), DesignLines.ElseEGirdi, "else e girdi" },
        { nameof(DesignLines.ArabaSatinAlaGirdi), DesignLines.ArabaSatinAlaGirdi, "Araba satın ala girdi" },
        { nameof(DesignLines.ControleGeldi), DesignLines.ControleGeldi, "Controle geldi" },
        { nameof(DesignLines.Burdayim), DesignLines.Burdayim, "Burdayım" },
        { nameof(DesignLines.Surdayim), DesignLines.Surdayim, "şurdayım" },
        { nameof(DesignLines.ScreenClearPrefix), DesignLines.ScreenClearPrefix, "Screen clear is " },
        { nameof(DesignLines.LastClaimPrefix), DesignLines.LastClaimPrefix, " Last claim was " },
        { nameof(DesignLines.LastClaimSuffix), DesignLines.LastClaimSuffix, " hours ago." },
        { nameof(DesignLines.PlayerCanClaimPrefix), DesignLines.PlayerCanClaimPrefix, " Player can claim prize " },
        { nameof(DesignLines.PrizeReset), DesignLines.PrizeReset, " Prize reset " },
        { nameof(DesignLines.RewardClaimedPrefix), DesignLines.RewardClaimedPrefix, " Reward [" },
        { nameof(DesignLines.RewardClaimedSuffix), DesignLines.RewardClaimedSuffix, "] Claimed!" },
        { nameof(DesignLines.ClaimedTwice), DesignLines.ClaimedTwice, "Error! The player is trying to claim the same reward twice." },
        { nameof(DesignLines.DoubleRewardaGeldi), DesignLines.DoubleRewardaGeldi, "double rewarda geldi" },
        { nameof(DesignLines.PlayerGirdi), DesignLines.PlayerGirdi, "Player Girdi" },
    };

    /// <summary>
    /// The name only serves the failure message. Spaces count as well: "Çarptı sayıldı : " with its
    /// trailing space is a different line from "Çarptı sayıldı", and each has its own row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_line_is_the_design_text_letter_for_letter(string name, string constant, string designText)
    {
        // Ordinal: a dotted i for a dotless ı, or a decomposed ç, must fail.
        Assert.True(string.Equals(designText, constant, StringComparison.Ordinal), $"{name}: \"{constant}\" is not the design's \"{designText}\"");
    }

    /// <summary>
    /// Adding a public string constant to DesignLines without a row in Lines fails here, as does
    /// removing a constant's row or listing it twice.
    /// </summary>
    [Fact]
    public void The_table_holds_every_line_once_so_no_line_goes_unchecked()
    {
        // IsLiteral keeps only const fields, so a static readonly string, a private constant or a
        // constant of another type needs no row.
        var constants = typeof(DesignLines).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal);
        // Column 0 holds the nameof value, which is what makes it comparable with the reflected
        // field name.
        var rows = Lines.Select(row => (string)row[0]).ToList();

        // Checked first so that a doubled row shows up as a count mismatch rather than as a
        // shifted list below.
        Assert.Equal(rows.Count, rows.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted the same way, so rows may stand in any order in the table.
        Assert.Equal(constants, rows.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// LevelStar(4, 3) gives "LevelStar" + 4 + "=" + 3. The index is printed as given, without an
    /// offset, and zero stars are still written out.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "LevelStar1=3")]
    [InlineData(4, 3, "LevelStar4=3")]
    [InlineData(29, 0, "LevelStar29=0")]
    public void The_stars_line_joins_key_index_and_stars_without_spaces(int index, int stars, string expected) =>
        Assert.Equal(expected, DesignLines.LevelStar(index, stars));

    [Theory]
    [InlineData(0, "AktifTekerSayisi: 0")]
    [InlineData(4, "AktifTekerSayisi: 4")]
    public void The_wheel_line_is_the_prefix_and_the_count(int count, string expected) =>
        Assert.Equal(expected, DesignLines.WheelCount(count));

    /// <summary>
    /// The two entries follow each other with no simulated time between them, so the second falls
    /// inside the quiet period and must be refused. The whole log is compared, so a third line of
    /// any kind would fail too.
    /// </summary>
    [Fact]
    public void The_collision_counter_writes_counted_then_not_counted_inside_the_quiet_half_second()
    {
        using var level = new ParkingLevel(collisionCounter: true);
        var bollard = level.Engine.ActiveScene.CreateObject("Bollard", null, new System.Numerics.Vector3(-20f, 0.5f, 0f)).AddComponent<BoxCollider>();
        level.Seconds(1f);
        level.Test.LogLines.Lines.Clear();

        level.Counter!.RunTriggerEnter(bollard);
        level.Counter.RunTriggerEnter(bollard);

        Assert.Equal(["Çarptı sayıldı", "Çarptı sayılmadı"], level.Test.LogLines.Lines);
    }

    /// <summary>
    /// A count is written on the way in and again on the way out, so one wheel entering and leaving
    /// gives 1 and then 0, with no other line between.
    /// </summary>
    [Fact]
    public void The_parking_check_writes_the_wheel_count_as_wheels_come_and_go()
    {
        using var level = new ParkingLevel();
        level.Test.LogLines.Lines.Clear();

        level.Wheels(1);
        level.WheelsOut(1);

        Assert.Equal(["AktifTekerSayisi: 1", "AktifTekerSayisi: 0"], level.Test.LogLines.Lines);
    }

    [Fact]
    public void A_won_level_writes_its_stars_then_buraya_geldi_and_the_doubling_writes_multiply_a_geldi()
    {
        var world = new LevelWorld();
        // The stored index and the started level are both 5, yet the expected line below says
        // LevelStar4: the stars key is numbered one lower than the level.
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 5);
        world.Start(5, sceneIndex: 3);
        world.Test.LogLines.Lines.Clear();

        world.Run.BolumBitti(1);
        world.Run.MultiplyReward();

        var lines = world.Test.LogLines.Lines;
        var stars = lines.IndexOf("LevelStar4=3");
        // IndexOf gives -1 when the line is missing, and stars + 1 would then quietly point at the
        // first line. Checking here stops that and shows the whole log in the message.
        Assert.True(stars >= 0, string.Join(" | ", lines));
        Assert.Equal("Buraya geldi", lines[stars + 1]);
        // Other lines may surround this one, but the doubling has to write it exactly once.
        Assert.Equal(1, lines.Count(l => l == "multiply a geldi"));
    }

    /// <summary>
    /// Each request has its own numbered line, which tells from the log which reward was chosen.
    /// The full list is compared, so the branch must sit between the two common lines and no second
    /// branch may run.
    /// </summary>
    [Theory]
    [InlineData(VideoRequest.MenuCash, "Buraya geldi2")]
    [InlineData(VideoRequest.Color, "Buraya geldi3")]
    [InlineData(VideoRequest.DailyDouble, "Buraya geldi4")]
    [InlineData(VideoRequest.TestDrive, "Buraya geldi5")]
    public void A_completed_menu_video_writes_its_branch_between_buraya_geldi_and_the_completed_line(VideoRequest request, string branch)
    {
        var world = new AdWorld().LoadMenu();

        world.Request(request);
        world.Test.Frames(1);

        Assert.Equal(["Buraya geldi", branch, "Rewarded ad has completed. The user should be rewarded now."], world.RouterLines);
    }

    /// <summary>
    /// A revive in a level has no numbered branch line, so the two common lines follow each other
    /// directly.
    /// </summary>
    [Fact]
    public void A_completed_level_video_writes_buraya_geldi_and_the_completed_line()
    {
        var world = new AdWorld().LoadLevel();

        world.Request(VideoRequest.Revive);
        world.Test.Frames(1);

        Assert.Equal(["Buraya geldi", "Rewarded ad has completed. The user should be rewarded now."], world.RouterLines);
    }

    [Fact]
    public void A_skipped_video_writes_only_the_skipped_line()
    {
        var world = new AdWorld().LoadMenu();
        // Set before the request, since the outcome has to be in place when the video is asked
        // for. The tests above leave it alone and get a completed video.
        world.Videos.Outcome = RewardedVideoOutcome.Skip;

        world.Request(VideoRequest.MenuCash);
        world.Test.Frames(1);

        // "Buraya geldi" is missing on purpose: a skipped video must not enter the reward path
        // that starts with that line.
        Assert.Equal(["Rewarded ad was skipped. The user should NOT be rewarded."], world.RouterLines);
    }

    [Fact]
    public void A_level_button_writes_buraya_geldi_1_then_the_loading_screen_2_and_3()
    {
        // The builder lambda assigns this while the menu scene is being built, so it stays null
        // until the scene is loaded and can only be used after that.
        GameManager? grid = null;
        var test = new TestEngine(
            new DelegateSceneBuilder("Menu", s =>
            {
                var screen = s.CreateObject("LoadingScreen");
                screen.SetActive(false);
                screen.AddComponent(new LoadingScript());
                grid = s.CreateObject("Levels").AddComponent(new GameManager { _loadingScreen = screen });
            }),
            new DelegateSceneBuilder("Filler", _ => { }),
            new DelegateSceneBuilder("Level1Scene", _ => { }));
        test.Load(0);
        test.Frames(1);
        test.LogLines.Lines.Clear();

        grid!.SiradakiBolumInfoAl(1);

        Assert.Equal(["buraya geldi 1", "buraya geldi 2", "buraya geldi 3"], test.LogLines.Lines);
    }

    /// <summary>
    /// No loading screen is assigned here, unlike in the level button test, because opening the
    /// thanks panel is expected to log one line and do nothing that needs one.
    /// </summary>
    [Fact]
    public void The_thanks_control_writes_its_line_and_nothing_else()
    {
        GameManager? grid = null;
        var test = new TestEngine(new DelegateSceneBuilder("Menu", s => grid = s.CreateObject("Levels").AddComponent(new GameManager())));
        test.Load(0);
        test.Frames(1);
        test.LogLines.Lines.Clear();

        grid!.OpenThanksPanel();

        Assert.Equal(["Teşekkür panelini açtım"], test.LogLines.Lines);
    }

    /// <summary>
    /// Car 0 is owned and takes the else branch; car 1 is not owned and takes the if branch.
    /// </summary>
    [Theory]
    [InlineData(0, "else e girdi")]
    [InlineData(1, "if e girdi")]
    public void The_garage_writes_if_or_else_e_girdi_for_a_car_not_owned_or_owned(int car, string expected)
    {
        var world = new GarageWorld();
        world.Test.LogLines.Lines.Clear();

        world.ShowCar(car);
        world.Ekonomi.SahipOlunan();

        // The suffix matches both "if e girdi" and "else e girdi" but not "Araba satın ala girdi".
        // Last picks the newest match, so a line logged while the car was being shown does not
        // decide the result; with no match at all it throws.
        Assert.Equal(expected, world.Test.LogLines.Lines.Last(l => l.EndsWith(" e girdi", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only the presence of the two lines is checked. Their order, other lines and whether the
    /// purchase went through are left open.
    /// </summary>
    [Fact]
    public void The_garage_writes_its_buy_and_bar_lines()
    {
        var world = new GarageWorld();
        world.Test.LogLines.Lines.Clear();

        world.Ekonomi.ArabaSatinAl();
        world.Ekonomi.PowerBarControl();

        Assert.Contains("Araba satın ala girdi", world.Test.LogLines.Lines);
        Assert.Contains("Controle geldi", world.Test.LogLines.Lines);
    }

    /// <summary>
    /// Index 12 stands for the last car, so this row depends on the size of the garage and has to
    /// move when cars are added or removed.
    /// </summary>
    [Theory]
    [InlineData(0, "Burdayım")]
    [InlineData(12, "şurdayım")]
    public void The_arrow_check_writes_burdayim_at_the_first_car_and_surdayim_at_the_last(int stored, string expected)
    {
        // The stored index is handed in through the constructor callback, so it is in the
        // preferences while the world is being set up.
        var world = new GarageWorld(prefs => prefs.SetInt(PreferenceKeys.KayitliArabaIndex, stored));
        world.Test.LogLines.Lines.Clear();

        world.Ekonomi.YonTuslariKontrol();

        Assert.Equal([expected], world.Test.LogLines.Lines);
    }
}
