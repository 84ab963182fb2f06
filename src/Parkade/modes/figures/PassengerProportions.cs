namespace Parkade.Modes.Figures;

/// <summary>
/// The measurements a figure is built to, in metres: its height, the half widths of its shoulders and hips, the depth
/// of its chest, its limbs' thickness and the size of its head. Heights of the joints are fixed shares of the height.
/// </summary>
internal readonly record struct PassengerProportions(float Height, float ShoulderHalfWidth, float HipHalfWidth, float ChestDepth, float Belly, float ArmRadius, float ThighRadius, float HeadRadius)
{
    public float HipY => 0.52f * Height;

    public float KneeY => 0.27f * Height;

    public float ShoulderY => 0.79f * Height;

    public float NeckY => 0.825f * Height;

    /// <summary>Middle of the head, so that its crown touches <see cref="Height"/>.</summary>
    public float HeadY => Height - (1.12f * HeadRadius);

    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public float LegX => 0.52f * HipHalfWidth;

    /// <summary>Sideways distance of each shoulder joint: the arms hang just clear of the chest.</summary>
    public float ArmX => (0.9f * ShoulderHalfWidth) + (1.05f * ArmRadius);

    public float ArmLength => 0.33f * Height;

    public static PassengerProportions For(PassengerBuild build) => build switch
    {
        PassengerBuild.Slim => new(1.76f, 0.17f, 0.14f, 0.18f, 0f, 0.039f, 0.062f, 0.1f),
        PassengerBuild.Broad => new(1.76f, 0.245f, 0.2f, 0.27f, 0.045f, 0.062f, 0.09f, 0.11f),
        PassengerBuild.Tall => new(1.95f, 0.21f, 0.165f, 0.22f, 0f, 0.049f, 0.077f, 0.107f),
        PassengerBuild.Short => new(1.5f, 0.18f, 0.165f, 0.22f, 0.015f, 0.045f, 0.073f, 0.102f),
        _ => new(1.74f, 0.2f, 0.16f, 0.22f, 0.005f, 0.047f, 0.074f, 0.105f),
    };
}
