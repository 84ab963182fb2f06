using System.Numerics;

namespace Parkade.Scenes.Town;

/// <summary>Where roads meet or turn: a crossing, a T-junction, a bend or the roundabout.</summary>
public sealed record RoadNode(string Name, Vector2 Position, RoadNodeKind Kind);
