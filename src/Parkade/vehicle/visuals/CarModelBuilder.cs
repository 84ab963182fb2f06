using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Makes a car's model from its data: a lofted body with wheel arches, a glass cabin under a painted roof, bumpers,
/// grille, number plates and mirrors, head and tail lights, amber indicators at the four corners, and a wheel (tyre, rim, spokes) to turn. The body
/// style gives the proportions, the car's size scales them. A car costs about two thousand vertices in all, a third of them in its wheels.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>Segments in each rounded corner of a body section.</summary>
    private const int CornerSegments = 2;

    public static CarModelMeshes Build(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        CarBodyDetails.ArchFlares(paint, trim, shape);
        return new CarModelMeshes(
            Paint(paint, shape, spec.Id),
            Trim(trim, shape, spec.Id),
            Glass(shape, spec.Id),
            Lights(shape, spec.Id, front: true),
            Lights(shape, spec.Id, front: false),
            Indicators(shape, spec.Id),
            CarWheelMesh.Build(spec.WheelRadius, spec.WheelWidth, spec.Id + ".Wheel"));
    }

    /// <summary>Where the driver's eyes are in the car's own space: left seat, under the roof's front part.</summary>
    public static Vector3 DriverEye(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var shape = new CarBodyShape(spec);
        var z = EyeZ(shape);
        var y = shape.Belt + (0.55f * (shape.Roof - shape.Belt));
        return new Vector3(-0.22f * spec.Width, y, z);
    }

    /// <summary>
    /// Under the middle of the roof, but never more than 0.8 m behind its front edge (a minibus's or an estate's
    /// driver sits up front too) nor back in a van's panelled load space.
    /// </summary>
    private static float EyeZ(CarBodyShape shape)
    {
        var underRoof = MathF.Max(0.5f * (shape.RoofFrontZ + shape.RoofRearZ), shape.RoofFrontZ - 0.8f);
        return MathF.Min(shape.RoofFrontZ - 0.3f, MathF.Max(underRoof, shape.PanelZ + 0.35f));
    }

    /// <summary>The middle of a door mirror in the car's own space: <paramref name="side"/> −1 left, +1 right.</summary>
    public static Vector3 DoorMirror(CarSpec spec, float side)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return DoorMirror(new CarBodyShape(spec), side);
    }

    private static Vector3 DoorMirror(CarBodyShape shape, float side)
    {
        // Just behind the windscreen's foot, standing out from the body.
        var z = shape.WindscreenZ - 0.18f;
        return new Vector3(MathF.Sign(side) * (shape.HalfWidthAt(z) + 0.05f), shape.Belt + 0.08f, z);
    }

    private static Mesh Paint(MeshBuilder builder, CarBodyShape shape, string id)
    {
        var profile = shape.Profile;
        LoftMesh.Append(builder, BodyStations(shape), CornerSegments, Color.White);

        if (shape.PanelZ > shape.RearFootZ && shape.PanelZ < shape.WindscreenZ)
        {
            LoftMesh.Append(builder, CabinStations(shape, shape.RearFootZ, shape.PanelZ), CornerSegments, Color.White, capFront: false);
        }

        LoftMesh.Append(builder, RoofStations(shape), CornerSegments, Color.White);

        // Each door mirror: a rounded pod of a housing on a short arm back to the door.
        var housing = MeshFactory.Sphere(0.5f, 6, 4);
        var arm = MeshFactory.Box(new Vector3(0.07f, 0.035f, 0.06f));
        foreach (var side in Sides)
        {
            var at = DoorMirror(shape, side);
            builder.Append(housing, Matrix4x4.CreateScale(0.11f, 0.1f, 0.15f) * Matrix4x4.CreateTranslation(at + new Vector3(side * 0.01f, 0f, 0.01f)), Color.White);
            Append(builder, arm, at + new Vector3(-side * 0.065f, -0.02f, 0.02f));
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

    private static Mesh Trim(MeshBuilder builder, CarBodyShape shape, string id)
    {
        var spec = shape.Spec;
        var profile = shape.Profile;

        // Frames round the side windows and dark surrounds behind the lamps.
        var glassFrom = MathF.Max(shape.RearFootZ, shape.PanelZ);
        CarBodyDetails.WindowFrames(builder, shape, CabinStations(shape, glassFrom, shape.WindscreenZ), MiddlePillarZ(shape));
        foreach (var front in new[] { true, false })
        {
            var (size, centre) = Lamp(shape, front);
            var end = front ? 1f : -1f;
            foreach (var side in Sides)
            {
                var face = new Vector3(side * centre.X, centre.Y, centre.Z + (end * ((0.5f * size.Z) - 0.008f)));
                CarBodyDetails.LampSurround(builder, face, new Vector2(size.X + 0.04f, size.Y + 0.035f), end);
            }
        }

        // Bumpers wrap the lower corners, stopping short of the arches.
        foreach (var end in Ends)
        {
            var tip = end > 0f ? shape.Front : shape.Rear;
            var overhang = (0.5f * spec.Length) - (0.5f * spec.Wheelbase) - shape.ArchRadius;
            var depth = Math.Clamp(overhang - 0.03f, 0.08f, 0.24f);
            var bottom = shape.Bottom(tip);
            var halfWidth = shape.HalfWidthAt(tip - (end * 0.5f * depth)) + 0.02f;
            var centre = new Vector3(0f, bottom + 0.09f, tip - (end * ((0.5f * depth) - 0.035f)));
            Append(builder, MeshFactory.RoundedBox(new Vector3(2f * halfWidth, 0.18f, depth), 0.05f, 1), centre, CarColors.Plastic);
            var plate = new Vector3(0f, centre.Y + 0.005f, tip + (end * 0.04f));
            Append(builder, MeshFactory.Box(new Vector3(0.44f, 0.11f, 0.012f)), plate, CarColors.Plate);
        }

        // The grille between the headlights.
        var nose = shape.Front;
        var grilleWidth = MathF.Max(0.3f, 2f * (shape.HalfWidthAt(nose) - 0.45f));
        Append(builder, MeshFactory.Box(new Vector3(grilleWidth, 0.11f, 0.03f)), new Vector3(0f, LightHeight(shape, nose), nose + 0.005f), CarColors.Grille);

        // A dark floor between the wheels: it is what shows through the arches.
        var inner = (0.5f * spec.Track) - (0.5f * spec.WheelWidth) - 0.03f;
        var floorTop = MathF.Min(shape.Top(shape.Front - 0.3f), shape.Top(shape.Rear + 0.3f)) - 0.08f;
        var floorBottom = spec.RideHeight + 0.03f;
        var floorLength = spec.Length - 0.5f;
        Append(builder, MeshFactory.Box(new Vector3(2f * inner, MathF.Max(0.05f, floorTop - floorBottom), floorLength)), new Vector3(0f, 0.5f * (floorTop + floorBottom), 0f), CarColors.Plastic);

        // Inside the glass: a dark floor at the window line (it hides the body's top, which would tint the glass
        // from within, and is the dashboard from the driver's seat) and a grey lining under the roof.
        var cabinFrom = MathF.Max(shape.RearFootZ, shape.PanelZ) + 0.04f;
        var cabinTo = shape.WindscreenZ - 0.02f;
        if (cabinTo > cabinFrom)
        {
            var z = 0.5f * (cabinFrom + cabinTo);
            var halfWidth = MathF.Min(shape.CabinHalfWidth(cabinFrom), shape.CabinHalfWidth(cabinTo)) - 0.03f;
            Append(builder, MeshFactory.Box(new Vector3(2f * halfWidth, 0.04f, cabinTo - cabinFrom)), new Vector3(0f, shape.Belt + 0.01f, z), CarColors.Interior);
        }

        var liningFrom = shape.RoofRearZ + 0.02f;
        var liningTo = shape.RoofFrontZ - 0.02f;
        if (liningTo > liningFrom)
        {
            var z = 0.5f * (liningFrom + liningTo);
            var halfWidth = shape.RoofHalfWidth(z) - 0.04f;
            Append(builder, MeshFactory.Box(new Vector3(2f * halfWidth, 0.02f, liningTo - liningFrom)), new Vector3(0f, shape.Roof - shape.RoofThickness - 0.02f, z), CarColors.Lining);
        }

        if (profile.Bed)
        {
            var from = shape.RearFootZ - 0.04f;
            var to = shape.Rear + 0.1f;
            var z = 0.5f * (from + to);
            var halfWidth = shape.HalfWidthAt(z) - 0.1f;
            Append(builder, MeshFactory.Box(new Vector3(2f * halfWidth, 0.02f, from - to)), new Vector3(0f, shape.Top(z) - 0.005f, z), CarColors.Grille);
        }

        if (profile.RoofRails)
        {
            var length = 0.85f * (shape.RoofFrontZ - shape.RoofRearZ);
            var z = 0.5f * (shape.RoofFrontZ + shape.RoofRearZ);
            var x = shape.RoofHalfWidth(z) - 0.05f;
            foreach (var side in Sides)
            {
                Append(builder, MeshFactory.Box(new Vector3(0.04f, 0.04f, length)), new Vector3(side * x, shape.Roof + 0.04f, z), CarColors.Plastic);
            }
        }

        if (profile.SpareWheel)
        {
            var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var tyre = MeshFactory.Cylinder(spec.WheelRadius * 0.95f, spec.WheelWidth * 0.9f, 14);
            var y = 0.5f * (spec.RideHeight + shape.Top(shape.Rear)) + 0.1f;
            builder.Append(tyre, Matrix4x4.CreateFromQuaternion(flat) * Matrix4x4.CreateTranslation(new Vector3(0f, y, shape.Rear - (0.45f * spec.WheelWidth) - 0.02f)), CarColors.Tyre);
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
        var (size, centre) = Lamp(shape, front);
        var lamp = MeshFactory.Box(size);
        foreach (var side in Sides)
        {
            Append(builder, lamp, centre with { X = side * centre.X });
        }

        return builder.Build(id + (front ? ".HeadLights" : ".TailLights"));
    }

    /// <summary>The size of a head or tail lamp and the middle of the right-hand one.</summary>
    private static (Vector3 Size, Vector3 Centre) Lamp(CarBodyShape shape, bool front)
    {
        var tip = front ? shape.Front : shape.Rear;
        var end = front ? 1f : -1f;
        var halfWidth = shape.HalfWidthAt(tip);
        var size = new Vector3(MathF.Min(front ? 0.34f : 0.38f, 0.45f * halfWidth), front ? 0.1f : 0.14f, 0.06f);
        var x = halfWidth - (0.5f * size.X) - 0.03f;
        return (size, new Vector3(x, LightHeight(shape, tip), tip - (end * 0.01f)));
    }

    /// <summary>
    /// Where the glasshouse's middle pillar stands: just behind the front seats, kept under the roof away from its
    /// ends; NaN when the roof is too short for one (coupés and sports cars).
    /// </summary>
    internal static float MiddlePillarZ(CarBodyShape shape)
    {
        if (shape.RoofFrontZ - shape.RoofRearZ < 0.9f)
        {
            return float.NaN;
        }

        var behindSeats = EyeZ(shape) - 0.43f;
        var pillar = Math.Clamp(behindSeats, shape.RoofRearZ + 0.3f, shape.RoofFrontZ - 0.3f);
        return pillar > MathF.Max(shape.RearFootZ, shape.PanelZ) + 0.1f ? pillar : float.NaN;
    }

    /// <summary>
    /// Four amber lamps, one at each corner just below the head and tail lights, wrapping round onto the side so
    /// they show from the chase camera as well as from ahead and behind.
    /// </summary>
    private static Mesh Indicators(CarBodyShape shape, string id)
    {
        var builder = new MeshBuilder();
        var lamp = MeshFactory.Box(IndicatorSize);
        foreach (var end in Ends)
        {
            var tip = end > 0f ? shape.Front : shape.Rear;
            var z = tip - (end * (0.5f * IndicatorSize.Z - 0.005f));
            // Where they stood before the flank sat in for the arch rims: round the corner, out to the rims' line.
            var x = shape.HalfWidthAt(z) - (0.5f * IndicatorSize.X) + 0.015f + CarBodyShape.FlareDepth;
            var y = LightHeight(shape, tip) - (end > 0f ? 0.09f : 0.115f);
            foreach (var side in Sides)
            {
                Append(builder, lamp, new Vector3(side * x, y, z));
            }
        }

        return builder.Build(id + ".Indicators");
    }

    private static Vector3 IndicatorSize => new(0.14f, 0.06f, 0.1f);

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
            stations.Add(new LoftStation(z, shape.Bottom(z), shape.Top(z), halfWidth, halfWidth - 0.05f, 0.08f, shape.ShoulderRadius));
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
            stations.Add(CarBodyDetails.Section(shape, z));
        }

        return stations.ToArray();
    }

    private static LoftStation[] RoofStations(CarBodyShape shape)
    {
        // The roof's lip overhangs the glass but never the tail (a van's roof runs to its end).
        var rear = MathF.Max(shape.RoofRearZ - 0.03f, shape.Rear);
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


    private static ReadOnlySpan<float> Sides => [-1f, 1f];

    private static ReadOnlySpan<float> Ends => [1f, -1f];
}
