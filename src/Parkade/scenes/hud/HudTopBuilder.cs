using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The top of the level HUD: the level information panel (level, pay, collisions, parking progress) at the top
/// centre, the pause and settings buttons left of the driving controls' view button, the mirror button, the hazard-lights
/// button and the frame counter top left.
/// </summary>
internal static class HudTopBuilder
{
    public const string FrameName = "LevelInfoFrame";
    public const string PanelName = "LevelInfoPanel";
    public const string SecondPositionName = "LevelInfoSecondPosition";
    public const string LevelNumberTextName = "LevelNumberText";
    public const string LevelRewardTextName = "LevelRewardText";
    public const string CollisionTextName = "CarpmaAdetText";
    public const string ParkingTextName = "ParkAdetText";
    public const string ParkingIconName = "ParkingIcon";
    public const string PauseButtonName = "PauseButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string MirrorChangeButtonName = "MirrorChangeButton";
    public const string HazardButtonName = "HazardButton";
    public const string FpsCounterName = "FpsCounter";

    /// <summary>The information panel's home, in canvas units from the middle of the 1920 x 1080 frame.</summary>
    public static readonly Vector2 Home = new(0f, 471.8f);

    /// <summary>
    /// Where the panel stands while the left mirror shows: the mirrors sit clear of its home, so this is only a short
    /// step down that keeps it in the top row, above the mirrors, rather than a drop into the windscreen.
    /// </summary>
    public static readonly Vector2 SecondPosition = new(0f, 463.8f);

    private static readonly Vector2 PanelSize = new(660f, 96f);

    public static void Build(Scene scene, GameObject root, InGameSettings settings, ParkControl park)
    {
        var menu = settings.InGameMenuGroup;

        // A frame the size of the reference screen, hung from the top edge: the panel's two places are local
        // positions inside it, so they keep their distance from the top on any screen shape.
        var frame = Place(scene, FrameName, root, Anchors.TopCentre, Pivots.TopCentre, Vector2.Zero, new Vector2(1920f, 1080f));
        var panel = AtLocal(scene, PanelName, frame, Home, PanelSize);
        panel.AddComponent<CanvasGroup>();
        Shade(scene, panel, 30f);
        Panel(panel, PanelDark, 30f).RaycastTarget = false;
        menu.LevelInfoPanel = panel.Transform;
        menu.LevelInfoSecondPosition = AtLocal(scene, SecondPositionName, frame, SecondPosition, PanelSize).Transform;

        var badge = Box(scene, "LevelBadge", panel, 14f, 14f, 196f, 68f);
        Panel(badge, Amber, 34f).RaycastTarget = false;
        Label(Fill(scene, LevelNumberTextName, badge), "Level 1", Heading - 4, Ink, TextAlignment.MiddleCenter, bold: true);

        Icon(Box(scene, "LevelRewardIcon", panel, 224f, 30f, 36f, 36f), IconNames.Coin, Amber);
        Label(Box(scene, LevelRewardTextName, panel, 266f, 14f, 104f, 68f), "1,500", Body, TextMain, TextAlignment.MiddleLeft, bold: true);

        Box(scene, "LevelInfoDivider", panel, 378f, 22f, 2f, 52f).AddComponent<Image>().Color = Row;

        Icon(Box(scene, "CollisionIcon", panel, 394f, 26f, 44f, 44f), IconNames.CarCrash, Danger);
        settings.CarpmaAdetText = Label(Box(scene, CollisionTextName, panel, 442f, 14f, 88f, 68f), "0/6", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);

        Icon(Box(scene, ParkingIconName, panel, 536f, 26f, 44f, 44f), IconNames.Parking, SignBlue);
        park.ParkAdetText = Label(Box(scene, ParkingTextName, panel, 584f, 14f, 70f, 68f), "0/3", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);

        // Round the driving controls' view button (top right, 120 units from the corner): pause, then settings.
        var pause = IconButton(scene, PauseButtonName, root, Anchors.TopRight, Pivots.TopRight, new Vector2(-184f, -48f), 104f, IconNames.Pause, PanelDark, TextMain);
        pause.Navigable = false;
        pause.OnClick.AddListener(settings.OnMenuStatusChange);

        var gear = IconButton(scene, SettingsButtonName, root, Anchors.TopRight, Pivots.TopRight, new Vector2(-300f, -48f), 104f, IconNames.Cog, PanelDark, TextMain);
        gear.Navigable = false;
        gear.OnClick.AddListener(settings.OnSettingsMenuChange);
        menu.SettingsButton = gear;

        // Top left under the mirror button (the right edge has the gear selector below the view button): the
        // hazard lights of whichever car is in play.
        var hazards = IconButton(scene, HazardButtonName, root, Anchors.TopLeft, Pivots.TopLeft, new Vector2(42f, -166f), 100f, IconNames.Hazard, PanelDark, Danger);
        hazards.Navigable = false;
        hazards.OnClick.AddListener(hazards.GameObject.AddComponent<HazardLightsSwitch>().Toggle);

        // Driving keys (arrows, Space) must not reach HUD buttons: only the open menus are navigable.
        var mirror = IconButton(scene, MirrorChangeButtonName, root, Anchors.TopLeft, Pivots.TopLeft, new Vector2(40f, -48f), 104f, IconNames.Mirror, PanelDark, TextMain);
        mirror.Navigable = false;
        mirror.OnClick.AddListener(settings.ChangeMirror);
        mirror.GameObject.SetActive(false);
        menu.MirrorChangeButton = mirror.GameObject;

        var fps = Place(scene, FpsCounterName, root, Anchors.TopLeft, Pivots.MiddleLeft, new Vector2(164f, -100f), new Vector2(132f, 44f));
        Panel(fps, PanelDark, 22f).RaycastTarget = false;
        var fpsText = Label(Fill(scene, "FpsCounterText", fps), "60 FPS", Caption, TextMuted, TextAlignment.MiddleCenter, bold: true);
        fps.AddComponent<FpsCounter>().Target = fpsText;
        fps.SetActive(false);
        menu.FpsCounter = fps;
    }
}
