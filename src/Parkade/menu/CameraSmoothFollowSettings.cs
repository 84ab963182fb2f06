namespace Parkade.Menu;

/// <summary>The garage camera's follow parameters; the pinch changes <see cref="distance"/>, the drag control <see cref="height"/>.</summary>
public sealed class CameraSmoothFollowSettings
{
    /// <summary>Wanted distance behind the target; the pinch changes it.</summary>
    public float distance = 10f;

    /// <summary>Camera height above the target; the drag control (<see cref="cameraorbit"/>) writes it.</summary>
    public float height = 5f;

    /// <summary>Kept with the settings; this camera does not use it.</summary>
    public float viewHeightRatio = 0.5f;

    /// <summary>Height smoothing rate.</summary>
    public float heightDamping = 2f;

    /// <summary>Yaw smoothing rate.</summary>
    public float rotationDamping = 3f;

    /// <summary>Turn towards the way the target moves rather than its own yaw.</summary>
    public bool followVelocity = true;

    /// <summary>Velocity smoothing rate.</summary>
    public float velocityDamping = 5f;
}
