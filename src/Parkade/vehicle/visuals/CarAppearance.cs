using Parkade.Platform.Core;
using Parkade.Platform.Rendering;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// The car's looks at run time: its materials, a repaint, and the tail lamps that brighten while the brake is on.
/// </summary>
public sealed class CarAppearance : Component
{
    private CarController? _car;
    private bool _braking;

    /// <summary>The car's materials; the factory sets them.</summary>
    public CarMaterials? Materials { get; set; }

    /// <summary>The body's paint; swap its <see cref="Material.MainTexture"/> to repaint.</summary>
    public Material? PaintMaterial => Materials?.Paint;

    /// <summary>Whether the brake lamps are lit now.</summary>
    public bool BrakeLightsOn => _braking;

    public void Repaint(TextureSource texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Materials != null)
        {
            Materials.Paint.MainTexture = texture;
        }
    }

    protected override void OnCreate() => _car = GetComponent<CarController>();

    protected override void OnLateFrame()
    {
        if (Materials == null || _car == null)
        {
            return;
        }

        var braking = _car.AppliedBrake > 0.05f || _car.Input.Handbrake;
        if (braking != _braking)
        {
            _braking = braking;
            Materials.TailLights.EmissiveColor = braking ? CarMaterials.BrakeGlow : CarMaterials.TailGlow;
        }
    }
}
