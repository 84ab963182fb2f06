namespace Parkade.Vehicle.Camera;

/// <summary>
/// The camera rig's views; the values are the rig's <see cref="CameraRig.viewMode"/>. (What a camera sees in one
/// frame, its matrices, is the renderer's <see cref="Platform.Rendering.CameraView"/>.)
/// </summary>
public enum CameraViewMode
{
    /// <summary>Behind and above the car, smoothed, looking ahead of it.</summary>
    Chase = 0,

    /// <summary>From the driver's seat.</summary>
    Driver = 1,

    /// <summary>High above the car looking straight down, for parking.</summary>
    TopDown = 2,

    /// <summary>Around the car at a distance; the mouse or the right stick turns it.</summary>
    Orbit = 3,
}
