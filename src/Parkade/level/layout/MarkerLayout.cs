namespace Parkade.Level.Layout;

/// <summary>One direction arrow painted on the ground, pointing the way to drive.</summary>
public sealed record MarkerLayout(float X, float Z, float Heading)
{
    public LayoutPose Pose => new(X, Z, Heading);
}
