using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

/// <summary>
/// One of the game's level scenes loaded headless (the other build indexes blank), with no level picked, and a car
/// of the garage spawned from the scene's own templates where the test puts it. Shut down at the end of the test.
/// </summary>
internal sealed class LevelSceneRun : IDisposable
{
    public LevelSceneRun(int buildIndex)
    {
        LevelScene scene = buildIndex switch
        {
            2 => new CityLotScene(),
            3 => new MallParkingScene(),
            4 => new HarbourYardScene(),
            _ => throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "not a level scene"),
        };

        var list = new List<SceneBuilder>();
        for (var i = 0; i <= 4; i++)
        {
            list.Add(i == buildIndex ? scene : new DelegateSceneBuilder("Blank", _ => { }));
        }

        Test = new TestEngine(list.ToArray());
        Parkade.Profile.FirstRunDefaults.Write(Engine.Prefs);
        Test.Load(buildIndex);
        Scene = scene;
        Frames(1);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public LevelScene Scene { get; }

    public CarController? Car { get; private set; }

    public InGameSettings Run => Engine.FindComponent<InGameSettings>()!;

    public GameObject World => Root(LevelScene.WorldRootName);

    /// <summary>Spawns the garage's car <paramref name="index"/> as the level's bootstrap would, and makes it the car in play.</summary>
    public CarController Spawn(int index, Vector3 position, float heading)
    {
        var bootstrap = Root(LevelScene.LevelRootName).GetComponent<TumGorevlerKontrol>()!;
        var car = Engine.Spawn(bootstrap.Arabalar[index], position, Rotation(heading));
        Car = car.GetComponent<CarController>()!;
        Engine.FindComponent<CarRegistry>()!.activePlayerCar = Car;
        Frames(2);
        return Car;
    }

    public static Quaternion Rotation(float heading) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);

    public void Frames(int count) => Test.Frames(count);

    public void Dispose() => Engine.Shutdown();

    private GameObject Root(string name)
    {
        foreach (var root in Engine.ActiveScene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        throw new InvalidOperationException($"no {name} in the scene");
    }
}
