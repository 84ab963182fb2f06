using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// An on-screen steering wheel: grab it and turn it around its centre by the pointer's angle, up to
/// <see cref="maxAngle"/> either way (more than a full turn, as a real wheel has); let go and it springs back.
/// Clockwise on screen steers right.
/// </summary>
public sealed class SteeringWheel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float DefaultMaxAngle = 450f;

    private float _lastPointerAngle;
    private bool _hasPointerAngle;
    private float _shownAngle = float.NaN;

    /// <summary>Degrees the wheel turns either way from centre.</summary>
    public float maxAngle = DefaultMaxAngle;

    /// <summary>Degrees per second the wheel turns back when let go.</summary>
    public float returnSpeed = 900f;

    /// <summary>The pointer this close to the centre (share of the wheel's radius) gives no usable angle.</summary>
    public float centreDeadRadius = 0.12f;

    /// <summary>Degrees, positive clockwise (right).</summary>
    public float Angle { get; private set; }

    /// <summary>−1 full left … +1 full right.</summary>
    public float Steer => maxAngle > 0f ? Angle / maxAngle : 0f;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || !CanvasGroup.AllowsInteraction(GameObject))
        {
            return;
        }

        IsHeld = true;
        _hasPointerAngle = TryPointerAngle(data.Position, out _lastPointerAngle);
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || !IsHeld || !TryPointerAngle(data.Position, out var angle))
        {
            return;
        }

        if (_hasPointerAngle)
        {
            // The shortest way round from the last angle, so crossing the 180° line is no jump.
            Angle = Math.Clamp(Angle + Euler.Wrap180(angle - _lastPointerAngle), -maxAngle, maxAngle);
        }

        _lastPointerAngle = angle;
        _hasPointerAngle = true;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            IsHeld = false;
            _hasPointerAngle = false;
        }
    }

    /// <summary>Puts the wheel straight at once (a new level).</summary>
    public void Centre()
    {
        Angle = 0f;
        IsHeld = false;
        _hasPointerAngle = false;
        ShowAngle();
    }

    protected override void OnFrame()
    {
        if (!IsHeld && Angle != 0f)
        {
            var step = returnSpeed * Engine.Time.DeltaTime;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.CopySign(step, Angle);
        }

        ShowAngle();
    }

    protected override void OnDisabled()
    {
        IsHeld = false;
        _hasPointerAngle = false;
    }

    private void ShowAngle()
    {
        if (Angle == _shownAngle)
        {
            return;
        }

        // The overlay turns counter-clockwise for positive angles.
        _shownAngle = Angle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * (MathF.PI / 180f));
    }

    /// <summary>The pointer's angle around the wheel's centre in degrees, clockwise on screen from the right.</summary>
    private bool TryPointerAngle(Vector2 screenPoint, out float degrees)
    {
        degrees = 0f;
        if (!Engine.Ui.TryGetScreenRect(GameObject, out var rect))
        {
            return false;
        }

        // The turned wheel's bounding box is larger but has the same centre.
        var offset = screenPoint - rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (offset.Length() < radius * centreDeadRadius)
        {
            return false;
        }

        // Screen y runs down, so the angle grows clockwise.
        degrees = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
        return true;
    }
}
