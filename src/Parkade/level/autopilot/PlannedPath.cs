namespace Parkade.Level.Autopilot;

/// <summary>
/// A drivable path for the car's rear axle, sampled densely, split into stretches of one direction each (a cusp
/// is where the car stops and changes gear).
/// </summary>
public sealed class PlannedPath
{
    public PlannedPath(IReadOnlyList<PathPoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }

        Points = points;
        var starts = new List<int> { 0 };
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += MathF.Sqrt(Square(points[i].X - points[i - 1].X) + Square(points[i].Z - points[i - 1].Z));

            // Point i is reached driving in its own direction; a change starts a new stretch at the point before.
            if (i > 1 && points[i].Reverse != points[i - 1].Reverse)
            {
                starts.Add(i - 1);
            }
        }

        SegmentStarts = starts;
        Length = length;
    }

    public IReadOnlyList<PathPoint> Points { get; }

    /// <summary>Index of the first point of each stretch; a stretch ends where the next begins (or at the last point).</summary>
    public IReadOnlyList<int> SegmentStarts { get; }

    /// <summary>Length of the path over the ground, metres.</summary>
    public float Length { get; }

    public int Cusps => SegmentStarts.Count - 1;

    public int SegmentEnd(int segment) => segment + 1 < SegmentStarts.Count ? SegmentStarts[segment + 1] : Points.Count - 1;

    /// <summary>Whether stretch <paramref name="segment"/> is driven backwards.</summary>
    public bool SegmentReverse(int segment) => Points[SegmentStarts[segment] + 1].Reverse;

    private static float Square(float v) => v * v;
}
