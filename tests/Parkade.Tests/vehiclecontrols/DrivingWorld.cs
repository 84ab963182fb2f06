using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.VehicleControls;

/// <summary>
/// A loaded driving scene at 1920×1080: the registry and settings, optionally the dashboard on a canvas and the
/// driving input, and a <see cref="FakeCar"/> in play. Shorthands press keys and work the pointer frame by frame.
/// </summary>
internal sealed class DrivingWorld
{
    public DrivingWorld(bool dashboard = true, bool drivingInput = true, Action<Scene>? build = null, Action<VehicleSettings>? configure = null)
    {
        Test = new TestEngine(new DelegateSceneBuilder("Driving", s =>
        {
            var rules = s.CreateObject("Rules");
            Registry = rules.AddComponent<CarRegistry>();
            Settings = rules.AddComponent<VehicleSettings>();
            configure?.Invoke(Settings);
            if (dashboard)
            {
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Dashboard = DashboardBuilder.Build(s, canvas);
            }

            if (drivingInput)
            {
                Driver = s.CreateObject("Driver").AddComponent<DrivingInput>();
            }

            build?.Invoke(s);
        }));
        Engine.ScreenWidth = 1920;
        Engine.ScreenHeight = 1080;
        Test.Load(0);
        Registry.UseStandIn(Car);
        // One frame so every part has started and the dashboard shows what the settings ask for.
        Test.Frames(1);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public InputState Input => Engine.Input;

    public FakeCar Car { get; } = new();

    public CarRegistry Registry { get; private set; } = null!;

    public VehicleSettings Settings { get; private set; } = null!;

    public Dashboard? Dashboard { get; private set; }

    public DrivingInput? Driver { get; private set; }

    public Dashboard Panel => Dashboard ?? throw new InvalidOperationException("built without a dashboard");

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Holds the key for one frame's worth of edges: down now, released after the frame.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frames(1);
        Input.SetKey(key, false);
        Frames(1);
    }

    public Vector2 CentreOf(Component part) => CentreOf(part.GameObject);

    public Vector2 CentreOf(GameObject obj)
    {
        Assert.True(Engine.Ui.TryGetScreenRect(obj, out var rect), $"{obj.Name} is not on screen");
        return rect.Center;
    }

    public ScreenRect RectOf(GameObject obj)
    {
        Assert.True(Engine.Ui.TryGetScreenRect(obj, out var rect), $"{obj.Name} is not on screen");
        return rect;
    }

    /// <summary>Moves the pointer with the main button held or not, then runs one frame.</summary>
    public void Pointer(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        Frames(1);
    }

    public void Press(Component part) => Pointer(CentreOf(part), true);

    public void Release(Component part) => Pointer(CentreOf(part), false);

    public void Click(Component part)
    {
        Press(part);
        Release(part);
    }
}
