using Parkade.Platform.Core;
using Parkade.Platform.Hosting;

namespace Parkade.Desktop.Window;

/// <summary>
/// Saves what the window shows once <see cref="Frame"/> frames have run, then ends the run: a picture of a known
/// moment for tests and bug reports.
/// </summary>
internal sealed class ScreenshotAtFrame : IFrameHook
{
    private readonly Func<string, bool> _save;

    public ScreenshotAtFrame(int frame, string file, Func<string, bool> save)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, 1);
        Frame = frame;
        File = file;
        _save = save;
    }

    public int Frame { get; }

    public string File { get; }

    /// <summary>The frame was reached and saving was tried.</summary>
    public bool Attempted { get; private set; }

    public bool Saved { get; private set; }

    public bool BeforeFrame(Engine engine)
    {
        if (!Due(engine))
        {
            return true;
        }

        Take();
        return false;
    }

    /// <summary>
    /// The loop stopped at a frame limit right on the frame (no next frame asked the hook): take the picture now,
    /// the window still shows that frame.
    /// </summary>
    public void Settle(Engine engine)
    {
        if (!Attempted && Due(engine))
        {
            Take();
        }
    }

    // FrameCount is the index of the last frame run, so one more is the number run.
    private bool Due(Engine engine) => engine.Time.FrameCount + 1 >= Frame;

    private void Take()
    {
        Attempted = true;
        Saved = _save(File);
    }
}
