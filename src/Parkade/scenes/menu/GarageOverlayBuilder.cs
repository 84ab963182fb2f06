using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;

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
        var corner = Anchors.BottomRight;
        var enter = UiKit.Place(scene, InteriorButtonName, garage, corner, corner, new Vector2(-48f, 168f), new Vector2(300f, 88f));
        UiKit.WideButton(scene, enter, IconNames.SteeringWheel, "Garage.Interior", "Interior", UiKit.PanelDark, UiKit.TextMain).OnClick.AddListener(space.EnterExitCar);

        // The paint shop takes the bottom of the screen: the button steps aside with the other garage controls.
        space._ekonomi?.PanelElements.Add(enter);

        var inside = Canvas(scene, InteriorOverlayName, null);
        // The drag area leaves the top bar free: the menu's Back button beneath it must still take clicks.
        var drag = UiKit.Fill(scene, InteriorDragName, inside);
        drag.GetComponent<RectTransform>()!.Stretch(top: TopBarHeight);
        drag.AddComponent<Image>().Color = Color.Clear;
        drag.AddComponent(new InteriorLookDrag { Head = interior.Transform });
        drag.SetActive(false);
        var top = Anchors.TopCentre;
        var hint = UiKit.Place(scene, "InteriorHint", inside, top, top, new Vector2(0f, -40f), new Vector2(560f, 70f));
        UiKit.Panel(hint, UiKit.PanelDark, 35f).RaycastTarget = false;
        var hintIcon = UiKit.Place(scene, "InteriorHintIcon", hint, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(26f, 0f), new Vector2(40f, 40f));
        UiKit.Icon(hintIcon, IconNames.Hand, UiKit.Amber);
        var hintText = UiKit.Place(scene, "InteriorHintText", hint, Anchors.Centre, Pivots.Centre, new Vector2(24f, 0f), new Vector2(460f, 60f));
        UiKit.Phrase(hintText, "Garage.LookAround", "Drag to look around", UiKit.Body, UiKit.TextMain, TextAlignment.MiddleCenter, bold: true);

        // The exit control lives in the car: its object is placed per car, its button follows it on screen.
        var exit = scene.CreateObject(ExitControlName, pivot);
        var exitCanvas = exit.AddComponent<Canvas>();
        exitCanvas.MatchWidthOrHeight = 0.5f;
        var button = UiKit.Place(scene, ExitButtonName, exit, Anchors.BottomLeft, Pivots.Centre, Vector2.Zero, new Vector2(230f, 84f));
        UiKit.WideButton(scene, button, IconNames.Back, "Garage.Exit", "Exit", UiKit.Amber, UiKit.Ink).OnClick.AddListener(space.EnterExitCar);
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
