using Parkade.Platform.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// Keeps the on-screen selector showing the car's real gear while the car shifts from the pedals (two-pedal
/// driving: holding the brake at a standstill engages reverse). It moves the selector without telling the car, and
/// stops as soon as the selector itself has been used, since from then on the selector is what the gearbox follows.
/// </summary>
public sealed class GearSelectorSync : Component
{
    public GearSelector? selector;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        selector ??= GameObject.GetComponentInChildren<GearSelector>();
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var car = registry?.ActiveCar;
        if (car == null || selector == null || car.SelectorGears)
        {
            return;
        }

        var shown = car.NeutralGear ? GearSelectorPosition.Park : car.CurrentGear < 0 ? GearSelectorPosition.Reverse : GearSelectorPosition.Drive;
        if (selector.Position != shown)
        {
            selector.SetWithoutNotify(shown);
        }
    }
}
