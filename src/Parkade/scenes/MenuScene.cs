using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using Parkade.Scenes.Menu;
using Parkade.Scenes.Menu.FreeCase;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes;

/// <summary>
/// The menu scene "Menu": the garage room as the backdrop, the main menu over it, the full-screen menus (garage,
/// levels with the season list and season 1's thirty levels, options with their tabs) with the shared back button,
/// the wallet top right, the information, rewards and exit pop-ups, the daily-reward calendar, the free case with its
/// own little scene, the menu music, and the loading screen the levels load behind.
/// </summary>
public sealed class MenuScene : SceneBuilder
{
    public const string SceneName = "Menu";

    public const string CanvasName = "MenuCanvas";

    public const string ScreensName = "MenuScreens";

    /// <summary>The whole menu interface (the dim layer and the screens), hidden while the free case's scene shows.</summary>
    public const string InterfaceName = "MenuInterface";

    public const string LevelButtonPrefix = LevelMenuBuilder.LevelButtonPrefix;

    public const string LoadingScreenName = MenuLoadingScreenBuilder.ScreenName;

    public const int Columns = LevelMenuBuilder.Columns;

    /// <summary>The object holding the reminders component.</summary>
    public const string RemindersName = "NewNotification";

    /// <summary>Delay of the daily-reward reminder (entry 0) and of the free-case reminder (entry 1), in hours.</summary>
    public const float DailyReminderHours = 24f;

    public const float FreeCaseReminderHours = 4f;

    public override string Name => SceneName;

    /// <summary>
    /// Built a part at a time, so a load behind the splash or a loading screen never holds one frame long; the parts
    /// come in the order the single build had, so every creation step still sees what it expects.
    /// </summary>
    public override IEnumerable<float> BuildInStages(Scene scene)
    {
        var sounds = GameSounds.For(scene.Engine);

        // The wallet and settings first: its creation step writes the pay table before anything reads it.
        var settingsObject = scene.CreateObject("GeneralSettings");
        var chime = settingsObject.AddComponent<AudioSource>();
        var settings = settingsObject.AddComponent<GeneralSettings>();
        settings._dollarSoundEffect = sounds.CashRegister;
        settings.RewardpanelSoundSource = chime;
        settings.SoundSource = scene.CreateObject("MenuSounds").AddComponent<AudioSource>();
        var music = scene.CreateObject("MenuMusic").AddComponent<AudioSource>();
        music.Clip = sounds.MenuMusic;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.Volume = 0f; // The music setting raises it at menu start.
        music.PlayOnCreate = true;
        settings.MusicSource = music;

        var navigationObject = scene.CreateObject("MenuAnimController");
        navigationObject.AddComponent<OptionsSubPanelManager>();
        var navigation = navigationObject.AddComponent<MenuAnimController>();

        var canvas = scene.CreateObject(CanvasName);
        var canvasComponent = canvas.AddComponent<Canvas>();
        canvasComponent.ReferenceResolution = new Vector2(1920f, 1080f);
        canvasComponent.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<RectTransform>().Stretch();

        var fallback = Fill(scene, "Backdrop", canvas);
        fallback.AddComponent<Image>().Color = UiKit.Backdrop;
        Icon(Place(scene, "BackdropGlow", fallback, new Vector2(0.72f, 0.42f), Pivots.Centre, Vector2.Zero, new Vector2(1500f, 1100f)), IconNames.Glow, Amber.WithAlpha(0.1f));
        fallback.AddComponent<BackdropFallback>();
        var menuInterface = Fill(scene, InterfaceName, canvas);
        var interfaceGroup = menuInterface.AddComponent<CanvasGroup>();
        navigation.MainMenuBG = MainMenuBuilder.BuildBackdrop(scene, menuInterface);

        var screens = Fill(scene, ScreensName, menuInterface);
        screens.AddComponent<CanvasGroup>();
        var build = new MenuBuild(scene, canvas, screens, navigation, settings) { Click = settings.SoundSource, ClickClip = sounds.UiClick };

        yield return 0.05f;
        GarageParts? built = null;
        foreach (var part in GarageBuilder.BuildInStages(scene, screens, Vehicle.Data.CarCatalog.LoadDefault(), GarageData.LoadDefault(), parts => built = parts))
        {
            // The garage's room and each of its display cars are a stage of their own.
            yield return 0.05f + (0.25f * part);
        }

        var garage = built!;
        navigation.GarageMenu = garage.Menu;
        navigation._ekonomi = garage.Ekonomi;
        foreach (var overlay in garage.SpaceUi)
        {
            // The garage view's own overlays show only while the garage is open; the interior's follow the interior view.
            overlay.SetActive(true);
            if (overlay.GetComponent<Canvas>() is { Enabled: true } shown)
            {
                shown.Enabled = false;
                navigation.GarageSpaceUI.Add(overlay);
            }
        }

        navigation.AllMenus[MenuAnimController.GarageIndex] = garage.Menu;
        // The menu's wallet stays on screen in the garage, so the garage's own cash and gold pills would repeat it.
        garage.Menu?.FindDescendant("GarageCash")?.SetActive(false);
        garage.Menu?.FindDescendant("GarageGold")?.SetActive(false);
        if (garage.Menu?.GetComponent<CanvasGroup>() is { } garageGroup)
        {
            // Hidden menus take no keyboard focus either.
            garageGroup.Interactable = false;
        }

        yield return 0.3f;
        WorkshopBuilder.Build(build, garage, Vehicle.Data.CarCatalog.LoadDefault());
        yield return 0.4f;
        MainMenuBuilder.Build(build);
        yield return 0.45f;
        var manager = LevelMenuBuilder.Build(build);
        yield return 0.55f;
        OptionsMenuBuilder.Build(build);
        yield return 0.65f;
        WalletBuilder.Build(build);
        BackButtonBuilder.Build(build);
        yield return 0.7f;

        var ads = scene.CreateObject("TumReklamlarinKombini").AddComponent<TumReklamlarınKombini>();
        ads._generalsettings = settings;
        ads._ekonomi = garage.Ekonomi;
        scene.CreateObject("InnAppReviewManager").AddComponent<InnAppReviewManager>()._generalSettings = settings;

        BuildReminders(scene);
        InfoPanelBuilder.Build(build);
        RewardsPanelBuilder.Build(build, ads);
        ExitPanelBuilder.Build(build);
        yield return 0.75f;
        DailyRewardsBuilder.Build(build, ads, sounds);
        yield return 0.85f;
        FreeCaseBuilder.Build(build, interfaceGroup, sounds);
        BuildFpsCounter(scene, canvas, settings);
        yield return 0.95f;

        // Over every menu and pop-up, under the loading screen.
        var dialog = ConfirmDialogBuilder.Build(build);
        if (garage.Menu?.FindDescendant(GarageMenuBuilder.ControlsName)?.GetComponent<GaragePurchaseQuestion>() is { } question)
        {
            question.Dialog = dialog;
        }

        if (canvas.FindDescendant(OptionsTabsBuilder.ResetProgressButtonName)?.GetComponent<ProgressResetQuestion>() is { } reset)
        {
            reset.Dialog = dialog;
        }

        if (canvas.FindDescendant(OptionsMenuBuilder.TabPanelPrefix + "1")?.GetComponent<DisplayOptions>() is { } display)
        {
            display.Dialog = dialog;
        }

        // Last, so it draws over everything else.
        var loading = MenuLoadingScreenBuilder.Build(build);
        manager._loadingScreen = loading;
        if (canvas.FindDescendant(WorkshopBuilder.DriveButton)?.Parent?.GetComponent<WorkshopDrive>() is { } drive)
        {
            drive.Levels = manager;
        }

        navigation.LoadingScreen = loading;
        yield return 1f;
    }

    /// <summary>The reminders: entry 0 the daily reward, entry 1 the free case; the game's parking mark is the small icon.</summary>
    public static NewNotification BuildReminders(Scene scene)
    {
        var reminders = scene.CreateObject(RemindersName).AddComponent<NewNotification>();
        reminders.NotificationList.Add(new NotificationVeriables { Hours = DailyReminderHours, smallIcon = IconNames.Parking, largeIcon = IconNames.Gift });
        reminders.NotificationList.Add(new NotificationVeriables { Hours = FreeCaseReminderHours, smallIcon = IconNames.Parking, largeIcon = IconNames.GoldBar });
        return reminders;
    }

    private static void BuildFpsCounter(Scene scene, GameObject canvas, GeneralSettings settings)
    {
        var fps = Place(scene, "FpsCounter", canvas, Anchors.BottomRight, Pivots.BottomRight, new Vector2(-30f, 30f), new Vector2(132f, 44f));
        Panel(fps, PanelDark, 22f).RaycastTarget = false;
        var text = Label(Fill(scene, "FpsCounterText", fps), "60 FPS", Caption, TextMuted, TextAlignment.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        fps.AddComponent<FpsCounter>().Target = text;
        fps.SetActive(false);
        settings.SettingsPanel.FpsCounter = fps;
    }
}
