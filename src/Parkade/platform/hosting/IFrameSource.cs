namespace Parkade.Platform.Hosting;

/// <summary>
/// Paces the frame loop. A headless run steps a fixed time; a window waits for the display and measures the clock.
/// </summary>
public interface IFrameSource
{
    /// <summary>Seconds one frame is meant to last (the fixed step, or the window's target).</summary>
    float NominalFrameSeconds { get; }

    /// <summary>
    /// Waits for the next frame when pacing and gives its length in seconds; false when no more frames come
    /// (the window was closed). A frame begun here may end without <see cref="EndFrame"/> when the loop stops.
    /// </summary>
    bool TryBeginFrame(out float seconds);

    /// <summary>After the engine ran the frame: a window presents it here.</summary>
    void EndFrame();
}
