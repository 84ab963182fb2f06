using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Level;

/// <summary>
/// The hazard-lights switch of the level HUD: a press of its button or of the hazards key works the signal control
/// on the indicators of the car in play. The car is spawned after the HUD is built, so it is looked up at the press.
/// </summary>
public sealed class HazardLightsSwitch : Component
{
    private CarController? _car;
    private SinyalKontrol? _signal;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>Found in the scene when not set; supplies the key bindings.</summary>
    public VehicleSettings? settings;

    /// <summary>When set, used instead of the settings' bindings.</summary>
    public InputBindings? bindings;

    /// <summary>The signal control on the indicators of the car in play, or null while there is none.</summary>
    public SinyalKontrol? Signal
    {
        get
        {
            var car = (registry ??= CarRegistry.Find(Engine))?.activePlayerCar;
            if (car != _car)
            {
                // Only when the car changes, so the key's frame check costs no search.
                _car = car;
                _signal = car?.GameObject.FindChild(CarFactory.IndicatorsPath)?.GetComponent<SinyalKontrol>();
            }

            return _signal;
        }
    }

    /// <summary>Switches the hazard lights of the car in play on or off; nothing without a car.</summary>
    public void Toggle() => Signal?.AnimasyonKontrol();

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        settings ??= VehicleSettings.Find(Engine);
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var keys = bindings ?? settings?.Bindings ?? (bindings = InputBindings.LoadDefault(Engine.Log.Line));
        if (!input.BlockedByOverlay && keys.WasPressed(DrivingAction.Hazards, input))
        {
            Toggle();
        }
    }
}
