/*
 * Checks the level canvas for wording and for layout. The phrase tests parse the shipped
 * level.json straight from LevelHudScene.LevelPhrasesText and compare English with Turkish, first
 * key by key, then against the labels really found on the canvas. The layout tests build a
 * LevelHudScene at each size in Screens, switch objects on by hand, run one frame and then read
 * where the parts ended up. Each test builds its own scene, so parts left visible by one cannot
 * disturb another.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;

namespace Parkade.Tests.Level;

public sealed class LevelHudTextAndLayoutTests
{
    [Fact]
    public void The_level_phrases_parse_and_english_and_turkish_have_the_same_keys()
    {
        var table = PhraseFile.Parse("level.json", LevelHudScene.LevelPhrasesText());
        var english = new List<string>();
        var turkish = new List<string>();
        table.CopyKeys("en", english);
        table.CopyKeys("tr", turkish);

        // Both lists are sorted first, so the order of keys in the file is free; a key that only
        // one language has fails here.
        Assert.Equal(english.Order(), turkish.Order());
        Assert.True(table.TryGet("en", "LevelFailedPhrase", out var failed) && failed == "Level Failed");
        Assert.True(table.TryGet("en", "LevelCompletedPhrase", out var completed) && completed == "Level Completed");
        Assert.True(table.TryGet("en", "RewardPhrase", out var reward) && reward == "Reward");
        // The Turkish text only has to differ from the English one, which catches an untranslated
        // copy without fixing the wording.
        Assert.True(table.TryGet("tr", "LevelFailedPhrase", out var kaldi) && kaldi != failed);
    }

    [Fact]
    public void Every_label_of_the_hud_has_its_phrase_in_both_languages()
    {
        var hud = new LevelHudScene();
        var table = PhraseFile.Parse("level.json", LevelHudScene.LevelPhrasesText());
        var labels = hud.Root.GetComponentsInChildren<PhraseLabel>(includeInactive: true);

        // Without this floor, a search that found no labels would let the loop below pass with
        // nothing checked.
        Assert.True(labels.Count > 40, $"only {labels.Count} labels");
        foreach (var label in labels)
        {
            Assert.True(table.TryGet("en", label.Key, out _), label.Key);
            Assert.True(table.TryGet("tr", label.Key, out _), label.Key);
        }
    }

    /// <summary>
    /// Two 16:9 sizes and two 4:3 sizes, so both shapes are tried large and small.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1920, 1080 }, { 1440, 1080 }, { 1280, 720 }, { 1024, 768 } };

    /// <summary>What shows together while driving, with the mirrors and without.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_driving_hud_parts_do_not_overlap(int width, int height)
    {
        var hud = new LevelHudScene(width, height);
        hud.Park.GeriSayimPanel!.SetActive(true);
        hud.Park.ParkGearHelperArrow!.SetActive(true);
        hud.Named("StartEngineHelperArrow").SetActive(true);
        hud.Menu.FpsCounter!.SetActive(true);
        hud.Menu.MirrorChangeButton!.SetActive(true);
        hud.Test.Frames(1);
        string[] always =
        [
            "PauseButton", "SettingsButton", "HazardButton", "MirrorChangeButton", "FpsCounter", "viewButton", "SensorCar", "steeringWheel",
            "gearSelectorPanel", "gasPedal", "brakePedal", "handbrakeButton", "speedometer", "startStopButton", "gearIndicator",
            "GradualGasMark", "StartEngineHelperArrowHint", "ParkGearHelperArrowHint",
        ];

        AssertApart(hud, [.. always, "LevelInfoPanel", "GeriSayimPanel"]);

        // In the driver's view: both mirrors, the panel moved to its second place.
        hud.Park.GeriSayimPanel.SetActive(false);
        hud.Menu.MirrorsParentObject!.SetActive(true);
        hud.Menu.LevelInfoPanel!.LocalPosition = hud.Menu.LevelInfoSecondPosition!.LocalPosition;
        hud.Test.Frames(1);
        AssertApart(hud, [.. always, "LevelInfoPanel", "Mirror0", "Mirror1"]);

        // Right mirror alone: the panel is back home.
        hud.Menu.Mirrors[0]!.SetActive(false);
        // Home supplies x and y and the 0 is z; the panel is put back by hand, just as it was
        // moved by hand above.
        hud.Menu.LevelInfoPanel.LocalPosition = new System.Numerics.Vector3(HudTopBuilder.Home, 0f);
        hud.Test.Frames(1);
        AssertApart(hud, [.. always, "LevelInfoPanel", "Mirror1"]);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menus_fit_on_the_screen(int width, int height)
    {
        var hud = new LevelHudScene(width, height);
        foreach (var (menu, card) in new[] { ("PauseMenu", "PauseCard"), ("SettingsMenu", "SettingsCard"), ("EndGameMenu", "EndPanel"), ("InAppReviewPanel", "ReviewPanelBody") })
        {
            hud.Named(menu).SetActive(true);
            hud.Test.Frames(1);
            Assert.True(hud.Named(card).GetComponent<RectTransform>()!.TryGetScreenRect(out var rect), card);
            // Touching an edge is allowed: on a 1024 wide screen a card from 0 to 1024 passes and
            // one reaching 1025 fails.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{card} at {rect} leaves the {width}x{height} screen");
            // Closed again so that the next card is measured without this menu open.
            hud.Named(menu).SetActive(false);
        }
    }

    private static void AssertApart(LevelHudScene hud, string[] names) => HudRects.AssertApart(hud, names);
}
