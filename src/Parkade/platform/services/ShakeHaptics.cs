using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Services;

/// <summary>
/// The warning pulse for a machine that cannot vibrate in the hand: a short shake of the level's picture that dies
/// away over <see cref="Seconds"/>, and a rumble on a connected gamepad when a rumble sink is given. The shake goes
/// into <see cref="Rendering.RenderSettings.ViewShake"/>, which the renderer adds to the main camera's drawn view
/// only, so aiming, picking and the camera's transform never move. It runs on real time, so it plays out at any
/// time scale, and is advanced by the engine's service delivery once a frame.
/// </summary>
public sealed class ShakeHaptics : IHaptics, IFrameEventSource
{
    public const float DefaultSeconds = 0.25f;

    /// <summary>Metres the picture moves at the start of a pulse.</summary>
    public const float DefaultAmplitude = 0.06f;

    public const float DefaultRumbleStrength = 0.6f;

    // Two unrelated frequencies keep the shake from looking like a swing.
    private const float SideHz = 23f;
    private const float UpHz = 31f;

    private readonly Engine _engine;
    private readonly IRumble? _rumble;
    private float _elapsed;
    private bool _shaking;

    public ShakeHaptics(Engine engine, IRumble? rumble = null)
    {
        _engine = engine;
        _rumble = rumble;
    }

    public float Seconds { get; set; } = DefaultSeconds;

    public float Amplitude { get; set; } = DefaultAmplitude;

    public float RumbleStrength { get; set; } = DefaultRumbleStrength;

    public int WarningPulses { get; private set; }

    public bool IsShaking => _shaking;

    /// <summary>The share of the full shake left now: 1 when a pulse starts, 0 once it has died away.</summary>
    public float Strength => _shaking ? Decay(_elapsed) : 0f;

    public void PulseWarning()
    {
        WarningPulses++;
        _elapsed = 0f;
        _shaking = true;
        Apply();
        _rumble?.Rumble(Math.Clamp(RumbleStrength, 0f, 1f), Seconds);
    }

    public void DeliverPending()
    {
        if (!_shaking)
        {
            return;
        }

        _elapsed += _engine.Time.UnscaledDeltaTime;
        if (_elapsed >= Seconds)
        {
            _shaking = false;
            _engine.Rendering.ViewShake = Vector3.Zero;
            return;
        }

        Apply();
    }

    private void Apply()
    {
        var strength = Decay(_elapsed) * Amplitude;
        var t = _elapsed;
        var offset = new Vector3(
            MathF.Cos(t * SideHz * MathF.Tau) * strength,
            MathF.Sin((t * UpHz * MathF.Tau) + 1f) * strength * 0.7f,
            0f);
        _engine.Rendering.ViewShake = offset;
    }

    // Falls off with the square of the time left: a hard knock that settles quickly.
    private float Decay(float elapsed)
    {
        if (Seconds <= 0f)
        {
            return 0f;
        }

        var left = 1f - Math.Clamp(elapsed / Seconds, 0f, 1f);
        return left * left;
    }
}
