namespace Parkade.Desktop;

/// <summary>What the command line asked for. Absent options are null (or their defaults).</summary>
internal sealed record CommandLineOptions
{
    /// <summary>The profile folder (store, settings); null for the default one.</summary>
    public string? ProfileDirectory { get; init; }

    /// <summary>Run without a window or audio device, at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run; null for the default (until the script ends, or a fixed count).</summary>
    public int? Frames { get; init; }

    /// <summary>Build index of the scene loaded at start.</summary>
    public int Scene { get; init; }

    public string? ScriptFile { get; init; }

    /// <summary>Where every preference is written as JSON at exit.</summary>
    public string? DumpPrefsFile { get; init; }

    public string? LogFile { get; init; }

    /// <summary>Save one screenshot after this many frames, then end the run (with <see cref="ScreenshotFile"/>).</summary>
    public int? ScreenshotFrame { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Show this stored reminder and exit: how the session's scheduler reaches the game.</summary>
    public int? ShowReminder { get; init; }

    /// <summary>Run the window uncapped for this many seconds and print frame-time percentiles.</summary>
    public double? BenchSeconds { get; init; }

    /// <summary>The graphics level stored before the first scene loads, or null to keep the stored one.</summary>
    public int? GraphicsLevel { get; init; }

    /// <summary>The level stored as the one to play (its scene loads unless --scene names another than the splash), or null.</summary>
    public int? Level { get; init; }
}
