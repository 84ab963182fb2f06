using System.Numerics;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Services;

namespace Parkade.Scenes;

/// <summary>
/// Builds a level scene's canvas "GenelCanvas": the run controller, the parking component and every panel they
/// drive, with every scene reference of theirs set. Laid out for a 1920 x 1080 reference canvas scaling halfway
/// between width and height, clear of each other from 4:3 to 21:9. Children draw in order, so the driving HUD
/// comes first and the menus over it: pause, settings, end panel, review prompt, loading screen. A passenger
/// level's canvas adds its ride HUD to the driving HUD and its results to the end panel.
/// </summary>
public static class LevelHudBuilder
{
    public const string LevelEndAudioName = "LevelEndAudio";
    public const string AdRouterName = "AdRouter";
    public const string LevelNumberTextName = HudTopBuilder.LevelNumberTextName;
    public const string LevelRewardTextName = HudTopBuilder.LevelRewardTextName;
    public const string StartEngineHelperArrowName = HudDrivingBuilder.StartEngineArrowName;
    public const string ParkGearHelperArrowName = HudDrivingBuilder.ParkGearArrowName;
    public const string SensorPanelName = HudDrivingBuilder.SensorPanelName;
    public const string SensorImagePrefix = HudDrivingBuilder.SensorImagePrefix;
    public const string MirrorCamerasName = MirrorsBuilder.CamerasName;

    public static GameObject Build(Scene scene) => Build(scene, GameSounds.For((scene ?? throw new ArgumentNullException(nameof(scene))).Engine));

    /// <summary>As <see cref="Build(Scene)"/>, with the game's sounds made once by the caller.</summary>
    public static GameObject Build(Scene scene, GameSounds sounds) => Build(scene, sounds, passengers: false, out _);

    /// <summary>A passenger level's canvas: the level canvas with the passenger HUD, whose parts come back for the level's manager.</summary>
    public static PassengerHudParts BuildForPassengers(Scene scene, GameSounds sounds)
    {
        Build(scene, sounds, passengers: true, out var parts);
        return parts!;
    }

    private static GameObject Build(Scene scene, GameSounds sounds, bool passengers, out PassengerHudParts? passengerParts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sounds);

        // One batch: the parts find each other when their creation steps run.
        using var batch = scene.Engine.Lifecycle.BeginCreationBatch();
        var root = scene.CreateObject(InGameSettings.CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        root.AddComponent<RectTransform>().Stretch();

        var settings = root.AddComponent<InGameSettings>();
        var park = root.AddComponent<ParkControl>();
        park.Ayarlar = settings;
        park.GearShiftAudioClip = sounds.GearShift;

        // The parking component plays the gear sound on its own object's source; the level-end sounds have theirs.
        root.AddComponent<AudioSource>();
        settings._audioSource = scene.CreateObject(LevelEndAudioName, root).AddComponent<AudioSource>();

        var ads = scene.CreateObject(AdRouterName, root).AddComponent<TumReklamlarınKombini>();
        ads._ingamesettings = settings;
        var review = root.AddComponent<InnAppReviewManager>();
        review._inGameSettings = settings;

        var dashboard = HudDrivingBuilder.BuildControls(scene, root, settings);
        if (dashboard.gearSelector != null)
        {
            dashboard.gearSelector.ParkControl_ = park;
        }

        HudDrivingBuilder.BuildSensor(scene, root);
        HudDrivingBuilder.BuildHints(scene, root, park);

        // The start control shows its hint arrow on the first levels.
        if (dashboard.engineButton != null)
        {
            dashboard.engineButton.StartEngineHelperArrow = root.FindDescendant(StartEngineHelperArrowName);
        }

        MirrorsBuilder.Build(scene, root, settings);
        ReversingCameraBuilder.Build(scene, root);
        HudTopBuilder.Build(scene, root, settings, park);
        HudDrivingBuilder.BuildCountdown(scene, root, park);
        ToastBuilder.Build(scene, root);
        var ride = passengers ? PassengerHudBuilder.BuildRide(scene, root) : null;

        // Everything built from here on is a menu over the HUD: the HUD key never hides those.
        var firstMenu = root.Transform.ChildCount;
        PauseMenuBuilder.Build(scene, root, settings);
        SettingsPanelBuilder.Build(scene, root, settings);
        EndPanelBuilder.Build(scene, root, settings, ads, sounds);
        passengerParts = ride != null ? PassengerHudBuilder.BuildResults(scene, root, settings, ads, ride) : null;
        ReviewPanelBuilder.Build(scene, root, settings, review);
        LoadingScreenBuilder.Build(scene, root, settings);

        var toggle = root.AddComponent<DrivingHudToggle>();
        toggle.hudGroup = root.AddComponent<CanvasGroup>();
        toggle.level = settings;
        var menus = new GameObject[root.Transform.ChildCount - firstMenu];
        for (var i = 0; i < menus.Length; i++)
        {
            menus[i] = root.Transform.GetChild(firstMenu + i).GameObject;
        }

        toggle.menus = menus;
        return root;
    }
}
