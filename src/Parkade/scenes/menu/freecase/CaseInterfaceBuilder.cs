using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The case scene's own controls over its camera's picture: the heading, a back button (leaving early loses
/// nothing), the open button and the case itself as a tap target, and the result panel with its line and the
/// collect button, which scales in once the case has opened.
/// </summary>
internal static class CaseInterfaceBuilder
{
    public const string RootName = "CaseInterface";
    public const string BackButtonName = "CaseBackButton";
    public const string OpenButtonName = "CaseOpenButton";
    public const string TapAreaName = "CaseTapArea";
    public const string RewardPanelName = "CaseRewardPanel";
    public const string RewardTextName = "CaseRewardText";
    public const string CollectButtonName = "CaseCollectButton";

    public readonly record struct Parts(GameObject Root, Transform RewardPanel, Text RewardText, Button Open, Button Collect);

    public static Parts Build(MenuBuild build, BonusCaseManager manager)
    {
        var scene = build.Scene;
        var root = Fill(scene, RootName, build.Canvas);
        ScreenHeading(scene, root, "CaseHeading", IconNames.Trophy, "MenuFreeCasePhrase", "Free case");

        var back = IconButton(scene, BackButtonName, root, Anchors.TopLeft, Pivots.TopLeft, new Vector2(40f, -40f), 96f, IconNames.Back, Row, TextMain);
        back.GameObject.GetComponent<Image>()!.CornerRadius = 48f;
        build.Clicks(back);
        back.OnClick.AddListener(manager.CaseLevelClosed);

        // The case on screen takes a click as well as the button.
        var tap = Place(scene, TapAreaName, root, Anchors.Centre, Pivots.Centre, new Vector2(0f, -40f), new Vector2(620f, 460f));
        tap.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var tapButton = tap.AddComponent<Button>();
        tapButton.Navigable = false;

        var open = Place(scene, OpenButtonName, root, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 90f), new Vector2(520f, 112f));
        var openButton = WideButton(scene, open, IconNames.Unlock, "OpenCasePhrase", "Open the case", Amber, Ink, Heading);
        build.Clicks(openButton);
        openButton.OnClick.AddListener(manager.OpenCase);
        tapButton.OnClick.AddListener(manager.OpenCase);

        // Once opened, the case is spent for this visit: its controls step aside for the result.
        void Spent()
        {
            open.SetActive(false);
            tap.SetActive(false);
        }

        openButton.OnClick.AddListener(Spent);
        tapButton.OnClick.AddListener(Spent);

        var panel = Card(scene, RewardPanelName, root, Anchors.BottomCentre, new Vector2(0f, 70f), new Vector2(980f, 300f));
        panel.GetComponent<RectTransform>()!.Pivot = Pivots.BottomCentre;
        Icon(Box(scene, RewardPanelName + "Icon", panel, 56f, 46f, 92f, 92f), IconNames.Trophy, Amber);
        var line = Label(Box(scene, RewardTextName, panel, 170f, 40f, 760f, 104f), string.Empty, Title, TextMain, TextAlignment.MiddleLeft, bold: true);
        var collect = Place(scene, CollectButtonName, panel, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 36f), new Vector2(440f, 100f));
        var collectButton = WideButton(scene, collect, IconNames.Check, "CollectPhrase", "Collect", Amber, Ink, Heading);
        build.Clicks(collectButton);
        collectButton.OnClick.AddListener(manager.CaseLevelClosed);
        panel.AddComponent<FocusOnOpen>().Candidates = [collectButton];
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);

        root.AddComponent<FocusOnOpen>().Candidates = [openButton, back];
        root.SetActive(false);
        return new Parts(root, panel.Transform, line, openButton, collectButton);
    }
}
