using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Makes the inside of a car from its data. The body is a closed shell whose top is the window line, so everything
/// here stands on that line: a dashboard with a binnacle and two dials before the driver, seat backs and head
/// rests, sills along the doors, pillars at the glass's corners (window frames from outside), a rear-view mirror
/// under the roof and a steering wheel. About thirteen hundred vertices, only on cars that are driven (parked cars have none).
/// </summary>
public static class CarCockpitBuilder
{
    public static readonly Color Dash = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Seat = new(0.2f, 0.19f, 0.2f);
    public static readonly Color Sill = new(0.3f, 0.28f, 0.27f);
    public static readonly Color Pillar = new(0.07f, 0.07f, 0.08f);
    public static readonly Color DialFace = new(0.04f, 0.06f, 0.1f);
    public static readonly Color DialMark = new(0.78f, 0.9f, 1f);
    public static readonly Color NeedleColor = new(1f, 0.42f, 0.08f);
    /// <summary>The rear-view mirror's glass while it has no picture (outside the driver's view).</summary>
    public static readonly Color MirrorGlass = new(0.5f, 0.58f, 0.66f);

    /// <summary>Radius of each dial face.</summary>
    public const float DialRadius = 0.058f;

    public static CarCockpitMeshes Build(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        return new CarCockpitMeshes(Interior(shape, spec), Dials(spec), Needle(spec.Id), SteeringWheel(spec.Id), MirrorGlassMesh(spec));
    }

    /// <summary>The middle of the speedometer (index 0) or the rev counter (1), in the car's own space; the dials face −Z.</summary>
    public static Vector3 DialCentre(CarSpec spec, int index)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        var eye = CarModelBuilder.DriverEye(spec);
        return new Vector3(eye.X + (index == 0 ? -0.075f : 0.075f), shape.Belt + 0.085f, DashRear(shape, eye) - 0.006f);
    }

    /// <summary>Where the steering wheel's hub sits, in the car's own space; the wheel leans back by <see cref="WheelTiltDegrees"/>.</summary>
    public static Vector3 WheelCentre(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var eye = CarModelBuilder.DriverEye(spec);
        var shape = new CarBodyShape(spec);
        // Hub at the window line: the rim's top half shows, and the dials through it.
        return new Vector3(eye.X, shape.Belt + 0.01f, MathF.Min(eye.Z + 0.48f, DashRear(shape, eye) - 0.08f));
    }

    public const float WheelTiltDegrees = -22f;

    private static float DashRear(CarBodyShape shape, Vector3 eye) => MathF.Max(shape.WindscreenZ - 0.42f, eye.Z + 0.5f);

    private static Mesh Interior(CarBodyShape shape, CarSpec spec)
    {
        var builder = new MeshBuilder();
        var eye = CarModelBuilder.DriverEye(spec);
        var belt = shape.Belt;
        var front = shape.WindscreenZ - 0.02f;
        var dashRear = DashRear(shape, eye);

        // The dashboard along the windscreen's foot and the binnacle hooding the dials.
        var dashHalf = shape.CabinHalfWidth(dashRear) - 0.04f;
        Box(builder, new Vector3(2f * dashHalf, 0.12f, front - dashRear), new Vector3(0f, belt + 0.06f, 0.5f * (front + dashRear)), Dash, rounded: true);
        Box(builder, new Vector3(0.34f, 0.05f, 0.14f), new Vector3(eye.X, belt + 0.165f, dashRear + 0.05f), Dash, rounded: true);
        Box(builder, new Vector3(0.34f, 0.14f, 0.03f), new Vector3(eye.X, belt + 0.085f, dashRear + 0.01f), Pillar);

        // Seat backs with head rests for the front row, a bench back behind when the cabin is long enough.
        var seatZ = eye.Z - 0.28f;
        var cabinRear = MathF.Max(shape.RearFootZ, shape.PanelZ) + 0.1f;
        // Low cars have little headroom above the window line: the backs shrink to fit under the roof.
        var headroom = shape.Roof - shape.RoofThickness - belt;
        var back = Math.Clamp(0.5f * headroom, 0.12f, 0.44f);
        foreach (var side in Sides)
        {
            var x = side * MathF.Abs(eye.X);
            Box(builder, new Vector3(0.46f, back, 0.1f), new Vector3(x, belt + (0.5f * back), seatZ), Seat, rounded: true);
            if (back + 0.2f < headroom)
            {
                Box(builder, new Vector3(0.24f, 0.15f, 0.08f), new Vector3(x, belt + back + 0.09f, seatZ - 0.01f), Seat);
            }
        }

        var benchZ = seatZ - 0.85f;
        if (benchZ > cabinRear)
        {
            Box(builder, new Vector3(2f * (shape.CabinHalfWidth(benchZ) - 0.1f), 0.9f * back, 0.1f), new Vector3(0f, belt + (0.45f * back), benchZ), Seat, rounded: true);
        }

        // Sills along the doors: the tops of the door cards, with an arm rest.
        var sillFrom = MathF.Max(cabinRear, shape.RearFootZ + 0.05f);
        foreach (var side in Sides)
        {
            var x = side * (shape.CabinHalfWidth(eye.Z) - 0.05f);
            Box(builder, new Vector3(0.07f, 0.05f, dashRear - sillFrom), new Vector3(x, belt + 0.025f, 0.5f * (dashRear + sillFrom)), Sill);
            Box(builder, new Vector3(0.08f, 0.05f, 0.32f), new Vector3(x - (side * 0.02f), belt + 0.07f, eye.Z - 0.05f), Seat);
        }

        // Pillars at the glass's edges: the windscreen's, a middle one when the glass is long, the rearmost.
        var roof = shape.Roof - shape.RoofThickness;
        foreach (var side in Sides)
        {
            Strut(builder, new Vector3(side * (shape.CabinHalfWidth(shape.WindscreenZ) + 0.005f), belt, shape.WindscreenZ - 0.03f),
                new Vector3(side * (shape.RoofHalfWidth(shape.RoofFrontZ) + 0.01f), roof, shape.RoofFrontZ), 0.055f);
            // Only where there is glass (a van's load space is panelled: a strut there would poke through), the middle one where the outside has its pillar.
            var rearFoot = MathF.Max(shape.RearFootZ, shape.PanelZ);
            var middle = CarModelBuilder.MiddlePillarZ(shape);
            if (!float.IsNaN(middle))
            {
                Strut(builder, new Vector3(side * (shape.CabinHalfWidth(middle) + 0.006f), belt, middle),
                    new Vector3(side * (shape.RoofHalfWidth(middle) + 0.01f), roof, middle), 0.07f);
            }

            if (rearFoot > shape.Rear + 0.05f || shape.PanelZ > float.NegativeInfinity)
            {
                // Up the rear window's edge, or straight up where the glass ends at a van's panels.
                var top = MathF.Max(shape.RoofRearZ, rearFoot + 0.03f);
                Strut(builder, new Vector3(side * (shape.CabinHalfWidth(rearFoot + 0.03f) - 0.01f), belt, rearFoot + 0.03f),
                    new Vector3(side * (shape.RoofHalfWidth(top) - 0.005f), roof, top), 0.07f);
            }
        }

        // The rear-view mirror hangs from the roof's front edge; its glass is a mesh of its own.
        var mirror = RearViewHousing(shape);
        Box(builder, new Vector3(0.03f, 0.1f, 0.03f), mirror + new Vector3(0f, 0.075f, 0.01f), Pillar);
        Box(builder, new Vector3(MirrorSize.X + 0.03f, MirrorSize.Y + 0.02f, 0.035f), mirror, Pillar, rounded: true);
        return builder.Build(spec.Id + ".Interior");
    }

    /// <summary>Width and height of the rear-view mirror's glass.</summary>
    public static Vector2 MirrorSize => new(0.21f, 0.055f);

    /// <summary>The middle of the rear-view mirror's glass in the car's own space; the glass faces −Z, the driver.</summary>
    public static Vector3 RearViewGlass(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return RearViewHousing(new CarBodyShape(spec)) - new Vector3(0f, 0f, 0.019f);
    }

    /// <summary>
    /// How far behind the mirror its camera starts to see: just short of the rear window's foot, so the picture is of
    /// what is behind the car, not of the seats and head rests in between.
    /// </summary>
    public static float RearViewNearClip(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        // A van's load space counts as cabin: its panels, seen from inside, are not drawn.
        var windowFoot = MathF.Max(shape.RearFootZ, shape.Rear);
        return MathF.Max(0.05f, RearViewHousing(shape).Z - windowFoot - 0.05f);
    }

    private static Vector3 RearViewHousing(CarBodyShape shape) => new(0f, shape.Roof - shape.RoofThickness - 0.13f, shape.RoofFrontZ - 0.06f);

    /// <summary>
    /// The glass as one quad facing the driver, its texture coordinates laid for a picture from a camera looking
    /// back: U runs from the car's right to its left, so the picture shows reversed as in a mirror, and V runs up,
    /// as a frame buffer is stored.
    /// </summary>
    private static Mesh MirrorGlassMesh(CarSpec spec)
    {
        var centre = RearViewGlass(spec);
        var half = 0.5f * MirrorSize;
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        var leftBottom = builder.AddVertex(centre + new Vector3(-half.X, -half.Y, 0f), normal, new Vector2(1f, 0f), Color.White);
        var rightBottom = builder.AddVertex(centre + new Vector3(half.X, -half.Y, 0f), normal, new Vector2(0f, 0f), Color.White);
        var rightTop = builder.AddVertex(centre + new Vector3(half.X, half.Y, 0f), normal, new Vector2(0f, 1f), Color.White);
        var leftTop = builder.AddVertex(centre + new Vector3(-half.X, half.Y, 0f), normal, new Vector2(1f, 1f), Color.White);

        // Wound so its front is towards −Z (seen from the driver, right to left along the bottom).
        builder.AddQuad(rightBottom, leftBottom, leftTop, rightTop);
        return builder.Build(spec.Id + ".MirrorGlass");
    }

    private static Mesh Dials(CarSpec spec)
    {
        var builder = new MeshBuilder();
        var face = MeshFactory.Cylinder(DialRadius, 0.006f, 14, caps: true);
        var mark = MeshFactory.Box(new Vector3(0.004f, 0.012f, 0.003f));
        var toDriver = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        for (var dial = 0; dial < 2; dial++)
        {
            var centre = DialCentre(spec, dial);
            builder.Append(face, toDriver * Matrix4x4.CreateTranslation(centre + new Vector3(0f, 0f, 0.003f)), DialFace);
            for (var step = 0; step <= 4; step++)
            {
                var degrees = GaugeNeedle.StartDegrees + (GaugeNeedle.SweepDegrees * step / 4f);
                var turn = Matrix4x4.CreateRotationZ(-degrees * MathF.PI / 180f);
                var at = Matrix4x4.CreateTranslation(0f, DialRadius - 0.012f, -0.001f) * turn * Matrix4x4.CreateTranslation(centre);
                builder.Append(mark, at, DialMark);
            }
        }

        return builder.Build(spec.Id + ".Dials");
    }

    private static Mesh Needle(string id)
    {
        var builder = new MeshBuilder();
        builder.Append(MeshFactory.Box(new Vector3(0.005f, DialRadius - 0.008f, 0.003f)), Matrix4x4.CreateTranslation(0f, 0.5f * (DialRadius - 0.008f) - 0.006f, -0.004f), NeedleColor);
        builder.Append(MeshFactory.Cylinder(0.009f, 0.004f, 6), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.004f), Pillar);
        return builder.Build(id + ".Needle");
    }

    /// <summary>A rim of eight pieces, a hub and three spokes in the XY plane, facing −Z.</summary>
    private static Mesh SteeringWheel(string id)
    {
        const int pieces = 8;
        const float radius = 0.16f;
        var builder = new MeshBuilder();
        var piece = MeshFactory.Box(new Vector3(2f * radius * MathF.Sin(MathF.PI / pieces) + 0.01f, 0.024f, 0.026f));
        for (var i = 0; i < pieces; i++)
        {
            var angle = i * 2f * MathF.PI / pieces;
            builder.Append(piece, Matrix4x4.CreateTranslation(0f, radius, 0f) * Matrix4x4.CreateRotationZ(angle), Pillar);
        }

        builder.Append(MeshFactory.Box(new Vector3(0.1f, 0.08f, 0.05f)), Matrix4x4.CreateTranslation(0f, -0.01f, 0.01f), Dash);
        foreach (var angle in new[] { MathF.PI / 2f, -MathF.PI / 2f, MathF.PI })
        {
            var length = radius - 0.04f;
            builder.Append(MeshFactory.Box(new Vector3(0.03f, length, 0.018f)), Matrix4x4.CreateTranslation(0f, 0.5f * length + 0.03f, 0.01f) * Matrix4x4.CreateRotationZ(angle), Dash);
        }

        return builder.Build(id + ".SteeringWheel");
    }

    private static void Box(MeshBuilder builder, Vector3 size, Vector3 centre, Color tint, bool rounded = false)
    {
        // Rounded where it shows a silhouette; the software renderer pays per vertex, so only there.
        var mesh = rounded && size.Y > 0.42f ? Bevelled(size) : MeshFactory.Box(size);
        builder.Append(mesh, Matrix4x4.CreateTranslation(centre), tint);
    }

    private static Mesh Bevelled(Vector3 size)
    {
        var key = size;
        return MeshFactory.RoundedBox(size, MathF.Min(0.02f, 0.3f * MathF.Min(key.X, MathF.Min(key.Y, key.Z))), 1);
    }

    /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Strut(MeshBuilder builder, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }

        var rotation = FromTo(Vector3.UnitY, along / length);
        var place = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(0.5f * (from + to));
        builder.Append(MeshFactory.Box(new Vector3(thickness, length, thickness)), place, Pillar);
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        var dot = Vector3.Dot(a, b);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static ReadOnlySpan<float> Sides => [-1f, 1f];
}
