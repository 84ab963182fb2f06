using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Makes a car's model from its data: a lofted body with wheel arches, a glass cabin under a painted roof, bumpers,
/// grille, number plates and mirrors, head and tail lights, and a wheel (tyre, rim, spokes) to turn. The body
/// style gives the proportions, the car's size scales them. A car costs about two thousand vertices in all.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>Segments in each rounded corner of a body section.</summary>
    private const int CornerSegments = 2;

    public static readonly Color TyreColor = new(0.07f, 0.07f, 0.075f);
    public static readonly Color RimColor = new(0.78f, 0.79f, 0.81f);
    public static readonly Color RimShadowColor = new(0.2f, 0.2f, 0.22f);
    public static readonly Color PlasticColor = new(0.09f, 0.09f, 0.1f);
    public static readonly Color GrilleColor = new(0.04f, 0.04f, 0.045f);
    public static readonly Color PlateColor = new(0.93f, 0.93f, 0.88f);
    public static readonly Color InteriorColor = new(0.13f, 0.13f, 0.14f);

    public static CarModelMeshes Build(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        return new CarModelMeshes(
            Paint(shape, spec.Id),
            Trim(shape, spec.Id),
            Glass(shape, spec.Id),
            Lights(shape, spec.Id, front: true),
            Lights(shape, spec.Id, front: false),
            Wheel(spec.WheelRadius, spec.WheelWidth, spec.Id + ".Wheel"));
    }

    /// <summary>Where the driver's eyes are in the car's own space: left seat, under the roof's front edge.</summary>
    public static Vector3 DriverEye(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        var z = MathF.Min(shape.RoofFrontZ - 0.3f, 0.5f * (shape.RoofFrontZ + shape.RoofRearZ));
        var y = shape.Belt + (0.55f * (shape.Roof - shape.Belt));
        return new Vector3(-0.22f * spec.Width, y, z);
    }

    /// <summary>One wheel at the origin, axle along X, its dressed face on +X (turn it round for the left side).</summary>
    public static Mesh Wheel(float radius, float width, string name = "Wheel")
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var builder = new MeshBuilder();
        Append(builder, MeshFactory.Cylinder(radius, width, 16), Vector3.Zero, axle, TyreColor);
        Append(builder, MeshFactory.Cylinder(0.66f * radius, width + 0.012f, 10), Vector3.Zero, axle, RimColor);
        Append(builder, MeshFactory.Cylinder(0.57f * radius, width + 0.018f, 8), Vector3.Zero, axle, RimShadowColor);
        Append(builder, MeshFactory.Cylinder(0.16f * radius, width + 0.04f, 6), Vector3.Zero, axle, RimColor);

        // Five flat spokes over the dark inner rim, on the outer face only: they show the wheel turning.
        var face = (0.5f * width) + 0.012f;
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5f);
            var along = new Vector3(0f, cos, sin);
            var across = new Vector3(0f, -sin, cos) * (0.06f * radius);
            var from = along * (0.14f * radius);
            var to = along * (0.58f * radius);
            var offset = new Vector3(face, 0f, 0f);
            var v0 = builder.AddVertex(offset + from - across, Vector3.UnitX, new Vector2(0f, 0f), RimColor);
            var v1 = builder.AddVertex(offset + from + across, Vector3.UnitX, new Vector2(1f, 0f), RimColor);
            var v2 = builder.AddVertex(offset + to + across, Vector3.UnitX, new Vector2(1f, 1f), RimColor);
            var v3 = builder.AddVertex(offset + to - across, Vector3.UnitX, new Vector2(0f, 1f), RimColor);
            FrontQuad(builder, offset + from - across, offset + from + across, offset + to + across, Vector3.UnitX, v0, v1, v2, v3);
        }

        return builder.Build(name);
    }

    /// <summary>Adds quad v0…v3 (at p0, p1, p2…) so that its front faces <paramref name="facing"/>.</summary>
    private static void FrontQuad(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing, int v0, int v1, int v2, int v3)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), facing) >= 0f)
        {
            builder.AddQuad(v0, v1, v2, v3);
        }
        else
        {
            builder.AddQuad(v0, v3, v2, v1);
        }
    }

    private static Mesh Paint(CarBodyShape shape, string id)
    {
        var spec = shape.Spec;
        var profile = shape.Profile;
        var builder = new MeshBuilder();
        LoftMesh.Append(builder, BodyStations(shape), CornerSegments, Color.White);

        if (shape.PanelZ > shape.RearFootZ && shape.PanelZ < shape.WindscreenZ)
        {
            LoftMesh.Append(builder, CabinStations(shape, shape.RearFootZ, shape.PanelZ), CornerSegments, Color.White, capFront: false);
        }

        LoftMesh.Append(builder, RoofStations(shape), CornerSegments, Color.White);

        // Door mirrors just behind the windscreen's foot.
        var mirrorZ = shape.WindscreenZ - 0.18f;
        var mirrorX = shape.HalfWidthAt(mirrorZ) + 0.05f;
        var mirror = MeshFactory.RoundedBox(new Vector3(0.1f, 0.1f, 0.15f), 0.03f, 1);
        foreach (var side in Sides)
        {
            Append(builder, mirror, new Vector3(side * mirrorX, shape.Belt + 0.08f, mirrorZ));
        }

        if (profile.Spoiler)
        {
            var z = shape.Rear + 0.18f;
            var top = shape.Top(z);
            var span = 2f * (shape.HalfWidthAt(z) - 0.08f);
            Append(builder, MeshFactory.RoundedBox(new Vector3(span, 0.035f, 0.24f), 0.015f, 1), new Vector3(0f, top + 0.13f, z));
            foreach (var side in Sides)
            {
                Append(builder, MeshFactory.Box(new Vector3(0.04f, 0.13f, 0.1f)), new Vector3(side * 0.32f * span, top + 0.06f, z));
            }
        }

        if (profile.BonnetScoop)
        {
            var z = 0.5f * (shape.Front + shape.WindscreenZ);
            Append(builder, MeshFactory.RoundedBox(new Vector3(0.5f, 0.09f, 0.7f), 0.04f, 1), new Vector3(0f, shape.Top(z) + 0.015f, z));
        }

        return builder.Build(id + ".Paint");
    }

    private static Mesh Trim(CarBodyShape shape, string id)
    {
        var spec = shape.Spec;
        var profile = shape.Profile;
        var builder = new MeshBuilder();

        // Bumpers wrap the lower corners, stopping short of the arches.
        foreach (var end in Ends)
        {
            var tip = end > 0f ? shape.Front : shape.Rear;
            var overhang = (0.5f * spec.Length) - (0.5f * spec.Wheelbase) - shape.ArchRadius;
            var depth = Math.Clamp(overhang - 0.03f, 0.08f, 0.24f);
            var bottom = shape.Bottom(tip);
            var halfWidth = shape.HalfWidthAt(tip - (end * 0.5f * depth)) + 0.02f;
            var centre = new Vector3(0f, bottom + 0.09f, tip - (end * ((0.5f * depth) - 0.035f)));
            Append(builder, MeshFactory.RoundedBox(new Vector3(2f * halfWidth, 0.18f, depth), 0.05f, 1), centre, PlasticColor);
            var plate = new Vector3(0f, centre.Y + 0.005f, tip + (end * 0.04f));
            Append(builder, MeshFactory.Box(new Vector3(0.44f, 0.11f, 0.012f)), plate, PlateColor);
        }

        // The grille between the headlights.
        var nose = shape.Front;
        var grilleWidth = MathF.Max(0.3f, 2f * (shape.HalfWidthAt(nose) - 0.45f));
        Append(builder, MeshFactory.Box(new Vector3(grilleWidth, 0.11f, 0.03f)), new Vector3(0f, LightHeight(shape, nose), nose + 0.005f), GrilleColor);

        // A dark floor between the wheels: it is what shows through the arches.
        var inner = (0.5f * spec.Track) - (0.5f * spec.WheelWidth) - 0.03f;
        var floorTop = MathF.Min(shape.Top(shape.Front - 0.3f), shape.Top(shape.Rear + 0.3f)) - 0.08f;
        var floorBottom = spec.RideHeight + 0.03f;
        var floorLength = spec.Length - 0.5f;
        Append(builder, MeshFactory.Box(new Vector3(2f * inner, MathF.Max(0.05f, floorTop - floorBottom), floorLength)), new Vector3(0f, 0.5f * (floorTop + floorBottom), 0f), PlasticColor);

        // A dark cabin behind the tinted glass: seats and dash, as far as anyone can see from outside.
        var cabinFrom = MathF.Max(shape.RearFootZ, shape.PanelZ) + 0.1f;
        var cabinTo = shape.WindscreenZ - 0.1f;
        if (cabinTo > cabinFrom)
        {
            var z = 0.5f * (cabinFrom + cabinTo);
            var halfWidth = MathF.Min(shape.CabinHalfWidth(cabinFrom), shape.CabinHalfWidth(cabinTo)) - 0.06f;
            var bottom = shape.Belt - 0.1f;
            var top = shape.Belt + (0.12f * (shape.Roof - shape.Belt));
            Append(builder, MeshFactory.Box(new Vector3(2f * halfWidth, top - bottom, cabinTo - cabinFrom)), new Vector3(0f, 0.5f * (top + bottom), z), InteriorColor);
        }

        if (profile.Bed)
        {
            var from = shape.RearFootZ - 0.04f;
            var to = shape.Rear + 0.1f;
            var z = 0.5f * (from + to);
            var halfWidth = shape.HalfWidthAt(z) - 0.1f;
            Append(builder, MeshFactory.Box(new Vector3(2f * halfWidth, 0.02f, from - to)), new Vector3(0f, shape.Top(z) - 0.005f, z), GrilleColor);
        }

        if (profile.RoofRails)
        {
            var length = 0.85f * (shape.RoofFrontZ - shape.RoofRearZ);
            var z = 0.5f * (shape.RoofFrontZ + shape.RoofRearZ);
            var x = shape.RoofHalfWidth(z) - 0.05f;
            foreach (var side in Sides)
            {
                Append(builder, MeshFactory.Box(new Vector3(0.04f, 0.04f, length)), new Vector3(side * x, shape.Roof + 0.04f, z), PlasticColor);
            }
        }

        if (profile.SpareWheel)
        {
            var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var tyre = MeshFactory.Cylinder(spec.WheelRadius * 0.95f, spec.WheelWidth * 0.9f, 14);
            var y = 0.5f * (spec.RideHeight + shape.Top(shape.Rear)) + 0.1f;
            builder.Append(tyre, Matrix4x4.CreateFromQuaternion(flat) * Matrix4x4.CreateTranslation(new Vector3(0f, y, shape.Rear - (0.45f * spec.WheelWidth) - 0.02f)), TyreColor);
        }

        return builder.Build(id + ".Trim");
    }

    private static Mesh Glass(CarBodyShape shape, string id)
    {
        var builder = new MeshBuilder();
        var from = MathF.Max(shape.RearFootZ, shape.PanelZ);
        LoftMesh.Append(builder, CabinStations(shape, from, shape.WindscreenZ), CornerSegments, Color.White, capRear: from <= shape.RearFootZ);
        return builder.Build(id + ".Glass");
    }

    private static Mesh Lights(CarBodyShape shape, string id, bool front)
    {
        var builder = new MeshBuilder();
        var tip = front ? shape.Front : shape.Rear;
        var end = front ? 1f : -1f;
        var halfWidth = shape.HalfWidthAt(tip);
        var size = new Vector3(MathF.Min(front ? 0.34f : 0.38f, 0.45f * halfWidth), front ? 0.1f : 0.14f, 0.06f);
        var x = halfWidth - (0.5f * size.X) - 0.03f;
        var y = LightHeight(shape, tip);
        var lamp = MeshFactory.RoundedBox(size, 0.02f, 1);
        foreach (var side in Sides)
        {
            Append(builder, lamp, new Vector3(side * x, y, tip - (end * 0.01f)));
        }

        return builder.Build(id + (front ? ".HeadLights" : ".TailLights"));
    }

    private static float LightHeight(CarBodyShape shape, float tip) => shape.Top(tip) - 0.08f;

    private static LoftStation[] BodyStations(CarBodyShape shape)
    {
        var zs = new List<float>();
        foreach (var d in new[] { 0f, 0.03f, 0.08f, 0.16f, 0.3f, 0.6f })
        {
            zs.Add(shape.Front - d);
            zs.Add(shape.Rear + d);
        }

        // Round each arch in steps of 30°, with a station just past either side where the sill returns.
        foreach (var axle in shape.Axles)
        {
            for (var step = 0; step <= 6; step++)
            {
                zs.Add(axle + (shape.ArchRadius * MathF.Cos(step * MathF.PI / 6f)));
            }

            zs.Add(axle + shape.ArchRadius + 0.02f);
            zs.Add(axle - shape.ArchRadius - 0.02f);
        }

        zs.Add(shape.WindscreenZ);
        zs.Add(shape.RearFootZ);
        var stations = new List<LoftStation>();
        foreach (var z in Ordered(zs, shape.Rear, shape.Front))
        {
            var halfWidth = shape.HalfWidthAt(z);
            stations.Add(new LoftStation(z, shape.Bottom(z), shape.Top(z), halfWidth, halfWidth - 0.03f, 0.05f, shape.ShoulderRadius));
        }

        return stations.ToArray();
    }

    private static LoftStation[] CabinStations(CarBodyShape shape, float from, float to)
    {
        var zs = new List<float> { from, to };
        foreach (var z in new[] { shape.RoofRearZ, shape.RoofFrontZ, shape.Front - 0.3f, shape.Rear + 0.3f, shape.Rear + 0.16f })
        {
            if (z > from && z < to)
            {
                zs.Add(z);
            }
        }

        var stations = new List<LoftStation>();
        foreach (var z in Ordered(zs, from, to))
        {
            var bottom = shape.Top(z) - 0.03f;
            var top = MathF.Max(shape.CabinTop(z), bottom + 0.01f);
            stations.Add(new LoftStation(z, bottom, top, shape.CabinHalfWidth(z), shape.RoofHalfWidth(z), 0.01f, 0.03f));
        }

        return stations.ToArray();
    }

    private static LoftStation[] RoofStations(CarBodyShape shape)
    {
        var rear = shape.RoofRearZ - 0.03f;
        var front = shape.RoofFrontZ + 0.03f;
        var bottom = shape.Roof - shape.RoofThickness - 0.01f;
        LoftStation At(float z, float shrink) =>
            new(z, bottom + (0.5f * shrink), shape.Roof - shrink, shape.RoofHalfWidth(z) + 0.01f - shrink, shape.RoofHalfWidth(z) - shrink, 0.005f, 0.03f);
        return [At(rear, 0.02f), At(rear + 0.05f, 0f), At(front - 0.05f, 0f), At(front, 0.02f)];
    }

    /// <summary>The stations in order along the car, inside [from, to], without near-duplicates.</summary>
    private static List<float> Ordered(List<float> zs, float from, float to)
    {
        zs.Sort();
        var result = new List<float>(zs.Count);
        foreach (var z in zs)
        {
            if (z < from - 1e-4f || z > to + 1e-4f)
            {
                continue;
            }

            var clamped = Math.Clamp(z, from, to);
            if (result.Count == 0 || clamped - result[^1] > 0.015f)
            {
                result.Add(clamped);
            }
        }

        if (result[^1] < to - 1e-4f)
        {
            result[^1] = to;
        }

        return result;
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Vector3 position, Color? tint = null) =>
        builder.Append(mesh, Matrix4x4.CreateTranslation(position), tint ?? Color.White);

    private static void Append(MeshBuilder builder, Mesh mesh, Vector3 position, Quaternion rotation, Color tint) =>
        builder.Append(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    private static ReadOnlySpan<float> Sides => [-1f, 1f];

    private static ReadOnlySpan<float> Ends => [1f, -1f];
}
