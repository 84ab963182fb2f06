namespace Parkade.Menu;

/// <summary>The garage camera's orbit parameters, and the distance limits of both its moving modes.</summary>
public sealed class CameraOrbitSettings
{
    /// <summary>Wanted orbit distance.</summary>
    public float distance = 10f;

    /// <summary>Degrees of yaw per unit of horizontal pointer movement.</summary>
    public float horizontalSpeed = 5f;

    /// <summary>Degrees of pitch per unit of vertical pointer movement.</summary>
    public float verticalSpeed = 2.5f;

    /// <summary>Distance per unit of scroll wheel.</summary>
    public float distanceSpeed = 10f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float minVerticalAngle = -20f;

    /// <summary>Highest pitch, degrees.</summary>
    public float maxVerticalAngle = 80f;

    /// <summary>Nearest camera distance, in both moving modes.</summary>
    public float minDistance = 5f;

    /// <summary>Farthest camera distance, in both moving modes.</summary>
    public float maxDistance = 50f;

    /// <summary>Rotation smoothing rate.</summary>
    public float orbitDamping = 4f;

    /// <summary>Distance smoothing rate, in both moving modes.</summary>
    public float distanceDamping = 4f;
}
