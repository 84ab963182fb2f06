using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Camera;

/// <summary>
/// Moves the camera object around the player's car. The view-change key and the on-screen view button step
/// through <see cref="viewCycle"/>; after every change <see cref="ViewChanged"/> and <see cref="OnViewChanged"/>
/// run once, so the level can react (say, hide the cabin in the driver's view). The rig follows in the late frame
/// step, after the car has moved, and only moves its own transform.
/// </summary>
public sealed class CameraRig : Component
{
    public const string ViewButtonName = "viewButton";

    private const float DegToRad = MathF.PI / 180f;

    private readonly Action _cycle;
    private Button? _listenedButton;
    private bool _snap = true;
    private Vector3 _position;
    private float _yaw;
    private float _orbitYaw;
    private float _orbitPitch;
    private float _orbitDistance;
    private bool _orbitDragging;

    /// <summary>What the camera follows; the registry's player car when not set.</summary>
    public Transform? target;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>Found in the scene when not set; supplies the view-change and look bindings.</summary>
    public VehicleSettings? settings;

    /// <summary>When set, used instead of the settings' bindings; without either the shipped keys apply.</summary>
    public InputBindings? bindings;

    /// <summary>The on-screen view button; the scene's object named <see cref="ViewButtonName"/> when not set.</summary>
    public Button? viewButton;

    /// <summary>The views the view-change control steps through, in order.</summary>
    public CameraViewMode[] viewCycle = [CameraViewMode.Chase, CameraViewMode.Driver, CameraViewMode.TopDown, CameraViewMode.Orbit];

    // Chase view.
    public float chaseDistance = 6.5f;
    public float chaseHeight = 2.6f;

    /// <summary>How far ahead of the car the chase camera looks.</summary>
    public float chaseLookAhead = 5f;

    public float chaseLookHeight = 0.8f;

    /// <summary>How quickly the chase camera swings round behind a turning car (per second).</summary>
    public float chaseTurnSharpness = 3.5f;

    /// <summary>How quickly the chase and top views catch up with the car's position (per second).</summary>
    public float followSharpness = 9f;

    // Driver's view: the seat in the car's own axes, and a slight look down at the road.
    public Vector3 driverSeat = new(-0.37f, 1.15f, 0.05f);
    public float driverPitch = 5f;

    // Top view.
    public float topDownHeight = 18f;

    /// <summary>
    /// The top view turns with the car, its nose up the screen; off, the view keeps the world's north (+Z) up and
    /// the car turns under it. The level sets it from the player's setting, which keeps north up by default.
    /// </summary>
    public bool topViewTurnsWithCar = true;

    // Orbit view.
    public float orbitDistance = 8f;
    public float orbitMinDistance = 3.5f;
    public float orbitMaxDistance = 16f;
    public float orbitStartPitch = 25f;
    public float orbitMinPitch = 5f;
    public float orbitMaxPitch = 80f;
    public float orbitPivotHeight = 0.8f;
    public float orbitDegreesPerPixel = 0.3f;
    public float orbitStickDegreesPerSecond = 140f;
    public float orbitZoomPerNotch = 0.8f;

    /// <summary>Pulls the chase and orbit cameras in front of walls and ramps between them and the car.</summary>
    public bool avoidObstacles = true;

    /// <summary>How much room the camera keeps from what it would otherwise poke through.</summary>
    public float obstacleRadius = 0.3f;

    /// <summary>Height above the car's origin from which the camera's line of sight is checked.</summary>
    public float obstaclePivotHeight = 2f;

    public CameraRig()
    {
        _cycle = CycleView;
    }

    /// <summary>Raised once after every view change.</summary>
    public event Action? ViewChanged;

    /// <summary>The same moment, for listeners wired like the UI's (the level's camera-mode check).</summary>
    public UiEvent OnViewChanged { get; } = new();

    /// <summary>The view shown now.</summary>
    public CameraViewMode CurrentView => viewCycle.Length > 0 ? viewCycle[Math.Clamp(viewCycleIndex, 0, viewCycle.Length - 1)] : CameraViewMode.Chase;

    /// <summary>The view shown now, as a number (<see cref="CameraViewMode"/>).</summary>
    public int viewMode => (int)CurrentView;

    /// <summary>Where in <see cref="viewCycle"/> the rig is.</summary>
    public int viewCycleIndex { get; private set; }

    /// <summary>On to the next view of the cycle, round to the first after the last.</summary>
    public void CycleView()
    {
        if (viewCycle.Length > 0)
        {
            SetViewCycleIndex((viewCycleIndex + 1) % viewCycle.Length);
        }
    }

    /// <summary>Shows <paramref name="view"/> when it is in the cycle.</summary>
    public void SetView(CameraViewMode view)
    {
        var index = Array.IndexOf(viewCycle, view);
        if (index >= 0 && index != viewCycleIndex)
        {
            SetViewCycleIndex(index);
        }
    }

    public void SetViewCycleIndex(int index)
    {
        if (viewCycle.Length == 0)
        {
            return;
        }

        viewCycleIndex = Math.Clamp(index, 0, viewCycle.Length - 1);
        // A new view starts where it belongs rather than sweeping through the car.
        _snap = true;
        ViewChanged?.Invoke();
        OnViewChanged.Invoke();
    }

    /// <summary>Jumps to the view's place at the next step instead of easing there (after the car was moved).</summary>
    public void Snap() => _snap = true;

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        settings ??= VehicleSettings.Find(Engine);
        if (viewButton == null)
        {
            viewButton = Engine.Find(ViewButtonName)?.GetComponent<Button>();
            Listen(viewButton);
        }

        _orbitDistance = orbitDistance;
    }

    protected override void OnEnabled() => Listen(viewButton);

    protected override void OnDisabled() => Listen(null);

    protected override void OnLateFrame()
    {
        if (viewButton != _listenedButton)
        {
            Listen(viewButton);
        }

        var input = Engine.Input;
        // Read through the settings each frame, so bindings loaded in the options menu apply at once.
        var keys = bindings ?? settings?.Bindings ?? (bindings = InputBindings.LoadDefault(Engine.Log.Line));
        if (!input.BlockedByOverlay && keys.WasPressed(DrivingAction.ChangeView, input))
        {
            CycleView();
        }

        var followed = target ?? registry?.activePlayerCar?.Transform;
        if (followed == null)
        {
            return;
        }

        var dt = Engine.Time.DeltaTime;
        var carPosition = followed.Position;
        var heading = Heading(followed, _yaw);
        var snap = _snap;
        _snap = false;
        switch (CurrentView)
        {
            case CameraViewMode.Driver:
                Transform.SetPositionAndRotation(followed.TransformPoint(driverSeat), followed.Rotation * Euler.ToQuaternion(driverPitch, 0f, 0f));
                _yaw = heading;
                break;
            case CameraViewMode.TopDown:
                FollowTop(carPosition, heading, dt, snap);
                break;
            case CameraViewMode.Orbit:
                Orbit(input, keys, carPosition, heading, dt, snap);
                break;
            default:
                FollowBehind(carPosition, heading, dt, snap);
                break;
        }
    }

    private void FollowBehind(Vector3 carPosition, float heading, float dt, bool snap)
    {
        _yaw = snap ? heading : LerpAngle(_yaw, heading, Sharpness(chaseTurnSharpness, dt));
        var forward = Direction(_yaw);
        var desired = carPosition - (forward * chaseDistance) + new Vector3(0f, chaseHeight, 0f);
        _position = snap ? desired : Approach(_position, desired, Sharpness(followSharpness, dt));
        var look = carPosition + (forward * chaseLookAhead) + new Vector3(0f, chaseLookHeight, 0f);
        var at = Unblocked(carPosition, _position);
        Transform.SetPositionAndRotation(at, Euler.LookRotation(look - at, Vector3.UnitY));
    }

    private void FollowTop(Vector3 carPosition, float heading, float dt, bool snap)
    {
        var up = topViewTurnsWithCar ? heading : 0f;
        _yaw = snap ? up : LerpAngle(_yaw, up, Sharpness(chaseTurnSharpness, dt));
        var desired = carPosition + new Vector3(0f, topDownHeight, 0f);
        _position = snap ? desired : Approach(_position, desired, Sharpness(followSharpness, dt));
        // Straight down, with the car's nose (or north) towards the top of the screen.
        Transform.SetPositionAndRotation(_position, Euler.LookRotation(-Vector3.UnitY, Direction(_yaw)));
    }

    private void Orbit(InputState input, InputBindings keys, Vector3 carPosition, float heading, float dt, bool snap)
    {
        if (snap)
        {
            _orbitYaw = heading + 180f;
            _orbitPitch = orbitStartPitch;
            _orbitDistance = orbitDistance;
            _orbitDragging = false;
        }

        // A drag that starts on the dashboard is the dashboard's; the right button turns the view anywhere.
        if (input.PointerDown)
        {
            _orbitDragging = !Engine.Ui.IsPointerOverUi;
        }
        else if (!input.PointerHeld)
        {
            _orbitDragging = false;
        }

        // Under an overlay the view holds still: the player's hands are on the overlay.
        var free = !input.BlockedByOverlay;
        if (free && ((_orbitDragging && input.PointerHeld) || input.GetPointerButton(PointerButton.Right)))
        {
            var delta = input.PointerDelta;
            _orbitYaw += delta.X * orbitDegreesPerPixel;
            _orbitPitch += delta.Y * orbitDegreesPerPixel;
        }

        if (free)
        {
            _orbitYaw += keys.ReadAxis(DrivingAxis.LookX, input) * orbitStickDegreesPerSecond * dt;
            _orbitPitch -= keys.ReadAxis(DrivingAxis.LookY, input) * orbitStickDegreesPerSecond * dt;
        }

        if (!Engine.Ui.IsPointerOverUi)
        {
            _orbitDistance -= input.ScrollDelta.Y * orbitZoomPerNotch;
        }

        _orbitYaw = Euler.Wrap180(_orbitYaw);
        _orbitPitch = Math.Clamp(_orbitPitch, orbitMinPitch, orbitMaxPitch);
        _orbitDistance = Math.Clamp(_orbitDistance, orbitMinDistance, orbitMaxDistance);
        _yaw = heading;

        var pivot = carPosition + new Vector3(0f, orbitPivotHeight, 0f);
        var pitch = _orbitPitch * DegToRad;
        var away = (Direction(_orbitYaw) * MathF.Cos(pitch)) + new Vector3(0f, MathF.Sin(pitch), 0f);
        _position = Unblocked(carPosition, pivot + (away * _orbitDistance));
        Transform.SetPositionAndRotation(_position, Euler.LookRotation(pivot - _position, Vector3.UnitY));
    }

    /// <summary>
    /// Where the camera may stand on its way to <paramref name="desired"/>: in front of the first solid between it and
    /// a point above the car, so a wall or the ramp never fills the picture. The followed position itself is kept,
    /// so the camera eases back out once the way is clear.
    /// </summary>
    private Vector3 Unblocked(Vector3 carPosition, Vector3 desired)
    {
        if (!avoidObstacles || Engine.Physics.IsDisposed)
        {
            return desired;
        }

        var pivot = carPosition + new Vector3(0f, obstaclePivotHeight, 0f);
        var offset = desired - pivot;
        var distance = offset.Length();
        if (distance < 1e-3f)
        {
            return desired;
        }

        var direction = offset / distance;
        var car = target == null ? registry?.activePlayerCar?.Chassis : target.GameObject.GetComponentInParent<Rigidbody>();
        if (!Engine.Physics.SphereCast(pivot, obstacleRadius, direction, distance, LayerMask.DefaultRaycast, out var hit, ignore: car))
        {
            return desired;
        }

        return pivot + (direction * MathF.Max(0f, hit.Distance));
    }

    private void Listen(Button? button)
    {
        _listenedButton?.OnClick.RemoveListener(_cycle);
        _listenedButton = null;
        if (button != null && IsActiveAndEnabled)
        {
            button.OnClick.AddListener(_cycle);
            _listenedButton = button;
        }
    }

    /// <summary>The car's heading in degrees about Y (0 along +Z, 90 along +X); the last one while it points straight up or down.</summary>
    private static float Heading(Transform car, float fallback)
    {
        var forward = car.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        return flat.LengthSquared() < 1e-6f ? fallback : MathF.Atan2(flat.X, flat.Y) / DegToRad;
    }

    private static Vector3 Direction(float yawDegrees)
    {
        var yaw = yawDegrees * DegToRad;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }

    /// <summary>The share of the remaining way to cover this frame, the same at any frame rate.</summary>
    private static float Sharpness(float perSecond, float dt) => perSecond <= 0f ? 1f : 1f - MathF.Exp(-perSecond * dt);

    private static float LerpAngle(float from, float to, float t)
    {
        var result = from + (Euler.Wrap180(to - from) * t);
        return MathF.Abs(Euler.Wrap180(to - result)) < 1e-4f ? to : result;
    }

    private static Vector3 Approach(Vector3 from, Vector3 to, float t)
    {
        // Close enough is there: a camera creeping by a hair each frame reads as shimmer.
        var next = Vector3.Lerp(from, to, t);
        return Vector3.DistanceSquared(next, to) < 1e-8f ? to : next;
    }
}
