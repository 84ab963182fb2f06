namespace Parkade.Platform.Hosting;

/// <summary>What the desktop build tells a window backend before it opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The profile folder; screenshots go into its <c>screenshots</c> folder.</summary>
    public string ProfileDirectory { get; init; } = ".";

    /// <summary>Run as fast as the machine allows, ignoring vsync and the target frame rate (frame-time benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Every frame counts as one nominal frame of game time, however long it really took: a scripted run, whose waits
    /// are counted in frames, plays the same uncapped as at the frame rate it was written for.
    /// </summary>
    public bool FixedStep { get; init; }
}
