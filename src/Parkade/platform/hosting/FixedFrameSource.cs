namespace Parkade.Platform.Hosting;

/// <summary>Every frame lasts the same time and none waits: headless runs are fast and repeatable.</summary>
public sealed class FixedFrameSource : IFrameSource
{
    public FixedFrameSource(float frameSeconds)
    {
        if (!(frameSeconds > 0f) || float.IsInfinity(frameSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "must be a positive number of seconds");
        }

        NominalFrameSeconds = frameSeconds;
    }

    public float NominalFrameSeconds { get; }

    public bool TryBeginFrame(out float seconds)
    {
        seconds = NominalFrameSeconds;
        return true;
    }

    public void EndFrame()
    {
    }
}
