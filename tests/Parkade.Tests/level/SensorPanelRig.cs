using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

/// <summary>
/// A park sensor without a car: a rig of <see cref="Rays"/> children under a controller with a beep source and
/// three short clips, and the level's panel "SensorCar" with one image "SensorImage" + i per ray, all shown at
/// first. The readings are set by the test unless the rig is made with detectors, which then cast into an empty world.
/// </summary>
internal sealed class SensorPanelRig : IDisposable
{
    public const int Rays = 4;

    private readonly bool _withDetectors;

    public SensorPanelRig(bool sensorSetting = true, bool withDetectors = false)
    {
        Test = new TestEngine(new DelegateSceneBuilder("Sensor", Build));
        Engine.Prefs.SetInt(PreferenceKeys.ParkSensorOn, sensorSetting ? 1 : 0);
        _withDetectors = withDetectors;
        Test.Load(0);
        Controller = Engine.FindComponent<RaycastController>()!;

        // What the run controller's start step does.
        Controller.SetParkSensorOnOff();
        Panel = Engine.Find(RaycastController.SensorPanelName)!.GetComponent<CanvasGroup>()!;
        for (var i = 0; i < Rays; i++)
        {
            Images[i] = Engine.Find(RaycastController.SensorImagePrefix + i)!.GetComponent<Image>()!;
        }
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public RaycastController Controller { get; }

    public AudioSource Source => Controller._audioSource!;

    public CanvasGroup Panel { get; }

    public Image[] Images { get; } = new Image[Rays];

    public AudioClip Near { get; } = ClipSynth.Beep("Near", 2000f, 0.1f);

    public AudioClip Middle { get; } = ClipSynth.Beep("Middle", 1400f, 0.1f);

    public AudioClip Far { get; } = ClipSynth.Beep("Far", 1000f, 0.1f);

    /// <summary>Every ray reads <paramref name="others"/> but ray <paramref name="ray"/>, which reads <paramref name="distance"/>.</summary>
    public void Read(int ray, float distance, float others = 6f)
    {
        for (var i = 0; i < Rays; i++)
        {
            Controller.SetRaycastsDistances(i, i == ray ? distance : others);
        }
    }

    /// <summary>Holds the readings through <paramref name="frames"/> frames (the sensor's fades settle in half a second).</summary>
    public void Hold(int ray, float distance, int frames = 30)
    {
        for (var f = 0; f < frames; f++)
        {
            Read(ray, distance);
            Test.Frames(1);
        }
    }

    public void Dispose() => Engine.Shutdown();

    private void Build(Scene scene)
    {
        var panel = scene.CreateObject(RaycastController.SensorPanelName);
        panel.AddComponent<CanvasGroup>();
        for (var i = 0; i < Rays; i++)
        {
            scene.CreateObject(RaycastController.SensorImagePrefix + i, panel).AddComponent<Image>();
        }

        var rig = scene.CreateObject("RaycastController");
        var source = rig.AddComponent<AudioSource>();
        source.Loop = true;
        for (var i = 0; i < Rays; i++)
        {
            var ray = scene.CreateObject("Ray" + i, rig, new Vector3(i, 0.5f, 0f));
            if (_withDetectors)
            {
                ray.AddComponent<RaycastDetector>();
            }
        }

        var controller = new RaycastController { MinDetectDistance = 2f, _audioSource = source };
        controller.sensorAudios.AddRange([Near, Middle, Far]);
        rig.AddComponent(controller);
    }
}
