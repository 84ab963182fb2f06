/*
 * Lays the level HUD over a driving test scene and walks it through a fixed list of looks. Build
 * runs the driving scene to completion, adds the car registry, camera rig and phrases, then builds
 * the passenger version of the HUD and puts a Director on its canvas object. From then on
 * Director.OnFrame turns the engine's frame count into an index into Phases, and Show sets the
 * panels for that entry. ShowPassengers and Decorate fill in the ride and the end panels. The
 * phase strings tie these methods together, so a renamed or added phase has to be matched in each
 * of them.
 */
using System.Numerics;
using System.Reflection;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Visuals;

namespace Parkade.Scenes.Dev;

/// <summary>
/// The level HUD over the proving ground, stepping through its looks on its own so screenshots of each can be taken
/// from a script: every <see cref="PhaseFrames"/> frames the next of driving (hints, countdown, sensor), driving with
/// both mirrors, pause menu, settings, end panel won, end panel lost, review prompt, loading and the settings again
/// in Turkish, then a passenger level's ride (timer, passenger card, the arrow to a goal off to the right) and its
/// results. It plays the run controller's part itself, so it shows the panels as the controller leaves them.
/// </summary>
public sealed class LevelHudPreviewScene : SceneBuilder
{
    public const string SceneName = "LevelHudPreview";

    /// <summary>
    /// With 11 phases, the last one starts at frame 900 and then stays.
    /// </summary>
    public const int PhaseFrames = 90;

    /// <summary>
    /// The order is the order of showing. "review" relies on it: that phase turns the end menu on
    /// without decorating it, so it shows the losing look left by "lost" just before it.
    /// </summary>
    public static readonly string[] Phases =
    [
        "driving", "mirrors", "pause", "settings", "won", "lost", "review", "loading", "settings-tr", "passenger", "passenger-won",
    ];

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        // The loop body is empty because enumerating is what carries the staged build forward. It
        // has to run to its end before the car is looked up below.
        foreach (var _ in new DrivingTestScene { PlayerControls = false }.BuildInStages(scene))
        {
        }

        var car = scene.Engine.FindComponent<CarController>();
        var rules = scene.CreateObject("LevelRules");
        var registry = rules.AddComponent<CarRegistry>();
        registry.activePlayerCar = car;
        rules.AddComponent<VehicleSettings>();

        var eye = scene.CreateObject("MainCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 2.6f, -6.5f);
        var camera = eye.AddComponent<Camera>();
        camera.NearClip = 0.08f;
        camera.FarClip = 450f;
        var rig = eye.AddComponent<CameraRig>();
        rig.registry = registry;
        // Without a car the rig keeps its own driver seat value, and the registry holds no active
        // car.
        if (car != null)
        {
            rig.driverSeat = CarModelBuilder.DriverEye(car.Spec);
        }

        // Phrases are loaded before the HUD is built and before Decorate first asks for a text.
        LoadPhrases(scene.Engine);
        var passengers = LevelHudBuilder.BuildForPassengers(scene, new GameSounds());
        var hud = passengers.Canvas;
        // Director must sit on the canvas object: it finds ParkControl with GetComponent and the
        // sensor and helper arrow by searching its own descendants.
        var director = hud.AddComponent<Director>();
        director.Settings = hud.GetComponent<InGameSettings>();
        director.Passengers = passengers;
        director.Goal = scene.CreateObject("PreviewGoal").Transform;
        director.Goal.Position = new Vector3(45f, 0f, 4f);
    }

    /// <summary>
    /// Reads the level phrases from a resource embedded in the assembly and selects English. If the
    /// resource is missing it returns quietly, leaving the localization as it was.
    /// </summary>
    private static void LoadPhrases(Engine engine)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Parkade.Content.Phrases.level.json");
        if (stream == null)
        {
            return;
        }

        using var reader = new StreamReader(stream);
        engine.Services.Localization.Load(PhraseFile.Parse("level.json", reader.ReadToEnd()));
        engine.Services.Localization.SetLanguage("en");
    }

    /// <summary>Shows one look after another, as the run controller would leave the panels.</summary>
    private sealed class Director : Component
    {
        /// <summary>
        /// Starts at -1, which matches no phase, so the first frame counts as a change and
        /// "driving" gets shown.
        /// </summary>
        private int _phase = -1;

        public InGameSettings? Settings { get; set; }

        public PassengerHudParts? Passengers { get; set; }

        public Transform? Goal { get; set; }

        protected override void OnFrame()
        {
            // Integer division gives the index: frame 89 is phase 0, frame 90 is phase 1, and
            // frame 990 would be 11 but is capped at 10.
            var phase = Math.Min(Engine.Time.FrameCount / PhaseFrames, Phases.Length - 1);
            // Show runs only when the phase changes, so what a script or a button alters in
            // between lasts until the next phase. While Settings is null the phase is not
            // recorded, and the change is tried again next frame.
            if (phase != _phase && Settings != null)
            {
                _phase = phase;
                Show(Phases[phase], Settings);
            }

            // The end panels' texts are written once, as a level end writes them: write them again when a script
            // or the language buttons switch the language while one shows.
            var current = Engine.Services.Localization.CurrentLanguage;
            // Decorate stores the language it wrote in, so this fires once per switch and not on
            // each frame. "passenger-won" counts as won.
            if (Settings != null && _phase >= 0 && current != _decoratedLanguage && Phases[_phase] is "won" or "lost" or "passenger-won")
            {
                Decorate(Settings.EndGamePanelGroup, won: Phases[_phase] != "lost");
            }
        }

        /// <summary>
        /// The language Decorate last wrote the end panel in, null until its first call.
        /// </summary>
        private string? _decoratedLanguage;

        /// <summary>
        /// Sets each panel's state from the phase name alone, so phases don't depend on the
        /// previous one to tidy up. The parts marked with ! must have been wired by the HUD
        /// builder; a missing one throws here.
        /// </summary>
        private void Show(string phase, InGameSettings s)
        {
            var menu = s.InGameMenuGroup;
            var end = s.EndGamePanelGroup;
            var review = s.ReviewPanelGroup;
            var park = GetComponent<ParkControl>()!;
            var loc = Engine.Services.Localization;
            menu.PauseMenu!.SetActive(phase == "pause");
            menu.SettingsMenu!.SetActive(phase is "settings" or "settings-tr");
            end.EndGameMenu!.SetActive(phase is "won" or "lost" or "review" or "passenger-won");
            review.InAppReviewPanel!.SetActive(phase == "review");
            menu.LoadingScreen!.SetActive(phase == "loading");
            var driving = phase is "driving" or "mirrors";
            park.GeriSayimPanel!.SetActive(phase == "driving");
            park.ParkGearHelperArrow!.SetActive(phase == "driving");
            GameObject.FindDescendant(LevelHudBuilder.StartEngineHelperArrowName)!.SetActive(phase == "driving");
            menu.FpsCounter!.SetActive(true);
            menu.MirrorsParentObject!.SetActive(phase == "mirrors");
            menu.MirrorChangeButton!.SetActive(phase == "mirrors");
            // Moved only while the mirrors show, and put back to its home place in the other
            // phases.
            menu.LevelInfoPanel!.LocalPosition = phase == "mirrors" ? menu.LevelInfoSecondPosition!.LocalPosition : new Vector3(HudTopBuilder.Home, 0f);
            // Fades the level info out for the end, review and loading looks. A panel without a
            // CanvasGroup is left as it is.
            if (menu.LevelInfoPanel.GameObject.GetComponent<CanvasGroup>() is { } info)
            {
                info.Alpha = driving || phase == "pause" || phase is "settings" or "settings-tr" or "passenger" ? 1f : 0f;
            }

            // For "passenger-won" this decorates the end panel before the language is reset below.
            // If that reset changes the language, the check in OnFrame writes the texts again in
            // the same frame.
            ShowPassengers(phase);

            var sensor = GameObject.FindDescendant(LevelHudBuilder.SensorPanelName)!;
            sensor.GetComponent<CanvasGroup>()!.Alpha = driving ? 1f : 0f;
            for (var i = 0; i < 10; i++)
            {
                var image = sensor.FindDescendant(LevelHudBuilder.SensorImagePrefix + i)!.GetComponent<Image>()!;
                // Fakes an obstacle for the sensor: images 6 and 7 at 0.1 become (0.97, 0.37,
                // 0.2), a red, images 5 and 8 at 0.55 become (0.835, 0.91, 0.2), a yellow-green,
                // and the rest turn transparent.
                var near = i is 6 or 7 ? 0.1f : i is 5 or 8 ? 0.55f : 1f;
                image.Color = near < 1f ? new Color(1f - (near * 0.3f), 0.25f + (near * 1.2f), 0.2f, 1f) : image.Color.WithAlpha(0f);
            }

            // Must come before MarkLanguage and Decorate, which both read the current language. It
            // also undoes a manual switch at each phase change.
            loc.SetLanguage(phase == "settings-tr" ? "tr" : "en");
            MarkLanguage(menu);
            if (phase == "won")
            {
                Decorate(end, won: true);
                end.EndPanelStarAnimator!.Play(StarFallClips.TwoStars);
            }
            else if (phase == "lost")
            {
                Decorate(end, won: false);
                end.EndPanelStarAnimator!.Play(StarFallClips.NoStars);
            }
            else if (phase == "review")
            {
                review.ReviewPanelCanvas!.Alpha = 1f;
                review._panel!.LocalScale = Vector3.One;
            }
            else if (phase == "loading")
            {
                var loading = menu.LoadingScreen.GetComponent<Parkade.Menu.LoadingScript>()!;
                loading.loadingBar!.FillAmount = 0.62f;
                loading.percent!.Value = "%62";
            }
        }

        /// <summary>
        /// Turns the ride parts on for "passenger" only and clears the guide's target otherwise.
        /// The figures are fixed samples, and the avatar list needs at least two entries.
        /// </summary>
        private void ShowPassengers(string phase)
        {
            var parts = Passengers!;
            var riding = phase == "passenger";
            parts.Canvas.FindDescendant(PassengerHudBuilder.RideHudName)!.SetActive(riding);
            parts.ZamanGeriSayimPanel.SetActive(riding);
            parts.Guide.Target = riding ? Goal : null;
            parts.EndGamePanel.SetActive(phase == "passenger-won");
            if (riding)
            {
                parts.ZamanGeriSayimImage.FillAmount = 0.64f;
                parts.ZamanGeriSayimText.Value = "00:38";
                parts.YolcuMemnuniyetBar.FillAmount = 0.6f;
                parts.YolcuAvatarImage.Sprite = parts.Avatarlar[1];
                parts.ParaText.Value = "700$";
            }
            else if (phase == "passenger-won")
            {
                Decorate(Settings!.EndGamePanelGroup, won: true);
                Settings.EndGamePanelGroup.EndPanelStarAnimator!.Play(StarFallClips.TwoStars);
                SetText(parts.EndGamePanel, PassengerHudBuilder.EarnedMoneyTextName, "700");
                SetText(parts.EndGamePanel, PassengerHudBuilder.EarnedXpTextName, "250");
                SetText(parts.EndGamePanel, PassengerHudBuilder.SatisfactionTextName, "% 86");
                SetText(parts.EndGamePanel, PassengerHudBuilder.TotalTimeTextName, "03:12");
            }
        }

        private static void SetText(GameObject panel, string name, string value) => panel.FindDescendant(name)!.GetComponent<Text>()!.Value = value;

        /// <summary>
        /// Image i stands for entry i of LanguageTable, so both must keep the same order. An index
        /// that fits no image leaves them all white.
        /// </summary>
        private void MarkLanguage(InGameMenuClass menu)
        {
            var index = Parkade.Profile.LanguageTable.IndexOf(Engine.Services.Localization.CurrentLanguage);
            for (var i = 0; i < menu.LanguageImages!.Length; i++)
            {
                menu.LanguageImages[i]!.Color = i == index ? Parkade.Profile.OptionPair.Selected : Color.White;
            }
        }

        /// <summary>
        /// Switches the end panel between its winning and losing look. It writes plain strings that
        /// don't follow a later language change, which is why the language is recorded first.
        /// </summary>
        private void Decorate(EndGamePanelClass end, bool won)
        {
            var loc = Engine.Services.Localization;
            _decoratedLanguage = loc.CurrentLanguage;
            end.EndPanelTop!.Sprite = won ? end.WinTop : end.LostTop;
            end.FlowerLeft!.Sprite = won ? end.WinFlower : end.LostFlower;
            end.FlowerRight!.Sprite = won ? end.WinFlower : end.LostFlower;
            end.Shine1!.Sprite = won ? end.WinShine1 : end.LostShine1;
            end.Shine2!.Sprite = won ? end.WinShine2 : end.LostShine2;
            end.ResultText!.Value = loc.Get(won ? "LevelCompletedPhrase" : "LevelFailedPhrase");
            end.TotalTimeText!.Value = won ? "01:15" : "02:41";
            end.RewardValueText!.Value = won ? loc.Get("RewardPhrase") + ": 4,500" : string.Empty;
            end.MoneyIcon!.Enabled = won;
            end.LostHint?.SetActive(!won);
            end.DoubleRewardButton!.SetActive(won);
            end.ReviveButton!.SetActive(!won);
            end.NextLevelButton!.SetActive(won);
            // When lost, the next level button is hidden and restart takes over its place; when
            // won, restart goes back to its zero position.
            end.RestartButton!.Transform.LocalPosition = won ? Vector3.Zero : end.NextLevelButton.Transform.LocalPosition;
        }
    }
}
