namespace Parkade.Desktop.Input;

/// <summary>
/// The presses and releases of the mouse buttons that came in since the last frame, handed to the game one change per
/// button and frame: a click quicker than a frame is down in this frame and up in the next, so the UI sees both.
/// When nothing is queued the button is as the device holds it now, which also mends a lost edge.
/// </summary>
internal sealed class PointerButtonQueue
{
    /// <summary>Buttons tracked: left, right, middle.</summary>
    public const int ButtonCount = 3;

    /// <summary>Changes kept per button; a frame never sees this many clicks, the oldest go first.</summary>
    public const int Capacity = 8;

    private readonly bool[] _pending = new bool[ButtonCount * Capacity];
    private readonly int[] _first = new int[ButtonCount];
    private readonly int[] _count = new int[ButtonCount];
    private readonly bool[] _shown = new bool[ButtonCount];

    /// <summary>Changes waiting for a coming frame.</summary>
    public int Pending(int button) => _count[button];

    /// <summary>The device reports a press (<paramref name="down"/>) or release; repeats of the latest state are dropped.</summary>
    public void Add(int button, bool down)
    {
        if ((uint)button >= ButtonCount)
        {
            return;
        }

        var latest = _count[button] > 0 ? _pending[Slot(button, _count[button] - 1)] : _shown[button];
        if (latest == down)
        {
            return;
        }

        if (_count[button] == Capacity)
        {
            // Full: drop the oldest press and release together, so the queue still alternates from what was shown.
            _first[button] = (_first[button] + 2) % Capacity;
            _count[button] -= 2;
        }

        _pending[Slot(button, _count[button])] = down;
        _count[button]++;
    }

    /// <summary>Whether <paramref name="button"/> is down in the coming frame, given whether the device holds it now.</summary>
    public bool Next(int button, bool heldNow)
    {
        if (_count[button] > 0)
        {
            _shown[button] = _pending[Slot(button, 0)];
            _first[button] = (_first[button] + 1) % Capacity;
            _count[button]--;
        }
        else
        {
            _shown[button] = heldNow;
        }

        return _shown[button];
    }

    private int Slot(int button, int index) => (button * Capacity) + ((_first[button] + index) % Capacity);
}
