using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Scenes.Kit;

/// <summary>
/// The game's one interface kit: palette, type scale and element makers, shared by the level HUD's and the menu's
/// builders so every panel has the same dark slate cards, amber accents and rounded corners on the 1920 x 1080
/// reference canvas. The menu's screen, card and pop-up makers are in <c>UiKit.Screens.cs</c>.
/// </summary>
internal static partial class UiKit
{
    public static readonly Color Amber = Color.FromBytes(253, 180, 14);
    public static readonly Color Slate = Color.FromBytes(70, 86, 97);
    public static readonly Color PanelDark = Color.FromBytes(20, 27, 34, 235);
    public static readonly Color PanelMid = Color.FromBytes(30, 40, 50, 248);
    public static readonly Color Row = Color.FromBytes(41, 54, 66);
    public static readonly Color Ink = Color.FromBytes(20, 27, 34);
    public static readonly Color TextMain = Color.FromBytes(244, 246, 248);
    public static readonly Color TextMuted = Color.FromBytes(146, 162, 175);
    public static readonly Color Danger = Color.FromBytes(236, 88, 70);
    public static readonly Color Go = Color.FromBytes(76, 205, 120);
    public static readonly Color SignBlue = Color.FromBytes(58, 146, 240);
    public static readonly Color Dim = Color.FromBytes(6, 9, 12, 170);
    public static readonly Color Shadow = Color.FromBytes(0, 0, 0, 120);

    public const int Title = 64;
    public const int Heading = 40;
    public const int Body = 28;
    public const int Caption = 20;

    /// <summary>A switch's track: the knob's two stops with room beside the knob for the state's word.</summary>
    public const float SwitchTrackWidth = 120f;

    private const float SwitchWordWidth = 72f;

    /// <summary>An element pinned at one anchor point, placed by its pivot.</summary>
    public static GameObject Place(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiElement.Create(scene, name, parent, anchor, pivot, position, size);

    /// <summary>An element placed by its top-left corner inside its parent.</summary>
    public static GameObject Box(Scene scene, string name, GameObject parent, float left, float top, float width, float height) =>
        Place(scene, name, parent, Anchors.TopLeft, Pivots.TopLeft, new Vector2(left, -top), new Vector2(width, height));

    /// <summary>
    /// An element whose place is its Transform's local position (x right, y up from the parent's centre), so the
    /// run controller can move it by Transform positions and tweens.
    /// </summary>
    public static GameObject AtLocal(Scene scene, string name, GameObject parent, Vector2 local, Vector2 size)
    {
        var obj = Place(scene, name, parent, Anchors.Centre, Pivots.Centre, Vector2.Zero, size);
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        return obj;
    }

    /// <summary>A child filling its parent less a margin.</summary>
    public static GameObject Fill(Scene scene, string name, GameObject parent, float margin = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return obj;
    }

    /// <summary>The caption of an option button, in the player's language, inked to stay readable on the button's face.</summary>
    public static void OptionLabel(Scene scene, GameObject option, Image face, string english, string? key, string? outline, int size)
    {
        var label = Fill(scene, option.Name + "Label", option);
        var text = Label(label, english, size, TextMain, TextAlignment.MiddleCenter, bold: true);
        if (key != null)
        {
            var phrase = label.AddComponent<PhraseLabel>();
            phrase.Key = key;
            phrase.Fallback = english;
        }

        var ink = option.AddComponent<OptionInk>();
        ink.Face = face;
        ink.OutlineSprite = outline;
        ink.Inked = [text];
        ink.Dark = Ink;
        ink.Light = TextMain;
    }

    /// <summary>
    /// A settings switch at the right end of its row: a track that is amber with ON while on and the unselected slate grey
    /// with OFF while off, the word on the side away from the knob. Returns the knob, which the settings logic slides
    /// between <see cref="SwitchKnob.OnX"/> and <see cref="SwitchKnob.OffX"/>.
    /// </summary>
    public static Transform Switch(Scene scene, GameObject row, string key, float right)
    {
        var track = Place(scene, key + "Track", row, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-right, 0f), new Vector2(SwitchTrackWidth, 48f));
        var trackImage = Panel(track, Amber, 24f);
        trackImage.RaycastTarget = false;

        // The free half of the track, beside the knob: right of it while on, left of it while off.
        const float knobHalf = 20f;
        const float trackHalf = SwitchTrackWidth / 2f;
        var onWordX = (SwitchKnob.OnX + knobHalf + trackHalf) / 2f;
        var offWordX = (SwitchKnob.OffX - knobHalf - trackHalf) / 2f;
        var onWord = Phrase(AtLocal(scene, key + "OnWord", track, new Vector2(onWordX, 0f), new Vector2(SwitchWordWidth, 48f)),
            "SwitchOnPhrase", "ON", 16, Ink, TextAlignment.MiddleCenter, bold: true);
        var offWord = Phrase(AtLocal(scene, key + "OffWord", track, new Vector2(offWordX, 0f), new Vector2(SwitchWordWidth, 48f)),
            "SwitchOffPhrase", "OFF", 16, TextMain, TextAlignment.MiddleCenter, bold: true);
        offWord.Color = offWord.Color.WithAlpha(0f);

        var knob = AtLocal(scene, key + "Knob", track, new Vector2(SwitchKnob.OnX, 0f), new Vector2(2f * knobHalf, 2f * knobHalf));
        Icon(knob, IconNames.Circle, TextMain);
        var tint = row.AddComponent<SwitchTrackTint>();
        tint.Track = trackImage;
        tint.Knob = knob.Transform;
        tint.OnX = SwitchKnob.OnX;
        tint.OffX = SwitchKnob.OffX;
        tint.On = Amber;
        tint.Off = Slate;
        tint.OnWord = onWord;
        tint.OffWord = offWord;
        return knob.Transform;
    }

    public static Image Panel(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Image Icon(GameObject obj, string sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject obj, string value, int size, Color color, TextAlignment alignment, bool bold)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Wrap = false;
        return text;
    }

    /// <summary>A label that follows the player's language: its text is the phrase of <paramref name="key"/>.</summary>
    public static Text Phrase(GameObject obj, string key, string english, int size, Color color, TextAlignment alignment, bool bold)
    {
        var text = Label(obj, english, size, color, alignment, bold);
        var phrase = obj.AddComponent<PhraseLabel>();
        phrase.Key = key;
        phrase.Fallback = english;
        return text;
    }

    /// <summary>A soft shadow under a panel, as its first child so it draws before the panel's contents.</summary>
    public static void Shade(Scene scene, GameObject panel, float radius)
    {
        var spread = radius * 0.9f;
        var shadow = scene.CreateObject(panel.Name + "Shadow", panel);
        shadow.AddComponent<RectTransform>().Stretch(-spread, -spread - 8f, -spread, -spread + 8f);
        var image = shadow.AddComponent<Image>();
        image.Sprite = new Sprite(IconNames.PanelShadow);
        image.Color = Shadow;
        image.CornerRadius = radius + spread;
        image.RaycastTarget = false;
    }

    /// <summary>A full-screen dark veil that also keeps clicks off what lies below.</summary>
    public static GameObject Veil(Scene scene, string name, GameObject parent)
    {
        var veil = Fill(scene, name, parent);
        veil.AddComponent<Image>().Color = Dim;
        return veil;
    }

    /// <summary>A round or rounded-square button with an icon in the middle.</summary>
    public static Button IconButton(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, float size, string icon, Color background, Color ink)
    {
        var obj = Place(scene, name, parent, anchor, pivot, position, new Vector2(size, size));
        var plate = Panel(obj, background, size * 0.3f);
        var button = obj.AddComponent<Button>();
        var glyph = Place(scene, name + "Icon", obj, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        var follower = obj.AddComponent<AlphaFollower>();
        follower.Source = plate;
        follower.Target = Icon(glyph, icon, ink);
        return button;
    }

    /// <summary>A wide button: icon on the left, a phrase beside it, laid out to centre the pair.</summary>
    public static Button WideButton(Scene scene, GameObject obj, string icon, string key, string english, Color background, Color ink, int fontSize = Body)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        var height = rect.SizeDelta.Y;
        var radius = height / 2f;
        if (background != Amber)
        {
            Shade(scene, obj, radius);
        }

        Panel(obj, background, radius);
        var button = obj.AddComponent<Button>();
        var iconSize = height * 0.46f;
        var glyph = Place(scene, obj.Name + "Icon", obj, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(height * 0.42f, 0f), new Vector2(iconSize, iconSize));
        Icon(glyph, icon, ink);
        var label = scene.CreateObject(obj.Name + "Label", obj);
        label.AddComponent<RectTransform>().Stretch((height * 0.42f) + iconSize + 8f, 0f, height * 0.42f, 0f);
        Phrase(label, key, english, fontSize, ink, TextAlignment.MiddleCenter, bold: true);
        return button;
    }
}
