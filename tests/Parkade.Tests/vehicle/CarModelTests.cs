/*
 * Checks the generated car meshes against the figures in each car's spec, then the look of a car
 * built from them. The geometry tests run once per catalogue id and work on the model alone,
 * without a simulation. The later tests use a rig to check part order, wheel facing, repainting
 * and brake lights. Models have +Z towards the nose and their origin midway along the length,
 * which the signs in the checks rely on.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Tests.Rendering;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Vehicle;

public class CarModelTests
{
    /// <summary>The software renderer pays per vertex: the player's car must stay cheap.</summary>
    private const int VertexBudget = 2200;

    /// <summary>
    /// Passing ids makes each catalogue car a separate test case, named in the results; the tests
    /// look the spec up again by id.
    /// </summary>
    public static TheoryData<string> CarIds()
    {
        var data = new TheoryData<string>();
        foreach (var car in CarCatalog.LoadDefault().Cars)
        {
            data.Add(car.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_car_model_is_well_formed_within_its_size_and_budget(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var model = CarModelBuilder.Build(spec);

        foreach (var mesh in new[] { model.Paint, model.Trim, model.Glass, model.HeadLights, model.TailLights, model.Indicators, model.Wheel })
        {
            MeshChecks.AssertWellFormed(mesh);
        }

        Assert.InRange(model.VertexCount, 500, VertexBudget);

        // The body fills the car's box: nose to tail, side to side, sills to roof (mirrors and spoilers may stick out a little).
        var body = model.Paint.Bounds;
        // For a car 4 m long the body must measure 3.88 to 4.05 m.
        Assert.InRange(body.Max.Z - body.Min.Z, 0.97f * spec.Length, spec.Length + 0.05f);
        Assert.InRange(body.Max.X - body.Min.X, spec.Width, spec.Width + 0.25f);
        Assert.InRange(body.Min.Y, spec.RideHeight - 0.005f, spec.RideHeight + 0.05f);
        Assert.InRange(body.Max.Y, spec.Height - 0.01f, spec.Height + 0.25f);

        var glass = model.Glass.Bounds;
        Assert.True(glass.Min.Y > 0.35f * spec.Height && glass.Max.Y < spec.Height, $"the glass runs from {glass.Min.Y} to {glass.Max.Y}");
        // The rearmost headlight vertex is tested, so the whole mesh must lie in the front
        // twentieth of the length; the tail lights mirror this.
        Assert.True(model.HeadLights.Bounds.Min.Z > 0.45f * spec.Length, "headlights at the nose");
        Assert.True(model.TailLights.Bounds.Max.Z < -0.45f * spec.Length, "tail lights at the tail");

        var wheel = model.Wheel.Bounds;
        // Both diameters are rounded to two decimals before they are compared.
        Assert.Equal(2f * spec.WheelRadius, wheel.Max.Y - wheel.Min.Y, 2);
        var beyondTyre = 0.5f * spec.WheelWidth;
        // Half the wheel width marks the side of the tyre. The side with more vertices beyond that
        // plane is the dressed one, and the built car relies on it being +X when it turns wheels
        // outwards.
        Assert.True(model.Wheel.Positions.ToArray().Count(p => p.X > beyondTyre) > model.Wheel.Positions.ToArray().Count(p => p.X < -beyondTyre), "the wheel's dressed face is on +X");
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void The_wheel_arches_leave_the_tyres_room_to_turn(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var body = CarModelBuilder.Build(spec).Paint;
        // These bounds are the strip across the car that a tyre fills: a track of 1.5 m and a
        // width of 0.2 m give 0.65 to 0.85 m from the centre line.
        var inner = (0.5f * spec.Track) - (0.5f * spec.WheelWidth);
        var outer = (0.5f * spec.Track) + (0.5f * spec.WheelWidth);
        var covered = new bool[2];
        foreach (var p in body.Positions)
        {
            var x = MathF.Abs(p.X);
            for (var axle = 0; axle < 2; axle++)
            {
                var z = (axle == 0 ? 0.5f : -0.5f) * spec.Wheelbase;
                // Distance is measured in side view from the wheel centre, which sits one radius
                // above the ground; the sideways position is left to the strip test.
                var distance = new Vector2(p.Y - spec.WheelRadius, p.Z - z).Length();
                if (x >= inner && x <= outer)
                {
                    Assert.True(distance > spec.WheelRadius + 0.03f, $"{id}: body at {p} is inside the tyre's sweep");
                }

                // A body with nothing near the wheels would pass the clearance check, so each axle
                // also needs at least one vertex above the tyre's top, within 20 cm of the axle
                // lengthwise and outside the strip's inner edge.
                covered[axle] |= p.Y > 2f * spec.WheelRadius && MathF.Abs(p.Z - z) < 0.2f && x > inner;
            }
        }

        Assert.True(covered[0] && covered[1], "the body reaches over both axles");
    }

    [Fact]
    public void The_built_car_wears_its_model_and_repaints_by_texture()
    {
        using var rig = new CarRig();
        var root = rig.Car.GameObject;
        var body = root.FindChild(CarFactory.BodyAnchorName)!;
        var renderers = new List<MeshRenderer>();
        body.GetComponentsInChildren(renderers);
        // The order matters as well as the names, because the first renderer is taken as the paint
        // further down.
        Assert.Equal(new[] { "Paint", "Trim", "Glass", "HeadLights", "TailLights", "Indicators" }, renderers.Select(r => r.GameObject.Name));
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));

        foreach (var position in Enum.GetValues<WheelPosition>())
        {
            var model = root.FindChild(CarFactory.WheelVisualName(position) + "/" + CarFactory.WheelModelName)!.GetComponent<MeshRenderer>()!;
            // The dressed face is +X in the mesh, so left wheels must be turned to face -X, while
            // right wheels keep +X.
            var outward = Vector3.Transform(Vector3.UnitX, model.Transform.LocalRotation);
            Assert.True(position is WheelPosition.FrontLeft or WheelPosition.RearLeft ? outward.X < -0.99f : outward.X > 0.99f, $"{position}'s face looks inwards");
        }

        var looks = root.GetComponent<CarAppearance>()!;
        var paint = renderers[0].Material!;
        Assert.Same(looks.PaintMaterial, paint);
        Assert.Equal("car.paint.c62828", paint.MainTexture!.Name);
        var gold = CarMaterials.PaintTexture(new Platform.Ui.Color(0.9f, 0.7f, 0.1f));
        // Repainting swaps the texture inside the existing material, so the reference held in
        // paint sees the change.
        looks.Repaint(gold);
        Assert.Same(gold, paint.MainTexture);

        // A second car of the same model keeps its own paint.
        using var other = new CarRig();
        // The first car is still alive and gold at this point, so a shared material or a changed
        // default colour would show up in the second.
        Assert.NotSame(paint, other.Car.GetComponent<CarAppearance>()!.PaintMaterial);
        Assert.Equal("car.paint.c62828", other.Car.GetComponent<CarAppearance>()!.PaintMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void The_tail_lamps_brighten_while_the_brake_is_on()
    {
        using var rig = new CarRig();
        var looks = rig.Car.GetComponent<CarAppearance>()!;
        // One material is held throughout, so the test also requires the glow to change in place
        // and not by swapping materials.
        var lamps = looks.Materials!.TailLights;
        rig.Run(0.5f);
        Assert.False(looks.BrakeLightsOn);
        Assert.Equal(CarMaterials.TailGlow, lamps.EmissiveColor);

        rig.Drive(brake: 1f);
        rig.Run(0.1f);
        Assert.True(looks.BrakeLightsOn);
        Assert.Equal(CarMaterials.BrakeGlow, lamps.EmissiveColor);

        // Releasing the brake must bring the resting glow back within 0.1 s, which is ten steps.
        rig.Drive();
        rig.Run(0.1f);
        Assert.Equal(CarMaterials.TailGlow, lamps.EmissiveColor);
    }
}
