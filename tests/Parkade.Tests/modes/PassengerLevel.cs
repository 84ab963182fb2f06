/*
 * Assembles a playable passenger level in code and steps it frame by frame, so that tests can
 * check rides, money and endings. The constructor writes the preferences, loads the scene and lets
 * one frame pass; Build runs inside that load and fills Run, Quest and Hud, which are null before
 * it. A ride is played by Board and then DropOff with the same index, and both step frames until
 * the mission's flag turns true or a frame limit fails the test. Layout and the centre methods
 * share one spacing, so the car lands inside the zones.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level.Layout;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Passengers;
using Parkade.Tests.Core;
using Parkade.Tests.Level;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle;

namespace Parkade.Tests.Modes;

/// <summary>
/// A passenger level from primitives: ground, the level canvas "GenelCanvas" with the run controller and a plain
/// passenger HUD, and the level root "TumGorevler" with the bootstrap, one level object "Level"+N holding the spawn
/// point and the mission built by <see cref="PassengerRideBuilder"/>. The bootstrap spawns a real car, carrying the
/// satisfaction counter on its collision volume. Rides lie along +Z, each stop 40 m past the last, its destination
/// 20 m further; the car is moved into a zone by hand.
/// </summary>
internal sealed class PassengerLevel : IDisposable
{
    /// <summary>
    /// Layout and StopCentre both use this, so a change moves the zones and the car's targets
    /// together. At 20 a destination would fall on the next ride's stop.
    /// </summary>
    public const float RideSpacing = 40f;

    public static readonly AudioClip JoyClip = ClipSynth.Beep("joy", 880f, 0.05f);
    public static readonly AudioClip AngryClip = ClipSynth.Beep("angry", 180f, 0.05f);
    public static readonly AudioClip MoneyClip = ClipSynth.Beep("money", 1200f, 0.05f);
    public static readonly AudioClip ComplaintClip = ClipSynth.Beep("complaint", 300f, 0.05f);
    public static readonly Sprite[] Faces = [new("Content"), new("Neutral"), new("Unhappy")];

    public PassengerLevel(int level = 4, int rides = 2, float rideSeconds = 60f, int fare = 400, int xp = 120, int reward = 2500)
    {
        Level = level;
        Test = new TestEngine(new DelegateSceneBuilder("Splash", _ => { }), new DelegateSceneBuilder("Menu", _ => { }), new DelegateSceneBuilder("PassengerLevel", s => Build(s, level, Layout(level, rides, rideSeconds, fare, xp))));
        FirstRunDefaults.Write(Engine.Prefs);
        // Written after the defaults, so the test's reward stands whatever they put there, and
        // before the load, so the scene starts with both values in place.
        Engine.Prefs.SetInt(PreferenceKeys.LevelReward(level), reward);
        Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        Test.Load(2);
        // Run exists only once the load has called Build, so the handler cannot be added any
        // earlier.
        Run.LevelEnded += Ends.Add;
        Test.Frames(1);
    }

    public int Level { get; }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public InGameSettings Run { get; private set; } = null!;

    public QuestManager Quest { get; private set; } = null!;

    public PassengerHudParts Hud { get; private set; } = null!;

    public List<int> Ends { get; } = new();

    /// <summary>
    /// Searched by tag on each read. It finds the car only after the bootstrap has spawned it, so
    /// it is of no use before the load.
    /// </summary>
    public GameObject CarRoot => Engine.FindWithTag(CarFactory.RootTag)!;

    public CarController Car => CarRoot.GetComponent<CarController>()!;

    public YolcuMemnuniyeti Satisfaction => CarRoot.GetComponentInChildren<YolcuMemnuniyeti>()!;

    public GameObject Door => CarRoot.FindChild(CarFactory.DoorMarkerName)!;

    public float Fill => Hud.SatisfactionBar!.FillAmount;

    public static PassengerLevelLayout Layout(int level, int rides, float rideSeconds, int fare, int xp)
    {
        var list = new List<PassengerRideLayout>();
        for (var i = 0; i < rides; i++)
        {
            // Ride 0 has its stop at z 20 and its destination at z 40; ride 1 has them at 60 and
            // 80.
            var z = 20f + (i * RideSpacing);
            list.Add(new PassengerRideLayout(
                new ZoneLayout(0f, z, 0f, 5f, 8f),
                new LayoutPose(-8f, z, 90f),
                new ZoneLayout(0f, z + 20f, 0f, 5f, 8f),
                new LayoutPose(-10f, z + 20f, 0f)));
        }

        return new PassengerLevelLayout(level, new LayoutPose(0f, 0f, 0f), rideSeconds, fare, xp, 1, 1, 1, 1, list);
    }

    public GameObject Ride(int index) => Quest.Gorevler[index]!;

    public YolcuAlmaIndırme Stop(int index) => Ride(index).FindChild(YolcuAlmaIndırme.StopName)!.GetComponent<YolcuAlmaIndırme>()!;

    public GameObject DestinationObject(int index) => Ride(index).FindChild(PassengerRideBuilder.DestinationName)!;

    public HedefKontrol Destination(int index) => DestinationObject(index).GetComponent<HedefKontrol>()!;

    /// <summary>
    /// Must keep the same formula as Layout, or Board would put the car beside the zone and run
    /// into its frame limit.
    /// </summary>
    public Vector3 StopCentre(int index) => new(0f, 0f, 20f + (index * RideSpacing));

    public Vector3 DestinationCentre(int index) => StopCentre(index) + new Vector3(0f, 0f, 20f);

    public Text? Result(string name) => Engine.Find(name)?.GetComponent<Text>();

    public void Frames(int count) => Test.Frames(count);

    /// <summary>
    /// Counts 60 frames to a second and rounds to whole frames, so 4.5 seconds become 270 frames.
    /// </summary>
    public void Seconds(float seconds) => Test.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Puts the car, standing still, at a spot on the ground facing +Z.</summary>
    public void PlaceCar(Vector3 at)
    {
        Car.Teleport(at + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
    }

    /// <summary>Out of every zone, beside the road.</summary>
    public void PlaceCarAway() => PlaceCar(new Vector3(30f, 0f, -30f));

    /// <summary>Drives into ride <paramref name="index"/>'s stop and waits until the passenger is aboard.</summary>
    public void Board(int index)
    {
        PlaceCar(StopCentre(index));
        // Gives up after 1200 frames, 20 seconds at 60 frames a second; the assertion below then
        // names the ride that got stuck.
        for (var i = 0; i < 1200 && !Stop(index).YolcuBındı; i++)
        {
            Frames(1);
        }

        Assert.True(Stop(index).YolcuBındı, $"ride {index}'s passenger never boarded");
    }

    /// <summary>Drives into ride <paramref name="index"/>'s destination and waits for the drop-off.</summary>
    public void DropOff(int index)
    {
        PlaceCar(DestinationCentre(index));
        // The limit is 600 frames, or 10 seconds. The passenger has to be aboard first, so call
        // Board with the same index before this.
        for (var i = 0; i < 600 && !Destination(index).Birkez; i++)
        {
            Frames(1);
        }

        Assert.True(Destination(index).Birkez, $"ride {index}'s passenger was never dropped off");
    }

    public void Dispose() => Engine.Shutdown();

    /// <summary>
    /// The body runs for each copy made from the template, so no two passengers share an Animator
    /// or a controller.
    /// </summary>
    private static Template PassengerTemplate() => new("Passenger", scene =>
    {
        var person = scene.CreateObject("Passenger");
        var controller = new AnimatorController("Passenger");
        controller.AddState("Idle", new AnimationClip("Idle"));
        person.AddComponent<Animator>().Controller = controller;
        return person;
    });

    private void Build(Scene scene, int level, PassengerLevelLayout layout)
    {
        // A box one metre high centred at y -0.5 has its top at y 0, the height from which
        // PlaceCar lifts the car by 5 cm.
        var ground = scene.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.Layer = YolcuMemnuniyeti.IgnoredLayer;
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var rules = scene.CreateObject("Rules");
        rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>();

        var canvas = scene.CreateObject(InGameSettings.CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        // Stays unattached until its panels, its collision text and the HUD are made, so that it
        // joins the canvas with its references filled in.
        Run = new InGameSettings();
        var endMenu = scene.CreateObject("EndGameMenu", canvas);
        endMenu.SetActive(false);
        Run.EndGamePanelGroup.EndGameMenu = endMenu;
        Run.EndGamePanelGroup.ReviveButton = scene.CreateObject("Revive", endMenu);
        Run.EndGamePanelGroup.NextLevelButton = scene.CreateObject("Next", endMenu);
        Run.CarpmaAdetText = scene.CreateObject("CollisionText", canvas).AddComponent<Text>();
        Hud = PassengerRideBuilder.BuildPlainHud(scene, canvas);
        canvas.AddComponent(Run);

        var root = scene.CreateObject(QuestManager.ManagersRootName);
        var boot = new TumGorevlerKontrol();
        var levelObject = scene.CreateObject(LevelSceneTable.ObjectName(level), root);
        // Inactive while the spawn point and the mission are built below it. The bootstrap gets it
        // through Gorevler and is itself added to the root last, when its lists and the mission
        // are complete.
        levelObject.SetActive(false);
        scene.CreateObject("SpawnPoint", levelObject).Tag = TumGorevlerKontrol.SpawnPointTag;
        boot.Gorevler.Add(levelObject);
        var spec = LevelWorld.Catalog.Cars[0];
        // Only a recipe at this point: the car is built when the template is used, and DressCar
        // then fits it out for passengers with the complaint sound.
        boot.Arabalar.Add(new Template("Car", s =>
        {
            var car = CarFactory.Build(s, spec);
            PassengerRideBuilder.DressCar(car, [ComplaintClip]);
            return car;
        }));

        var parts = new PassengerMissionParts
        {
            RunController = Run,
            Passengers = [PassengerTemplate()],
            Faces = Faces,
            JoyClips = [JoyClip],
            AngryClips = [AngryClip],
            MoneyClip = MoneyClip,
            Hud = Hud,
        };
        Quest = PassengerRideBuilder.BuildMission(scene, levelObject, level, layout, parts);
        root.AddComponent(boot);
    }
}
