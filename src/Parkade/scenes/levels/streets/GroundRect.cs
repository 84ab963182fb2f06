using System.Numerics;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>An axis-aligned rectangle on the ground (x across, z along the world), for streets and pavements.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector2 Centre => new(0.5f * (MinX + MaxX), 0.5f * (MinZ + MaxZ));

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinZ && point.Y <= MaxZ;

    /// <summary>Whether the two share more than an edge.</summary>
    public bool Overlaps(GroundRect other) =>
        MathF.Min(MaxX, other.MaxX) - MathF.Max(MinX, other.MinX) > Footprint.Tolerance
        && MathF.Min(MaxZ, other.MaxZ) - MathF.Max(MinZ, other.MinZ) > Footprint.Tolerance;

    public GroundRect Grown(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

    public GroundRect Union(GroundRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));

    public PlanBounds ToBounds() => new(MinX, MinZ, MaxX, MaxZ);

    /// <summary>The same rectangle as a footprint (heading 0: its length runs along z).</summary>
    public Footprint ToFootprint() => new(Centre.X, Centre.Y, 0f, Width, Depth);
}
