namespace Parkade.Modes;

/// <summary>
/// The start count of a town level: it waits until the engine has been started, then reads "3", "2", "1" for a
/// second each and "Go" for a moment; the run begins the instant "Go" shows, once. Paused time does not count.
/// </summary>
public sealed class StartCountSequence
{
    public const float StepSeconds = 1f;
    public const float GoSeconds = 0.8f;
    public const string GoText = "Go";

    private static readonly string[] Numbers = ["3", "2", "1"];

    private float _elapsed;
    private bool _counting;

    /// <summary>The run has begun: "Go" has shown.</summary>
    public bool Begun { get; private set; }

    /// <summary>What the count shows now, or null while it shows nothing (before the engine runs, and after "Go").</summary>
    public string? Label { get; private set; }

    /// <summary>Seconds from the engine start to "Go".</summary>
    public static float SecondsToGo => Numbers.Length * StepSeconds;

    /// <summary>One frame: returns true on the one frame the run begins.</summary>
    public bool Step(float dt, bool engineRunning)
    {
        if (!_counting)
        {
            if (!engineRunning)
            {
                return false;
            }

            _counting = true;
            _elapsed = 0f;
        }
        else
        {
            _elapsed += dt;
        }

        var step = (int)(_elapsed / StepSeconds);
        if (step < Numbers.Length)
        {
            Label = Numbers[step];
            return false;
        }

        Label = _elapsed < SecondsToGo + GoSeconds ? GoText : null;
        if (Begun)
        {
            return false;
        }

        Begun = true;
        return true;
    }
}
