using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>The interior view's drag area: dragging turns the interior camera's head, within what a driver can turn.</summary>
public sealed class InteriorLookDrag : Component, IDragHandler
{
    public const float MaxYaw = 110f;

    public const float MaxPitch = 40f;

    /// <summary>Degrees per pixel dragged.</summary>
    public float DegreesPerPixel = 0.25f;

    public Transform? Head;

    /// <summary>The head's pitch at rest: a little down, towards the wheel and the bonnet.</summary>
    public float RestPitch = 9f;

    private float _yaw;
    private float _pitch;

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Head == null)
        {
            return;
        }

        _yaw = Math.Clamp(_yaw - (data.Delta.X * DegreesPerPixel), -MaxYaw, MaxYaw);
        _pitch = Math.Clamp(_pitch - (data.Delta.Y * DegreesPerPixel), -MaxPitch, MaxPitch);
        Head.LocalRotation = Euler.ToQuaternion(_pitch, _yaw, 0f);
    }

    /// <summary>Looks ahead again (each time the view is entered).</summary>
    protected override void OnEnabled()
    {
        _yaw = 0f;
        _pitch = RestPitch;
        if (Head != null)
        {
            Head.LocalRotation = Euler.ToQuaternion(_pitch, 0f, 0f);
        }
    }
}
