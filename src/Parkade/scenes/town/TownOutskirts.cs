using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Town;

/// <summary>
/// Round the ring road: a grass verge with trees, the town's fence with a hedge behind it (solid: the car stays
/// in town), and beyond it rows of trees and low green hills towards the haze.
/// </summary>
internal static class TownOutskirts
{
    private static readonly Color Post = new(0.45f, 0.36f, 0.26f);
    private static readonly Color Rail = new(0.9f, 0.88f, 0.84f);

    /// <summary>The fence's panels, each a solid of its own.</summary>
    private const float PanelLength = 12f;

    /// <summary>The fence's rail and hedge merge into boxes this long: a straight run needs no seams.</summary>
    private const float RunLength = 4f * PanelLength;

    public static void Build(TownBatches batches, TownProps props)
    {
        const float fence = TownPlan.FenceHalfSize;
        for (var side = 0; side < 4; side++)
        {
            // The rail and the hedge look like one piece a run long; each panel stays its own solid.
            for (var run = -fence; run < fence; run += RunLength)
            {
                var runEnd = MathF.Min(fence, run + RunLength);
                var ra = Along(side, run, fence);
                var rb = Along(side, runEnd, fence);
                var rd = rb - ra;
                var heading = MathF.Atan2(rd.X, rd.Y) * 180f / MathF.PI;
                var runMiddle = 0.5f * (ra + rb);
                batches.Box(TownLayer.Plain, Levels.MeshBatch.Frame(runMiddle.X, runMiddle.Y, heading), new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.2f, rd.Length()), Rail);
                props.HedgeLook(ra + (Outward(side) * 1.2f), rb + (Outward(side) * 1.2f), 2.2f, 0f);
                for (var s = run; s < runEnd; s += PanelLength)
                {
                    var a = Along(side, s, fence);
                    var b = Along(side, MathF.Min(fence, s + PanelLength), fence);
                    var d = b - a;
                    var middle = 0.5f * (a + b);
                    props.Solid("Block", middle.X, middle.Y, heading, new Vector3(0.25f, 1.2f, d.Length()));
                    props.HedgeSolid(a + (Outward(side) * 1.2f), b + (Outward(side) * 1.2f), 2.2f, 0f);
                    for (var p = 0; p < 4; p++)
                    {
                        var at = a + (d * (p / 4f));
                        batches.Box(TownLayer.Fixtures, Levels.MeshBatch.Frame(at.X, at.Y, heading), new Vector3(0f, 0.7f, 0f), new Vector3(0.2f, 1.4f, 0.2f), Post);
                    }
                }
            }

            // Verge trees between the ring road and the fence, and woods outside.
            for (var s = -fence + 6f; s < fence - 6f; s += 15f)
            {
                var inside = Along(side, s, fence - 8f);
                props.Tree(inside.X, inside.Y, 0.9f, (int)s + side, 0f);

                for (var row = 0; row < 3; row++)
                {
                    var outside = Along(side, s + (row * 5f), fence + 10f + (row * 9f));
                    props.Tree(outside.X, outside.Y, 1.1f + (0.15f * row), (int)s + row + side, 0f, solid: false);
                }
            }
        }
    }

    /// <summary>Low hills far off, half sunk in the ground: the fog turns them into a skyline.</summary>
    public static void Hills(Levels.MeshBatch batch)
    {
        var hill = Parkade.Platform.Rendering.MeshFactory.Sphere(1f, 16, 8, "Town.Hill");
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.PI * 2f / 14f;
            var r = 330f + (25f * (i % 3));
            var at = new Vector3(r * MathF.Sin(a), -14f, r * MathF.Cos(a));
            batch.Add(hill, System.Numerics.Matrix4x4.CreateScale(70f + (10f * (i % 4)), 40f + (8f * (i % 2)), 55f) * System.Numerics.Matrix4x4.CreateTranslation(at), new Color(0.4f, 0.52f, 0.34f));
        }
    }

    private static Vector2 Along(int side, float s, float distance) => side switch
    {
        0 => new Vector2(s, -distance),
        1 => new Vector2(distance, s),
        2 => new Vector2(-s, distance),
        _ => new Vector2(-distance, -s),
    };

    private static Vector2 Outward(int side) => side switch
    {
        0 => -Vector2.UnitY,
        1 => Vector2.UnitX,
        2 => Vector2.UnitY,
        _ => -Vector2.UnitX,
    };
}
