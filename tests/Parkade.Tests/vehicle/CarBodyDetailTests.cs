/*
 * Builds the model of each catalogue car and inspects its meshes vertex by vertex, since position,
 * colour and normal are what tell a rim, a lip, a frame or a lamp surround apart. Most theories
 * take their car ids from CarModelTests.CarIds, while the vertex budget has its own inline table,
 * which a separate fact holds against the catalogue. Around sorts the vertices near a wheel into
 * front, top and rear of its arch, and Bounds boxes a filtered set of points. The checks take the
 * car's origin as midway along its length and width, with X to the right, Y up from the ground and
 * Z forwards.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Vehicle;

public sealed class CarBodyDetailTests
{
    /// <summary>The dark trim of window frames, arch lips and lamp surrounds.</summary>
    private static readonly Platform.Ui.Color Frame = new(0.035f, 0.035f, 0.04f);

    /// <summary>
    /// What each car's model cost before its arch rims, window frames and lamp surrounds: they are paid for by the
    /// wheels' flat rims, so no car may cost more than it did (parked cars near the player use the same models).
    /// </summary>
    [Theory]
    [InlineData("hatchback", 2054)]
    [InlineData("sedan", 2002)]
    [InlineData("coupe", 2028)]
    [InlineData("estate", 2063)]
    [InlineData("suv", 2063)]
    [InlineData("pickup", 2026)]
    [InlineData("van", 2028)]
    [InlineData("minibus", 2041)]
    [InlineData("sports", 2133)]
    [InlineData("muscle", 2098)]
    [InlineData("offroader", 2149)]
    [InlineData("microcar", 2015)]
    [InlineData("supercar", 2146)]
    public void No_car_costs_more_vertices_than_before_its_details(string id, int before)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);
        Assert.InRange(model.VertexCount, 1500, before);
        // The wheel has a limit of its own because a car shows it four times: ten vertices more on
        // the wheel are forty more on the car.
        Assert.True(model.Wheel.VertexCount <= 130, $"{id}: a wheel costs {model.Wheel.VertexCount} vertices, four times over");
    }

    /// <summary>
    /// A car added to the catalogue without a row in the budget table would otherwise go
    /// unmeasured. The ids are read back from the InlineData attributes by reflection, so the
    /// budget theory's own rows are what is compared. Both lists are sorted first, so order does
    /// not matter, but a missing, extra or repeated id fails.
    /// </summary>
    [Fact]
    public void The_budget_table_lists_every_car()
    {
        var listed = typeof(CarBodyDetailTests).GetMethod(nameof(No_car_costs_more_vertices_than_before_its_details))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (string)a.GetData(null!).First()[0]).Order().ToArray();
        Assert.Equal(CarCatalog.LoadDefault().Cars.Select(c => c.Id).Order().ToArray(), listed);
    }

    [Theory]
    [MemberData(nameof(CarModelTests.CarIds), MemberType = typeof(CarModelTests))]
    public void The_painted_body_stays_inside_the_cars_box_but_for_its_door_mirrors(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);
        // Door mirrors stick out past the car's width by design, so paint within 20 cm of either
        // mirror's point is left out of the box check.
        var mirrors = new[] { CarModelBuilder.DoorMirror(spec, -1f), CarModelBuilder.DoorMirror(spec, 1f) };
        // Two millimetres of leeway for rounding in the built positions.
        const float slack = 0.002f;
        foreach (var p in model.Paint.Positions)
        {
            if (mirrors.Any(m => Vector3.Distance(m, p) < 0.2f))
            {
                continue;
            }

            Assert.True(MathF.Abs(p.X) <= (0.5f * spec.Width) + slack, $"{id}: paint at {p} is wider than the car ({spec.Width} m)");
            Assert.True(MathF.Abs(p.Z) <= (0.5f * spec.Length) + slack, $"{id}: paint at {p} is longer than the car ({spec.Length} m)");
            // Height is measured from the ground, so the lowest paint belongs at the ride height
            // and not at zero.
            Assert.InRange(p.Y, spec.RideHeight - slack, spec.Height + slack);
        }

        // The glasshouse is narrower than the body: inside the cabin's collider.
        foreach (var p in model.Glass.Positions)
        {
            // The limit is per side: on a car 1.74 m wide, glass may reach 0.80 m from the centre
            // line where the body reaches 0.87 m.
            Assert.True(MathF.Abs(p.X) <= 0.46f * spec.Width, $"{id}: glass at {p} is as wide as the body");
        }
    }

    [Theory]
    [MemberData(nameof(CarModelTests.CarIds), MemberType = typeof(CarModelTests))]
    public void A_flared_rim_with_a_dark_lip_runs_over_every_wheel(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);
        // The arch is cut 6 cm outside the tyre. For a wheel of 0.3 m that gives 0.36 m, so the
        // painted rim is looked for between 0.33 m and 0.46 m from the axle and the dark lip
        // between 0.33 m and 0.36 m.
        var arch = spec.WheelRadius + 0.06f;
        foreach (var axleZ in new[] { 0.5f * spec.Wheelbase, -0.5f * spec.Wheelbase })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Painted rim: at the car's full width, round the arch from its front edge over the top to its rear.
                var rim = Around(model.Paint, axleZ, side, spec, arch - 0.03f, arch + 0.1f, out var paintAtWidth);
                Assert.True(paintAtWidth, $"{id}: the rim over the {Name(axleZ, side)} wheel does not reach the car's width");
                Assert.True(rim.Front && rim.Top && rim.Rear, $"{id}: the rim over the {Name(axleZ, side)} wheel is not whole ({rim})");

                // Dark lip along the cut's edge, just inside the arch's radius.
                var lip = Around(model.Trim, axleZ, side, spec, arch - 0.03f, arch, out _, Frame);
                // Whether the lip reaches the car's full width is discarded: only the paint has
                // to, and the lip may lie slightly further in.
                Assert.True(lip.Front && lip.Top && lip.Rear, $"{id}: the lip over the {Name(axleZ, side)} wheel is not whole ({lip})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CarModelTests.CarIds), MemberType = typeof(CarModelTests))]
    public void Dark_frames_run_the_length_of_the_side_glass_on_both_sides(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);
        var glass = model.Glass.Bounds;
        var trim = model.Trim;
        foreach (var side in new[] { -1f, 1f })
        {
            // The range starts inside out, so when no vertex matches, its length is minus infinity
            // and the check below fails instead of passing on nothing.
            var from = float.PositiveInfinity;
            var to = float.NegativeInfinity;
            for (var i = 0; i < trim.VertexCount; i++)
            {
                var p = trim.Positions[i];
                // Frame colour alone is not enough, because arch lips and lamp surrounds share it.
                // The vertex must also lie over 20 cm to this side, within 2 cm of the glass's
                // height range, and on a face that looks neither downwards nor nearly straight
                // ahead or back.
                if (trim.Colors[i] == Frame && side * p.X > 0.2f && p.Y > glass.Min.Y - 0.02f && p.Y < glass.Max.Y + 0.02f && trim.Normals[i].Y > -0.2f && MathF.Abs(trim.Normals[i].Z) < 0.9f)
                {
                    from = MathF.Min(from, p.Z);
                    to = MathF.Max(to, p.Z);
                }
            }

            // The frames must span nine tenths of the glass: 1.8 m for side glass 2 m long.
            Assert.True(to - from > 0.9f * (glass.Max.Z - glass.Min.Z), $"{id}: the frames on side {side} run from {from} to {to}, the glass from {glass.Min.Z} to {glass.Max.Z}");
        }
    }

    [Theory]
    [MemberData(nameof(CarModelTests.CarIds), MemberType = typeof(CarModelTests))]
    public void Every_lamp_sits_framed_in_a_dark_surround_a_little_larger_than_it(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);
        foreach (var (lamps, facing) in new[] { (model.HeadLights, 1f), (model.TailLights, -1f) })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // One mesh holds the lamps of both sides, so the sign of X picks out a single
                // lamp.
                var lamp = Bounds(lamps.Positions.ToArray().Where(p => side * p.X > 0f));
                // A surround vertex is frame-coloured, faces the same way as the lamp to within
                // about 8 degrees, and lies in the last 10 cm of the car's length. If nothing
                // matches, Bounds returns an inside-out box, which fails the framing check.
                var surround = Bounds(Enumerable.Range(0, model.Trim.VertexCount)
                    .Where(i => model.Trim.Colors[i] == Frame && model.Trim.Normals[i].Z * facing > 0.99f && side * model.Trim.Positions[i].X > 0f && MathF.Abs(model.Trim.Positions[i].Z) > (0.5f * spec.Length) - 0.1f)
                    .Select(i => model.Trim.Positions[i]));
                Assert.True(surround.Min.X < lamp.Min.X && surround.Max.X > lamp.Max.X && surround.Min.Y < lamp.Min.Y && surround.Max.Y > lamp.Max.Y, $"{id}: the surround {surround.Min}…{surround.Max} does not frame the lamp {lamp.Min}…{lamp.Max}");

                // Behind the lamp's face, so the lens shows in front of it.
                var face = facing > 0f ? lamp.Max.Z : lamp.Min.Z;
                // Multiplying by the facing makes the depth positive at both ends. A front lamp at
                // 2.00 with its surround at 1.99 gives 0.01, and so does a tail lamp at -2.00 with
                // its surround at -1.99.
                Assert.InRange((face - surround.Min.Z) * facing, 0.001f, 0.03f);
            }
        }
    }

    private static string Name(float axleZ, float side) => (axleZ > 0f ? "front " : "rear ") + (side < 0f ? "left" : "right");

    /// <summary>
    /// A record, so that a failure message prints the three flags by name and shows which part of
    /// the arch is missing.
    /// </summary>
    private readonly record struct Coverage(bool Front, bool Top, bool Rear);

    /// <summary>Which parts of an arch (its front edge, the top over the wheel, its rear edge) have vertices at a radius in the band, out at the flank.</summary>
    private static Coverage Around(Mesh mesh, float axleZ, float side, CarSpec spec, float inner, float outer, out bool atWidth, Platform.Ui.Color? color = null)
    {
        var front = false;
        var top = false;
        var rear = false;
        atWidth = false;
        var positions = mesh.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            // Vertices more than 20 cm in from the flank belong to other parts of the car. Without
            // a colour, every vertex passes the second test.
            if (side * p.X < (0.5f * spec.Width) - 0.2f || (color is { } wanted && mesh.Colors[i] != wanted))
            {
                continue;
            }

            // The arch is judged in side view, as an offset from the wheel's centre: X is
            // forwards, Y is up, and the centre stands one wheel radius above the ground.
            var offset = new Vector2(p.Z - axleZ, p.Y - spec.WheelRadius);
            var radius = offset.Length();
            if (radius < inner || radius > outer)
            {
                continue;
            }

            // One vertex in the band within 2 mm of half the car's width is enough.
            atWidth |= side * p.X > (0.5f * spec.Width) - 0.002f;
            // Front and rear mean nearly level with the axle. At a radius of 0.4 m the vertex must
            // be more than 0.36 m ahead or behind and less than 0.1 m above or below.
            front |= offset.X > 0.9f * radius && MathF.Abs(offset.Y) < 0.1f;
            rear |= offset.X < -0.9f * radius && MathF.Abs(offset.Y) < 0.1f;
            // The top is the arc within about 18 degrees of straight up.
            top |= offset.Y > 0.95f * radius;
        }

        return new Coverage(front, top, rear);
    }

    private static Aabb Bounds(IEnumerable<Vector3> points)
    {
        // No points at all leave the minimum at plus and the maximum at minus infinity, a box that
        // cannot enclose or frame anything; the callers' checks rely on that.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Aabb(min, max);
    }
}
