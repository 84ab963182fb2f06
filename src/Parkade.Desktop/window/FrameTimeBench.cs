using System.Diagnostics;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;

namespace Parkade.Desktop.Window;

/// <summary>
/// Measures every frame of a window run from one frame's start to the next (update, drawing and presenting) and
/// ends the run after the given real time. Room for the samples is reserved up front, so measuring allocates nothing.
/// </summary>
internal sealed class FrameTimeBench : IFrameHook
{
    /// <summary>Frames per second the sample buffer is sized for; a faster run only grows it.</summary>
    private const int ExpectedMaxFps = 1000;

    private readonly double _seconds;
    private readonly Func<long> _timestamp;
    private readonly double _ticksPerSecond;
    private readonly List<double> _samples;
    private long _start;
    private long _last;
    private bool _started;

    public FrameTimeBench(double seconds)
        : this(seconds, Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    public FrameTimeBench(double seconds, Func<long> timestamp, long ticksPerSecond)
    {
        if (!(seconds > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "must be positive");
        }

        _seconds = seconds;
        _timestamp = timestamp;
        _ticksPerSecond = ticksPerSecond;
        _samples = new List<double>((int)Math.Min(seconds * ExpectedMaxFps, 4_000_000) + 1);
    }

    /// <summary>Frames measured so far.</summary>
    public int Count => _samples.Count;

    public bool BeforeFrame(Engine engine)
    {
        var now = _timestamp();
        if (!_started)
        {
            _started = true;
            _start = now;
            _last = now;
            return true;
        }

        _samples.Add((now - _last) / _ticksPerSecond);
        _last = now;
        return (now - _start) / _ticksPerSecond < _seconds;
    }

    /// <summary>The result line: <c>p50=…ms p95=…ms p99=…ms max=…ms over33=…% fps=…</c>.</summary>
    public string Report()
    {
        var samples = _samples.ToArray();
        return FrameTimeStats.Describe(samples);
    }
}
