using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.Driving;

/// <summary>
/// The proving ground as the player gets it (build index 2): car, camera rig, dashboard and sounds, at a
/// 1280×720 window and a fixed 1/60 s frame. Keys are pressed through the input state, as the window does.
/// </summary>
internal sealed class DrivingScene : IDisposable
{
    public DrivingScene()
    {
        var list = GameBuildList.Create();
        Assert.IsType<DrivingTestScene>(list[GameBuildList.DrivingTestIndex]);
        Test = new TestEngine(list.ToArray());
        Test.Load(GameBuildList.DrivingTestIndex);
        Car = Engine.FindComponent<CarController>()!;
        Rig = Engine.FindComponent<CameraRig>()!;
        Dashboard = Engine.FindComponent<Dashboard>()!;

        // Half a second on the springs, engine idling in drive.
        Frames(30);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public CarController Car { get; }

    public CameraRig Rig { get; }

    public Dashboard Dashboard { get; }

    public Transform Camera => Rig.Transform;

    public void Frames(int count, Action? each = null)
    {
        for (var i = 0; i < count; i++)
        {
            each?.Invoke();
            Engine.RunFrame(TestEngine.FrameSeconds);
        }
    }

    public void Hold(Key key, int frames, Action? each = null)
    {
        Engine.Input.SetKey(key, true);
        Frames(frames, each);
        Engine.Input.SetKey(key, false);
    }

    /// <summary>Down for one frame, up for the next, as a quick press of a key.</summary>
    public void Tap(Key key)
    {
        Hold(key, 1);
        Frames(1);
    }

    /// <summary>Puts the car somewhere at rest and lets the camera catch up.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Car.Teleport(position, rotation);
        Rig.Snap();
        Frames(60);
    }

    public void Dispose() => Engine.Shutdown();
}
