using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// What a pointer handler is told. One instance per pointer button is reused every frame, so handlers must not
/// keep it; copy the values they need.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(PointerButton button)
    {
        Button = button;
    }

    public PointerButton Button { get; }

    /// <summary>Where the pointer is, window pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pointer movement since the previous frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that got the down event (its down handler, else its click handler), while pressed.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The top-most raycast graphic's object under the pointer this frame.</summary>
    public GameObject? HitObject { get; internal set; }

    public bool Dragging { get; internal set; }
}
