using Parkade.Platform.Core;

namespace Parkade.Platform.Hosting;

/// <summary>
/// The frame loop: ask the frame source for a frame, let the hook prepare it, run it on the engine, and stop at the
/// frame limit, when the game quits, when the hook says so or when the source runs dry. The store and the log are
/// flushed once at the end, however the loop ended.
/// </summary>
public class GameHost
{
    public GameHost(Engine engine, IFrameSource frames)
    {
        Engine = engine;
        Frames = frames;
    }

    public Engine Engine { get; }

    public IFrameSource Frames { get; }

    /// <summary>Seconds a frame is meant to last; scripts convert seconds to frames with it.</summary>
    public float FrameSeconds => Frames.NominalFrameSeconds;

    /// <summary>Runs frames until one of the stop conditions; a null <paramref name="frameLimit"/> means no limit.</summary>
    public HostRunResult Run(int? frameLimit = null, IFrameHook? hook = null)
    {
        if (frameLimit < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameLimit), frameLimit, "must not be negative");
        }

        var frames = 0;
        var reason = HostStopReason.FrameLimit;
        try
        {
            while (true)
            {
                if (Engine.QuitRequested)
                {
                    reason = HostStopReason.QuitRequested;
                    break;
                }

                if (frames >= frameLimit)
                {
                    reason = HostStopReason.FrameLimit;
                    break;
                }

                if (!Frames.TryBeginFrame(out var seconds))
                {
                    reason = HostStopReason.SourceEnded;
                    break;
                }

                if (hook != null && !hook.BeforeFrame(Engine))
                {
                    reason = HostStopReason.HookEnded;
                    break;
                }

                Engine.RunFrame(seconds);
                frames++;
                Frames.EndFrame();
            }
        }
        finally
        {
            Engine.Shutdown();
        }

        return new HostRunResult(frames, reason);
    }
}
