using System.Numerics;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Level;

/// <summary>
/// The default car, built and dressed for a level, standing on a floor facing +Z with a wall across its path
/// <see cref="WallGap"/> metres ahead of its front bumper, and the level's sensor panel with one image per ray.
/// The sensor setting is on. Settled on its brakes for a second before the test looks.
/// </summary>
internal sealed class DressedCarRig : IDisposable
{
    // Made once: generating the sound set takes a moment, and the cars only read it.
    private static readonly GameSounds Sounds = new();

    public DressedCarRig(float wallGap)
    {
        WallGap = wallGap;
        Spec = CarCatalog.LoadDefault().Default;
        Test = new TestEngine(new DelegateSceneBuilder("DressedCar", Build));
        Engine.Prefs.SetInt(PreferenceKeys.ParkSensorOn, 1);
        Test.Load(0);
        Car = Engine.FindComponent<CarController>()!;
        Sensor = Car.GameObject.FindChild(CarFactory.SensorRigName)!.GetComponent<RaycastController>()!;

        // Held on the handbrake: in drive at idle it would creep into the wall (and the footbrake at a stop backs up).
        Car.Input = new CarInput { Handbrake = true };

        // What the run controller's start step does.
        Sensor.SetParkSensorOnOff();
        Test.Frames(60);
    }

    public float WallGap { get; }

    public CarSpec Spec { get; }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public CarController Car { get; }

    public RaycastController Sensor { get; }

    public GameObject? Wall { get; private set; }

    public RaycastDetector Detector(string name) =>
        Sensor.GameObject.FindChild(name)!.GetComponent<RaycastDetector>()!;

    public void Dispose() => Engine.Shutdown();

    private void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        if (WallGap > 0f)
        {
            const float thickness = 0.3f;
            Wall = scene.CreateObject("Wall");
            Wall.Transform.Position = new Vector3(0f, 1f, (0.5f * Spec.Length) + WallGap + (0.5f * thickness));
            Wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, thickness);
        }

        var panel = scene.CreateObject(RaycastController.SensorPanelName);
        panel.AddComponent<CanvasGroup>();
        for (var i = 0; i < 2 * CarFactory.SensorsPerArc; i++)
        {
            scene.CreateObject(RaycastController.SensorImagePrefix + i, panel).AddComponent<Image>();
        }

        var car = CarFactory.Build(scene, Spec);
        LevelCarDressing.Apply(car, Spec, Sounds);
    }
}
