/*
 * Checks the passenger additions to the level HUD, built by LevelHudScene when passengers is true.
 * One set of tests covers the objects and their starting state: names, references, faces and
 * translated labels. Another switches on the parts that can show together, runs a frame for the
 * layout and compares screen rectangles at several screen shapes. The last one presses the video
 * reward button and follows the result to a recording component placed in the scene.
 */
using Parkade.Content.Icons;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Services;

namespace Parkade.Tests.Level;

public sealed class PassengerHudTests
{
    /// <summary>16:9, 16:10 and 4:3, at two sizes each where the shape allows.</summary>
    public static TheoryData<int, int> Screens => new() { { 1920, 1080 }, { 1280, 720 }, { 1728, 1080 }, { 1920, 1200 }, { 1440, 1080 }, { 1024, 768 } };

    /// <summary>Every part of the driving HUD that can show at the same time as the ride cards.</summary>
    private static readonly string[] DrivingHud =
    [
        "PauseButton", "SettingsButton", "HazardButton", "MirrorChangeButton", "FpsCounter", "viewButton", "SensorCar", "steeringWheel",
        "gearSelectorPanel", "gasPedal", "brakePedal", "handbrakeButton", "speedometer", "startStopButton", "gearIndicator",
        "GradualGasMark", "StartEngineHelperArrowHint", "ParkGearHelperArrowHint",
    ];

    /// <summary>
    /// Kept apart from DrivingHud because these cards exist only on a passenger level; the layout
    /// test joins the two lists.
    /// </summary>
    private static readonly string[] RideCards = [PassengerHudBuilder.PassengerCardName, PassengerHudBuilder.TimerPanelName];

    /// <summary>
    /// A null component means that only the object's presence is checked; otherwise it must also
    /// carry a component of that type.
    /// </summary>
    [Theory]
    [InlineData("ZamanGeriSayimPanel", null)]
    [InlineData("ZamanGeriSayimImage", typeof(Image))]
    [InlineData("ZamanGeriSayimText", typeof(Text))]
    [InlineData("MemnuniyetBarBody", typeof(Image))]
    [InlineData("YolcuAvatar", typeof(Image))]
    [InlineData("ParaText", typeof(Text))]
    [InlineData("EndGamePanel", null)]
    [InlineData("KazanılanParaGostergeText", typeof(Text))]
    [InlineData("KazanılanXPGostergeText", typeof(Text))]
    [InlineData("GenelMemnuniyetGostergeText", typeof(Text))]
    [InlineData("ToplamSureGostergeText", typeof(Text))]
    [InlineData("VideoRewardButton", typeof(Button))]
    public void The_passenger_canvas_carries_every_named_object_once(string name, Type? component)
    {
        var hud = new LevelHudScene(passengers: true);

        // All matches are collected instead of taking the first, because a lookup that stops at
        // the first would hide a second object with the same name.
        var found = new List<GameObject>();
        Collect(hud.Root, name, found);
        Assert.Single(found);
        if (component != null)
        {
            // IsInstanceOfType also accepts derived types, so a subclass of the expected component
            // passes.
            Assert.Contains(found[0].Components, c => component.IsInstanceOfType(c));
        }
    }

    [Fact]
    public void The_parts_handed_to_the_manager_are_the_named_objects_and_start_as_the_manager_expects()
    {
        var hud = new LevelHudScene(passengers: true);
        var parts = hud.Passengers!;

        // Same compares references: the manager has to receive the very objects on the canvas, or
        // it would update something the player does not see.
        Assert.Same(hud.Root, parts.Canvas);
        Assert.Same(hud.Named("ZamanGeriSayimPanel"), parts.ZamanGeriSayimPanel);
        Assert.Same(hud.Named("ZamanGeriSayimImage").GetComponent<Image>(), parts.ZamanGeriSayimImage);
        Assert.Same(hud.Named("ZamanGeriSayimText").GetComponent<Text>(), parts.ZamanGeriSayimText);
        Assert.Same(hud.Named("MemnuniyetBarBody").GetComponent<Image>(), parts.YolcuMemnuniyetBar);
        Assert.Same(hud.Named("YolcuAvatar").GetComponent<Image>(), parts.YolcuAvatarImage);
        Assert.Same(hud.Named("ParaText").GetComponent<Text>(), parts.ParaText);
        Assert.Same(hud.Named("EndGamePanel"), parts.EndGamePanel);
        Assert.Same(hud.Named("VideoRewardButton").GetComponent<Button>(), parts.VideoRewardButton);

        // Hidden until a passenger boards, and until the level ends; the bars are filled bars, full.
        Assert.False(parts.ZamanGeriSayimPanel.ActiveSelf);
        Assert.False(parts.EndGamePanel.ActiveSelf);
        Assert.True(parts.YolcuMemnuniyetBar.GameObject.ActiveInHierarchy);
        Assert.True(parts.ParaText.GameObject.ActiveInHierarchy);
        foreach (var bar in new[] { parts.ZamanGeriSayimImage, parts.YolcuMemnuniyetBar })
        {
            // A horizontal fill from the left shrinks towards the left edge as FillAmount falls
            // from 1 to 0.
            Assert.Equal(ImageFillMethod.Horizontal, bar.FillMethod);
            Assert.Equal(ImageFillOrigin.Left, bar.FillOrigin);
            Assert.Equal(1f, bar.FillAmount);
        }

        Assert.Equal("0$", parts.ParaText.Value);

        // The results sit in the level end panel's card, so a revive that closes the end menu closes them too.
        Assert.Same(hud.Named(EndPanelBuilder.CardName), parts.EndGamePanel.Parent);
        // The button sits inside the results, so it appears and disappears with them and needs no
        // switching of its own.
        Assert.Same(parts.EndGamePanel, parts.VideoRewardButton.GameObject.Parent);
    }

    [Fact]
    public void The_faces_are_content_neutral_and_unhappy_in_that_order_and_the_content_one_shows_first()
    {
        var parts = new LevelHudScene(passengers: true).Passengers!;

        // Faces are picked by position in this array, so the order matters: index 0 is the content
        // one, which the avatar shows first.
        Assert.Equal(new[] { IconNames.FaceContent, IconNames.FaceNeutral, IconNames.FaceUnhappy }, parts.Avatarlar.Select(s => s.Name));
        Assert.Same(parts.Avatarlar[0], parts.YolcuAvatarImage.Sprite);
        Assert.All(parts.Avatarlar, s => Assert.True(IconLibrary.Contains(s.Name), s.Name));
    }

    [Fact]
    public void A_parking_level_canvas_has_no_passenger_parts()
    {
        // Leaving out the passengers argument gives the plain parking canvas. The lookups below
        // confirm that the objects are absent, not merely that the parts reference is null.
        var hud = new LevelHudScene();

        Assert.Null(hud.Passengers);
        Assert.Null(hud.Root.FindDescendant("EndGamePanel"));
        Assert.Null(hud.Root.FindDescendant("MemnuniyetBarBody"));
        Assert.Null(hud.Root.FindDescendant(PassengerHudBuilder.GuideName));
    }

    [Fact]
    public void Every_label_of_the_passenger_hud_has_its_phrase_in_both_languages()
    {
        var hud = new LevelHudScene(passengers: true);
        var table = PhraseFile.Parse("level.json", LevelHudScene.LevelPhrasesText());
        var keys = new List<string>();
        // Inactive objects are included because the timer and the results start hidden. Without
        // them, their labels would go unchecked.
        foreach (var label in hud.Root.GetComponentsInChildren<PhraseLabel>(includeInactive: true))
        {
            Assert.True(table.TryGet("en", label.Key, out _), label.Key);
            Assert.True(table.TryGet("tr", label.Key, out _), label.Key);
            keys.Add(label.Key);
        }

        // The passenger texts are there, and translated.
        foreach (var key in new[] { "EarnedMoneyPhrase", "EarnedXpPhrase", "OverallSatisfactionPhrase", "TotalTimePhrase", "DoubleMoneyPhrase", "SatisfactionPhrase" })
        {
            Assert.Contains(key, keys);
            // Requiring different texts catches a phrase that was copied from one language to the
            // other and left untranslated.
            Assert.True(table.TryGet("en", key, out var english) && table.TryGet("tr", key, out var turkish) && english != turkish, key);
        }
    }

    /// <summary>
    /// The ride cards with the timer showing, against everything the driving HUD may show with them: in the view
    /// from behind (the information panel at home) and in the driver's view (both mirrors, the panel moved down).
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_ride_cards_stay_clear_of_the_driving_hud_in_both_views(int width, int height)
    {
        var hud = new LevelHudScene(width, height, passengers: true);
        // These parts start hidden or show only in certain states. All are switched on together to
        // test the most crowded screen.
        hud.Passengers!.ZamanGeriSayimPanel.SetActive(true);
        hud.Park.ParkGearHelperArrow!.SetActive(true);
        hud.Named("StartEngineHelperArrow").SetActive(true);
        hud.Menu.FpsCounter!.SetActive(true);
        hud.Menu.MirrorChangeButton!.SetActive(true);
        // A frame has to pass before the rectangles are read, so that the newly shown parts have
        // been laid out.
        hud.Test.Frames(1);

        HudRects.AssertApart(hud, [.. DrivingHud, .. RideCards, "LevelInfoPanel"]);

        // The driver's view is set up by hand instead of through the camera: the mirrors are shown
        // and the information panel is moved to its second position, then the layout is measured
        // again.
        hud.Menu.MirrorsParentObject!.SetActive(true);
        hud.Menu.LevelInfoPanel!.LocalPosition = hud.Menu.LevelInfoSecondPosition!.LocalPosition;
        hud.Test.Frames(1);
        HudRects.AssertApart(hud, [.. DrivingHud, .. RideCards, "LevelInfoPanel", "Mirror0", "Mirror1"]);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_ride_cards_sit_together_under_the_information_panel(int width, int height)
    {
        var hud = new LevelHudScene(width, height, passengers: true);
        hud.Passengers!.ZamanGeriSayimPanel.SetActive(true);
        hud.Test.Frames(1);
        var info = HudRects.Of(hud, "LevelInfoPanel");
        var card = HudRects.Of(hud, PassengerHudBuilder.PassengerCardName);
        var timer = HudRects.Of(hud, PassengerHudBuilder.TimerPanelName);

        // One row below the panel, the timer in the middle of the screen, the card just left of it.
        Assert.True(card.Y > info.Y + info.Height && timer.Y > info.Y + info.Height);
        Assert.Equal(card.Y, timer.Y, 0.5f);
        Assert.Equal(width / 2f, timer.Center.X, 0.5f);
        // The gap has to be at least one pixel, so the cards do not touch, and at most a twentieth
        // of the width: 96 pixels at 1920, 51.2 at 1024.
        Assert.InRange(timer.X - (card.X + card.Width), 1f, 0.05f * width);
    }

    /// <summary>
    /// The results cover the end panel's time line, pay line, failure hint and double pay button, stay clear of its
    /// stars and its button row, and keep inside its card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_results_take_the_place_of_the_end_panels_pay_lines_between_its_stars_and_its_buttons(int width, int height)
    {
        var hud = new LevelHudScene(width, height, passengers: true);
        hud.Named("EndGameMenu").SetActive(true);
        // The failure hint is switched on as well, so that the results are measured against the
        // fullest state of the end panel.
        hud.Named("LostHint").SetActive(true);
        hud.Passengers!.EndGamePanel.SetActive(true);
        hud.Test.Frames(1);

        var results = HudRects.Of(hud, "EndGamePanel");
        var card = HudRects.Of(hud, EndPanelBuilder.CardName);
        Assert.True(Inside(results, card), $"results {results} leave the card {card}");
        foreach (var covered in new[] { "TotalTime", "Reward", EndPanelBuilder.LostHintName, EndPanelBuilder.DoubleRewardButtonName })
        {
            // The whole rectangle must lie inside the results; a partial overlap would leave part
            // of the old line showing at the edge.
            var rect = HudRects.Of(hud, covered);
            Assert.True(Inside(rect, results), $"{covered} {rect} shows past the results {results}");
        }

        foreach (var clear in new[] { EndPanelBuilder.StarsName, "EndButtons" })
        {
            Assert.False(HudRects.Overlap(results, HudRects.Of(hud, clear)), $"the results cover {clear}");
        }

        // The earlier checks treat the results as one block; this one makes sure that the tiles
        // and the button inside do not overlap each other.
        HudRects.AssertApart(hud, ["EarnedMoneyTile", "EarnedXpTile", "SatisfactionTile", "TotalTimeTile", "VideoRewardButton"]);
    }

    [Theory]
    [InlineData(RewardedVideoOutcome.Complete, 1)]
    [InlineData(RewardedVideoOutcome.Skip, 0)]
    public void The_video_reward_button_doubles_the_money_only_after_the_reel_has_played_to_the_end(RewardedVideoOutcome outcome, int doublings)
    {
        RecordingDoubler? doubler = null;
        // The callback adds the recorder while the scene is being built, so doubler is set once
        // the constructor returns. The button is never given the recorder and has to find it in
        // the scene.
        var hud = new LevelHudScene(passengers: true, extra: scene => doubler = scene.CreateObject("Quest").AddComponent<RecordingDoubler>());
        var videos = (HeadlessRewardedVideos)hud.Engine.Services.RewardedVideos;
        videos.Outcome = outcome;
        // Read before the press, so that any change to the level's own reward shows up afterwards.
        var levelPay = hud.Settings._levelreward;
        hud.Passengers!.EndGamePanel.SetActive(true);

        hud.Passengers.VideoRewardButton.OnClick.Invoke();
        Assert.Equal(0, doubler!.Calls); // never inside the request
        // The video's outcome arrives in a later frame, not inside the click, so a few frames run
        // before the result is read.
        hud.Test.Frames(3);

        // The video is requested once in both rows. What a skipped one changes is the reward, not
        // the request.
        Assert.Equal(new[] { TumReklamlarınKombini.DefaultPlacement }, videos.Shown);
        Assert.Equal(doublings, doubler.Calls);
        Assert.Equal(levelPay, hud.Settings._levelreward); // the level's own double pay is not paid instead
        Assert.DoesNotContain("multiply a geldi", hud.Test.LogLines.Lines);
    }

    /// <summary>
    /// Allows half a pixel on each side, so that rounding in the layout does not count as sticking
    /// out.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Walks the whole tree depth first, including the starting object, and goes on below a match,
    /// so nested objects of the same name are found too. Children are reached by index, hidden ones
    /// included.
    /// </summary>
    private static void Collect(GameObject obj, string name, List<GameObject> found)
    {
        if (obj.Name == name)
        {
            found.Add(obj);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), name, found);
        }
    }

    /// <summary>
    /// Counts the calls and pays nothing, which lets the test tell one doubling from none or from
    /// several.
    /// </summary>
    private sealed class RecordingDoubler : Component, IPassengerRewardDoubler
    {
        public int Calls { get; private set; }

        public void ParayıIkıyleCarp() => Calls++;
    }
}
