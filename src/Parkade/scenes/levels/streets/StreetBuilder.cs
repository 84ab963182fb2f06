/*
 * Turns a finished street plan into scene objects and merged meshes. Build is the way in: it makes
 * one builder, runs the passes for ground, roads, pavements and lamps, adds the buildings one by
 * one, then emits the two batches that the builder owns. The remaining merged geometry goes into
 * the batches of the shared WorldBuilder, which become meshes in its Finish, so Build has to run
 * before that call. Positions along and across a road come from StreetPlanBuilder, so the same
 * code serves roads in both directions. In Vector2 values, and so in every Centre, Y holds the
 * world's z.
 */
using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// Builds a world's streets from its <see cref="StreetPlan"/>: asphalt with centre and edge lines, zebra crossings
/// at the junctions and bus bays at the stops, kerbs and paved pavements, lamps, striped barriers where a road
/// ends, and the buildings with their doors, all merged by material. The buildings and barriers are solid; the
/// kerbs and pavements are low enough to roll over and carry no collider. Solid ground lies under the whole
/// street, closed by unseen walls round its edge (but not across the lot).
/// </summary>
internal sealed class StreetBuilder
{
    /// <summary>
    /// Heights above the ground slab, whose top is y = 0. Paint is a box 0.01 thick centred on
    /// PaintTop, so it spans 0.017 to 0.027 and clears both the road at 0.01 and the gateways at
    /// 0.014. Raising either surface means raising the paint too.
    /// </summary>
    private const float PavementTop = 0.1f;
    private const float RoadTop = 0.01f;
    private const float PaintTop = 0.022f;

    private static readonly Color KerbStone = new(0.8f, 0.8f, 0.77f);
    private static readonly Color Slabs = new(0.72f, 0.71f, 0.68f);
    private static readonly Color Asphalt = new(0.36f, 0.36f, 0.38f);
    private static readonly Color BusYellow = new(0.95f, 0.78f, 0.1f);
    /// <summary>
    /// This palette and those below are indexed by a building's Look modulo their length, so adding
    /// or removing an entry recolours existing buildings.
    /// </summary>
    private static readonly Color[] HouseWalls =
    {
        new(0.78f, 0.52f, 0.42f), new(0.93f, 0.88f, 0.76f), new(0.72f, 0.78f, 0.84f), new(0.9f, 0.8f, 0.6f),
        new(0.66f, 0.45f, 0.38f), new(0.85f, 0.86f, 0.8f),
    };

    private static readonly Color[] Roofs = { new(0.45f, 0.22f, 0.18f), new(0.3f, 0.3f, 0.33f), new(0.52f, 0.3f, 0.2f) };
    private static readonly Color[] DoorPaint =
    {
        new(0.12f, 0.22f, 0.45f), new(0.55f, 0.1f, 0.12f), new(0.12f, 0.35f, 0.2f), new(0.1f, 0.1f, 0.1f), new(0.5f, 0.35f, 0.2f),
    };

    private static readonly Color[] Signs =
    {
        new(0.95f, 0.25f, 0.3f), new(0.2f, 0.6f, 1f), new(1f, 0.7f, 0.15f), new(0.3f, 0.85f, 0.4f), new(0.8f, 0.35f, 0.95f),
    };

    private static readonly Color[] Sheds =
    {
        new(0.55f, 0.6f, 0.62f), new(0.62f, 0.3f, 0.2f), new(0.3f, 0.42f, 0.6f), new(0.68f, 0.68f, 0.62f),
    };

    private readonly WorldBuilder _w;
    private readonly StreetPlan _plan;
    private readonly MeshBatch _paving;
    private readonly MeshBatch _houses;
    /// <summary>
    /// A unit square that Pavements scales to the size of a tile, so that one mesh serves every
    /// pavement.
    /// </summary>
    private readonly Mesh _tile = MeshFactory.Plane(1f, 1f, name: "Street.Tile");
    /// <summary>
    /// A unit prism: a triangle one wide and one high, extruded by one. Building scales and turns
    /// it to fit a house.
    /// </summary>
    private readonly Mesh _roof = MeshFactory.Extrude(new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1f) }, 1f, bottomCap: true, name: "Street.Roof");

    private StreetBuilder(WorldBuilder w, StreetPlan plan)
    {
        _w = w;
        _plan = plan;
        var world = w.Kit.World;
        // These two batches have textures that WorldBuilder has no batch for, which is why this
        // class keeps them and must emit them itself.
        _paving = new MeshBatch("Pavements", new Material(world + ".Paving", Color.White) { MainTexture = StreetTextures.Paving });
        _houses = new MeshBatch("Houses", new Material(world + ".HouseFront", Color.White) { MainTexture = StreetTextures.HouseFront });
    }

    /// <summary>Builds the streets; <paramref name="lot"/> is the lot's walled ground, which the unseen edge walls leave open.</summary>
    public static void Build(WorldBuilder w, StreetPlan plan, GroundRect lot)
    {
        var builder = new StreetBuilder(w, plan);
        builder.Ground(lot);
        builder.Roads();
        builder.Pavements();
        builder.Lamps();
        foreach (var building in plan.Buildings)
        {
            builder.Building(building);
        }

        // WorldBuilder.Finish does not know these two batches, so they are emitted here, once the
        // pavement pass and the house loop have filled them.
        builder._paving.Emit(w.Scene, w.Root);
        builder._houses.Emit(w.Scene, w.Root);
    }

    private void Ground(GroundRect lot)
    {
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0, level with the
        // slab of WorldBuilder.Ground. It covers the whole extent, lot included; the edge walls
        // alone are broken for the lot.
        var e = _plan.Extent;
        var ground = _w.Scene.CreateObject("StreetGround", _w.Solids, new Vector3(e.Centre.X, -0.5f, e.Centre.Y));
        ground.AddComponent<BoxCollider>().Size = new Vector3(e.Width, 1f, e.Depth);

        // The edge walls, broken where the lot's own ground and walls are.
        foreach (var (from, to) in new[]
        {
            (new Vector2(e.MinX, e.MinZ), new Vector2(e.MaxX, e.MinZ)), (new Vector2(e.MinX, e.MaxZ), new Vector2(e.MaxX, e.MaxZ)),
            (new Vector2(e.MinX, e.MinZ), new Vector2(e.MinX, e.MaxZ)), (new Vector2(e.MaxX, e.MinZ), new Vector2(e.MaxX, e.MaxZ)),
        })
        {
            // Exact comparison works here because both ends of an edge copy the same extent value.
            var alongX = from.Y == to.Y;
            var line = alongX ? from.Y : from.X;
            var (lo, hi) = alongX ? (from.X, to.X) : (from.Y, to.Y);
            // The comparisons are strict: an edge that runs exactly along the lot's border does
            // not count as crossing it and stays whole.
            var crosses = alongX ? line > lot.MinZ && line < lot.MaxZ : line > lot.MinX && line < lot.MaxX;
            var pieces = new List<(float, float)>();
            if (crosses)
            {
                // Cuts the lot's span out of the edge. An edge from 0 to 100 with a lot from 40 to
                // 60 leaves 0 to 40 and 60 to 100. A lot that covers the full edge leaves nothing,
                // and the Min and Max below keep the pieces within the edge when the lot lies past
                // one of its ends.
                var (c0, c1) = alongX ? (lot.MinX, lot.MaxX) : (lot.MinZ, lot.MaxZ);
                if (c0 > lo)
                {
                    pieces.Add((lo, MathF.Min(c0, hi)));
                }

                if (c1 < hi)
                {
                    pieces.Add((MathF.Max(c1, lo), hi));
                }
            }
            else
            {
                pieces.Add((lo, hi));
            }

            foreach (var (a, b) in pieces)
            {
                var middle = 0.5f * (a + b);
                // Centred at height 1 and 2 tall, the wall stands on the ground; having a collider
                // but no renderer, it stays unseen.
                var centre = alongX ? new Vector3(middle, 1f, line) : new Vector3(line, 1f, middle);
                var size = alongX ? new Vector3(b - a, 2f, 0.4f) : new Vector3(0.4f, 2f, b - a);
                _w.Scene.CreateObject("StreetEdge", _w.Solids, centre).AddComponent<BoxCollider>().Size = size;
            }
        }
    }

    private void Roads()
    {
        var world = _w.Kit.World;
        var texture = _w.Kit.Ground.MainTexture;
        for (var i = 0; i < _plan.Roads.Count; i++)
        {
            var area = _plan.Roads[i].Area;
            // The texture repeats every 3 metres, so a road of 6 by 60 gets a scale of 2 by 20. As
            // the scale depends on the road's size, roads cannot share one material.
            var asphalt = new Material($"{world}.Asphalt.{i}", Asphalt) { MainTexture = texture, MainTextureScale = new Vector2(area.Width, area.Depth) / 3f, DrawOrder = DrawOrders.GroundCover };
            _w.Surface("Road." + _plan.Roads[i].Name, area.Centre.X, area.Centre.Y, area.Width, area.Depth, RoadTop, asphalt);
            CentreLine(i);
            Crossings(i);
        }

        for (var g = 0; g < _plan.Gates.Count; g++)
        {
            var gate = _plan.Gates[g];
            var asphalt = new Material($"{world}.GateAsphalt.{g}", Asphalt) { MainTexture = texture, MainTextureScale = new Vector2(gate.Width, gate.Depth) / 3f, DrawOrder = DrawOrders.GroundCover };
            // Lifted 0.004 above the roads so that the two surfaces do not flicker where they
            // overlap.
            _w.Surface("Gateway", gate.Centre.X, gate.Centre.Y, gate.Width, gate.Depth, RoadTop + 0.004f, asphalt);
        }

        // Edge lines a little inside every kerb, and the barriers where a road ends.
        foreach (var kerb in _plan.Kerbs)
        {
            // Kerbs are thin strips, so the shorter side tells which way they run. The line is
            // moved 0.55 from the kerb's middle towards the road; with a zero direction from
            // InwardOf it would lie on the kerb's own middle.
            var inward = InwardOf(kerb);
            var line = kerb.Width < kerb.Depth
                ? new Vector3(kerb.Centre.X + (inward.X * 0.55f), PaintTop, kerb.Centre.Y)
                : new Vector3(kerb.Centre.X, PaintTop, kerb.Centre.Y + (inward.Y * 0.55f));
            var size = kerb.Width < kerb.Depth ? new Vector3(0.12f, 0.01f, kerb.Depth) : new Vector3(kerb.Width, 0.01f, 0.12f);
            _w.Paint.Box(Matrix4x4.Identity, line, size, Color.White);
        }

        foreach (var end in _plan.RoadEnds)
        {
            // The beam spans heights 0.6 to 0.95 and is the solid part; the posts below it are
            // looks only.
            _w.Block(_w.Hazard, end.Centre.X, end.Centre.Y, 0f, new Vector3(end.Width, 0.35f, end.Depth), Color.White, 0.6f);
            var across = end.Width > end.Depth;
            var length = across ? end.Width : end.Depth;
            // Gives five posts, at -0.5, -0.25, 0, 0.25 and 0.5 of the length. These steps are
            // exact in binary, so the last post is not lost to rounding. Taking 0.4 off the length
            // sets the end posts 0.2 in from the beam's ends: a length of 10 puts them at -4.8 and
            // 4.8.
            for (var s = -0.5f; s <= 0.5f; s += 0.25f)
            {
                var at = across ? new Vector3(end.Centre.X + (s * (length - 0.4f)), 0f, end.Centre.Y) : new Vector3(end.Centre.X, 0f, end.Centre.Y + (s * (length - 0.4f)));
                _w.Plain.Box(Matrix4x4.Identity, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.15f, 0.6f, 0.15f), new Color(0.3f, 0.3f, 0.32f));
            }
        }

        // Bus bays: a yellow box on the road beside each stop.
        foreach (var stop in _plan.Stops)
        {
            // The frame is centred on the waiting car and turned with it, so the long sides run
            // along the lane. The end lines are 2.85 wide, twice 1.35 plus one line width of 0.15,
            // which closes the corners.
            var frame = MeshBatch.Frame(stop.CarStop.X, stop.CarStop.Z, stop.CarStop.Heading, PaintTop);
            _w.Yellow.Box(frame, new Vector3(-1.35f, 0f, 0f), new Vector3(0.15f, 0.01f, 12f), BusYellow);
            _w.Yellow.Box(frame, new Vector3(1.35f, 0f, 0f), new Vector3(0.15f, 0.01f, 12f), BusYellow);
            _w.Yellow.Box(frame, new Vector3(0f, 0f, 6f), new Vector3(2.85f, 0.01f, 0.15f), BusYellow);
            _w.Yellow.Box(frame, new Vector3(0f, 0f, -6f), new Vector3(2.85f, 0.01f, 0.15f), BusYellow);
        }
    }

    // The side of a kerb strip the road lies on: the kerb touches its road along one long edge.
    private Vector2 InwardOf(GroundRect kerb)
    {
        // A kerb whose low side meets a road's high side lies beyond that road, so the way in is
        // negative: a road ending at x = 10 and a kerb starting there give (-1, 0). The first road
        // that matches within 0.01 decides.
        foreach (var road in _plan.Roads)
        {
            var a = road.Area;
            if (kerb.Width < kerb.Depth)
            {
                if (MathF.Abs(kerb.MinX - a.MaxX) < 0.01f)
                {
                    return new Vector2(-1f, 0f);
                }

                if (MathF.Abs(kerb.MaxX - a.MinX) < 0.01f)
                {
                    return new Vector2(1f, 0f);
                }
            }
            else
            {
                if (MathF.Abs(kerb.MinZ - a.MaxZ) < 0.01f)
                {
                    return new Vector2(0f, -1f);
                }

                if (MathF.Abs(kerb.MaxZ - a.MinZ) < 0.01f)
                {
                    return new Vector2(0f, 1f);
                }
            }
        }

        // No road touches the kerb, so there is no inward side and callers get no offset.
        return Vector2.Zero;
    }

    private void CentreLine(int index)
    {
        var road = _plan.Roads[index];
        var (lo, hi) = StreetPlanBuilder.Along(road, road.Area);
        var middle = road.AlongX ? road.Area.Centre.Y : road.Area.Centre.X;
        // Dashes of 3 metres start every 6, keeping 2 metres clear at both ends. A road from 0 to
        // 20 gets dashes at 2 to 5, 8 to 11 and 14 to 17.
        for (var a = lo + 2f; a + 3f < hi - 2f; a += 6f)
        {
            var dash = StreetPlanBuilder.Strip(road, a, a + 3f, middle - 0.08f, middle + 0.08f);
            // Leaves out dashes that reach into another road or within 1 metre of it, so junctions
            // stay unmarked.
            if (_plan.Roads.Where((_, j) => j != index).Any(r => r.Area.Grown(1f).Overlaps(dash)))
            {
                continue;
            }

            _w.Paint.Box(Matrix4x4.Identity, new Vector3(dash.Centre.X, PaintTop, dash.Centre.Y), new Vector3(dash.Width, 0.01f, dash.Depth), Color.White);
        }
    }

    // Zebra crossings on a road's arms next to each junction with an earlier road, and a give-way line before them.
    private void Crossings(int index)
    {
        var road = _plan.Roads[index];
        var (lo, hi) = StreetPlanBuilder.Along(road, road.Area);
        var (c0, c1) = road.AlongX ? (road.Area.MinZ, road.Area.MaxZ) : (road.Area.MinX, road.Area.MaxX);
        // Looking at earlier roads only handles each pair once. The stripes therefore go on the
        // road that comes later in the plan, and reordering the roads moves the crossings.
        for (var j = 0; j < index; j++)
        {
            // Growing the other road by 0.05 lets a road that merely ends at its edge pass the
            // overlap test, as long as Footprint.Tolerance is smaller than that.
            var other = _plan.Roads[j].Area.Grown(0.05f);
            if (!other.Overlaps(road.Area))
            {
                continue;
            }

            var (b0, b1) = StreetPlanBuilder.Along(road, other);
            foreach (var (edge, outward) in new[] { (b0, -1f), (b1, 1f) })
            {
                // The length of this road left past the junction on that side. The markings reach
                // 5.3 metres out, so an arm shorter than 8, or the missing arm of a T-junction,
                // gets none.
                var beyond = outward > 0 ? hi - edge : edge - lo;
                if (beyond < 8f)
                {
                    continue;
                }

                // Steps across the road, each stripe 0.55 wide with an equal gap. On a road from 0
                // to 7 they start at 0.8, 1.9, 3, 4.1, 5.2 and 6.3, and the last ends at 6.85,
                // still on the asphalt.
                for (var c = c0 + 0.8f; c < c1 - 0.5f; c += 1.1f)
                {
                    var stripe = StreetPlanBuilder.Strip(road, edge + (outward * 1.2f), edge + (outward * 4.2f), c, c + 0.55f);
                    _w.Paint.Box(Matrix4x4.Identity, new Vector3(stripe.Centre.X, PaintTop, stripe.Centre.Y), new Vector3(stripe.Width, 0.01f, stripe.Depth), Color.White);
                }

                var line = StreetPlanBuilder.Strip(road, edge + (outward * 5f), edge + (outward * 5.3f), c0 + 0.4f, c1 - 0.4f);
                _w.Paint.Box(Matrix4x4.Identity, new Vector3(line.Centre.X, PaintTop, line.Centre.Y), new Vector3(line.Width, 0.01f, line.Depth), Color.White);
            }
        }
    }

    private void Pavements()
    {
        foreach (var p in _plan.Pavements)
        {
            // Tiles of about three metres, each showing four by four slabs.
            var alongX = p.Width >= p.Depth;
            var length = alongX ? p.Width : p.Depth;
            // Rounds to whole tiles and stretches them to fill the strip: 10 metres gives 3 tiles
            // of 3.33. The lower limit of 1 keeps short strips paved and the division below valid.
            var count = Math.Max(1, (int)MathF.Round(length / 3f));
            var step = length / count;
            for (var i = 0; i < count; i++)
            {
                var centre = alongX ? new Vector3(p.MinX + ((i + 0.5f) * step), PavementTop, p.Centre.Y) : new Vector3(p.Centre.X, PavementTop, p.MinZ + ((i + 0.5f) * step));
                var scale = alongX ? Matrix4x4.CreateScale(step, 1f, p.Depth) : Matrix4x4.CreateScale(p.Width, 1f, step);
                // The unit tile is scaled before it is moved; the other order would scale its
                // position as well. The tint steps through three slightly darker shades to break
                // up the repetition.
                _paving.Add(_tile, scale * Matrix4x4.CreateTranslation(centre), Slabs * new Color(1f - (i % 3 * 0.025f), 1f - (i % 3 * 0.025f), 1f - (i % 3 * 0.02f)));
            }
        }

        foreach (var k in _plan.Kerbs)
        {
            // The kerb stands from 0 to 0.15, so its top is 0.05 above the paving.
            _w.Plain.Box(Matrix4x4.Identity, new Vector3(k.Centre.X, 0.075f, k.Centre.Y), new Vector3(k.Width, 0.15f, k.Depth), KerbStone);
        }
    }

    private void Lamps()
    {
        foreach (var road in _plan.Roads)
        {
            foreach (var side in road.AlongX ? new[] { PavementSide.North, PavementSide.South } : new[] { PavementSide.East, PavementSide.West })
            {
                var (kerb, outward) = StreetPlanBuilder.Kerb(road, side);
                // Where the stops and doors on this side lie, measured along the road, so that
                // lamps can keep clear of them.
                var busy = _plan.Stops.Where(s => s.Road == road.Name && s.Side == side).Select(s => Along(road, s.Stand.X, s.Stand.Z))
                    .Concat(_plan.Doors.Where(d => d.Road == road.Name && d.Side == side).Select(d => Along(road, d.Door.X, d.Door.Z))).ToArray();
                foreach (var p in _plan.Pavements)
                {
                    var across = road.AlongX ? (p.MinZ, p.MaxZ) : (p.MinX, p.MaxX);
                    // The pavement's edge nearest the road. It has to lie on this side's kerb
                    // line, or the strip belongs to another side or street.
                    var near = outward > 0 ? across.Item1 : across.Item2;
                    if (MathF.Abs(near - kerb) > 0.01f)
                    {
                        continue;
                    }

                    var (lo, hi) = StreetPlanBuilder.Along(road, p);
                    // A pavement further along the same line can match the kerb without lying
                    // beside this road, so the two must also share some length.
                    if (!(hi > StreetPlanBuilder.Along(road, road.Area).Min && lo < StreetPlanBuilder.Along(road, road.Area).Max))
                    {
                        continue;
                    }

                    // The first lamp stands 4 metres in, the next ones follow every 21, and none
                    // starts within 2 metres of the end: a strip from 0 to 50 gets 4, 25 and 46.
                    for (var a = lo + 4f; a < hi - 2f; a += 21f)
                    {
                        var spot = a;
                        // Moves the lamp on by a metre at a time while a stop or door is less than
                        // 2 away, for at most 6 metres. From 4 with a door at 5 it ends at 7. The
                        // lambda captures the variable, so each test sees the moved spot, while
                        // the loop's own spacing is unaffected.
                        while (busy.Any(b => MathF.Abs(b - spot) < 2f) && spot < a + 6f)
                        {
                            spot += 1f;
                        }

                        var at = StreetPlanBuilder.Point(road, spot, kerb + (outward * 0.6f));
                        _w.Lamp(at.X, at.Y, StreetPlanBuilder.Facing(side));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives a single point's position on the same axis as the ranges from StreetPlanBuilder.Along,
    /// so the two can be compared.
    /// </summary>
    private static float Along(StreetRoad road, float x, float z) => road.AlongX ? x : z;

    private void Building(StreetBuilding b)
    {
        // In the building's frame x runs along the front and z points out of it, so the front face
        // is at half the length. Doors have a frame of their own because they need not be in the
        // middle.
        var f = b.Footprint;
        var frame = MeshBatch.Frame(f.X, f.Z, f.Heading);
        // WorldBuilder.Building takes no heading, so shops and offices are placed by this box
        // while their trim uses the turned frame. The two line up when the footprint's heading is
        // a multiple of a quarter turn.
        var box = StreetPlanBuilder.BoundsOf(f);
        var front = 0.5f * f.Length;
        var door = b.Door.Door;
        var doorFrame = MeshBatch.Frame(door.X, door.Z, door.Heading);
        // Picks the variants by remainder, and must not be negative, since % keeps the sign and
        // would give a negative index. A look of 7 takes wall 1, roof 1 and door paint 2.
        var look = b.Look;
        switch (b.Style)
        {
            case FrontageStyle.House:
                _w.Block(_houses, f.X, f.Z, f.Heading, new Vector3(f.Width, b.Height, f.Length), HouseWalls[look % HouseWalls.Length]);
                var roof = Roofs[look % Roofs.Length];

                // A pitched roof over the width, its ridge along the street, overhanging a little.
                var ridge = Matrix4x4.CreateScale(f.Length + 0.8f, f.Width + 0.1f, 2.4f + ((look % 2) * 0.5f));
                // Swaps axes for row vectors: the prism's x becomes z, its y (the extrusion)
                // becomes x and its z becomes height. This is a pure rotation, so faces are not
                // turned inside out. The extrusion starts at 0, hence the shift by half the width
                // that follows.
                var stand = new Matrix4x4(0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f);
                _w.Plain.Add(_roof, ridge * stand * Matrix4x4.CreateTranslation(-0.5f * (f.Width + 0.1f), b.Height, 0f) * frame, roof);
                // The chimney starts 0.8 above the walls, where the roof slope is already more
                // than 1.44 up, so its foot is hidden inside the roof.
                _w.Plain.Box(frame, new Vector3(0.3f * f.Width, b.Height + 1.6f, -0.2f * f.Length), new Vector3(0.7f, 1.6f, 0.7f), new Color(0.55f, 0.35f, 0.28f));
                HouseDoor(doorFrame, look);
                break;
            case FrontageStyle.Shop:
                _w.Building(box.Centre.X, box.Centre.Y, box.Width, box.Depth, b.Height, new Color(0.88f, 0.86f, 0.82f) * HouseWalls[(look + 1) % HouseWalls.Length] * new Color(1.1f, 1.1f, 1.1f));
                _w.Plain.Box(frame, new Vector3(0f, 1.7f, front + 0.05f), new Vector3(f.Width - 0.7f, 2.8f, 0.1f), new Color(0.18f, 0.26f, 0.34f));
                _w.Glow.Box(frame, new Vector3(0f, 2.95f, front + 0.06f), new Vector3(f.Width - 0.9f, 0.12f, 0.1f), new Color(1f, 0.95f, 0.8f));
                // The awning reaches from the wall to 1.4 metres out; the hazard batch supplies
                // its stripes and the tint varies them.
                _w.Hazard.Box(frame, new Vector3(0f, 3.45f, front + 0.7f), new Vector3(f.Width - 0.4f, 0.1f, 1.4f), look % 2 == 0 ? Color.White : new Color(0.5f, 0.8f, 1f));
                _w.Glow.Box(frame, new Vector3(-0.12f * f.Width, 4.3f, front + 0.08f), new Vector3(0.5f * f.Width, 0.8f, 0.14f), Signs[look % Signs.Length]);
                GlassDoor(doorFrame);
                break;
            case FrontageStyle.Warehouse:
                _w.Block(_w.Corrugated, f.X, f.Z, f.Heading, new Vector3(f.Width, b.Height, f.Length), Sheds[look % Sheds.Length]);
                _w.Plain.Box(frame, new Vector3(0f, b.Height + 0.2f, 0f), new Vector3(f.Width + 0.4f, 0.4f, f.Length + 0.4f), new Color(0.4f, 0.42f, 0.44f));
                // This shutter is a fixed panel in the batch, unlike WorldBuilder.RollerDoor, and
                // does not open.
                _w.Corrugated.Box(frame, new Vector3(0.12f * f.Width, 2.6f, front + 0.06f), new Vector3(0.4f * f.Width, 5.2f, 0.12f), new Color(0.78f, 0.78f, 0.74f));
                // The sign spans heights 6.5 to 7.5, so a warehouse has to be taller than that to
                // carry it.
                _w.Plain.Box(frame, new Vector3(-0.05f * f.Width, 7f, front + 0.06f), new Vector3(0.5f * f.Width, 1f, 0.1f), Signs[look % Signs.Length] * new Color(0.8f, 0.8f, 0.8f));
                SteelDoor(doorFrame, look);
                break;
            case FrontageStyle.Office:
                _w.Building(box.Centre.X, box.Centre.Y, box.Width, box.Depth, b.Height, new Color(0.7f, 0.74f, 0.78f) * HouseWalls[(look + 2) % HouseWalls.Length] * new Color(1.2f, 1.2f, 1.2f));
                // The canopy and sign hang from the door's frame, so they follow the door when it
                // is off centre.
                _w.Plain.Box(doorFrame, new Vector3(0f, 3.1f, 0.9f), new Vector3(3.2f, 0.15f, 1.8f), new Color(0.85f, 0.85f, 0.86f));
                _w.Glow.Box(doorFrame, new Vector3(0f, 3.6f, 0.08f), new Vector3(2.6f, 0.5f, 0.12f), Signs[look % Signs.Length]);
                GlassDoor(doorFrame);
                break;
            default:
                // Back doors end up here: the wall already exists, so a door is added and no walls
                // or collider.
                SteelDoor(doorFrame, look);
                break;
        }
    }

    /// <summary>
    /// The parts are layered outwards so that none hides the next: the surround ends 0.08 from the
    /// wall, the leaf at 0.11 and the handle at 0.16. Keep that order when changing a depth.
    /// </summary>
    private void HouseDoor(Matrix4x4 frame, int look)
    {
        _w.Plain.Box(frame, new Vector3(0f, 1.2f, 0.04f), new Vector3(1.35f, 2.4f, 0.08f), new Color(0.96f, 0.96f, 0.94f));
        _w.Plain.Box(frame, new Vector3(0f, 1.1f, 0.07f), new Vector3(1.05f, 2.1f, 0.08f), DoorPaint[look % DoorPaint.Length]);
        _w.Plain.Box(frame, new Vector3(0.36f, 1.05f, 0.13f), new Vector3(0.08f, 0.08f, 0.06f), new Color(0.85f, 0.7f, 0.3f));
        _w.Plain.Box(frame, new Vector3(0f, 0.09f, 0.3f), new Vector3(1.7f, 0.18f, 0.6f), new Color(0.7f, 0.7f, 0.68f));
        _w.Plain.Box(frame, new Vector3(0f, 2.6f, 0.4f), new Vector3(1.8f, 0.1f, 0.8f), new Color(0.35f, 0.33f, 0.33f));
        _w.Glow.Box(frame, new Vector3(0.85f, 2.1f, 0.1f), new Vector3(0.16f, 0.22f, 0.16f), new Color(1f, 0.9f, 0.6f));
    }

    /// <summary>
    /// The dark surround reaches 0.13 out, past the shop's front pane at 0.1, so the door is not
    /// swallowed by it. The glass at 0.16 and the middle bar at 0.19 follow.
    /// </summary>
    private void GlassDoor(Matrix4x4 frame)
    {
        _w.Plain.Box(frame, new Vector3(0f, 1.2f, 0.08f), new Vector3(1.7f, 2.4f, 0.1f), new Color(0.25f, 0.26f, 0.28f));
        _w.Plain.Box(frame, new Vector3(0f, 1.1f, 0.12f), new Vector3(1.4f, 2.15f, 0.08f), new Color(0.5f, 0.66f, 0.76f));
        _w.Plain.Box(frame, new Vector3(0f, 1.1f, 0.17f), new Vector3(0.05f, 2.15f, 0.04f), new Color(0.25f, 0.26f, 0.28f));
        _w.Plain.Box(frame, new Vector3(0f, 0.05f, 0.5f), new Vector3(1.8f, 0.1f, 0.8f), new Color(0.3f, 0.3f, 0.3f));
    }

    private void SteelDoor(Matrix4x4 frame, int look)
    {
        _w.Plain.Box(frame, new Vector3(0f, 1.15f, 0.05f), new Vector3(1.3f, 2.3f, 0.1f), new Color(0.2f, 0.2f, 0.22f));
        _w.Plain.Box(frame, new Vector3(0f, 1.1f, 0.09f), new Vector3(1.1f, 2.15f, 0.08f), look % 2 == 0 ? new Color(0.2f, 0.4f, 0.6f) : new Color(0.75f, 0.55f, 0.15f));
        _w.Plain.Box(frame, new Vector3(0f, 2.65f, 0.45f), new Vector3(1.6f, 0.1f, 0.9f), new Color(0.45f, 0.46f, 0.48f));
        _w.Glow.Box(frame, new Vector3(0f, 2.5f, 0.2f), new Vector3(0.4f, 0.12f, 0.2f), new Color(1f, 0.92f, 0.7f));
        _w.Yellow.Box(frame, new Vector3(0f, 0.012f, 1.2f), new Vector3(2f, 0.01f, 0.12f), BusYellow);
    }
}
