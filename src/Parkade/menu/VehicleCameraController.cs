using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Menu;

/// <summary>
/// Moves the camera round a target: fixed at a mount, smoothly following behind it, or orbiting it under the
/// pointer; the mode key cycles the three. In the garage a pinch changes the follow distance, only while the garage
/// is the open menu. On the desktop the pinch is two real touches, Ctrl + wheel (the host's pinch), or the plain
/// wheel over the garage view.
/// </summary>
public sealed class VehicleCameraController : Component
{
    public enum Mode
    {
        Fixed = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
    }

    /// <summary>The menu index of the garage.</summary>
    public const int GarageMenuIndex = 1;

    private const float RadToDeg = 57.29578f;

    /// <summary>The current mode: fixed, smooth follow or orbit.</summary>
    public Mode mode = Mode.SmoothFollow;

    /// <summary>What the camera looks at.</summary>
    public Transform? target;

    /// <summary>Mount point for the fixed mode; optional.</summary>
    public Transform? targetFixedPosition;

    /// <summary>Cycles the mode.</summary>
    public Key changeCameraKey = Key.C;

    /// <summary>Orbit parameters and the distance limits of both moving modes.</summary>
    public CameraOrbitSettings orbitSettings = new();

    /// <summary>Follow parameters.</summary>
    public CameraSmoothFollowSettings smoothFollowSettings = new();

    /// <summary>The camera's own transform, fetched when enabled.</summary>
    public Transform? m_transform;

    /// <summary>Mode of the previous frame; a change resets the new mode.</summary>
    public Mode m_prevMode = Mode.SmoothFollow;

    /// <summary>Distance between the two touches one frame ago.</summary>
    public float touchesPrevPosDifference;

    /// <summary>Distance between the two touches now.</summary>
    public float touchesCurPosDifference;

    /// <summary>Zoom step of this frame.</summary>
    public float zoomModifier;

    /// <summary>Previous position of the first touch.</summary>
    public Vector2 firstTouchPrevPos;

    /// <summary>Previous position of the second touch.</summary>
    public Vector2 secondTouchPrevPos;

    /// <summary>Zoom step per pixel of relative finger movement.</summary>
    public float zoomModifierSpeed = 0.05f;

    /// <summary>Tells which menu is open; the pinch and wheel work only in the garage.</summary>
    public IMenuScreens? _menuAnimController;

    /// <summary>Follow distance per wheel notch over the garage view.</summary>
    public float wheelZoomStep = 0.6f;

    /// <summary>The garage view's drag area: the wheel zooms while the pointer is over it or over no interface at all.</summary>
    public GameObject? viewArea;

    private Vector3 m_smoothLastPos;
    private Vector3 m_smoothVelocity;
    private float m_smoothTargetAngle;
    private float m_orbitX;
    private float m_orbitY;
    private float m_orbitDistance;
    private float m_orbitDistanceSmooth;

    /// <summary>The smoothed camera distance both moving modes use.</summary>
    public float CurrentDistance => m_orbitDistance;

    /// <summary>The follow distance when the camera was last enabled.</summary>
    public float DistanceAtEnable => m_orbitDistanceSmooth;

    /// <summary>The orbit's yaw, degrees.</summary>
    public float OrbitYaw => m_orbitX;

    /// <summary>The orbit's pitch, degrees.</summary>
    public float OrbitPitch => m_orbitY;

    public void ResetCamera() => ResetSmoothFollow();

    public void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        m_orbitDistanceSmooth = smoothFollowSettings.distance;
        var angles = Transform.EulerAngles;
        m_orbitX = angles.Y;
        m_orbitY = angles.X;
    }

    public void ResetSmoothFollow()
    {
        if (target == null)
        {
            return;
        }

        m_smoothLastPos = target.Position;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
    }

    public void DoFixedCamera()
    {
        var mount = targetFixedPosition ?? target;
        if (mount == null || m_transform == null)
        {
            return;
        }

        m_transform.SetPositionAndRotation(mount.Position, mount.Rotation);
    }

    public void DoSmoothFollow()
    {
        var dt = Engine.Time.DeltaTime;
        if (target == null || m_transform == null || dt <= 0f)
        {
            return;
        }

        var follow = smoothFollowSettings;
        var targetPosition = target.Position;
        var velocity = (targetPosition - m_smoothLastPos) / dt;
        m_smoothLastPos = targetPosition;
        velocity.Y = 0f;
        if (velocity.Length() > 1f)
        {
            m_smoothVelocity = Vector3.Lerp(m_smoothVelocity, velocity, Clamp01(follow.velocityDamping * dt));
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * RadToDeg;
        }

        if (!follow.followVelocity)
        {
            m_smoothTargetAngle = target.EulerAngles.Y;
        }

        var yaw = LerpAngle(m_transform.EulerAngles.Y, m_smoothTargetAngle, follow.rotationDamping * dt);
        var height = Lerp(m_transform.Position.Y, targetPosition.Y + follow.height, follow.heightDamping * dt);
        follow.distance = ClampDistance(follow.distance);
        m_orbitDistance = Lerp(m_orbitDistance, follow.distance, orbitSettings.distanceDamping * dt);
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw / RadToDeg));
        var position = targetPosition - (back * m_orbitDistance);
        position.Y = height;
        m_transform.Position = position;
        m_transform.LookAt(targetPosition);
    }

    public void DoMouseOrbit()
    {
        if (target == null || m_transform == null)
        {
            return;
        }

        var orbit = orbitSettings;
        var input = Engine.Input;
        var dt = Engine.Time.DeltaTime;
        m_orbitX += input.GetAxis("Mouse X") * orbit.horizontalSpeed;
        m_orbitY -= input.GetAxis("Mouse Y") * orbit.verticalSpeed;
        orbit.distance -= input.GetAxis("Mouse ScrollWheel") * orbit.distanceSpeed;
        m_orbitY = MathF.Min(MathF.Max(m_orbitY, orbit.minVerticalAngle), orbit.maxVerticalAngle);
        orbit.distance = ClampDistance(orbit.distance);
        m_orbitDistance = Lerp(m_orbitDistance, orbit.distance, orbit.distanceDamping * dt);
        var wanted = Euler.ToQuaternion(m_orbitY, m_orbitX, 0f);
        var rotation = Quaternion.Slerp(m_transform.Rotation, wanted, Clamp01(orbit.orbitDamping * dt));
        m_transform.SetPositionAndRotation(target.Position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), rotation), rotation);
    }

    /// <summary>The next mode in the order fixed, follow, orbit, fixed.</summary>
    public static Mode NextMode(Mode current) => current switch
    {
        Mode.Fixed => Mode.SmoothFollow,
        Mode.SmoothFollow => Mode.MouseOrbit,
        _ => Mode.Fixed,
    };

    protected override void OnEnabled()
    {
        m_transform = Transform;
        InitializeMouseOrbit();
        ResetSmoothFollow();
    }

    protected override void OnFrame()
    {
        var follow = smoothFollowSettings;
        if (InGarage())
        {
            var input = Engine.Input;
            if (input.TouchCount == 2)
            {
                var first = input.GetTouch(0);
                var second = input.GetTouch(1);
                firstTouchPrevPos = first.Position - first.Delta;
                secondTouchPrevPos = second.Position - second.Delta;
                touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).Length();
                touchesCurPosDifference = (first.Position - second.Position).Length();
                zoomModifier = (first.Delta - second.Delta).Length() * zoomModifierSpeed;
                if (touchesPrevPosDifference > touchesCurPosDifference)
                {
                    follow.distance += zoomModifier;
                }
                else if (touchesPrevPosDifference < touchesCurPosDifference)
                {
                    follow.distance -= zoomModifier;
                }
            }

            // The host's pinch (Ctrl + wheel): fingers spreading bring the camera nearer.
            if (input.PinchDelta != 0f)
            {
                follow.distance -= input.PinchDelta * zoomModifierSpeed;
            }
            else if (input.ScrollDelta.Y != 0f && OverView())
            {
                follow.distance -= input.ScrollDelta.Y * wheelZoomStep;
            }
        }

        follow.distance = ClampDistance(follow.distance);
    }

    protected override void OnLateFrame()
    {
        if (Engine.Input.GetKeyDown(changeCameraKey))
        {
            mode = NextMode(mode);
        }

        if (mode != m_prevMode)
        {
            ResetSmoothFollow();
            m_prevMode = mode;
        }

        switch (mode)
        {
            case Mode.Fixed:
                DoFixedCamera();
                break;
            case Mode.SmoothFollow:
                DoSmoothFollow();
                break;
            default:
                DoMouseOrbit();
                break;
        }
    }

    private bool InGarage()
    {
        _menuAnimController ??= Engine.FindComponent<IMenuScreens>();
        return _menuAnimController != null && _menuAnimController.GetCurrentMenuIndex() == GarageMenuIndex;
    }

    private bool OverView()
    {
        var hovered = Engine.Ui.HoveredObject;
        if (hovered == null)
        {
            return true;
        }

        for (var t = hovered.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == viewArea)
            {
                return true;
            }
        }

        return false;
    }

    // Settings are scene data: limits the wrong way round give the upper one rather than an exception.
    private float ClampDistance(float distance) => MathF.Min(MathF.Max(distance, orbitSettings.minDistance), orbitSettings.maxDistance);

    private static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    // Towards b the shorter way round.
    private static float LerpAngle(float a, float b, float t) => a + (Euler.Wrap180(b - a) * Clamp01(t));
}
