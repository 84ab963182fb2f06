namespace Parkade.Platform.Hosting;

/// <summary>Why a host's frame loop ended.</summary>
public enum HostStopReason
{
    /// <summary>The frame limit was reached.</summary>
    FrameLimit = 0,

    /// <summary>The game asked to quit.</summary>
    QuitRequested = 1,

    /// <summary>The frame hook ended the run (a script finished or failed).</summary>
    HookEnded = 2,

    /// <summary>The frame source gave no more frames (the window was closed).</summary>
    SourceEnded = 3,
}
