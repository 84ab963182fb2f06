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

    /// <summary>The slow frames the log names one by one, at most; the first ones, where a hitch is usually found.</summary>
    private const int SlowFramesKept = 40;

    private const double SlowFrameSeconds = 0.050;

    /// <summary>
    /// How long after a scene becomes active its frames are left out of the play figure: the same warm-up the raylib
    /// reference leaves out of its own, so the two compare like for like.
    /// </summary>
    public const double SceneWarmUpSeconds = 1.0;

    private readonly double _seconds;
    private readonly Func<long> _timestamp;
    private readonly double _ticksPerSecond;
    private readonly List<double> _samples;
    private readonly List<double> _loadingSamples;
    private readonly List<double> _playSamples;
    private readonly List<SlowFrame> _slowFrames = new(SlowFramesKept);
    private long _start;
    private long _last;
    private bool _started;
    private bool _lastFrameLoading;
    private SceneLoadOperation? _lastFrameLoad;
    private string _lastFrameScene = string.Empty;
    private long _sceneShownAt;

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
        _loadingSamples = new List<double>(1024);
        _playSamples = new List<double>(_samples.Capacity);
    }

    /// <summary>Frames measured so far that began while a scene was loading behind a loading screen (the switch's frame too).</summary>
    public int LoadingCount => _loadingSamples.Count;

    /// <summary>
    /// The worst frames apart: those that began while a scene was loading and all the others, for the log:
    /// <c>Bench: loading N frames, max …ms; outside loading M frames, max …ms, over 50 ms K</c>.
    /// </summary>
    public string LoadingReport()
    {
        var loadingMax = 0.0;
        foreach (var s in _loadingSamples)
        {
            loadingMax = Math.Max(loadingMax, s);
        }

        // The loading frames are a subset of all; the worst outside them is found by removing them from a sorted copy.
        var all = _samples.ToArray();
        var loading = _loadingSamples.ToArray();
        Array.Sort(all);
        Array.Sort(loading);
        var outsideMax = 0.0;
        var over50 = 0;
        int i = all.Length - 1, j = loading.Length - 1;
        var outsideCount = all.Length - loading.Length;
        var foundMax = false;
        while (i >= 0)
        {
            if (j >= 0 && all[i] == loading[j])
            {
                i--;
                j--;
                continue;
            }

            if (!foundMax)
            {
                outsideMax = all[i];
                foundMax = true;
            }

            if (all[i] > 0.050)
            {
                over50++;
            }

            i--;
        }

        var line = new System.Text.StringBuilder();
        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"Bench: loading {loading.Length} frames, max {loadingMax * 1000:0.00}ms; outside loading {outsideCount} frames, max {outsideMax * 1000:0.00}ms, over 50 ms {over50}");
        if (_slowFrames.Count > 0)
        {
            line.Append("; over 50 ms:");
            foreach (var slow in _slowFrames)
            {
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $" #{slow.Frame} {slow.Seconds * 1000:0}ms{(slow.Loading ? " loading" : string.Empty)} ({slow.Scene}");
                if (slow.Loading)
                {
                    // Which of the coming scene's stages the frame built, or that it switched to it.
                    if (slow.Switched)
                    {
                        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"; switch from {slow.Shown}");
                    }
                    else
                    {
                        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"; {slow.Building} stage {slow.Stage}");
                    }
                }

                line.Append(')');
            }
        }

        return line.ToString();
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
            _lastFrameLoading = engine.Scenes.IsLoading;
            _lastFrameLoad = engine.Scenes.Loading;
            _lastFrameScene = engine.Scenes.ActiveName;
            _sceneShownAt = now;
            return true;
        }

        var frame = (now - _last) / _ticksPerSecond;
        _samples.Add(frame);
        if (_lastFrameLoading)
        {
            _loadingSamples.Add(frame);
        }
        else if ((_last - _sceneShownAt) / _ticksPerSecond >= SceneWarmUpSeconds)
        {
            _playSamples.Add(frame);
        }

        if (frame > SlowFrameSeconds && _slowFrames.Count < SlowFramesKept)
        {
            var load = _lastFrameLoad;
            var switched = load != null && load != engine.Scenes.Loading;
            _slowFrames.Add(new SlowFrame(_samples.Count, frame, _lastFrameLoading, engine.Scenes.ActiveName, _lastFrameScene, load != null ? engine.Scenes.NameOf(load.BuildIndex) : string.Empty, load?.StagesBuilt ?? 0, switched));
        }

        _lastFrameLoading = engine.Scenes.IsLoading;
        _lastFrameLoad = engine.Scenes.Loading;
        if (_lastFrameScene != engine.Scenes.ActiveName)
        {
            _sceneShownAt = now;
        }

        _lastFrameScene = engine.Scenes.ActiveName;
        _last = now;
        return (now - _start) / _ticksPerSecond < _seconds;
    }

    /// <summary>
    /// The frames of play alone, for the log: outside loading screens and past each scene's first
    /// <see cref="SceneWarmUpSeconds"/>: <c>Bench: play N frames, p50=… …</c>.
    /// </summary>
    public string PlayReport()
    {
        var samples = _playSamples.ToArray();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Bench: play {samples.Length} frames (outside loading, past each scene's first {SceneWarmUpSeconds:0.#} s), {FrameTimeStats.Describe(samples)}");
    }

    /// <summary>The result line: <c>p50=…ms p95=…ms p99=…ms max=…ms over33=…% fps=…</c>.</summary>
    public string Report()
    {
        var samples = _samples.ToArray();
        return FrameTimeStats.Describe(samples);
    }

    /// <summary>A frame over 50 ms: its number, length, scene, and for a loading frame the scene built and its stage.</summary>
    private readonly record struct SlowFrame(int Frame, double Seconds, bool Loading, string Scene, string Shown, string Building, int Stage, bool Switched);
}
