namespace Parkade.Platform.Services;

/// <summary>
/// How much real time a frame may give to long work that can pause and go on next frame (a path search): the work
/// runs in slices, checks <see cref="Spent"/> now and then, and stops for the frame once it is. Several slices in one
/// frame share the frame's allowance. The unlimited budget, a headless run's, never runs out, so a search finishes in
/// the slice it starts in and plays the same on every machine.
/// </summary>
public sealed class FrameWorkBudget
{
    private readonly Func<long>? _timestamp;
    private readonly long _allowedTicks;
    private int _frame = int.MinValue;
    private long _usedTicks;
    private long _sliceStart;
    private bool _inSlice;

    private FrameWorkBudget()
    {
    }

    /// <summary>A budget of <paramref name="milliseconds"/> a frame, on a clock read through <paramref name="timestamp"/>.</summary>
    public FrameWorkBudget(double milliseconds, Func<long> timestamp, long ticksPerSecond)
    {
        ArgumentNullException.ThrowIfNull(timestamp);
        if (!(milliseconds > 0) || ticksPerSecond <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "the budget and the clock's rate must be positive");
        }

        _timestamp = timestamp;
        _allowedTicks = Math.Max(1, (long)(milliseconds / 1000.0 * ticksPerSecond));
    }

    /// <summary>The budget that never runs out; it keeps no state, so one serves everyone.</summary>
    public static FrameWorkBudget Unlimited { get; } = new();

    public bool IsUnlimited => _timestamp == null;

    /// <summary>Whether this frame's allowance is used up; always false outside a slice and for the unlimited budget.</summary>
    public bool Spent => _timestamp != null && _inSlice && _usedTicks + (_timestamp() - _sliceStart) >= _allowedTicks;

    /// <summary>Starts a slice of work in frame <paramref name="frame"/>; a new frame brings a fresh allowance.</summary>
    public void BeginSlice(int frame)
    {
        if (_timestamp == null)
        {
            return;
        }

        if (frame != _frame)
        {
            _frame = frame;
            _usedTicks = 0;
        }

        _sliceStart = _timestamp();
        _inSlice = true;
    }

    /// <summary>Ends the slice begun last, counting its time against the frame.</summary>
    public void EndSlice()
    {
        if (_timestamp == null || !_inSlice)
        {
            return;
        }

        _usedTicks += _timestamp() - _sliceStart;
        _inSlice = false;
    }
}
