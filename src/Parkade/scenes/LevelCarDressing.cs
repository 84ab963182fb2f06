using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Level.Aids;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>What a level adds to a car built by the vehicle package: the park sensor, the collision volume's counter, the hazard-lights switch and the sounds.</summary>
public static class LevelCarDressing
{
    /// <summary>The park sensor's range: close enough to matter when parking, far enough to brake in time at walking pace.</summary>
    public const float SensorRange = 2f;

    /// <summary>How far each sensor ray reaches; anything past the range reads as free, so a little beyond it is plenty.</summary>
    public const float SensorRayLength = SensorRange + 1f;

    /// <summary>Sensor colour touching an obstacle, halfway to the range, and at the range.</summary>
    public static readonly Color SensorTouching = new(0.9f, 0.1f, 0.08f);

    public static readonly Color SensorHalfway = new(1f, 0.7f, 0.1f);

    public static readonly Color SensorClear = new(0.2f, 0.82f, 0.3f);

    /// <summary>Dresses the car with the session's set of the game's sounds.</summary>
    public static void Apply(GameObject carRoot, CarSpec spec) => Apply(carRoot, spec, GameSounds.For((carRoot ?? throw new ArgumentNullException(nameof(carRoot))).Engine));

    /// <summary>Dresses the car, taking its clips from <paramref name="sounds"/> (share one set between cars).</summary>
    public static void Apply(GameObject carRoot, CarSpec spec, GameSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(carRoot);
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(sounds);

        AddParkSensor(carRoot, sounds);

        // A level starts with the engine off: the player turns the key (the start control shows how on the first levels).
        if (carRoot.GetComponent<CarController>() is { } car)
        {
            car.StartEngineOnCreate = false;
        }

        // The collision counter listens on the body volume, a little larger than the solids.
        if (carRoot.FindChild(CarFactory.BodyTriggerName) is { } volume)
        {
            volume.AddComponent(new CarpmaTespit { CarpmaSes = sounds.CrashThud });
        }

        // The indicators' blink becomes the hazard-lights switch the HUD button and the key work.
        if (carRoot.FindChild(CarFactory.IndicatorsPath) is { } indicators)
        {
            indicators.AddComponent<SinyalKontrol>();
        }

        CarSoundWiring.Apply(carRoot, spec, sounds);
    }

    private static void AddParkSensor(GameObject carRoot, GameSounds sounds)
    {
        var rig = carRoot.FindChild(CarFactory.SensorRigName)
            ?? throw new InvalidOperationException($"{carRoot.Name} has no sensor rig \"{CarFactory.SensorRigName}\"");

        // The beeps sound in the cabin, not from the bumper: a flat source.
        var beeper = rig.AddComponent<AudioSource>();
        beeper.Loop = true;
        beeper.SpatialBlend = 0f;

        var controller = new RaycastController
        {
            MinDetectDistance = SensorRange,
            _audioSource = beeper,
            _gradientColor = new ColorGradient()
                .AddKey(0f, SensorTouching)
                .AddKey(0.5f, SensorHalfway)
                .AddKey(1f, SensorClear),
        };
        controller.sensorAudios.Add(sounds.SensorLoopNear);
        controller.sensorAudios.Add(sounds.SensorLoopMiddle);
        controller.sensorAudios.Add(sounds.SensorLoopFar);
        rig.AddComponent(controller);

        // The rays start on the bumper: they pass through the car's own body, and see neither the painted
        // markings ("Haric") nor the interface.
        var body = carRoot.GetComponent<Rigidbody>();
        var mask = LayerMask.DefaultRaycast.Without(PhysicsLayers.HaricLayer).Without(PhysicsLayers.UiLayer);
        for (var i = 0; i < rig.ChildCount; i++)
        {
            // Each child already faces outwards, so the ray looks along its own forward axis.
            rig.GetChild(i).AddComponent(new RaycastDetector
            {
                DetectList = mask,
                Length = SensorRayLength,
                _controller = controller,
                IgnoredBody = body,
            });
        }

        rig.AddComponent(new SensorArcs { controller = controller });
    }
}
