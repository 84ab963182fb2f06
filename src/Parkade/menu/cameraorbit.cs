using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Menu;

// The garage's scene data knows this component by its lower-case name.
#pragma warning disable CS8981

/// <summary>
/// The garage's drag control, on the garage camera: a horizontal drag turns <see cref="target"/> (the turntable)
/// about its own vertical axis, a vertical drag raises or lowers the camera's follow height within its limits.
/// Bound to the pointer events of the garage's drag area.
/// </summary>
public sealed class cameraorbit : Component
{
    /// <summary>What the drag turns: the turntable.</summary>
    public Transform? target;

    /// <summary>Turn in degrees per unit of horizontal pointer movement.</summary>
    public float xSpeed = 250f;

    /// <summary>Height change per unit of vertical pointer movement.</summary>
    public float ySpeed = 120f;

    /// <summary>Lowest height value.</summary>
    public float yMinLimit = -20f;

    /// <summary>Highest height value.</summary>
    public float yMaxLimit = 80f;

    /// <summary>A pointer is over the drag area.</summary>
    public bool pressing;

    /// <summary>Turn of the last drag event, degrees.</summary>
    public float x;

    /// <summary>The current height value.</summary>
    public float y;

    private VehicleCameraController? _camera;

    public void PointerEnter() => pressing = true;

    public void PointerExit() => pressing = false;

    /// <summary>One drag event, with the pointer's movement of this frame.</summary>
    public void Drag()
    {
        var input = Engine.Input;
        Drag(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
    }

    /// <summary>One drag event with the given pointer movement (the axis values of "Mouse X" and "Mouse Y").</summary>
    public void Drag(float mouseX, float mouseY)
    {
        x = mouseX * xSpeed * 0.02f;
        y -= mouseY * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        if (target != null)
        {
            target.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * MathF.PI / 180f);
        }

        _camera ??= GetComponent<VehicleCameraController>();
        if (_camera != null)
        {
            _camera.smoothFollowSettings.height = y;
        }
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        // Limits the wrong way round give the upper one rather than an exception.
        return MathF.Min(MathF.Max(angle, min), max);
    }

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;

        // A rigid body here would fight the drag; the garage camera has none, and this control leaves bodies alone.
    }
}
