/*
 * Turns the town plan's roads and roundabout into flat quads and simple meshes in the shared
 * batches. Build goes road by road, laying asphalt and then markings, and finishes with the ring
 * and its island. Markings walk a road by distance from its start and ask Free whether each piece
 * keeps clear of the junctions before Stripe paints it. Only the island touches the scene itself,
 * adding colliders under the given parent. The flat quads list their corners in one sense of
 * rotation, left side first and then back along the right, and new ones should keep to it.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// Lays the roads of a <see cref="TownPlan"/>: the asphalt of every road and of the roundabout's ring, the centre
/// and edge lines (broken at the junctions), zebra crossings before the roundabout, and the raised island in the middle.
/// </summary>
internal sealed class TownRoadBuilder
{
    public const float AsphaltHeight = 0.012f;
    /// <summary>
    /// One centimetre above the asphalt, so that paint and road do not flicker through each other
    /// as they would at equal height.
    /// </summary>
    public const float PaintHeight = 0.022f;
    public const float IslandHeight = 0.3f;

    private static readonly Color Stone = new(0.8f, 0.79f, 0.76f);
    private static readonly Color Lines = new(0.95f, 0.95f, 0.92f);

    private readonly TownPlan _plan;
    private readonly TownBatches _batches;

    public TownRoadBuilder(TownPlan plan, TownBatches batches)
    {
        _plan = plan;
        _batches = batches;
    }

    /// <summary>
    /// Meant to run once per town: each call adds the quads, meshes and colliders again and clears
    /// nothing.
    /// </summary>
    public void Build(Scene scene, GameObject solids)
    {
        foreach (var road in _plan.Roads)
        {
            Asphalt(road);
            Markings(road);
        }

        Ring();
        Island(scene, solids);
    }

    private void Asphalt(RoadSegment road)
    {
        var half = 0.5f * road.Width;
        for (var i = 1; i < road.Points.Count; i++)
        {
            var a = road.Points[i - 1];
            var b = road.Points[i];
            // A bend's pieces overlap a little on their outer side so no gap opens between them.
            var ra = Offset(road, i - 1) * half;
            // The next piece starts from this same offset, so neighbouring pieces share both
            // corners at a bend.
            var rb = Offset(road, i) * half;
            _batches.Flat(TownLayer.Asphalt, a - ra, b - rb, b + rb, a + ra, AsphaltHeight, Color.White);
        }
    }

    // The mitred sideways offset at a point of the centre line (unit across, longer at a corner).
    private static Vector2 Offset(RoadSegment road, int i)
    {
        var points = road.Points;
        var before = i > 0 ? Vector2.Normalize(points[i] - points[i - 1]) : Vector2.Normalize(points[1] - points[0]);
        var after = i < points.Count - 1 ? Vector2.Normalize(points[i + 1] - points[i]) : before;
        var d = Vector2.Normalize(before + after);
        var right = new Vector2(d.Y, -d.X);
        var beforeRight = new Vector2(before.Y, -before.X);
        // The dot product is the cosine of half the bend, so dividing by it keeps the road's width
        // constant through the corner: 1 on a straight, about 1.41 at a right angle. The floor of
        // 0.5 caps the offset at 2, reached at a 120 degree bend, so sharper corners grow no long
        // spikes. Neighbouring points must differ, as normalising a zero vector gives NaN.
        return right / MathF.Max(0.5f, Vector2.Dot(right, beforeRight));
    }

    private void Markings(RoadSegment road)
    {
        var length = road.Length;
        var avenue = road.Width >= TownPlanLayout.AvenueWidth;
        var edge = (0.5f * road.Width) - 0.35f;

        // Centre: a double line on the avenues, dashes elsewhere.
        for (var s = 0f; s < length; s += avenue ? 1f : 7f)
        {
            var run = avenue ? 1f : 3f;
            // Only the two ends are tested, with the far one held to the road's length, just as
            // Stripe cuts the last piece short.
            if (Free(road, s) && Free(road, MathF.Min(length, s + run)))
            {
                if (avenue)
                {
                    Stripe(road, s, run, -0.15f, 0.1f);
                    Stripe(road, s, run, 0.15f, 0.1f);
                }
                else
                {
                    Stripe(road, s, run, 0f, 0.12f);
                }
            }
        }

        for (var s = 0f; s < length; s += 1f)
        {
            if (Free(road, s) && Free(road, MathF.Min(length, s + 1f)))
            {
                Stripe(road, s, 1f, -edge, 0.12f);
                Stripe(road, s, 1f, edge, 0.12f);
            }
        }

        // Zebra crossings on the avenues a little before the roundabout, and on the streets before the ring road.
        if (avenue)
        {
            // One crossing for each avenue, measured from the road's first point; narrower roads
            // get none.
            Zebra(road, 24f);
        }
    }

    private void Zebra(RoadSegment road, float at)
    {
        var (centre, d) = road.At(at);
        var right = new Vector2(d.Y, -d.X);
        var half = (0.5f * road.Width) - 0.3f;
        // Bars half a metre wide start every metre, the first with its outer edge on the limit. A
        // road 10 wide has a half of 4.7, so the centres run from -4.45 to 4.55, ten bars in all.
        for (var x = -half + 0.25f; x < half; x += 1f)
        {
            var p = centre + (right * x);
            Quad(p, d, right, 1.6f, 0.5f);
        }
    }

    private bool Free(RoadSegment road, float s)
    {
        var (p, _) = road.At(s);
        var ring = _plan.Roundabout;
        if (Vector2.Distance(p, ring.Centre) < ring.OuterRadius + 1.5f)
        {
            return false;
        }

        foreach (var node in _plan.Nodes)
        {
            // The distance applies to both kinds, since "or" belongs to the pattern. Other kinds
            // of node do not break the lines, and a junction counts even if this road does not
            // lead to it.
            if (node.Kind is RoadNodeKind.Crossing or RoadNodeKind.TJunction && Vector2.Distance(p, node.Position) < 8.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void Stripe(RoadSegment road, float s, float run, float across, float width)
    {
        var (a, d) = road.At(s);
        var (b, _) = road.At(MathF.Min(road.Length, s + run));
        // Both ends shift sideways by the direction at the start, so a piece that spans a bend
        // keeps its width but follows the bend only roughly; short runs keep that small.
        var right = new Vector2(d.Y, -d.X);
        var h = 0.5f * width;
        var pa = a + (right * across);
        var pb = b + (right * across);
        _batches.Flat(TownLayer.Paint, pa - (right * h), pb - (right * h), pb + (right * h), pa + (right * h), PaintHeight, Lines);
    }

    private void Quad(Vector2 centre, Vector2 along, Vector2 right, float length, float width)
    {
        var l = along * (0.5f * length);
        var w = right * (0.5f * width);
        _batches.Flat(TownLayer.Paint, centre - l - w, centre + l - w, centre + l + w, centre - l + w, PaintHeight, Lines);
    }

    private void Ring()
    {
        const int pieces = 64;
        var ring = _plan.Roundabout;
        for (var i = 0; i < pieces; i++)
        {
            var a0 = i * 2f * MathF.PI / pieces;
            // Worked out from the index rather than summed, so each piece ends exactly where the
            // next begins and no error builds up round the circle.
            var a1 = (i + 1) * 2f * MathF.PI / pieces;
            var u0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var u1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            var c = ring.Centre;
            // The asphalt reaches 0.2 under the kerb, whose 40 straight sides lie slightly inside
            // the island's radius and would otherwise leave slivers of gap.
            _batches.Flat(TownLayer.Asphalt, c + (u0 * (ring.IslandRadius - 0.2f)), c + (u0 * (ring.OuterRadius + 0.5f)), c + (u1 * (ring.OuterRadius + 0.5f)), c + (u1 * (ring.IslandRadius - 0.2f)), AsphaltHeight, Color.White);

            // A line round the island, and dashes where the ring meets the roads.
            var inner = ring.IslandRadius + 0.5f;
            _batches.Flat(TownLayer.Paint, c + (u0 * inner), c + (u0 * (inner + 0.12f)), c + (u1 * (inner + 0.12f)), c + (u1 * inner), PaintHeight, Lines);
            // Every second piece is painted, which makes 32 dashes round the whole rim.
            if (i % 2 == 0)
            {
                var outer = ring.OuterRadius - 0.4f;
                _batches.Flat(TownLayer.Paint, c + (u0 * outer), c + (u0 * (outer + 0.15f)), c + (u1 * (outer + 0.15f)), c + (u1 * outer), PaintHeight, Lines);
            }
        }
    }

    private void Island(Scene scene, GameObject solids)
    {
        var ring = _plan.Roundabout;
        var c = new Vector3(ring.Centre.X, 0f, ring.Centre.Y);
        // Colliders are placed by their centres, so half the height puts the base on the ground.
        // The bed and plinth below have no solid of their own: a car meets only this low cylinder
        // and the monument's box, which stops at a height of 4.
        var island = scene.CreateObject("RoundaboutIsland", solids, c + new Vector3(0f, 0.5f * IslandHeight, 0f));
        var cylinder = island.AddComponent<CylinderCollider>();
        cylinder.Radius = ring.IslandRadius;
        cylinder.Height = IslandHeight;
        var monument = scene.CreateObject("RoundaboutMonument", solids, c + new Vector3(0f, 2f, 0f));
        monument.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 4f, 1.6f);

        var kerb = MeshFactory.Cylinder(ring.IslandRadius, IslandHeight, 40, name: "Town.IslandKerb");
        _batches.Add(TownLayer.Plain, kerb, Matrix4x4.CreateTranslation(c + new Vector3(0f, 0.5f * IslandHeight, 0f)), Stone);
        var grass = MeshFactory.Cylinder(ring.IslandRadius - 0.35f, 0.04f, 40, name: "Town.IslandLawn");
        // Centred on the kerb's top, so half its thickness shows and the lawn lies 2 cm above the
        // stone.
        _batches.Add(TownLayer.Plain, grass, Matrix4x4.CreateTranslation(c + new Vector3(0f, IslandHeight, 0f)), new Color(0.36f, 0.55f, 0.26f));

        // A flower bed ring, a stone plinth and a clock column with lit faces.
        var bed = MeshFactory.Cylinder(3.4f, 0.18f, 24, name: "Town.IslandBed");
        _batches.Add(TownLayer.Plain, bed, Matrix4x4.CreateTranslation(c + new Vector3(0f, IslandHeight + 0.09f, 0f)), new Color(0.62f, 0.22f, 0.3f));
        var plinth = MeshFactory.Cylinder(2.2f, 0.6f, 16, name: "Town.IslandPlinth");
        _batches.Add(TownLayer.Plain, plinth, Matrix4x4.CreateTranslation(c + new Vector3(0f, IslandHeight + 0.3f, 0f)), Stone);
        // The column spans 0.3 to 6.7, starting at the island's top. Its heights and those of the
        // parts above are fixed numbers, so they do not follow a change of IslandHeight as the bed
        // and plinth do.
        _batches.Box(TownLayer.Plain, Matrix4x4.CreateTranslation(c), new Vector3(0f, 3.5f, 0f), new Vector3(1.2f, 6.4f, 1.2f), new Color(0.7f, 0.66f, 0.58f));
        _batches.Box(TownLayer.Plain, Matrix4x4.CreateTranslation(c), new Vector3(0f, 7.1f, 0f), new Vector3(1.7f, 1.6f, 1.7f), new Color(0.32f, 0.35f, 0.3f));
        // Two crossed boxes light all four faces: each is 1.75 long against the head's 1.7, so it
        // stands out 0.025 at both ends.
        _batches.Box(TownLayer.Glow, Matrix4x4.CreateTranslation(c), new Vector3(0f, 7.1f, 0f), new Vector3(1.2f, 1.2f, 1.75f), new Color(1f, 0.97f, 0.85f));
        _batches.Box(TownLayer.Glow, Matrix4x4.CreateTranslation(c), new Vector3(0f, 7.1f, 0f), new Vector3(1.75f, 1.2f, 1.2f), new Color(1f, 0.97f, 0.85f));
        _batches.Box(TownLayer.Roof, Matrix4x4.CreateTranslation(c), new Vector3(0f, 8.2f, 0f), new Vector3(2f, 0.6f, 2f), new Color(0.35f, 0.4f, 0.36f));
    }
}
