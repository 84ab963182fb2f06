using System.Diagnostics;

namespace Parkade.Platform.Hosting;

/// <summary>
/// Frame lengths from a real clock: the time since the previous frame began. The first frame counts as one
/// nominal frame, since there is nothing before it to measure against.
/// </summary>
public sealed class ClockFrameSource : IFrameSource
{
    private readonly Func<long> _timestamp;
    private readonly double _ticksPerSecond;
    private long _last;
    private bool _started;

#pragma warning disable RS0030 // The desktop host's frames are measured on the real clock; this is that measurement.
    public ClockFrameSource(float nominalFrameSeconds)
        : this(nominalFrameSeconds, Stopwatch.GetTimestamp, Stopwatch.Frequency)
#pragma warning restore RS0030
    {
    }

    /// <summary>A clock read through <paramref name="timestamp"/> ticking <paramref name="ticksPerSecond"/> times a second.</summary>
    public ClockFrameSource(float nominalFrameSeconds, Func<long> timestamp, long ticksPerSecond)
    {
        if (!(nominalFrameSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(nominalFrameSeconds), nominalFrameSeconds, "must be positive");
        }

        if (ticksPerSecond <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(ticksPerSecond), ticksPerSecond, "must be positive");
        }

        NominalFrameSeconds = nominalFrameSeconds;
        _timestamp = timestamp;
        _ticksPerSecond = ticksPerSecond;
    }

    public float NominalFrameSeconds { get; }

    public bool TryBeginFrame(out float seconds)
    {
        var now = _timestamp();
        if (!_started)
        {
            _started = true;
            seconds = NominalFrameSeconds;
        }
        else
        {
            // A clock that steps back (a suspended machine, a bad timer) gives an empty frame, never a negative one.
            seconds = now > _last ? (float)((now - _last) / _ticksPerSecond) : 0f;
        }

        _last = now;
        return true;
    }

    public void EndFrame()
    {
    }
}
