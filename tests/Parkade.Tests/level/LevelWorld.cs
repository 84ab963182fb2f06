/*
 * Gives level tests a small game to run against, built in code and independent of the real level
 * scenes. The constructor registers five scene builders and, by default, writes the starting
 * preferences. Start then stores the chosen level, loads a level scene and runs a frame, after
 * which a test reads the result through the properties. Those properties search the engine on each
 * access, so they follow scene changes. Build runs for each level scene load and makes new
 * objects, with BuildCanvas supplying the interface that the run controller works on.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Level;

/// <summary>
/// A splash, a menu and three level scenes built alike: ground, a level root with the bootstrap, thirty inactive
/// level objects each with its spawn point, a test-drive point, and a "GenelCanvas" whose run controller has every
/// panel it drives (as plain objects, texts and buttons). The first run's keys are written before anything loads.
/// </summary>
internal sealed class LevelWorld
{
    /// <summary>
    /// Both indexes follow from the order of the builders in the constructor: splash 0, menu 1,
    /// level scenes 2 to 4. Reordering that list means changing these.
    /// </summary>
    public const int MenuIndex = 1;
    public const int FirstLevelScene = 2;

    private static CarCatalog? _catalog;

    /// <summary>
    /// Pass false for firstRun to start without the default keys, when a test needs to set up the
    /// preferences itself. No scene is loaded yet; Start does that.
    /// </summary>
    public LevelWorld(bool firstRun = true)
    {
        Test = new TestEngine(
            new DelegateSceneBuilder("Splash", _ => { }),
            new DelegateSceneBuilder("Menu", _ => { }),
            new DelegateSceneBuilder("LevelA", Build),
            new DelegateSceneBuilder("LevelB", Build),
            new DelegateSceneBuilder("LevelC", Build));
        if (firstRun)
        {
            FirstRunDefaults.Write(Engine.Prefs);
            LevelRewards.Write(Engine.Prefs);
        }
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public Parkade.Platform.Prefs.IPreferenceStore Prefs => Engine.Prefs;

    /// <summary>
    /// Usable only while a level scene is loaded, since the splash and menu scenes are empty and
    /// have no run controller. Take it again after a scene change, because the new scene has its
    /// own.
    /// </summary>
    public InGameSettings Run => Engine.FindComponent<InGameSettings>()!;

    public TumGorevlerKontrol Bootstrap => Engine.FindComponent<TumGorevlerKontrol>()!;

    /// <summary>
    /// Found by tag on each call, and null as long as no car stands in the scene.
    /// </summary>
    public CarController? Car => Engine.FindWithTag(CarFactory.RootTag)?.GetComponent<CarController>();

    /// <summary>
    /// The cast relies on the test engine running with headless services; with other services it
    /// would throw.
    /// </summary>
    public HeadlessHaptics Haptics => (HeadlessHaptics)Engine.Services.Haptics;

    /// <summary>
    /// A new list on each call, in recorded order. It is a snapshot: events sent later do not
    /// appear in a list already taken.
    /// </summary>
    public List<string> EventNames
    {
        get
        {
            var names = new List<string>();
            foreach (var e in ((HeadlessAnalytics)Engine.Services.Analytics).Events)
            {
                names.Add(e.Name);
            }

            return names;
        }
    }

    /// <summary>
    /// Loaded on first use, then shared by all worlds in the test run. A test that altered it would
    /// affect the tests after it.
    /// </summary>
    public static CarCatalog Catalog => _catalog ??= CarCatalog.LoadDefault();

    /// <summary>Selects <paramref name="level"/> and loads its scene (any of the three; they are alike), then runs one frame.</summary>
    public LevelWorld Start(int level, int sceneIndex = FirstLevelScene)
    {
        // The level travels through the preference store, not as an argument to the scene, so it
        // has to be written before the load.
        Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        Test.Load(sceneIndex);
        // One frame gives the scene's components the chance to start before the test looks at
        // them. Returning this allows new LevelWorld().Start(1) in one expression.
        Test.Frames(1);
        return this;
    }

    /// <summary>
    /// False for null as well as for an object that is itself active but sits under an inactive
    /// parent.
    /// </summary>
    public bool Active(GameObject? obj) => obj != null && obj.ActiveInHierarchy;

    private static void Build(Scene scene)
    {
        // The box is 1 high with its centre at -0.5, so its top face lies at height 0, the height
        // of the spawn points.
        var ground = scene.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.Layer = "Haric";
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var rules = scene.CreateObject("Rules");
        rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>();
        var eye = scene.CreateObject("MainCamera");
        eye.AddComponent<Parkade.Platform.Rendering.Camera>();
        eye.AddComponent<CameraRig>();

        BuildCanvas(scene);

        var root = scene.CreateObject("Levels");
        var boot = new TumGorevlerKontrol();
        for (var level = 1; level <= 30; level++)
        {
            var obj = scene.CreateObject(LevelSceneTable.ObjectName(level), root);
            // The level object is switched off, so its spawn point stays out of sight of tag
            // searches until the level is activated.
            obj.SetActive(false);
            // Each level gets its own place along X: level 1 at 10, level 2 at 20, level 7 at 70.
            // A car's position thus tells a test which level was chosen.
            var spawn = scene.CreateObject("SpawnPoint", obj, new Vector3(level * 10f, 0f, 0f));
            spawn.Tag = TumGorevlerKontrol.SpawnPointTag;
            boot.Gorevler.Add(obj);
        }

        // Lies at negative X and Z, away from the level spawns, and carries no spawn tag, so it
        // cannot be mistaken for one of them.
        var testDrive = scene.CreateObject("TestDriveSpawnPoint", root, new Vector3(-50f, 0f, -50f));
        boot.TestDriveSpawnPoint = testDrive.Transform;
        // Only catalogue cars 0 and 1 get a template, so tests on this world have to keep to those
        // two garage positions.
        foreach (var spec in new[] { Catalog.Cars[0], Catalog.Cars[1] })
        {
            boot.Arabalar.Add(CarFactory.CreateTemplate(spec));
        }

        // Added last, once levels, test-drive point and templates are filled in, so the component
        // never runs with half-filled lists.
        root.AddComponent(boot);
    }

    private static void BuildCanvas(Scene scene)
    {
        var canvas = scene.CreateObject(InGameSettings.CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var run = new InGameSettings();
        // These locals refer to the groups held by the run controller, so filling them in fills in
        // the controller itself.
        var menu = run.InGameMenuGroup;
        var end = run.EndGamePanelGroup;
        var review = run.ReviewPanelGroup;

        run.CarpmaAdetText = Element(scene, canvas, "CollisionText").AddComponent<Text>();
        run._audioSource = canvas.AddComponent<AudioSource>();
        run._zarvCanvas = Element(scene, canvas, "drivingControlsPanel").AddComponent<CanvasGroup>();

        var info = Element(scene, canvas, "LevelInfoPanel");
        info.AddComponent<CanvasGroup>();
        Element(scene, info, InGameSettings.LevelNumberTextName).AddComponent<Text>();
        Element(scene, info, InGameSettings.LevelRewardTextName).AddComponent<Text>();
        menu.LevelInfoPanel = info.Transform;
        var second = Element(scene, canvas, "LevelInfoSecondPosition");
        // Deliberately away from the panel's home position, so that a test can tell from
        // coordinates whether the panel moved aside.
        second.Transform.LocalPosition = new Vector3(-600f, 300f, 0f);
        menu.LevelInfoSecondPosition = second.Transform;

        menu.PauseMenu = Inactive(Element(scene, canvas, "PauseMenu"));
        menu.RestartButton = Element(scene, menu.PauseMenu, "PauseRestart");
        menu.SettingsMenu = Inactive(Element(scene, canvas, "SettingsMenu"));
        var settingsButton = Element(scene, canvas, "SettingsButton");
        settingsButton.AddComponent<Image>();
        menu.SettingsButton = settingsButton.AddComponent<Button>();
        var mirrorButton = Inactive(Element(scene, canvas, "MirrorChangeButton"));
        mirrorButton.AddComponent<Image>();
        mirrorButton.AddComponent<Button>();
        menu.MirrorChangeButton = mirrorButton;
        // No menu field is set for the mirrors. The controller has to find this object by its
        // name, and the mirror tests then read it and its two children from the menu group.
        var mirrors = Inactive(Element(scene, canvas, InGameSettings.MirrorsObjectName));
        Element(scene, mirrors, "Mirror0");
        Element(scene, mirrors, "Mirror1");

        var loading = Inactive(Element(scene, canvas, "LoadingScreen"));
        // Bar and text are assigned before the loader joins its object, so it never runs without
        // them. The whole screen stays inactive until a load is shown.
        var loader = new LoadingScript { loadingBar = Element(scene, loading, "Bar").AddComponent<Image>(), percent = Element(scene, loading, "Percent").AddComponent<Text>() };
        loading.AddComponent(loader);
        menu.LoadingScreen = loading;

        var endMenu = Inactive(Element(scene, canvas, "EndGameMenu"));
        endMenu.AddComponent<CanvasGroup>();
        end.EndGameMenu = endMenu;
        end.ResultText = Element(scene, endMenu, "Result").AddComponent<Text>();
        end.TotalTimeText = Element(scene, endMenu, "Time").AddComponent<Text>();
        end.RewardValueText = Element(scene, endMenu, "Reward").AddComponent<Text>();
        end.MoneyIcon = Element(scene, endMenu, "MoneyIcon").AddComponent<Image>();
        end.EndPanelTop = Element(scene, endMenu, "Top").AddComponent<Image>();
        end.FlowerLeft = Element(scene, endMenu, "FlowerLeft").AddComponent<Image>();
        end.FlowerRight = Element(scene, endMenu, "FlowerRight").AddComponent<Image>();
        end.Shine1 = Element(scene, endMenu, "Shine1").AddComponent<Image>();
        end.Shine2 = Element(scene, endMenu, "Shine2").AddComponent<Image>();
        // Next and Restart start on opposite sides, at X 300 and -300, while the other elements
        // keep the default zero position. A change of button position can therefore be noticed.
        end.NextLevelButton = Element(scene, endMenu, "Next", new Vector2(300f, -300f));
        end.RestartButton = Element(scene, endMenu, "Restart", new Vector2(-300f, -300f));
        end.DoubleRewardButton = Element(scene, endMenu, "Double");
        end.ReviveButton = Element(scene, endMenu, "Revive");
        end.LostHint = Inactive(Element(scene, endMenu, "LostHint"));
        end.ShowMeHint = Inactive(Element(scene, endMenu, "ShowMeHint")).AddComponent<Text>();
        // The sprites carry only names. Each win and loss pair consists of two distinct objects,
        // so a test can see which outcome the panel was dressed for.
        end.WinTop = new Sprite("WinTop");
        end.LostTop = new Sprite("LostTop");
        end.WinFlower = new Sprite("WinFlower");
        end.LostFlower = new Sprite("LostFlower");
        end.WinShine1 = new Sprite("WinShine1");
        end.LostShine1 = new Sprite("LostShine1");
        end.WinShine2 = new Sprite("WinShine2");
        end.LostShine2 = new Sprite("LostShine2");
        end.CashSound = ClipSynth.Beep("Cash");
        // Order counts: index 0 is the failure sound and index 1 the success sound. They differ in
        // pitch as well as in name.
        end.BolumBitisSesleri = [ClipSynth.Beep("LevelFailed", 220f), ClipSynth.Beep("LevelWon", 660f)];
        var stars = Element(scene, endMenu, "Stars");
        var controller = new AnimatorController("Stars");
        // The clips are empty because only the state names matter. The star states use the
        // controller's own constants, so a renamed state stays in step here.
        controller.AddState("Idle", new AnimationClip("Idle"));
        controller.AddState(InGameSettings.ThreeStarState, new AnimationClip("Three"));
        controller.AddState(InGameSettings.TwoStarState, new AnimationClip("Two"));
        controller.AddState(InGameSettings.OneStarState, new AnimationClip("One"));
        stars.AddComponent<Animator>().Controller = controller;
        end.EndPanelStarAnimator = stars.GetComponent<Animator>();

        var panel = Inactive(Element(scene, canvas, "InAppReviewPanel"));
        review.InAppReviewPanel = panel;
        review.ReviewPanelCanvas = panel.AddComponent<CanvasGroup>();
        // The review panel starts hidden in three ways: inactive object, zero alpha and a body
        // scaled to zero. Showing it fully means undoing all three.
        review.ReviewPanelCanvas.Alpha = 0f;
        var body = Element(scene, panel, "Body");
        body.Transform.LocalScale = Vector3.Zero;
        review._panel = body.Transform;
        review.ReviewButton = Element(scene, body, "Rate").AddComponent<Button>();
        review.LaterButton = Element(scene, body, "Later").AddComponent<Button>();

        // Comes last so that the controller joins the canvas with its panels, texts and buttons
        // already assigned.
        canvas.AddComponent(run);
    }

    /// <summary>
    /// Creates a 200 by 80 element under the parent, at the anchored origin unless a position is
    /// given. It already adds the RectTransform, so callers add only what is specific to the
    /// element.
    /// </summary>
    private static GameObject Element(Scene scene, GameObject parent, string name, Vector2 at = default)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 80f);
        rect.AnchoredPosition = at;
        return obj;
    }

    /// <summary>
    /// Returns the object it switches off, so creating, hiding and assigning fit in one expression.
    /// Components can still be added afterwards.
    /// </summary>
    private static GameObject Inactive(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
