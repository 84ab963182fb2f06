/*
 * Checks the path from keys, pad and dashboard to the car: DrivingInput reads the bindings each
 * frame and writes a CarInput, engine toggles and gear shifts to the car in play. Most tests use a
 * DrivingWorld, whose FakeCar keeps the last input and logs the calls. One test builds its own
 * scene instead, to cover the registry and a real CarController. Input set on the world takes
 * effect only once a frame has run.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class DrivingInputTests
{
    [Fact]
    public void Keys_give_full_gas_brake_and_handbrake_and_the_pad_triggers_give_part_of_it()
    {
        var world = new DrivingWorld(dashboard: false);
        world.Input.SetKey(Key.Up, true);
        world.Input.SetKey(Key.S, true);
        world.Input.SetKey(Key.Space, true);
        world.Frames(1);
        // Comparing the whole struct also proves that the steering stays at zero.
        Assert.Equal(new CarInput { Throttle = 1f, Brake = 1f, Handbrake = true }, world.Car.Input);

        world.Input.SetKey(Key.Up, false);
        world.Input.SetKey(Key.S, false);
        world.Input.SetKey(Key.Space, false);
        world.Input.SetGamepadConnected(true);
        var deadZone = world.Settings.Bindings.DeadZone;
        // A quarter of the travel left beyond the dead zone: with a dead zone of 0.15 the raw
        // value is 0.15 + 0.85 × 0.25 = 0.3625, which must read as 0.25. The left trigger stays
        // inside the dead zone and must read as exactly 0.
        world.Input.SetGamepadAxis(GamepadAxis.RightTrigger, deadZone + ((1f - deadZone) * 0.25f));
        world.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, deadZone * 0.9f);
        world.Frames(1);
        Assert.Equal(0.25f, world.Car.Input.Throttle, 4);
        Assert.Equal(0f, world.Car.Input.Brake);
    }

    [Fact]
    public void With_the_control_switch_off_the_car_gets_neutral_input_whatever_is_held()
    {
        var world = new DrivingWorld();
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.D, true);
        world.Input.SetKey(Key.Space, true);
        // Keyboard steering builds up over time, so 30 frames leave it well off centre for the
        // restart check at the end.
        world.Frames(30);
        Assert.True(world.Car.Input.Throttle > 0f && world.Car.Input.Steer > 0f && world.Car.Input.Handbrake);

        world.Car.ControlSwitch = false;
        world.Press(world.Panel.gasPedal!);
        world.Tap(Key.E);
        world.Tap(Key.Z);
        for (var i = 0; i < 10; i++)
        {
            world.Frames(1);
            Assert.Equal(default, world.Car.Input);
        }

        Assert.DoesNotContain("toggleEngine", world.Car.Calls);
        Assert.DoesNotContain("shiftToGear(-1)", world.Car.Calls);

        // Switched back on, the steering starts again from centre rather than where it was left.
        world.Car.ControlSwitch = true;
        world.Frames(1);
        Assert.Equal(1f, world.Car.Input.Throttle);
        // D is still held, so one frame of steering in from zero is expected; a remembered angle
        // would give more.
        Assert.Equal(world.Driver!.KeyboardSteering.steerInRate * TestEngine.FrameSeconds, world.Car.Input.Steer, 4);
    }

    [Fact]
    public void The_engine_key_toggles_the_engine_once_per_press()
    {
        var world = new DrivingWorld(dashboard: false);

        world.Input.SetKey(Key.E, true);
        world.Frames(20);
        Assert.Equal(["toggleEngine"], world.Car.Calls);
        Assert.True(world.Car.EngineRunning);

        world.Input.SetKey(Key.E, false);
        // The release above and this press fall between the same two frames, and the press must
        // still count as a new one.
        world.Tap(Key.E);
        Assert.False(world.Car.EngineRunning);
    }

    [Fact]
    public void The_start_stop_button_toggles_the_engine()
    {
        var world = new DrivingWorld();

        world.Click(world.Panel.engineButton!);
        Assert.True(world.Car.EngineRunning);
        world.Click(world.Panel.engineButton!);
        Assert.False(world.Car.EngineRunning);
    }

    [Fact]
    public void The_registry_finds_the_tagged_car_and_the_input_reaches_the_real_controller()
    {
        CarController? car = null;
        // DrivingWorld puts a FakeCar in play, so this scene is built by hand. The car is created
        // last and carries the player tag, which is how the registry finds it.
        var test = new TestEngine(new DelegateSceneBuilder("Road", s =>
        {
            s.CreateObject("Rules").AddComponent<CarRegistry>();
            s.CreateObject("Driver").AddComponent<DrivingInput>();
            var body = s.CreateObject("Car");
            body.Tag = CarRegistry.PlayerCarTag;
            car = body.AddComponent<CarController>();
        }));
        test.Load(0);
        var registry = CarRegistry.Find(test.Engine)!;
        Assert.Same(car, registry.activePlayerCar);

        test.Engine.Input.SetKey(Key.W, true);
        test.Engine.Input.SetKey(Key.Q, true);
        test.Frames(1);
        Assert.Equal(1f, car!.Input.Throttle);
        Assert.True(car.selectorGears);
        Assert.False(car.neutralGear);

        car.controlSwitch = false;
        test.Frames(1);
        Assert.Equal(default, car.Input);
    }

    [Fact]
    public void Rebinding_a_key_changes_what_drives_the_car()
    {
        var world = new DrivingWorld(dashboard: false);
        // Changes the live bindings with no reload. Without a slot, Rebind replaces the first key,
        // so W stops working while Up stays bound to gas.
        world.Settings.Bindings.Rebind(DrivingAction.Gas, Key.I);

        world.Input.SetKey(Key.W, true);
        world.Frames(1);
        Assert.Equal(0f, world.Car.Input.Throttle);

        world.Input.SetKey(Key.I, true);
        world.Frames(1);
        Assert.Equal(1f, world.Car.Input.Throttle);
    }
}
