using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// An on-screen pedal. As a <see cref="GasPedalKind.Press"/> pedal it gives full pressure at once while held; as a
/// <see cref="GasPedalKind.Gradual"/> one the pressure builds while held and falls off when let go. The pedal dips
/// a little with the pressure so the player sees it work.
/// </summary>
public sealed class Pedal : Selectable
{
    private GasPedalKind _kind = GasPedalKind.Press;

    /// <summary>Seconds a gradual pedal takes from nothing to full while held.</summary>
    public float riseSeconds = 1.2f;

    /// <summary>Seconds a gradual pedal takes from full to nothing when let go.</summary>
    public float fallSeconds = 0.4f;

    /// <summary>How far the pedal squashes at full pressure, as a share of its height.</summary>
    public float pressDip = 0.08f;

    public GasPedalKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (value == GasPedalKind.Press)
            {
                Pressure = IsHeld ? 1f : 0f;
            }
        }
    }

    /// <summary>The saved pedal choice: 0 gradual, 1 press.</summary>
    public int GasPedalIndex
    {
        get => (int)_kind;
        set => Kind = value == (int)GasPedalKind.Gradual ? GasPedalKind.Gradual : GasPedalKind.Press;
    }

    public bool IsHeld { get; private set; }

    /// <summary>0…1.</summary>
    public float Pressure { get; private set; }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            IsHeld = true;
            if (_kind == GasPedalKind.Press)
            {
                Pressure = 1f;
            }
        }
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        if (data.Button == PointerButton.Left)
        {
            IsHeld = false;
            if (_kind == GasPedalKind.Press)
            {
                Pressure = 0f;
            }
        }
    }

    protected override void OnFrame()
    {
        if (_kind == GasPedalKind.Press)
        {
            Pressure = IsHeld ? 1f : 0f;
        }
        else
        {
            var dt = Engine.Time.DeltaTime;
            Pressure = IsHeld
                ? MathF.Min(1f, Pressure + (riseSeconds > 0f ? dt / riseSeconds : 1f))
                : MathF.Max(0f, Pressure - (fallSeconds > 0f ? dt / fallSeconds : 1f));
        }

        var squash = 1f - (pressDip * Pressure);
        if (Transform.LocalScale.Y != squash)
        {
            Transform.LocalScale = new Vector3(1f, squash, 1f);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        IsHeld = false;
        Pressure = 0f;
    }
}
