using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// The proportions of a body style. Places along the car are shares of its length counted from the nose (0) to
/// the tail (1); heights are shares of the car's height above the ground. The car's own size scales them.
/// </summary>
internal sealed record BodyProfile
{
    /// <summary>Top of the bonnet at the nose.</summary>
    public float NoseTop { get; init; } = 0.5f;

    /// <summary>Top of the body along the side windows.</summary>
    public float Belt { get; init; } = 0.62f;

    /// <summary>Top of the body at the tail.</summary>
    public float TailTop { get; init; } = 0.64f;

    /// <summary>Foot of the windscreen.</summary>
    public float WindscreenFoot { get; init; } = 0.3f;

    public float RoofFront { get; init; } = 0.47f;

    public float RoofRear { get; init; } = 0.86f;

    /// <summary>Foot of the rear window (or of the tailgate).</summary>
    public float RearFoot { get; init; } = 0.97f;

    /// <summary>From here back the cabin is panelled instead of glazed (a van's load space); past 1 it is glass all the way.</summary>
    public float PanelledFrom { get; init; } = 2f;

    /// <summary>How far the roof's edge sits in from the body's side, metres.</summary>
    public float RoofInset { get; init; } = 0.14f;

    /// <summary>Rounding of the body's upper edges, metres.</summary>
    public float ShoulderRadius { get; init; } = 0.12f;

    /// <summary>How much narrower the nose and tail are than the body, seen from above, metres.</summary>
    public float EndTaper { get; init; } = 0.1f;

    public bool Bed { get; init; }

    public bool SpareWheel { get; init; }

    public bool Spoiler { get; init; }

    public bool BonnetScoop { get; init; }

    public bool RoofRails { get; init; }

    public static BodyProfile For(CarBodyStyle style) => style switch
    {
        CarBodyStyle.Sedan => new BodyProfile { NoseTop = 0.5f, Belt = 0.6f, TailTop = 0.62f, WindscreenFoot = 0.31f, RoofFront = 0.46f, RoofRear = 0.68f, RearFoot = 0.82f },
        CarBodyStyle.Coupe => new BodyProfile { NoseTop = 0.48f, Belt = 0.6f, TailTop = 0.63f, WindscreenFoot = 0.34f, RoofFront = 0.5f, RoofRear = 0.64f, RearFoot = 0.86f, RoofInset = 0.16f },
        CarBodyStyle.Estate => new BodyProfile { NoseTop = 0.5f, Belt = 0.6f, TailTop = 0.62f, WindscreenFoot = 0.29f, RoofFront = 0.44f, RoofRear = 0.95f, RearFoot = 0.99f, RoofRails = true },
        CarBodyStyle.Suv => new BodyProfile { NoseTop = 0.56f, Belt = 0.62f, TailTop = 0.64f, WindscreenFoot = 0.27f, RoofFront = 0.41f, RoofRear = 0.93f, RearFoot = 0.985f, EndTaper = 0.08f, RoofRails = true },
        CarBodyStyle.Pickup => new BodyProfile { NoseTop = 0.56f, Belt = 0.6f, TailTop = 0.6f, WindscreenFoot = 0.26f, RoofFront = 0.36f, RoofRear = 0.55f, RearFoot = 0.57f, EndTaper = 0.06f, Bed = true },
        CarBodyStyle.Van => new BodyProfile { NoseTop = 0.45f, Belt = 0.5f, TailTop = 0.52f, WindscreenFoot = 0.1f, RoofFront = 0.23f, RoofRear = 0.995f, RearFoot = 1f, PanelledFrom = 0.36f, RoofInset = 0.08f, EndTaper = 0.06f },
        CarBodyStyle.Minibus => new BodyProfile { NoseTop = 0.38f, Belt = 0.45f, TailTop = 0.47f, WindscreenFoot = 0.04f, RoofFront = 0.11f, RoofRear = 0.995f, RearFoot = 1f, RoofInset = 0.07f, EndTaper = 0.06f },
        CarBodyStyle.Sports => new BodyProfile { NoseTop = 0.42f, Belt = 0.6f, TailTop = 0.66f, WindscreenFoot = 0.36f, RoofFront = 0.55f, RoofRear = 0.67f, RearFoot = 0.88f, RoofInset = 0.17f, ShoulderRadius = 0.14f, EndTaper = 0.14f, Spoiler = true },
        CarBodyStyle.Muscle => new BodyProfile { NoseTop = 0.55f, Belt = 0.6f, TailTop = 0.62f, WindscreenFoot = 0.42f, RoofFront = 0.55f, RoofRear = 0.7f, RearFoot = 0.8f, EndTaper = 0.06f, BonnetScoop = true },
        CarBodyStyle.Offroad => new BodyProfile { NoseTop = 0.55f, Belt = 0.6f, TailTop = 0.62f, WindscreenFoot = 0.27f, RoofFront = 0.33f, RoofRear = 0.97f, RearFoot = 0.99f, RoofInset = 0.08f, ShoulderRadius = 0.06f, EndTaper = 0.04f, SpareWheel = true, RoofRails = true },
        CarBodyStyle.Micro => new BodyProfile { NoseTop = 0.45f, Belt = 0.55f, TailTop = 0.58f, WindscreenFoot = 0.17f, RoofFront = 0.36f, RoofRear = 0.93f, RearFoot = 0.99f, RoofInset = 0.12f, EndTaper = 0.1f },
        CarBodyStyle.Super => new BodyProfile { NoseTop = 0.45f, Belt = 0.66f, TailTop = 0.68f, WindscreenFoot = 0.24f, RoofFront = 0.46f, RoofRear = 0.58f, RearFoot = 0.74f, RoofInset = 0.2f, ShoulderRadius = 0.15f, EndTaper = 0.16f, Spoiler = true },
        _ => new BodyProfile(),
    };
}
