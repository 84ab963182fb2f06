using Parkade.Level.Layout;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Where a car may be driven: open rectangles of ground (a lot, the gate out of it, the streets beyond) that a car's
/// corners must stay inside, and the solids that stand on or between them. A plain parking level is one rectangle.
/// </summary>
public sealed class DrivableArea
{
    private readonly PlanBounds[] _regions;

    public DrivableArea(IEnumerable<PlanBounds> regions, IEnumerable<Footprint> solids)
    {
        ArgumentNullException.ThrowIfNull(regions);
        ArgumentNullException.ThrowIfNull(solids);
        _regions = regions.ToArray();
        if (_regions.Length == 0)
        {
            throw new ArgumentException("a drivable area needs at least one region", nameof(regions));
        }

        Solids = solids.ToArray();
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        foreach (var r in _regions)
        {
            minX = MathF.Min(minX, r.MinX);
            minZ = MathF.Min(minZ, r.MinZ);
            maxX = MathF.Max(maxX, r.MaxX);
            maxZ = MathF.Max(maxZ, r.MaxZ);
        }

        Bounds = new PlanBounds(minX, minZ, maxX, maxZ);
    }

    /// <summary>One open rectangle and the solids on it: a parking level's ground.</summary>
    public DrivableArea(PlanBounds bounds, IEnumerable<Footprint> solids)
        : this(new[] { bounds }, solids)
    {
    }

    /// <summary>The rectangle round every region.</summary>
    public PlanBounds Bounds { get; }

    public IReadOnlyList<PlanBounds> Regions => _regions;

    public IReadOnlyList<Footprint> Solids { get; }

    /// <summary>Whether a point lies on the open ground of some region.</summary>
    public bool Contains(float x, float z)
    {
        foreach (var r in _regions)
        {
            if (r.Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }
}
