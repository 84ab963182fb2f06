using System.Numerics;

namespace Parkade.Scenes.Town;

/// <summary>
/// A named point on a road, in the middle of the lane that runs along <see cref="Heading"/> (degrees, 0 = +z), where
/// a checkpoint, a pickup or a car's start can go. <see cref="RoadWidth"/> is the width of its road, kerb to kerb.
/// </summary>
public sealed record RoutePoint(string Name, string Road, float X, float Z, float Heading, float RoadWidth)
{
    public Vector2 Position => new(X, Z);
}
