using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Menu;

namespace Parkade.Scenes.Kit;

/// <summary>
/// The kit's makers for the menu's screens, cards and pop-ups. Everything fits a 4:3 window too (1660 units wide).
/// </summary>
internal static partial class UiKit
{
    public static readonly Color Backdrop = Color.FromBytes(20, 27, 34);
    public static readonly Color CardColor = Color.FromBytes(33, 44, 54);
    public static readonly Color LockedCard = Color.FromBytes(26, 35, 43);

    /// <summary>A full-screen menu's root: stretched, with its canvas group, transparent and not taking input until opened.</summary>
    public static GameObject ScreenRoot(Scene scene, string name, GameObject parent)
    {
        var root = Fill(scene, name, parent);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return root;
    }

    /// <summary>A screen's heading at the top centre, between the back button and the wallet.</summary>
    public static void ScreenHeading(Scene scene, GameObject screen, string name, string icon, string key, string english)
    {
        var top = Anchors.TopCentre;
        var head = Place(scene, name, screen, top, top, new Vector2(0f, -34f), new Vector2(640f, 96f));
        Icon(Place(scene, name + "Icon", head, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(40f, 0f), new Vector2(60f, 60f)), icon, Amber);
        Phrase(Place(scene, name + "Text", head, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(120f, 0f), new Vector2(500f, 96f)), key, english, Title, TextMain, TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>A card with its shadow.</summary>
    public static GameObject Card(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, float radius = 40f)
    {
        var card = Place(scene, name, parent, anchor, anchor, position, size);
        Shade(scene, card, radius);
        Panel(card, PanelMid, radius);
        return card;
    }

    /// <summary>A wide button with an icon and a phrase, placed by its top-left corner.</summary>
    public static Button Wide(MenuBuild build, string name, GameObject parent, float left, float top, float width, float height, string icon, string key, string english, bool accent, int fontSize = Heading)
    {
        var obj = Box(build.Scene, name, parent, left, top, width, height);
        var button = WideButton(build.Scene, obj, icon, key, english, accent ? Amber : Row, accent ? Ink : TextMain, fontSize);
        build.Clicks(button);
        return button;
    }

    /// <summary>A round icon button with a small caption under it.</summary>
    public static Button Round(MenuBuild build, string name, GameObject parent, Vector2 anchor, Vector2 position, float size, string icon, string key, string english)
    {
        var button = IconButton(build.Scene, name, parent, anchor, Pivots.Centre, position, size, icon, Row, TextMain);
        button.GameObject.GetComponent<Image>()!.CornerRadius = size / 2f;
        Shade(build.Scene, button.GameObject, size / 2f);
        var caption = Place(build.Scene, name + "Caption", button.GameObject, Anchors.BottomCentre, Pivots.TopCentre, new Vector2(0f, -8f), new Vector2(size + 80f, 30f));
        Phrase(caption, key, english, Caption, TextMuted, TextAlignment.MiddleCenter, bold: true);
        build.Clicks(button);
        return button;
    }

    /// <summary>
    /// A pop-up: a root (its canvas group starts transparent and not taking input) holding a veil and a card that
    /// scales in from nothing. Returns the root; the card is <paramref name="card"/>.
    /// </summary>
    public static GameObject Popup(MenuBuild build, string name, string panelName, Vector2 size, out GameObject card, out CanvasGroup group)
    {
        var scene = build.Scene;
        var root = Fill(scene, name, build.Canvas);
        group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Veil(scene, name + "Veil", root);
        card = Place(scene, panelName, root, Anchors.Centre, Pivots.Centre, Vector2.Zero, size);
        Shade(scene, card, 40f);
        Panel(card, PanelMid, 40f);
        card.Transform.LocalScale = Vector3.Zero;
        root.SetActive(false);
        return root;
    }

    /// <summary>A pop-up's title row: icon, phrase and a round close button at the right.</summary>
    public static Button PopupTitle(MenuBuild build, GameObject card, float width, string icon, string key, string english, string closeName)
    {
        var scene = build.Scene;
        Icon(Box(scene, card.Name + "TitleIcon", card, 48f, 36f, 56f, 56f), icon, Amber);
        Phrase(Box(scene, card.Name + "Title", card, 124f, 24f, width - 260f, 80f), key, english, Title, TextMain, TextAlignment.MiddleLeft, bold: true);
        Box(scene, card.Name + "Divider", card, 48f, 122f, width - 96f, 2f).AddComponent<Image>().Color = Row;
        var close = IconButton(scene, closeName, card, Anchors.TopRight, Pivots.TopRight, new Vector2(-34f, -30f), 76f, IconNames.Cross, Row, TextMain);
        close.GameObject.GetComponent<Image>()!.CornerRadius = 38f;
        build.Clicks(close);
        return close;
    }

    /// <summary>A small caption in capitals over a group of controls.</summary>
    public static void GroupCaption(Scene scene, GameObject parent, string name, float left, float top, float width, string key, string english) =>
        Phrase(Box(scene, name, parent, left, top, width, 28f), key, english, Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
}
