using System.Numerics;

namespace Parkade.Platform.Input;

/// <summary>
/// What the player does this frame. The host (real devices) or a scenario script (tests) fills it before the
/// frame runs; components read it. Edges (down/up this frame) clear at the end of the frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Host or script: the key is now held (true) or released (false).</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (_held[i] == held)
        {
            return;
        }

        _held[i] = held;
        if (held)
        {
            _down[i] = true;
        }
        else
        {
            _up[i] = true;
        }
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Host or script: where the pointer is and whether its main button is held.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held != PointerHeld)
        {
            PointerHeld = held;
            if (held)
            {
                PointerDown = true;
            }
            else
            {
                PointerUp = true;
            }
        }
    }

    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        PointerDown = false;
        PointerUp = false;
    }
}
