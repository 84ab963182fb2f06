using Raylib_cs;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Hands the GL the draws sent so far every <see cref="DrawsPerFlush"/> draws of a view. A software GL bins a whole
/// frame on the calling thread and only then shades it on its worker threads; flushing part-way lets the workers
/// shade the first draws while the rest are still being sent, so the two overlap instead of taking turns (the town at
/// medium: p50 20-21 -> 18-19 ms, p99 29-39 -> 24-34 ms side by side). A GPU driver takes a flush as a hint and
/// carries on. Without a GL flush entry point this does nothing.
/// </summary>
internal sealed unsafe class EarlyRasterFlush
{
    /// <summary>Draws between flushes: fewer flushes overlap less; many more cost each new batch its tile loads.</summary>
    public const int DrawsPerFlush = 40;

    private readonly delegate* unmanaged<void> _flush;
    private int _sinceFlush;

    public EarlyRasterFlush()
        : this(GlEntryPoints.Find("glFlush"))
    {
    }

    private EarlyRasterFlush(nint flush)
    {
        _flush = (delegate* unmanaged<void>)flush;
    }

    /// <summary>A counter without a GL behind it, for checking when it would flush.</summary>
    public static EarlyRasterFlush Counting() => new(0);

    /// <summary>Starts a view's count afresh.</summary>
    public void Begin() => _sinceFlush = 0;

    /// <summary>Counts one draw; true when this one brought a flush.</summary>
    public bool AfterDraw()
    {
        if (++_sinceFlush < DrawsPerFlush)
        {
            return false;
        }

        _sinceFlush = 0;
        if (_flush != null)
        {
            Rlgl.DrawRenderBatchActive();
            _flush();
        }

        return true;
    }
}
