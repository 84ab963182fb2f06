namespace Parkade.Menu;

/// <summary>The garage camera's follow parameters; the pinch changes <see cref="distance"/>, the drag control <see cref="height"/>.</summary>
public sealed class CameraSmoothFollowSettings
{
    public float distance = 10f;
    public float height = 5f;

    /// <summary>Kept with the settings; this camera does not use it.</summary>
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Turn towards the way the target moves rather than its own yaw.</summary>
    public bool followVelocity = true;
    public float velocityDamping = 5f;
}
