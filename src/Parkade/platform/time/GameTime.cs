namespace Parkade.Platform.Time;

/// <summary>
/// Frame timing. Scaled time follows <see cref="TimeScale"/> (0 freezes it); unscaled time follows the host's clock.
/// Physics runs at a fixed step from an accumulator of scaled time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.01f;

    /// <summary>A frame longer than this (a hitch, a load) counts as this long, so physics does not spiral.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private const int MaximumFixedStepsPerFrame = 10;

    private float _accumulator;
    private float _timeScale = 1f;
    private int _fixedStepsThisFrame;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public bool InFixedStep { get; private set; }

    /// <summary>Frames begun so far; the first frame is 0.</summary>
    public int FrameCount { get; private set; } = -1;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Held by the host while the game should stand still whatever <see cref="TimeScale"/> says (the window lost
    /// focus): scaled time stops, unscaled time runs on, and the game's own time scale is untouched.
    /// </summary>
    public bool HostPaused { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can (or the display's rate).</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float unscaledSeconds)
    {
        if (float.IsNaN(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        unscaledSeconds = MathF.Min(unscaledSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        FrameDeltaTime = HostPaused ? 0f : unscaledSeconds * _timeScale;
        UnscaledTime += unscaledSeconds;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
        _fixedStepsThisFrame = 0;
    }

    /// <summary>True while another fixed step is due this frame.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        if (_fixedStepsThisFrame >= MaximumFixedStepsPerFrame)
        {
            _accumulator = 0f;
            return false;
        }

        _accumulator -= FixedDeltaTime;
        _fixedStepsThisFrame++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>How far scaled time has run past the last fixed step, as a fraction of a step (for smoothing).</summary>
    public float FixedStepFraction => Math.Clamp(_accumulator / FixedDeltaTime, 0f, 1f);
}
