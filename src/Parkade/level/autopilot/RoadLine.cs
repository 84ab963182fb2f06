using System.Numerics;

namespace Parkade.Level.Autopilot;

/// <summary>A road's centre line through <see cref="Points"/> (x, z) and its width, kerb to kerb, as a route planner reads it.</summary>
public sealed record RoadLine(IReadOnlyList<Vector2> Points, float Width);
