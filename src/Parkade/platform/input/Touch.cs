using System.Numerics;

namespace Parkade.Platform.Input;

/// <summary>One finger on the screen this frame. Position in window pixels, origin top-left, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
