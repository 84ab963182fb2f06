using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// The car's own sounds: an engine hum whose pitch rises with the revs and whose loudness follows the gas, tyres
/// that squeal once they slide past a threshold, a thud scaled by how hard the car hits something, and a click on
/// every gear change. Put it on the car, or on the car's "All Audio Sources" object, whose engine, tyre and impact
/// sources it then plays through; whoever builds the car assigns the clips.
/// </summary>
public sealed class CarSounds : Component, ICollisionListener
{
    private readonly Action<CarImpact> _onImpact;
    private CarController? _heardCar;
    private int _lastGear;
    private bool _gearKnown;
    private double _lastImpactTime = double.NegativeInfinity;

    public AudioClip? engineClip;
    public AudioClip? tyreSquealClip;
    public AudioClip? impactClip;
    public AudioClip? gearShiftClip;

    /// <summary>Where the readings come from; the car on this object (or above it) when not set.</summary>
    public ICarTelemetry? telemetry;

    /// <summary>Engine pitch at idle revs and at the rev limit; between them it follows the revs in a straight line.</summary>
    public float idlePitch = 0.8f;
    public float maxPitch = 2f;

    /// <summary>Engine loudness with no gas and with full gas.</summary>
    public float idleVolume = 0.35f;
    public float fullThrottleVolume = 1f;

    /// <summary>Tyre slip below which the tyres are silent, and the slip at which they squeal at full volume.</summary>
    public float squealSlipThreshold = 0.2f;
    public float squealFullSlip = 0.8f;
    public float squealMaxVolume = 0.8f;

    /// <summary>Impulses (N·s) below this make no sound; at <see cref="impactFullImpulse"/> the thud is at full volume.</summary>
    public float impactMinImpulse = 300f;
    public float impactFullImpulse = 6000f;

    /// <summary>The quietest thud, as a share of full volume.</summary>
    public float impactMinVolume = 0.15f;

    /// <summary>One crash touches several times in a few steps; one thud is enough.</summary>
    public float impactCooldownSeconds = 0.2f;

    public CarSounds()
    {
        _onImpact = impact => PlayImpact(impact.Impulse);
    }

    public AudioSource? EngineSource { get; private set; }

    public AudioSource? TyreSource { get; private set; }

    /// <summary>Plays the one-shots: thuds and gear clicks.</summary>
    public AudioSource? EffectsSource { get; private set; }

    /// <summary>The engine pitch for <paramref name="rpm"/>: idle revs give <see cref="idlePitch"/>, the rev limit <see cref="maxPitch"/>.</summary>
    public float PitchForRpm(float rpm, float idleRpm, float maxRpm)
    {
        var span = maxRpm - idleRpm;
        var t = span > 0f ? Math.Clamp((rpm - idleRpm) / span, 0f, 1f) : 0f;
        return idlePitch + ((maxPitch - idlePitch) * t);
    }

    public float VolumeForThrottle(float throttle) =>
        idleVolume + ((fullThrottleVolume - idleVolume) * Math.Clamp(throttle, 0f, 1f));

    public float SquealVolumeForSlip(float slip)
    {
        if (slip <= squealSlipThreshold)
        {
            return 0f;
        }

        var span = MathF.Max(1e-3f, squealFullSlip - squealSlipThreshold);
        return squealMaxVolume * MathF.Min(1f, (slip - squealSlipThreshold) / span);
    }

    /// <summary>The thud's loudness for an impulse, 0 for a touch too soft to hear.</summary>
    public float ImpactVolumeForImpulse(float impulse)
    {
        if (!(impulse >= impactMinImpulse))
        {
            return 0f;
        }

        var span = MathF.Max(1e-3f, impactFullImpulse - impactMinImpulse);
        return impactMinVolume + ((1f - impactMinVolume) * MathF.Min(1f, (impulse - impactMinImpulse) / span));
    }

    /// <summary>The car hit something with <paramref name="impulse"/> N·s.</summary>
    public void PlayImpact(float impulse)
    {
        var volume = ImpactVolumeForImpulse(impulse);
        var now = Engine.Time.Time;
        if (volume <= 0f || EffectsSource == null || now - _lastImpactTime < impactCooldownSeconds)
        {
            return;
        }

        _lastImpactTime = now;
        EffectsSource.PlayOneShot(impactClip, volume);
    }

    public void OnCollisionEnter(in CollisionInfo collision) => PlayImpact(collision.Impulse);

    protected override void OnCreate()
    {
        EngineSource = Source(CarFactory.EngineSoundName, "engineSound", loop: true);
        TyreSource = Source(CarFactory.TyreSoundName, "tyreSound", loop: true);
        EffectsSource = Source(CarFactory.ImpactSoundName, "carEffectsSound", loop: false);
    }

    protected override void OnStart()
    {
        var car = GameObject.GetComponentInParent<CarController>();
        if (telemetry == null && car != null)
        {
            telemetry = new CarControllerLink(car);
        }

        // Knocks reach the car's own object; from below it, listen to the car instead.
        if (car != null && car.GameObject != GameObject)
        {
            _heardCar = car;
            car.Impacted += _onImpact;
        }
    }

    protected override void OnDestroyed()
    {
        if (_heardCar != null)
        {
            _heardCar.Impacted -= _onImpact;
            _heardCar = null;
        }
    }

    protected override void OnFrame()
    {
        var car = telemetry;
        if (car == null || EngineSource == null || TyreSource == null || EffectsSource == null)
        {
            return;
        }

        if (car.EngineRunning && engineClip != null)
        {
            EngineSource.Clip = engineClip;
            EngineSource.Pitch = PitchForRpm(car.EngineRpm, car.IdleRpm, car.MaxRpm);
            EngineSource.Volume = VolumeForThrottle(car.Throttle);
            if (!EngineSource.IsPlaying)
            {
                EngineSource.Play();
            }
        }
        else if (EngineSource.IsPlaying)
        {
            EngineSource.Stop();
        }

        var squeal = SquealVolumeForSlip(car.WheelSlip);
        if (squeal > 0f && tyreSquealClip != null)
        {
            TyreSource.Clip = tyreSquealClip;
            TyreSource.Volume = squeal;
            if (!TyreSource.IsPlaying)
            {
                TyreSource.Play();
            }
        }
        else if (TyreSource.IsPlaying)
        {
            TyreSource.Stop();
        }

        var gear = car.CurrentGear;
        if (_gearKnown && gear != _lastGear)
        {
            EffectsSource.PlayOneShot(gearShiftClip);
        }

        _lastGear = gear;
        _gearKnown = true;
    }

    /// <summary>The car's own source of that name when it has one, else a new one under this object.</summary>
    private AudioSource Source(string existing, string name, bool loop)
    {
        var source = GameObject.FindChild(existing)?.GetComponent<AudioSource>()
            ?? GameObject.Scene.CreateObject(name, GameObject).AddComponent<AudioSource>();
        source.Loop = loop;
        source.SpatialBlend = 1f;
        return source;
    }
}
