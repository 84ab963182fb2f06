using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Town;

/// <summary>
/// Raises every block of the plan to pavement height: the solid slab, the kerb stones round it, the paved band
/// along the kerb and the lawn inside; street lights along the kerbs and trees along the avenues.
/// </summary>
internal sealed class TownBlockBuilder
{
    /// <summary>The top of a block: a kerb a car can climb, not one it would fly over.</summary>
    public const float SlabHeight = 0.12f;

    public const float LawnHeight = 0.125f;

    public const float PavingHeight = 0.13f;

    public const float LampSpacing = 32f;

    private static readonly Color KerbStone = new(0.78f, 0.78f, 0.75f);
    private static readonly Color PavingTint = new(0.92f, 0.9f, 0.86f);

    private readonly TownPlan _plan;
    private readonly TownBatches _batches;
    private readonly TownProps _props;

    public TownBlockBuilder(TownPlan plan, TownBatches batches, TownProps props)
    {
        _plan = plan;
        _batches = batches;
        _props = props;
    }

    public void Build(Scene scene, GameObject solids)
    {
        var index = 0;
        foreach (var block in _plan.Blocks)
        {
            foreach (var r in block.Slabs())
            {
                var slab = scene.CreateObject("Pavement", solids, new Vector3(0.5f * (r.X + r.Z), 0.5f * SlabHeight, 0.5f * (r.Y + r.W)));
                slab.AddComponent<BoxCollider>().Size = new Vector3(r.Z - r.X, SlabHeight, r.W - r.Y);

                // Lawn over the inside, the paved band along the outer edges drawn over it.
                var pave = TownPlanLayout.PavementWidth;
                var lawn = new Vector4(MathF.Max(r.X, block.MinX + pave), MathF.Max(r.Y, block.MinZ + pave), MathF.Min(r.Z, block.MaxX - pave), MathF.Min(r.W, block.MaxZ - pave));
                if (lawn.Z > lawn.X && lawn.W > lawn.Y)
                {
                    _batches.FlatRect(TownLayer.Lawn, lawn.X, lawn.Y, lawn.Z, lawn.W, LawnHeight, Color.White);
                }

                _batches.FlatRect(TownLayer.Paving, r.X, r.Y, r.Z, r.W, SlabHeight + 0.001f, PavingTint);
            }

            var outline = block.Outline();
            for (var i = 0; i < outline.Count; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Count];
                Kerb(a, b);
                if (block.CutCorner >= 0 && IsCutEdge(block, a, b))
                {
                    CutBand(block, a, b);
                }

                Lamps(block, a, b, index++);
            }
        }
    }

    // Edges of the cut run inside the block's rectangle, off its four sides.
    private static bool IsCutEdge(TownBlock block, Vector2 a, Vector2 b) => Inside(block, 0.5f * (a + b));

    private static bool Inside(TownBlock block, Vector2 p)
    {
        const float e = 0.01f;
        return p.X > block.MinX + e && p.X < block.MaxX - e && p.Y > block.MinZ + e && p.Y < block.MaxZ - e;
    }

    private void CutBand(TownBlock block, Vector2 a, Vector2 b)
    {
        // The paved band along a cut edge, on the block's side (the right of a clockwise outline), run on past the
        // cut's inner corner so the two bands meet; its other end stops at the block's side.
        var d = Vector2.Normalize(b - a);
        var inward = new Vector2(d.Y, -d.X) * TownPlanLayout.PavementWidth;
        var far = Inside(block, b) ? b + (d * TownPlanLayout.PavementWidth) : b;
        var near = Inside(block, a) ? a - (d * TownPlanLayout.PavementWidth) : a;
        _batches.Flat(TownLayer.Paving, near, far, far + inward, near + inward, PavingHeight, PavingTint);
    }

    private void Kerb(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        var dir = Vector2.Normalize(d);
        var inward = new Vector2(dir.Y, -dir.X);
        var middle = (0.5f * (a + b)) + (inward * 0.12f);
        _batches.Box(TownLayer.Plain, Parkade.Scenes.Levels.MeshBatch.Frame(middle.X, middle.Y, heading), new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.145f, d.Length() + 0.26f), KerbStone);
    }

    private void Lamps(TownBlock block, Vector2 a, Vector2 b, int edgeIndex)
    {
        var d = b - a;
        var length = d.Length();
        var dir = d / length;
        var inward = new Vector2(dir.Y, -dir.X);
        var outward = MathF.Atan2(-inward.X, -inward.Y) * 180f / MathF.PI;
        var count = (int)MathF.Floor((length - 12f) / LampSpacing) + 1;
        if (count < 1)
        {
            return;
        }

        var start = 0.5f * (length - ((count - 1) * LampSpacing));
        var avenue = FacesAvenue(a, b);
        for (var i = 0; i < count; i++)
        {
            var p = a + (dir * (start + (i * LampSpacing))) + (inward * 0.7f);
            _props.Lamp(p.X, p.Y, outward, SlabHeight);

            // Street trees halfway between the lights, on the avenues and in front of the houses.
            if (i < count - 1 && (avenue || block.Use == BlockUse.Houses))
            {
                var t = a + (dir * (start + ((i + 0.5f) * LampSpacing))) + (inward * 1.5f);
                _props.Tree(t.X, t.Y, 0.62f, edgeIndex + i, SlabHeight);
                _batches.FlatRect(TownLayer.Lawn, t.X - 0.6f, t.Y - 0.6f, t.X + 0.6f, t.Y + 0.6f, PavingHeight + 0.002f, new Color(0.55f, 0.45f, 0.35f));
            }
        }
    }

    private static bool FacesAvenue(Vector2 a, Vector2 b)
    {
        var middle = 0.5f * (a + b);
        var half = 0.5f * TownPlanLayout.AvenueWidth;
        return MathF.Abs(MathF.Abs(middle.X) - half) < 0.1f || MathF.Abs(MathF.Abs(middle.Y) - half) < 0.1f;
    }
}
