namespace Parkade.Level.Layout;

/// <summary>
/// One parking place: its middle, heading (the way a car faces when parked nose in), the painted size and its kind.
/// </summary>
public sealed record ParkPlaceLayout(float X, float Z, float Heading, float Width, float Length, ParkPlaceKind Kind)
{
    /// <summary>Gap between a garage's walls and the painted place inside it.</summary>
    public const float GarageClearance = 0.35f;

    public const float GarageWallThickness = 0.2f;

    public const float GarageHeight = 2.6f;

    public Footprint Footprint => new(X, Z, Heading, Width, Length);

    public LayoutPose Pose => new(X, Z, Heading);

    /// <summary>The walls of a garage (left, right, back) on the ground; none for painted places.</summary>
    public IReadOnlyList<Footprint> Walls()
    {
        if (Kind != ParkPlaceKind.Garage)
        {
            return Array.Empty<Footprint>();
        }

        var inner = Footprint.Grown(GarageClearance);
        var t = GarageWallThickness;
        var sideOffset = (0.5f * inner.Width) + (0.5f * t);
        var backOffset = (0.5f * inner.Length) + (0.5f * t);
        var shift = 0.5f * t;
        var left = inner.PointAt(-sideOffset, shift);
        var right = inner.PointAt(sideOffset, shift);
        var back = inner.PointAt(0f, backOffset);
        return new[]
        {
            new Footprint(left.X, left.Y, Heading, t, inner.Length + t),
            new Footprint(right.X, right.Y, Heading, t, inner.Length + t),
            new Footprint(back.X, back.Y, Heading, inner.Width + (2f * t), t),
        };
    }
}
