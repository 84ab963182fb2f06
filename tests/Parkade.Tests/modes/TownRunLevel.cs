/*
 * Builds a playable town level in code, so tests can run a freeride or bonus-map manager without
 * asset files. The constructor registers three scenes, sets the level preferences and loads the
 * third, whose builder is Build. Build fills the properties that tests read and chooses the
 * manager by level number. After that a test advances time with Frames or Seconds, and reaches
 * checkpoints or pickups with ReachNext and Take, which call the detectors directly instead of
 * driving the car. Dispose shuts the engine down, so each instance belongs in a using statement.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Tests.Level;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Modes;

/// <summary>
/// A freeride or bonus-map level from primitives: ground, the level canvas "GenelCanvas" with the run controller,
/// a plain HUD (timer, progress bar, money text, results, pop-up canvas) and the level root with the bootstrap and
/// one level object holding the spawn point, the manager and its checkpoints or pickups, each a trigger box with a
/// renderer and two children. Checkpoints and pickups are reached by handing their detector the car's collider.
/// </summary>
internal sealed class TownRunLevel : IDisposable
{
    /// <summary>
    /// Build hands these same instances to the managers, so a test can tell by reference which
    /// sound was played.
    /// </summary>
    public static readonly AudioClip CheckpointClip = ClipSynth.Beep("checkpoint", 990f, 0.05f);
    public static readonly AudioClip MoneyClip = ClipSynth.Beep("cash", 1300f, 0.05f);

    public TownRunLevel(int level = 35, int pool = 12, int slots = 5, float seconds = 60f, int pay = 900, int xp = 140, int seed = 1, int[]? amounts = null)
    {
        Level = level;
        // The lambda only captures the arguments; Build runs when the scene is loaded. A null
        // amounts becomes the four default sums.
        Test = new TestEngine(seed, new DelegateSceneBuilder("Splash", _ => { }), new DelegateSceneBuilder("Menu", _ => { }), new DelegateSceneBuilder("TownRun", s => Build(s, level, pool, slots, seconds, pay, xp, amounts ?? [50, 100, 150, 250])));
        FirstRunDefaults.Write(Engine.Prefs);
        // The level is set after the defaults and before the load, so this value stands when the
        // scene starts.
        Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        Engine.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 12);
        // Scenes are numbered in the order given above: Splash 0, Menu 1, TownRun 2. Run is null
        // until this load has run Build, so the subscription has to come after it.
        Test.Load(2);
        Run.LevelEnded += Ends.Add;
        // The first frame runs after the subscription, so an end raised in that frame is recorded
        // too.
        Test.Frames(1);
    }

    public int Level { get; }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public InGameSettings Run { get; private set; } = null!;

    public TumGorevlerKontrol Boot { get; private set; } = null!;

    /// <summary>
    /// Stays null on a bonus-map level in spite of its non-nullable type; Bonus is likewise null on
    /// a freeride level. A test that covers both kinds must check for null.
    /// </summary>
    public FreerideQuestManager Freeride { get; private set; } = null!;

    public BonusMapQuestManager Bonus { get; private set; } = null!;

    /// <summary>
    /// Holds the checkpoints in creation order, which need not be the order of the run; that comes
    /// from Freeride.Gorevler.
    /// </summary>
    public List<GameObject> Pool { get; } = new();

    public List<GameObject> Pickups { get; } = new();

    /// <summary>
    /// Collects the argument of each LevelEnded event in the order raised, so its count also shows
    /// whether a level ended more than once.
    /// </summary>
    public List<int> Ends { get; } = new();

    public Image ProgressBar { get; private set; } = null!;

    public Text ProgressText { get; private set; } = null!;

    public Text Money { get; private set; } = null!;

    public Button Doubling { get; private set; } = null!;

    public Canvas PopupCanvas { get; private set; } = null!;

    /// <summary>
    /// Looked up afresh on each read, because the car comes from a template and is not made by
    /// Build. It fails if no object with the car's root tag exists yet.
    /// </summary>
    public Collider CarCollider => Engine.FindWithTag(CarFactory.RootTag)!.GetComponentInChildren<Collider>()!;

    public Text? Result(string name) => Engine.Find(name)?.GetComponent<Text>();

    public void Frames(int count) => Test.Frames(count);

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded to the nearest: 1.5 s is 90 frames.
    /// </summary>
    public void Seconds(float seconds) => Test.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>The car stands in the run's next checkpoint for a frame.</summary>
    public void ReachNext()
    {
        // Sira is the index of the checkpoint due now, so this needs a started run with a
        // checkpoint left. Gorevler begins as empty slots and must have been filled by then.
        var checkpoint = Freeride.Gorevler[Freeride.Sira]!;
        Assert.True(checkpoint.ActiveInHierarchy, "the next checkpoint is not showing");
        checkpoint.GetComponent<FreeridePlayerDetect>()!.RunTriggerStay(CarCollider);
        Frames(1);
    }

    /// <summary>
    /// Runs no frame itself, unlike ReachNext, so several pickups can be taken within one frame.
    /// Call Frames afterwards when the result depends on an update.
    /// </summary>
    public void Take(int pickup)
    {
        Pickups[pickup].GetComponent<BonusMapPlayerDetect>()!.RunTriggerStay(CarCollider);
    }

    public void Dispose() => Engine.Shutdown();

    /// <summary>
    /// Makes one trigger box, 6 m wide, 4 m high and 2 m deep, and leaves it inactive. Whatever
    /// shows it must activate it, which is what the assertion in ReachNext checks.
    /// </summary>
    private static GameObject Gate(Scene scene, GameObject parent, string name, Vector3 at)
    {
        var gate = scene.CreateObject(name, parent, at);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 4f, 2f);
        box.IsTrigger = true;
        gate.AddComponent<MeshRenderer>();
        scene.CreateObject("Arch", gate);
        scene.CreateObject("Light", gate);
        gate.SetActive(false);
        return gate;
    }

    private static GameObject Element(Scene scene, GameObject parent, string name)
    {
        var element = scene.CreateObject(name, parent);
        element.AddComponent<RectTransform>();
        return element;
    }

    /// <summary>
    /// Lays out the scene from the bottom up: ground and rules, then the canvas, then the level
    /// object with its manager, and the bootstrap last. The managers are given references to the
    /// canvas elements, so those have to exist first.
    /// </summary>
    private void Build(Scene scene, int level, int pool, int slots, float seconds, int pay, int xp, int[] amounts)
    {
        // With its centre at -0.5 and a height of 1, the ground has its top face at y = 0.
        var ground = scene.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var rules = scene.CreateObject("Rules");
        rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>();

        var canvas = scene.CreateObject(InGameSettings.CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Run = new InGameSettings();
        var endMenu = scene.CreateObject("EndGameMenu", canvas);
        // The end menu, timer panel and results panel start hidden, so a test that finds one
        // active knows that the run showed it.
        endMenu.SetActive(false);
        Run.EndGamePanelGroup.EndGameMenu = endMenu;
        Run.EndGamePanelGroup.ReviveButton = scene.CreateObject("Revive", endMenu);
        Run.EndGamePanelGroup.NextLevelButton = scene.CreateObject("Next", endMenu);
        Run.CarpmaAdetText = scene.CreateObject("CollisionText", canvas).AddComponent<Text>();
        var timer = Element(scene, canvas, "ZamanGeriSayimPanel");
        var timerBar = Element(scene, timer, "ZamanGeriSayimImage").AddComponent<Image>();
        timerBar.FillMethod = ImageFillMethod.Horizontal;
        var timerText = Element(scene, timer, "ZamanGeriSayimText").AddComponent<Text>();
        timer.SetActive(false);
        ProgressBar = Element(scene, canvas, FreerideQuestManager.ProgressBarName).AddComponent<Image>();
        ProgressBar.FillMethod = ImageFillMethod.Horizontal;
        ProgressBar.FillAmount = 0f;
        ProgressText = Element(scene, canvas, FreerideQuestManager.ProgressTextName).AddComponent<Text>();
        Money = Element(scene, canvas, QuestManager.MoneyTextName).AddComponent<Text>();
        var results = Element(scene, canvas, "TownEndGamePanel");
        Element(scene, results, QuestManager.EarnedMoneyTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.EarnedXpTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.SatisfactionTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.TotalTimeTextName).AddComponent<Text>();
        var doubling = Element(scene, results, QuestManager.DoublingButtonName);
        doubling.AddComponent<Image>();
        Doubling = doubling.AddComponent<Button>();
        results.SetActive(false);
        var popups = Element(scene, canvas, "ParaAnimCanvas");
        PopupCanvas = popups.AddComponent<Canvas>();
        // Attached only after its panel and text references are set, so the controller never sits
        // on the canvas half filled.
        canvas.AddComponent(Run);

        var root = scene.CreateObject(QuestManager.ManagersRootName);
        Boot = new TumGorevlerKontrol();
        var levelObject = scene.CreateObject(LevelSceneTable.ObjectName(level), root);
        // The level object is inactive while it is being filled. Its checkpoints cannot count as
        // active in the hierarchy until it is switched on, even when their own flag is set.
        levelObject.SetActive(false);
        scene.CreateObject("SpawnPoint", levelObject).Tag = TumGorevlerKontrol.SpawnPointTag;
        Boot.Gorevler.Add(levelObject);
        var spec = LevelWorld.Catalog.Cars[0];
        // The car is stored as a recipe that builds the catalogue's first car in whichever scene
        // is passed to it. No car exists yet when Build returns.
        Boot.Arabalar.Add(new Template("Car", s => CarFactory.Build(s, spec)));

        // Level 40 gets the bonus manager and 39 the freeride one. Lower levels also take the else
        // branch, so level 29 has a freeride manager too, though the start call leaves it idle.
        if (level >= LevelSceneTable.BonusMapFirstLevel)
        {
            // The slots, pool and pay arguments have no effect on this branch; a bonus map draws
            // on amounts instead.
            Bonus = new BonusMapQuestManager
            {
                Ayarlar = Run,
                RastgeleParalar = amounts,
                TotalLevelTime = seconds,
                LevelXPValue = xp,
                ZamanGeriSayimPanel = timer,
                ZamanGeriSayimImage = timerBar,
                ZamanGeriSayimText = timerText,
                EndGamePanel = results,
                EarnMoneySound = MoneyClip,
                AnimCanvas = PopupCanvas,
                CanvasParaPref = new Template("CanvasPara", s =>
                {
                    // The popup root carries the fade group and the PayPopup component, while the
                    // sum is written on a child text.
                    var popup = s.CreateObject("CanvasPara");
                    popup.AddComponent<RectTransform>();
                    popup.AddComponent<CanvasGroup>();
                    popup.AddComponent<PayPopup>();
                    var text = s.CreateObject("Amount", popup);
                    text.AddComponent<RectTransform>();
                    text.AddComponent<Text>();
                    return popup;
                }),
            };
            for (var i = 0; i < BonusMapQuestManager.PickupCount; i++)
            {
                var pickup = Gate(scene, levelObject, "Para" + i, new Vector3(0f, 1f, 30f + (i * 10f)));
                pickup.AddComponent<BonusMapPlayerDetect>();
                Pickups.Add(pickup);
            }

            // The array holds the same objects in the same order as Pickups, so the number given
            // to Take is also the manager's index.
            Bonus.ParalarObjects = Pickups.ToArray();
            levelObject.AddComponent(Bonus);
        }
        else
        {
            Freeride = new FreerideQuestManager
            {
                Ayarlar = Run,
                Gorevler = new GameObject?[slots],
                TotalLevelTime = seconds,
                TotalGorevUcreti = pay,
                LevelXPValue = xp,
                ZamanGeriSayimPanel = timer,
                ZamanGeriSayimImage = timerBar,
                ZamanGeriSayimText = timerText,
                EndGamePanel = results,
                CheckPointSound = CheckpointClip,
            };
            for (var i = 0; i < pool; i++)
            {
                // Gates stand 20 m apart along z, starting at 30: number 3 is at z = 90. At 2 m
                // deep they cannot overlap, so one position never touches two checkpoints.
                var gate = Gate(scene, levelObject, "CheckPoint" + i, new Vector3(0f, 1f, 30f + (i * 20f)));
                gate.AddComponent<FreeridePlayerDetect>();
                Pool.Add(gate);
            }

            Freeride.GorevHavuzu = Pool.ToArray();
            levelObject.AddComponent(Freeride);
        }

        // The bootstrap joins the scene last, when its level and car lists are filled and the
        // level object has its manager.
        root.AddComponent(Boot);
    }
}
