using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Town;

/// <summary>
/// A block between roads: a rectangle raised to pavement height, its edge a pavement with a kerb. Next to the
/// roundabout and at the ring road's bends a square of <see cref="CutSize"/> is left out of one corner
/// (<see cref="CutCorner"/>: 0 at min x/min z, 1 max x/min z, 2 max x/max z, 3 min x/max z, −1 none) so the road can curve there.
/// </summary>
public sealed record TownBlock(string Name, float MinX, float MinZ, float MaxX, float MaxZ, BlockUse Use, int CutCorner = -1, float CutSize = 0f)
{
    /// <summary>The raised part as one or two rectangles (min x, min z, max x, max z).</summary>
    public IReadOnlyList<Vector4> Slabs()
    {
        var s = CutSize;
        return CutCorner switch
        {
            0 => new[] { new Vector4(MinX, MinZ + s, MaxX, MaxZ), new Vector4(MinX + s, MinZ, MaxX, MinZ + s) },
            1 => new[] { new Vector4(MinX, MinZ + s, MaxX, MaxZ), new Vector4(MinX, MinZ, MaxX - s, MinZ + s) },
            2 => new[] { new Vector4(MinX, MinZ, MaxX, MaxZ - s), new Vector4(MinX, MaxZ - s, MaxX - s, MaxZ) },
            3 => new[] { new Vector4(MinX, MinZ, MaxX, MaxZ - s), new Vector4(MinX + s, MaxZ - s, MaxX, MaxZ) },
            _ => new[] { new Vector4(MinX, MinZ, MaxX, MaxZ) },
        };
    }

    /// <summary>The kerb line round the block, clockwise seen from above.</summary>
    public IReadOnlyList<Vector2> Outline()
    {
        var s = CutSize;
        var corners = new[] { new Vector2(MinX, MinZ), new Vector2(MinX, MaxZ), new Vector2(MaxX, MaxZ), new Vector2(MaxX, MinZ) };

        // Clockwise from above (x right, z up): min/min, min/max, max/max, max/min; the cut corner becomes three points.
        var order = new[] { 0, 3, 2, 1 };
        var outline = new List<Vector2>();
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            if (order[i] != CutCorner)
            {
                outline.Add(c);
                continue;
            }

            var prev = corners[(i + 3) % 4];
            var next = corners[(i + 1) % 4];
            var toPrev = Vector2.Normalize(prev - c) * s;
            var toNext = Vector2.Normalize(next - c) * s;
            outline.Add(c + toPrev);
            outline.Add(c + toPrev + toNext);
            outline.Add(c + toNext);
        }

        return outline;
    }

    /// <summary>The slabs as solid footprints on the ground (for the route planner: off the road).</summary>
    public IEnumerable<Footprint> Footprints()
    {
        foreach (var r in Slabs())
        {
            yield return new Footprint(0.5f * (r.X + r.Z), 0.5f * (r.Y + r.W), 0f, r.Z - r.X, r.W - r.Y);
        }
    }

    public bool Contains(Vector2 p)
    {
        foreach (var r in Slabs())
        {
            if (p.X >= r.X && p.X <= r.Z && p.Y >= r.Y && p.Y <= r.W)
            {
                return true;
            }
        }

        return false;
    }
}
