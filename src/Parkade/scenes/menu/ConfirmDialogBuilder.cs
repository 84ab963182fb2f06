/*
 * Builds one reusable dialog whose question, detail line, mark and button captions are filled in
 * for each use. Build makes the view first, then attaches ConfirmDialog to the always-active
 * holder and passes it the pieces it has to change. No click action is attached to the answers
 * here: the dialog component receives both buttons and decides what they do.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The menu's yes-or-no dialog: a veil over everything, a card with the question, a line under it and the two answers.</summary>
internal static class ConfirmDialogBuilder
{
    public const string RootName = "ConfirmDialog";
    public const string CardName = "ConfirmCard";
    public const string QuestionName = "ConfirmQuestion";
    public const string DetailName = "ConfirmDetail";
    public const string ConfirmButtonName = "ConfirmYesButton";
    public const string CancelButtonName = "ConfirmNoButton";

    private const float Width = 960f;
    private const float Height = 480f;

    public static ConfirmDialog Build(MenuBuild build)
    {
        var scene = build.Scene;
        // The component stays active on the holder; the view under it shows only while a question is open.
        var holder = Fill(scene, RootName, build.Canvas);
        var root = Fill(scene, RootName + "View", holder);
        root.AddComponent<CanvasGroup>();
        Veil(scene, RootName + "Veil", root);
        var card = Place(scene, CardName, root, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(Width, Height));
        Shade(scene, card, 40f);
        Panel(card, PanelMid, 40f);

        // All the marks lie on the same spot at the top of the card and are meant as alternatives.
        // They share a name, so the place in this list tells them apart: first one for each of
        // PriceIcons.Kinds in that order, then restart, then speedometer. Keep the order when
        // adding one.
        var marks = new List<GameObject>();
        foreach (var kind in PriceIcons.Kinds)
        {
            marks.Add(PriceIcons.Badge(scene, card, "ConfirmMark", kind, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -72f), 76f));
        }

        marks.Add(Plain(scene, card, IconNames.Restart, Danger));
        marks.Add(Plain(scene, card, IconNames.Speedometer, Amber));
        // The text starts empty and wraps, since its length depends on the question asked. The
        // question ends at 206, the detail runs from 212 to 332 and the buttons start at 348, so a
        // longer box would run into its neighbour.
        var question = Label(Box(scene, QuestionName, card, 40f, 126f, Width - 80f, 80f), string.Empty, Heading + 4, TextMain, TextAlignment.MiddleCenter, bold: true);
        question.Wrap = true;
        var detail = Label(Box(scene, DetailName, card, 60f, 212f, Width - 120f, 120f), string.Empty, Body, TextMuted, TextAlignment.UpperCenter, bold: false);
        detail.Wrap = true;

        // The answers mirror each other: cancel spans 60 to 460 and confirm 500 to 900 on a card
        // 960 wide, leaving 60 at the sides and 40 between.
        var cancel = UiKit.Wide(build, CancelButtonName, card, 60f, Height - 132f, 400f, 96f, IconNames.Back, "CancelPhrase", "Cancel", accent: false, fontSize: Body + 2);
        var confirm = UiKit.Wide(build, ConfirmButtonName, card, Width - 460f, Height - 132f, 400f, 96f, IconNames.Check, "Garage.Buy", "Buy", accent: true, fontSize: Body + 2);

        var dialog = holder.AddComponent<ConfirmDialog>();
        // This is the view, not the holder: hiding the holder would switch off the dialog
        // component along with it.
        dialog.Root = root;
        dialog.QuestionText = question;
        dialog.DetailText = detail;
        dialog.Marks = marks;
        dialog.ConfirmButton = confirm;
        // Found by name, so it relies on the wide button naming its caption after itself plus
        // "Label". If that name changes, the lookup yields null without an error and the dialog
        // has no caption to change.
        dialog.ConfirmLabel = confirm.GameObject.FindChild(ConfirmButtonName + "Label")?.GetComponent<PhraseLabel>();
        dialog.CancelButton = cancel;
        dialog.CancelLabel = cancel.GameObject.FindChild(CancelButtonName + "Label")?.GetComponent<PhraseLabel>();
        return dialog;
    }

    private static GameObject Plain(Scene scene, GameObject card, string icon, Color tint)
    {
        var mark = Place(scene, "ConfirmMark", card, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -72f), new Vector2(72f, 72f));
        // The mark is only a picture, so it must not take the pointer.
        Icon(mark, icon, tint).RaycastTarget = false;
        return mark;
    }
}
