namespace Parkade.Level.Layout;

/// <summary>A trigger zone on the ground: its centre, heading in degrees, width (across) and length (along), in metres.</summary>
public readonly record struct ZoneLayout(float X, float Z, float Heading, float Width, float Length)
{
    public LayoutPose Pose => new(X, Z, Heading);
}
