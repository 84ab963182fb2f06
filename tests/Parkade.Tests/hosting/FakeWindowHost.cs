using Parkade.Platform.Core;
using Parkade.Platform.Hosting;

namespace Parkade.Tests.Hosting;

/// <summary>A window backend that shows nothing: it gives a set number of frames and records what it was asked.</summary>
internal sealed class FakeWindowHost : IWindowHost, IFrameSource
{
    private int _framesLeft;

    public FakeWindowHost(int frames)
    {
        _framesLeft = frames;
    }

    /// <summary>When set, opening fails the way a machine without a display does.</summary>
    public string? UnavailableBecause { get; init; }

    /// <summary>What saving a screenshot reports.</summary>
    public bool ScreenshotsSucceed { get; init; } = true;

    public List<string> Screenshots { get; } = new();

    /// <summary>Frames shown when each screenshot was taken.</summary>
    public List<int> ScreenshotFrames { get; } = new();

    public int Presented { get; private set; }

    public bool Disposed { get; private set; }

    public float NominalFrameSeconds => 1f / 30f;

    public IFrameSource Open(Engine engine)
    {
        if (UnavailableBecause != null)
        {
            throw new WindowUnavailableException(UnavailableBecause);
        }

        return this;
    }

    public bool TryBeginFrame(out float seconds)
    {
        seconds = NominalFrameSeconds;
        return _framesLeft-- > 0;
    }

    public void EndFrame() => Presented++;

    public bool TrySaveScreenshot(string path)
    {
        Screenshots.Add(path);
        ScreenshotFrames.Add(Presented);
        return ScreenshotsSucceed;
    }

    public void Dispose() => Disposed = true;
}
