using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Visuals;

namespace Parkade.Level;

/// <summary>
/// Places the player's car for both spawn components: the template at the car index stored under a key, at a
/// point and parented to it, in its stored paint and tuned to its upgrades, handed to the scene's driving rules
/// and camera. An index with no car spawns car 0 with one line saying so.
/// </summary>
public static class PlayerCarSpawner
{
    public static GameObject? Spawn(Engine engine, IReadOnlyList<Template> templates, string indexKey, Transform? point)
    {
        if (point == null || templates.Count == 0)
        {
            engine.Log.Line("No spawn point or no car templates in this scene; no car is placed.");
            return null;
        }

        // An edited or older save may hold an index with no car: the first car stands in, not a crash.
        var index = engine.Prefs.GetInt(indexKey);
        if (index < 0 || index >= templates.Count)
        {
            engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Stored car index {index} under \"{indexKey}\" names no car; spawning car 0."));
            index = 0;
        }

        var car = engine.Spawn(templates[index], point.Position, point.Rotation, point.GameObject);
        StoredCarPaint.Apply(engine, car, index);
        SpawnedCarUpgrades.Apply(engine, car, index);
        Register(engine, car);
        engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Car {index} spawned at {point.GameObject.Name}"));
        return car;
    }

    /// <summary>Hands the new car to the scene's driving rules and camera.</summary>
    private static void Register(Engine engine, GameObject car)
    {
        var controller = car.GetComponent<CarController>();
        if (controller == null)
        {
            return;
        }

        if (engine.FindComponent<CarRegistry>() is { } registry)
        {
            registry.activePlayerCar = controller;
        }

        if (engine.FindComponent<CameraRig>() is { } rig)
        {
            rig.driverSeat = CarModelBuilder.DriverEye(controller.Spec);
            rig.Snap();
        }
    }
}
