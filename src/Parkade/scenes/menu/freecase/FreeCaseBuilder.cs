using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The free case: the case scene (stage, camera, case, effects, prizes), its controls and curtains over the menu's
/// canvas, and <see cref="BonusCaseManager"/> wired to them and to the main menu's free-case button.
/// </summary>
internal static class FreeCaseBuilder
{
    public const string ManagerName = "BonusCaseManager";

    /// <summary>The waiting time between two cases: four hours.</summary>
    public const float WaitSeconds = 4f * 60f * 60f;

    /// <param name="menuInterface">The canvas group over the whole menu interface, hidden during the case scene.</param>
    public static BonusCaseManager Build(MenuBuild build, CanvasGroup menuInterface, GameSounds sounds)
    {
        var scene = build.Scene;
        var stage = CaseStageBuilder.Build(scene, sounds.MoneyCoins);
        var manager = new BonusCaseManager
        {
            _generalsettings = build.Settings,
            CaseFx = stage.Root.GetComponent<Loot_Box_FX>(),
            GeneralCanvasGroup = menuInterface,
            _mainCamera = ObjectSearch.FindByName(scene, GarageBuilder.MainCameraName)?.GetComponent<Camera>(),
            AnimCamera = stage.Camera,
            CaseOpenGameObject = stage.Root,
            CaseOpenLevelAnimator = stage.Animator,
            CaseFxAnimationClip = stage.Case.Opening,
            BeklemeSuresi = WaitSeconds,
            GoldObject = stage.Gold,
            CashObject = stage.Cash,
        };

        var controls = CaseInterfaceBuilder.Build(build, manager);
        manager.CaseInterface = controls.Root;
        manager.RewardPanel = controls.RewardPanel;
        manager.RewardValueText = controls.RewardText;
        manager.SidesImgAnimator = CaseCurtainsBuilder.Build(scene, build.Canvas);

        if (ObjectSearch.FindByName(scene, MainMenuBuilder.FreeCaseButtonName)?.GetComponent<Button>() is { } button)
        {
            manager.BonusCaseButton = button;
            manager.BonusMapTimerText = ObjectSearch.FindByName(scene, MainMenuBuilder.FreeCaseCaptionName)?.GetComponent<Text>();
            button.OnClick.AddListener(manager.CaseLevelOpened);
        }

        scene.CreateObject(ManagerName).AddComponent(manager);
        return manager;
    }
}
