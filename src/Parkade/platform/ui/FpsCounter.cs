using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Shows the frame rate on a text a few times a second: frames counted over real (unscaled) time, blended
/// with the previous reading so it does not flicker. Labels for 0..999 are made once each and reused, so a
/// running counter allocates nothing.
/// </summary>
public sealed class FpsCounter : Component
{
    public const int MaxShown = 999;

    private readonly string?[] _labels = new string?[MaxShown + 1];
    private string _suffix = " FPS";
    private int _frames;
    private float _elapsed;

    /// <summary>The label to write; defaults to a text on the same object.</summary>
    public Text? Target { get; set; }

    /// <summary>Seconds of real time between updates.</summary>
    public float UpdateInterval { get; set; } = 0.25f;

    /// <summary>How much of each new reading goes into the shown value (1 shows raw readings).</summary>
    public float Smoothing { get; set; } = 0.5f;

    /// <summary>Appended to the number ("60 FPS").</summary>
    public string Suffix
    {
        get => _suffix;
        set
        {
            _suffix = value ?? string.Empty;
            Array.Clear(_labels);
        }
    }

    /// <summary>The smoothed frame rate as of the last update; 0 before the first.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>The label text for a whole frame rate, clamped to 0..<see cref="MaxShown"/>.</summary>
    public string LabelFor(int fps)
    {
        var n = Math.Clamp(fps, 0, MaxShown);
        return _labels[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture) + _suffix;
    }

    protected override void OnCreate() => Target ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        _frames++;
        _elapsed += dt;
        if (_elapsed < UpdateInterval || _elapsed <= 0f)
        {
            return;
        }

        var reading = _frames / _elapsed;
        FramesPerSecond = FramesPerSecond <= 0f ? reading : FramesPerSecond + ((reading - FramesPerSecond) * Math.Clamp(Smoothing, 0f, 1f));
        _frames = 0;
        _elapsed = 0f;
        if (Target != null)
        {
            Target.Value = LabelFor((int)MathF.Round(FramesPerSecond));
        }
    }
}
