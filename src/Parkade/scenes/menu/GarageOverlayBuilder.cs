using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The interior view's pieces, each on a canvas of its own so the view can switch them by canvas: the garage's
/// interior-view button, the interior's drag area and hint, and the exit control, which stands in the 3D scene on
/// the car's door trim.
/// </summary>
internal static class GarageOverlayBuilder
{
    public const string GarageOverlayName = "GarageOverlay";
    public const string InteriorOverlayName = "InteriorOverlay";
    public const string ExitControlName = "ExitControl";
    public const string InteriorButtonName = "InteriorViewButton";
    public const string ExitButtonName = "ExitCarButton";
    public const string InteriorDragName = "InteriorCameraDrag";

    /// <summary>The strip along the top (the Back button, the hint, the wallet) the drag area stays out of.</summary>
    private const float TopBarHeight = 150f;

    public static SpaceUI Build(Scene scene, GameObject pivot, SpaceUI space, Camera interior, List<GameObject> overlays)
    {
        var garage = Canvas(scene, GarageOverlayName, null);
        var corner = new Vector2(1f, 0f);
        var enter = HudKit.Place(scene, InteriorButtonName, garage, corner, corner, new Vector2(-48f, 168f), new Vector2(300f, 88f));
        HudKit.WideButton(scene, enter, IconNames.SteeringWheel, "Garage.Interior", "Interior", HudKit.PanelDark, HudKit.TextMain).OnClick.AddListener(space.EnterExitCar);

        // The paint shop takes the bottom of the screen: the button steps aside with the other garage controls.
        space._ekonomi?.PanelElements.Add(enter);

        var inside = Canvas(scene, InteriorOverlayName, null);
        // The drag area leaves the top bar free: the menu's Back button beneath it must still take clicks.
        var drag = HudKit.Fill(scene, InteriorDragName, inside);
        drag.GetComponent<RectTransform>()!.Stretch(top: TopBarHeight);
        drag.AddComponent<Image>().Color = Color.Clear;
        drag.AddComponent(new InteriorLookDrag { Head = interior.Transform });
        drag.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        var hint = HudKit.Place(scene, "InteriorHint", inside, top, top, new Vector2(0f, -40f), new Vector2(560f, 70f));
        HudKit.Panel(hint, HudKit.PanelDark, 35f).RaycastTarget = false;
        var hintIcon = HudKit.Place(scene, "InteriorHintIcon", hint, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(40f, 40f));
        HudKit.Icon(hintIcon, IconNames.Hand, HudKit.Amber);
        var hintText = HudKit.Place(scene, "InteriorHintText", hint, HudKit.Centre, HudKit.Centre, new Vector2(24f, 0f), new Vector2(460f, 60f));
        HudKit.Phrase(hintText, "Garage.LookAround", "Drag to look around", HudKit.Body, HudKit.TextMain, TextAlignment.MiddleCenter, bold: true);

        // The exit control lives in the car: its object is placed per car, its button follows it on screen.
        var exit = scene.CreateObject(ExitControlName, pivot);
        var exitCanvas = exit.AddComponent<Canvas>();
        exitCanvas.MatchWidthOrHeight = 0.5f;
        var button = HudKit.Place(scene, ExitButtonName, exit, Vector2.Zero, HudKit.Centre, Vector2.Zero, new Vector2(230f, 84f));
        HudKit.WideButton(scene, button, IconNames.Back, "Garage.Exit", "Exit", HudKit.Amber, HudKit.Ink).OnClick.AddListener(space.EnterExitCar);
        exit.AddComponent(new ExitControlAnchor { View = interior, Element = button.GetComponent<RectTransform>() });

        // The interior's canvases stay off until the view is entered.
        inside.GetComponent<Canvas>()!.Enabled = false;
        exitCanvas.Enabled = false;

        space.GarageUI_s.Add(garage);
        space.InteriorUI_s.Add(inside);
        space.InteriorUI_s.Add(exit);
        space.InterviewCameraDrag = drag;
        overlays.Add(garage);
        overlays.Add(inside);
        overlays.Add(exit);
        return space;
    }

    private static GameObject Canvas(Scene scene, string name, GameObject? parent)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }
}
