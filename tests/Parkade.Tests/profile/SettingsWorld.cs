/*
 * Builds an engine with an empty scene, fills it with the knobs, images and sources that settings
 * code drives, and puts either the level or the menu logic over them. Logic holds whichever was
 * made, so code that suits both kinds can go through it, while Level and Menu offer the specific
 * type. After an action, Settle lets the slides end, and KnobX, ChosenOf, ActiveOf and
 * StoreEntries then read the outcome from the widgets and the preferences.
 */
using System.Numerics;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Profile;

/// <summary>
/// A scene with one settings panel's widgets, the scene's vehicle settings, a car and a park sensor, and the panel
/// logic of the menu or the level over them. Knobs start in the middle (X 0) so any move shows.
/// </summary>
internal sealed class SettingsWorld
{
    /// <summary>
    /// ActiveOf tells chosen images by these two sprites, so the controls must be given the same
    /// pair as their backgrounds.
    /// </summary>
    public static readonly Sprite Active = new("Active");
    public static readonly Sprite Passive = new("Passive");

    public SettingsWorld(PanelKind kind, int languageImages = 12)
    {
        // The scene builder adds nothing, but loading still has to come first because Create puts
        // its objects into Engine.ActiveScene.
        Test = new TestEngine(new DelegateSceneBuilder("Settings", _ => { }));
        Test.Load(0);
        Localization = new FakeLocalization();
        Engine.Services.Localization = Localization;

        var panel = Create("Panel");
        // The graphic list takes its length from the engine's quality names and so follows a
        // change in them; the two-image lists are pairs of the shape ChosenOf reads.
        Controls = new SettingsControls
        {
            StreeringHelperOnBG = Knob(panel, "StreeringHelperOnBG"),
            ABSOnBG = Knob(panel, "ABSOnBG"),
            ESPOnBG = Knob(panel, "ESPOnBG"),
            TCSOnBG = Knob(panel, "TCSOnBG"),
            VibrationOnBG = Knob(panel, "VibrationOnBG"),
            ParkSensorOnBG = Knob(panel, "ParkSensorOnBG"),
            SoundOnBG = Knob(panel, "SoundOnBG"),
            MusicOnBG = Knob(panel, "MusicOnBG"),
            ControlImages = Images(panel, "Control", 3),
            ControlActiveBG = Active,
            ControlPassiveBG = Passive,
            GraphicImages = Images(panel, "Graphic", Engine.Quality.Names.Count),
            GraphicActiveBG = Active,
            GraphicPassiveBG = Passive,
            SpeedUnitImages = Images(panel, "SpeedUnit", 2),
            TargetFpsImages = Images(panel, "TargetFps", 2),
            FpsCounterImages = Images(panel, "FpsCounter", 2),
            GasPedalImages = Images(panel, "GasPedal", 2),
            FpsCounter = Create("FpsCounter", panel),
            LanguageImages = Images(panel, "Language", languageImages),
        };

        VehicleSettings = Create("VehicleSettings").AddComponent<VehicleSettings>();
        Car = new CarController();
        ParkSensor = new FakeParkSensor();
        // Any kind other than Level builds the menu and leaves Level null; a level world leaves
        // Menu and the three audio sources null.
        if (kind == PanelKind.Level)
        {
            // The gas buttons join Controls before the level logic receives it; a menu world
            // leaves them unset.
            Controls.GradualGasButton = Create("GradualGasButton", panel);
            Controls.PressGasButton = Create("PressGasButton", panel);
            Level = new LevelSettingsLogic(Engine, Controls) { VehicleSettings = VehicleSettings, CarController = Car, ParkSensor = ParkSensor };
            Logic = Level;
        }
        else
        {
            SoundSource = Create("SoundSource").AddComponent<AudioSource>();
            RewardSource = Create("RewardpanelSoundSource").AddComponent<AudioSource>();
            MusicSource = Create("MusicSource").AddComponent<AudioSource>();
            Menu = new MenuSettingsLogic(Engine, Controls)
            {
                VehicleSettings = VehicleSettings,
                SoundSource = SoundSource,
                RewardpanelSoundSource = RewardSource,
                MusicSource = MusicSource,
            };
            Logic = Menu;
        }
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public IPreferenceStore Prefs => Engine.Prefs;

    public FakeLocalization Localization { get; }

    public SettingsControls Controls { get; }

    public VehicleSettings VehicleSettings { get; }

    public CarController Car { get; }

    public FakeParkSensor ParkSensor { get; }

    public SettingsPanelLogic Logic { get; }

    public LevelSettingsLogic? Level { get; }

    public MenuSettingsLogic? Menu { get; }

    public AudioSource? SoundSource { get; }

    public AudioSource? RewardSource { get; }

    public AudioSource? MusicSource { get; }

    public static Color Selected => Color.FromBytes(253, 180, 14, 255);

    public static Color Unselected => Color.FromBytes(70, 86, 97, 255);

    /// <summary>Long enough for the slowest knob slide (half a second) to finish.</summary>
    public void Settle() => Test.Frames(40);

    /// <summary>
    /// A code for which KnobOf gives null fails here with a null reference.
    /// </summary>
    public float KnobX(int code) => Controls.KnobOf(code)!.LocalPosition.X;

    /// <summary>Which of a pair is tinted selected: 0, 1, or -1 when the tints are anything else.</summary>
    public static int ChosenOf(Image?[]? pair)
    {
        // Both tints must fit: two selected images, or one in a third colour, match neither test
        // and end as -1.
        if (pair![0]!.Color == Selected && pair[1]!.Color == Unselected)
        {
            return 0;
        }

        return pair[0]!.Color == Unselected && pair[1]!.Color == Selected ? 1 : -1;
    }

    /// <summary>The one image of a list showing the active sprite, or -1 when not exactly one does (or any shows neither sprite).</summary>
    public static int ActiveOf(Image?[]? images)
    {
        var found = -1;
        for (var i = 0; i < images!.Length; i++)
        {
            if (images[i]!.Sprite == Active)
            {
                // A second active image leaves no single answer: Active, Passive, Active sets
                // found to 0 and returns -1 at index 2.
                if (found >= 0)
                {
                    return -1;
                }

                found = i;
            }
            else if (images[i]!.Sprite != Passive)
            {
                return -1;
            }
        }

        // Still -1 when the list is empty or every image is passive.
        return found;
    }

    /// <summary>
    /// Fills a new list on each call, so entries taken before an action can be compared with those
    /// taken after it.
    /// </summary>
    public List<KeyValuePair<string, PreferenceValue>> StoreEntries()
    {
        var list = new List<KeyValuePair<string, PreferenceValue>>();
        Prefs.CopyEntries(list);
        return list;
    }

    private GameObject Create(string name, GameObject? parent = null) => Engine.ActiveScene.CreateObject(name, parent);

    private Transform Knob(GameObject panel, string name)
    {
        var knob = Create(name, panel).Transform;
        // Y starts away from zero, so code that overwrites the whole position instead of X alone
        // leaves a visible difference.
        knob.LocalPosition = new Vector3(0f, 5f, 0f);
        return knob;
    }

    private Image?[] Images(GameObject panel, string prefix, int count)
    {
        var images = new Image?[count];
        for (var i = 0; i < count; i++)
        {
            // Numbering starts at zero: prefix Control with count 3 gives Control0, Control1 and
            // Control2.
            images[i] = Create(prefix + i, panel).AddComponent<Image>();
        }

        return images;
    }
}
