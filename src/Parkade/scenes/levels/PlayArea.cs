using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels;

/// <summary>The part of a level world where a level may put things: open ground inside the world's fences.</summary>
public readonly record struct PlayArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public Vector2 Centre => new(0.5f * (MinX + MaxX), 0.5f * (MinZ + MaxZ));

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinZ && point.Y <= MaxZ;

    public bool Contains(Footprint footprint)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        footprint.Corners(corners);
        foreach (var corner in corners)
        {
            if (!Contains(corner))
            {
                return false;
            }
        }

        return true;
    }
}
