using Parkade.Content.Sounds;
using Parkade.Platform.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>Gives a built car its voice: the game's sounds on the car's own sources, wherever the car is driven.</summary>
public static class CarSoundWiring
{
    /// <summary>
    /// Adds <see cref="CarSounds"/> to the car's "All Audio Sources" object (or the root when it has none) with the
    /// game's clips; the engine loop's pitch spans the car's revs.
    /// </summary>
    public static CarSounds Apply(GameObject car, CarSpec spec, GameSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(sounds);
        var sources = car.FindChild(CarFactory.AudioRootName) ?? car;
        var carSounds = sources.AddComponent<CarSounds>();
        carSounds.engineClip = sounds.EngineLoop;
        carSounds.tyreSquealClip = sounds.TyreSqueal;
        carSounds.impactClip = sounds.CrashThud;
        carSounds.gearShiftClip = sounds.GearShift;
        carSounds.idlePitch = GameSounds.EnginePitch(spec.IdleRpm);
        carSounds.maxPitch = GameSounds.EnginePitch(spec.MaxRpm);
        return carSounds;
    }
}
