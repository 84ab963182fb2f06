using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// A body style laid over one car's size: where the bonnet, cabin and tail are in the car's own space (root on the
/// ground under the middle, +Z forward), how high and wide the body is at each point along it, and where the wheel
/// arches cut in. The model builder skins these lines.
/// </summary>
internal sealed class CarBodyShape
{
    /// <summary>Gap between a tyre and its arch, metres.</summary>
    public const float ArchClearance = 0.06f;

    /// <summary>How far the wheel-arch flares stand out from the body's flank; the flank sits in by as much, so the flares end at the car's width.</summary>
    public const float FlareDepth = 0.03f;

    /// <summary>How thin the body may get over an arch before its top is pushed up.</summary>
    private const float MinThickness = 0.12f;

    private readonly float[] _axles;

    public CarBodyShape(CarSpec spec)
    {
        Spec = spec;
        _axles = [0.5f * spec.Wheelbase, -0.5f * spec.Wheelbase];
        Profile = BodyProfile.For(spec.Look.Style);
        Front = 0.5f * spec.Length;
        Rear = -Front;
        HalfWidth = (0.5f * spec.Width) - FlareDepth;
        ArchRadius = spec.WheelRadius + ArchClearance;
        WindscreenZ = At(Profile.WindscreenFoot);
        RoofFrontZ = At(Profile.RoofFront);
        RoofRearZ = At(Profile.RoofRear);
        RearFootZ = MathF.Max(At(Profile.RearFoot), Rear + 0.02f);
        PanelZ = Profile.PanelledFrom <= 1f ? At(Profile.PanelledFrom) : float.NegativeInfinity;
        Belt = Profile.Belt * spec.Height;
        Roof = spec.Height;
        ShoulderRadius = MathF.Min(Profile.ShoulderRadius, 0.3f * (Belt - spec.RideHeight));
    }

    public CarSpec Spec { get; }

    public BodyProfile Profile { get; }

    /// <summary>Z of the nose and of the tail.</summary>
    public float Front { get; }

    public float Rear { get; }

    public float HalfWidth { get; }

    public float ArchRadius { get; }

    public float WindscreenZ { get; }

    public float RoofFrontZ { get; }

    public float RoofRearZ { get; }

    public float RearFootZ { get; }

    /// <summary>Behind this Z the cabin is panelled (a van); −∞ when it is glazed all along.</summary>
    public float PanelZ { get; }

    /// <summary>Height of the window line.</summary>
    public float Belt { get; }

    public float Roof { get; }

    public float ShoulderRadius { get; }

    /// <summary>How thick the painted roof panel is.</summary>
    public float RoofThickness => 0.05f;

    /// <summary>Z of a share of the length counted from the nose.</summary>
    public float At(float share) => Front - (share * Spec.Length);

    /// <summary>Distance to the nearer end of the body.</summary>
    public float EndDistance(float z) => MathF.Max(0f, MathF.Min(Front - z, z - Rear));

    /// <summary>The body's top line without the rounding at the ends: bonnet, window line, boot or tail.</summary>
    public float TopLine(float z)
    {
        var h = Spec.Height;
        var nose = Profile.NoseTop * h;
        var tail = Profile.TailTop * h;
        if (z >= WindscreenZ)
        {
            return Lerp(Belt, nose, (z - WindscreenZ) / MathF.Max(1e-3f, Front - WindscreenZ));
        }

        if (z >= RearFootZ)
        {
            return Belt;
        }

        return Lerp(Belt, tail, (RearFootZ - z) / MathF.Max(1e-3f, RearFootZ - Rear));
    }

    /// <summary>The bottom edge: the sills, lifted a little at the ends and cut round each wheel.</summary>
    public float Bottom(float z)
    {
        var d = EndDistance(z);
        var bottom = Spec.RideHeight + (d < 0.3f ? 0.06f * Square(1f - (d / 0.3f)) : 0f);
        var r = ArchRadius;
        foreach (var axle in _axles)
        {
            var dz = z - axle;
            if (MathF.Abs(dz) < r)
            {
                bottom = MathF.Max(bottom, Spec.WheelRadius + MathF.Sqrt((r * r) - (dz * dz)));
            }
        }

        return bottom;
    }

    /// <summary>The top of the body, rounded over at the nose and tail and never thinner than a panel over the arches.</summary>
    public float Top(float z) => MathF.Max(TopLine(z) - EdgeDrop(EndDistance(z), ShoulderRadius), Bottom(z) + MinThickness);

    /// <summary>Half the body's width: narrower towards the ends seen from above, the corners rounded.</summary>
    public float HalfWidthAt(float z)
    {
        var d = EndDistance(z);
        var taper = d < 0.6f ? Profile.EndTaper * Square(1f - (d / 0.6f)) : 0f;
        return HalfWidth - taper - EdgeDrop(d, 0.2f);
    }

    /// <summary>The cabin's top: windscreen, roof (under its panel), rear window.</summary>
    public float CabinTop(float z)
    {
        var roof = Roof - RoofThickness;
        if (z >= RoofFrontZ)
        {
            return Lerp(roof, Top(z), (z - RoofFrontZ) / MathF.Max(1e-3f, WindscreenZ - RoofFrontZ));
        }

        if (z >= RoofRearZ)
        {
            return roof;
        }

        return Lerp(roof, Top(z), (RoofRearZ - z) / MathF.Max(1e-3f, RoofRearZ - RearFootZ));
    }

    /// <summary>Half the cabin's width where it sits on the body.</summary>
    public float CabinHalfWidth(float z) => HalfWidthAt(z) - (0.5f * ShoulderRadius) - 0.02f;

    /// <summary>Half the roof's width.</summary>
    public float RoofHalfWidth(float z) => CabinHalfWidth(z) - Profile.RoofInset;

    /// <summary>Z of the front and rear axles.</summary>
    public IReadOnlyList<float> Axles => _axles;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>How far a rounded edge of radius <paramref name="radius"/> falls away at distance <paramref name="d"/> from the end.</summary>
    private static float EdgeDrop(float d, float radius)
    {
        if (d >= radius || radius <= 0f)
        {
            return 0f;
        }

        var x = radius - d;
        return radius - MathF.Sqrt((radius * radius) - (x * x));
    }

    private static float Square(float x) => x * x;
}
