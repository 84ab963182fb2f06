/*
 * Builds and drives a small level for the parking tests. The constructor stores the level number,
 * loads a scene whose content comes from Build, subscribes to the end event and runs one frame, so
 * a test starts with a level already in motion. Tests then change its state through the wheel and
 * selector helpers, step time with Frames or Seconds, and read the parts that Build left in the
 * properties. Disposing it shuts the engine down, so each level belongs in a using statement.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.Level;

/// <summary>
/// A small parking level: ground, "GenelCanvas" with the run controller, the parking check, its countdown panel,
/// progress text and gear hint, the dashboard with the start hint, a camera rig, a row of tagged places along +X
/// (each: a first child with the Haric trigger volume and <see cref="WheelDetect"/>, the floor and the arrow) with
/// their marker groups, and a real car at the origin facing +Z in drive, registered as the player's. Only the first place
/// and the first group show, as a level's scene data has them at start.
/// </summary>
internal sealed class ParkingLevel : IDisposable
{
    public const float PlaceSpacing = 8f;

    public static readonly Vector3 PlaceSize = new(2.8f, 1.2f, 5.6f);

    /// <summary>
    /// Made in code, so no sound file is needed. GearSounds counts plays by this clip's name, so
    /// the name must stay different from the crash clip's.
    /// </summary>
    public static readonly AudioClip GearClip = ClipSynth.Beep("gearShift", 1500f, 0.03f);

    public static readonly AudioClip CrashClip = ClipSynth.Noise("crash", 0.05f, seed: 3);

    /// <summary>
    /// Loaded from the catalogue by the first level that needs a car and kept for later ones, so
    /// the catalogue is not read again for each test.
    /// </summary>
    private static CarSpec? _spec;

    public ParkingLevel(int places = 1, int level = 2, bool car = true, bool collisionCounter = false)
    {
        Test = new TestEngine(new DelegateSceneBuilder("ParkingLevel", s => Build(s, places, car, collisionCounter)));
        Engine.ScreenWidth = 1920;
        Engine.ScreenHeight = 1080;
        // The start and gear hints depend on this number, so it has to be in the preferences
        // before the scene loads.
        Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        Test.Load(0);
        // Settings is assigned by Build, so the event can be subscribed to only after the scene
        // has been built.
        Settings.LevelEnded += code => Ends.Add(code);
        // Lets the components go through a first update before a test looks at them. Engine time
        // is therefore one frame along when the constructor returns.
        Test.Frames(1);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    /// <summary>
    /// Build fills this and the other properties marked null!, so they are set by the time the
    /// constructor returns.
    /// </summary>
    public InGameSettings Settings { get; private set; } = null!;

    public ParkControl Park { get; private set; } = null!;

    public Dashboard Dashboard { get; private set; } = null!;

    public CameraRig Rig { get; private set; } = null!;

    /// <summary>
    /// Null when the level is made with car: false. The selector then has no car to act on.
    /// </summary>
    public CarController? Car { get; private set; }

    /// <summary>
    /// Set only when the level has a car and collisionCounter was asked for, since the counter sits
    /// on the car's body trigger.
    /// </summary>
    public CarpmaTespit? Counter { get; private set; }

    public GameObject CountdownPanel { get; private set; } = null!;

    public Text CountdownText { get; private set; } = null!;

    public Text Progress { get; private set; } = null!;

    public GameObject GearHint { get; private set; } = null!;

    public GameObject StartHint { get; private set; } = null!;

    public List<GameObject> Places { get; } = new();

    public List<GameObject> MarkerGroups { get; } = new();

    /// <summary>Every level end code raised, in order.</summary>
    public List<int> Ends { get; } = new();

    public Slider Slider => Dashboard.gearSelector!.slider!;

    public void Frames(int count) => Test.Frames(count);

    /// <summary>
    /// Rounds to the nearest whole frame. A plain cast would drop a frame whenever the division
    /// came out slightly below a whole number.
    /// </summary>
    public void Seconds(float seconds) => Test.Frames((int)MathF.Round(seconds / TestEngine.FrameSeconds));

    /// <summary>
    /// Reports wheels straight to ParkControl without moving the car. It adds to the present count:
    /// Wheels(3) followed by Wheels(1) makes four.
    /// </summary>
    public void Wheels(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Park.TekerArttir();
        }
    }

    /// <summary>
    /// The counterpart of Wheels, also one call per wheel, so each step down is handled and logged
    /// separately.
    /// </summary>
    public void WheelsOut(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Park.TekerAzalt();
        }
    }

    /// <summary>Moves the on-screen selector as a drag would, to the position's mark.</summary>
    public void Select(GearSelectorPosition position) => Slider.Value = GearSelectorMapping.ValueOf(position);

    /// <summary>Four wheels in and park: from here the countdown runs.</summary>
    public void ParkInPlace()
    {
        Wheels(4);
        Select(GearSelectorPosition.Park);
    }

    /// <summary>
    /// Relies on BuildPlace creating the marking before any other child of the place; the floor and
    /// arrow helpers go through it as well.
    /// </summary>
    public GameObject FirstChild(int place) => Places[place].GetChild(0);

    public Material Floor(int place) => FirstChild(place).FindChild(ParkControl.FloorName)!.GetComponent<MeshRenderer>()!.Material!;

    /// <summary>
    /// The tick hangs under the floor and not under the marking, hence the two lookups.
    /// </summary>
    public MeshRenderer Tick(int place) => FirstChild(place).FindChild(ParkControl.FloorName)!.FindChild(ParkControl.TickName)!.GetComponent<MeshRenderer>()!;

    public MeshRenderer Arrow(int place) => FirstChild(place).FindChild(ParkControl.ArrowName)!.GetComponent<MeshRenderer>()!;

    public Vector3 PlaceCentre(int place) => Places[place].Transform.Position;

    public int GearSounds() => Engine.Audio.CountPlayed(GearClip.Name);

    public void Dispose() => Engine.Shutdown();

    private void Build(Scene s, int places, bool withCar, bool collisionCounter)
    {
        // The box is one unit high and centred at -0.5, which puts its top face at y = 0, where
        // the places and the car stand.
        var ground = s.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var rules = s.CreateObject("Rules");
        var registry = rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>();
        rules.AddComponent<DrivingInput>();

        Rig = s.CreateObject("MainCamera").AddComponent<CameraRig>();
        Rig.registry = registry;

        var canvas = s.CreateObject(InGameSettings.CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Settings = canvas.AddComponent<InGameSettings>();
        Park = canvas.AddComponent<ParkControl>();
        Park.GearShiftAudioClip = GearClip;

        CountdownPanel = s.CreateObject("GeriSayimPanel", canvas);
        CountdownText = s.CreateObject("GeriSayimText", CountdownPanel).AddComponent<Text>();
        // Hidden at the start, so a test that finds the panel active knows the countdown showed
        // it.
        CountdownPanel.SetActive(false);
        Park.GeriSayimPanel = CountdownPanel;
        Park.GeriSayimText = CountdownText;
        Progress = s.CreateObject("ParkAdetText", canvas).AddComponent<Text>();
        Park.ParkAdetText = Progress;
        GearHint = s.CreateObject("ParkGearHelperArrow", canvas);
        GearHint.SetActive(false);
        Park.ParkGearHelperArrow = GearHint;

        Dashboard = DashboardBuilder.Build(s, canvas);

        // As in the levels: the selector shows the car's real gear (drive) until it is first used.
        Dashboard.GameObject.AddComponent<GearSelectorSync>().selector = Dashboard.gearSelector;
        StartHint = s.CreateObject("StartEngineHelperArrow", canvas);
        StartHint.SetActive(false);
        Dashboard.engineButton!.StartEngineHelperArrow = StartHint;

        for (var i = 0; i < places; i++)
        {
            BuildPlace(s, i);
        }

        if (withCar)
        {
            _spec ??= CarCatalog.LoadDefault().Default;
            var root = CarFactory.Build(s, _spec);
            Car = root.GetComponent<CarController>();
            // This registration is what makes the car the player's. Without it the selector moves
            // but nothing acts on it.
            registry.activePlayerCar = Car;
            if (collisionCounter)
            {
                var volume = root.FindChild(CarFactory.BodyTriggerName)!;
                // The audio source is added before the counter, so it is already on the object
                // when the counter arrives.
                volume.AddComponent<AudioSource>();
                Counter = volume.AddComponent<CarpmaTespit>();
                Counter.CarpmaSes = CrashClip;
            }
        }
    }

    private void BuildPlace(Scene s, int index)
    {
        // Places stand at x = 8, 16, 24 and so on. The first spans 6.6 to 9.4, well clear of the
        // car at the origin, so no wheel is inside at the start.
        var place = s.CreateObject("ParkPlace" + index, null, new Vector3(PlaceSpacing * (index + 1), 0f, 0f));
        place.Tag = ParkControl.ParkPlaceTag;
        var marking = s.CreateObject("Marking", place);
        marking.Layer = CarpmaTespit.IgnoredLayer;
        var volume = marking.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = PlaceSize;
        // Raised by half its height of 1.2, so the volume reaches from the ground up to 1.2
        // instead of being half buried.
        volume.Center = new Vector3(0f, 0.5f * PlaceSize.Y, 0f);
        marking.AddComponent<WheelDetect>();

        var floor = s.CreateObject(ParkControl.FloorName, marking).AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Box(new Vector3(PlaceSize.X, 0.01f, PlaceSize.Z));
        // Each place gets its own material, because the floor is tinted through it: a shared one
        // would colour all the places at once.
        floor.Material = new Material("ParkPlaceFloor" + index);
        var tick = s.CreateObject(ParkControl.TickName, floor.GameObject).AddComponent<MeshRenderer>();
        tick.Mesh = MeshFactory.Box(new Vector3(0.5f, 0.01f, 0.5f));
        tick.Material = new Material("ParkPlaceTick" + index);
        tick.Enabled = false;
        var arrow = s.CreateObject(ParkControl.ArrowName, marking, new Vector3(0f, 2f, 0f)).AddComponent<MeshRenderer>();
        arrow.Mesh = MeshFactory.Box(new Vector3(0.3f, 0.6f, 0.3f));
        arrow.Material = new Material("ParkShowArrow" + index);
        // Later places start inactive, trigger and visuals together, until ParkControl reaches
        // them.
        marking.SetActive(index == 0);
        Places.Add(place);

        var group = s.CreateObject("Markers" + index);
        group.Tag = ParkControl.MarkerGroupTag;
        for (var i = 0; i < 2; i++)
        {
            // The group object itself stays active and its signs are switched one by one. The two
            // stand at z -4 and -5, in front of the place.
            s.CreateObject("Sign" + i, group, new Vector3(PlaceSpacing * (index + 1), 0f, -4f - i)).SetActive(index == 0);
        }

        MarkerGroups.Add(group);
    }
}
