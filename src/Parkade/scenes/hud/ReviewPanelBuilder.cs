/*
 * Builds the review prompt once, hidden, and leaves its handles in the settings' ReviewPanelGroup,
 * through which the panel is shown and animated. Layers are created back to front: the veil, the
 * card with its shadow, then stars, texts and buttons. Clicks leave by two routes: Later calls
 * ReviewPanelClosed on the settings, Rate now calls OpenReviewPanel on the review manager.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The review prompt between a won level and the next: transparent and shrunk to nothing until the run controller
/// fades and scales it in, with rate now and not now.
/// </summary>
internal static class ReviewPanelBuilder
{
    public const string PanelName = "InAppReviewPanel";
    public const string BodyName = "ReviewPanelBody";
    public const string ReviewButtonName = "ReviewButton";
    public const string LaterButtonName = "LaterButton";

    public static void Build(Scene scene, GameObject root, InGameSettings settings, InnAppReviewManager review)
    {
        var group = settings.ReviewPanelGroup;
        var panel = Fill(scene, PanelName, root);
        var fade = panel.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.BlocksRaycasts = false;
        group.InAppReviewPanel = panel;
        group.ReviewPanelCanvas = fade;
        group.ReviewPanelBg = Veil(scene, "ReviewPanelBg", panel).GetComponent<Image>();

        var body = Place(scene, BodyName, panel, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(760f, 500f));
        // X and Y start at zero, so the card stays invisible until its transform, handed over as
        // _panel, is scaled up, even if the canvas group has already faded in.
        body.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        group._panel = body.Transform;
        Shade(scene, body, 40f);
        Panel(body, PanelMid, 40f);

        for (var i = 0; i < 5; i++)
        {
            // With i - 2 running from -2 to 2, the centres fall at -152, -76, 0, 76 and 152,
            // leaving 12 units between stars 64 wide.
            var star = Place(scene, "ReviewStar" + (i + 1), body, Anchors.TopCentre, Pivots.Centre, new Vector2((i - 2) * 76f, -78f), new Vector2(64f, 64f));
            Icon(star, IconNames.Star, Amber);
        }

        Phrase(Box(scene, "ReviewTitle", body, 40f, 130f, 680f, 64f), "ReviewTitlePhrase", "Enjoying the game?", Heading, TextMain, TextAlignment.MiddleCenter, bold: true);
        var line = Phrase(Box(scene, "ReviewText", body, 60f, 200f, 640f, 90f), "ReviewTextPhrase", "Rate us on the store and get 500 gold as a thank you!", Body, TextMuted, TextAlignment.MiddleCenter, bold: false);
        line.Wrap = true;

        var later = WideButton(scene, Box(scene, LaterButtonName, body, 60f, 330f, 300f, 88f), IconNames.Clock, "LaterPhrase", "Later", Row, TextMain);
        later.OnClick.AddListener(settings.ReviewPanelClosed);
        group.LaterButton = later;
        var rate = WideButton(scene, Box(scene, ReviewButtonName, body, 400f, 330f, 300f, 88f), IconNames.Star, "RateNowPhrase", "Rate now", Amber, Ink);
        rate.OnClick.AddListener(review.OpenReviewPanel);
        group.ReviewButton = rate;

        panel.AddComponent<FocusOnOpen>().Candidates = [rate, later];
        // Switched off last, once the children and listeners are in place. Showing the prompt
        // takes activating the panel as well as raising its alpha and scale.
        panel.SetActive(false);
    }
}
