/*
 * Builds the car park that the vehicle benchmark steps: a ground box, box obstacles in rows and
 * the requested number of cars, all spawned from one template. CreateEngine loads the scene before
 * it returns, and Build gives each car its input as it spawns, so a caller only has to run frames.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Benchmarks;

/// <summary>A car park: ground, 200 static obstacles in rows, and cars creeping round in circles between them.</summary>
public static class VehicleScene
{
    public const int Obstacles = 200;

    public static Engine CreateEngine(int cars)
    {
        var engine = new Engine(new EngineOptions
        {
            RandomSeed = 7,
            BuildList = new[] { new DelegateSceneBuilder("CarPark", s => Build(s, cars)) },
        });
        engine.Scenes.LoadNow(0);
        return engine;
    }

    private static void Build(Scene scene, int cars)
    {
        var ground = scene.CreateObject("Ground");
        // The box is 1 high, so centring it at -0.5 puts its top at Y 0, the height the cars spawn
        // at.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        // Rows of parked-car-sized blocks, bollards and kerbs around the driving area.
        for (var i = 0; i < Obstacles; i++)
        {
            var row = i / 20;
            var column = i % 20;
            var obstacle = scene.CreateObject($"Obstacle{i}");
            // Obstacle 45 is row 2, column 5, so it stands at X -45, Z 126.
            obstacle.Transform.Position = new Vector3(-95f + (column * 10f), 0.75f, 110f + (row * 8f));
            obstacle.AddComponent<BoxCollider>().Size = i % 3 == 0 ? new Vector3(0.3f, 1.5f, 0.3f) : new Vector3(1.9f, 1.5f, 4.5f);
        }

        var template = CarFactory.CreateTemplate(CarCatalog.LoadDefault().Default);
        for (var i = 0; i < cars; i++)
        {
            // Five cars to a row: car 7 spawns at X 0, Z 25. Twenty cars reach Z 75, short of the
            // first obstacle row at 110.
            var car = scene.Spawn(template, new Vector3(-80f + ((i % 5) * 40f), 0f, (i / 5) * 25f), Quaternion.Identity);
            var controller = car.GetComponent<CarController>()!;
            controller.selectorGears = true;
            controller.Input = new CarInput { Steer = 0.6f };
        }
    }
}
