using System.Numerics;

namespace Parkade.Modes;

/// <summary>
/// Where the goal arrow goes this frame, in canvas units (origin bottom-left, y up). When the goal is on screen the
/// arrow is hidden and only <see cref="OnScreen"/> is meaningful.
/// </summary>
/// <param name="OnScreen">The goal is ahead of the camera and inside the screen.</param>
/// <param name="Position">The arrow's centre, on the inset edge of the screen.</param>
/// <param name="Direction">Unit vector from the screen centre towards the goal.</param>
/// <param name="AngleDegrees">The arrow's turn, counter-clockwise from pointing right.</param>
public readonly record struct EdgePointerPlacement(bool OnScreen, Vector2 Position, Vector2 Direction, float AngleDegrees);
