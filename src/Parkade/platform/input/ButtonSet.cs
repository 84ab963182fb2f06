namespace Parkade.Platform.Input;

/// <summary>Held state and this frame's down/up edges for a fixed set of buttons (keys, mouse or pad buttons).</summary>
internal sealed class ButtonSet
{
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;
    private int _heldCount;
    private bool _anyEdge;

    public ButtonSet(int count)
    {
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public bool AnyHeld => _heldCount > 0;

    public bool AnyDown { get; private set; }

    public void Set(int index, bool held)
    {
        if ((uint)index >= (uint)_held.Length || _held[index] == held)
        {
            return;
        }

        _held[index] = held;
        _anyEdge = true;
        if (held)
        {
            _heldCount++;
            _down[index] = true;
            AnyDown = true;
        }
        else
        {
            _heldCount--;
            _up[index] = true;
        }
    }

    public bool Held(int index) => (uint)index < (uint)_held.Length && _held[index];

    public bool Down(int index) => (uint)index < (uint)_down.Length && _down[index];

    public bool Up(int index) => (uint)index < (uint)_up.Length && _up[index];

    /// <summary>Releases everything held (a device went away): each held button reports an up edge.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            Set(i, false);
        }
    }

    public void EndFrame()
    {
        if (!_anyEdge)
        {
            return;
        }

        Array.Clear(_down);
        Array.Clear(_up);
        AnyDown = false;
        _anyEdge = false;
    }
}
