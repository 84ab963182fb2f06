namespace Parkade.Platform.Services;

/// <summary>
/// A service whose results arrive between frames. Game code must never be called back from inside its own request
/// (a reward granted while the caller is still setting up), so such services queue their events and the engine
/// hands them out once per frame, before the frame steps.
/// </summary>
public interface IFrameEventSource
{
    /// <summary>Raises the events queued before this call; events queued by the handlers wait for the next frame.</summary>
    void DeliverPending();
}
