/*
 * Checks the on-screen pedals and handbrake from press to car input. A Gradual gas pedal moves its
 * pressure by Dt / riseSeconds or Dt / fallSeconds per frame within 0 to 1, while a Press pedal
 * jumps between the two ends. Press, Release and Pointer in the test world each run one frame, and
 * the expected pressures count those frames.
 */
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class PedalTests
{
    /// <summary>
    /// Frame length of the test engine; the pressure sums hold only while the world steps by the
    /// same amount.
    /// </summary>
    private const float Dt = TestEngine.FrameSeconds;

    [Fact]
    public void A_gradual_gas_pedal_builds_pressure_while_held_and_loses_it_when_released()
    {
        var world = new DrivingWorld(configure: s => s.gasPedalKind = GasPedalKind.Gradual);
        var gas = world.Panel.gasPedal!;
        Assert.Equal(GasPedalKind.Gradual, gas.Kind);

        world.Press(gas);
        Assert.Equal(Dt / gas.riseSeconds, gas.Pressure, 4);
        world.Pointer(world.CentreOf(gas), true);
        // Press and Pointer have already run one frame each, so 28 more make the 30 in the
        // expected value.
        world.Frames(28);
        Assert.Equal(30 * Dt / gas.riseSeconds, gas.Pressure, 3);
        Assert.Equal(gas.Pressure, world.Car.Input.Throttle, 4);

        world.Frames(60);
        // Exactly 1 after 90 held frames, so the rise must clamp and not overshoot.
        Assert.Equal(1f, gas.Pressure);

        world.Release(gas);
        Assert.Equal(1f - (Dt / gas.fallSeconds), gas.Pressure, 4);
        // Release ran the first falling frame, so these make twelve.
        world.Frames(11);
        Assert.Equal(1f - (12 * Dt / gas.fallSeconds), gas.Pressure, 3);
        world.Frames(30);
        Assert.Equal(0f, gas.Pressure);
        Assert.Equal(0f, world.Car.Input.Throttle);
    }

    [Fact]
    public void A_press_gas_pedal_gives_full_gas_at_once_and_none_once_released()
    {
        var world = new DrivingWorld(configure: s => s.gasPedalKind = GasPedalKind.Press);
        var gas = world.Panel.gasPedal!;

        world.Press(gas);
        Assert.Equal(1f, gas.Pressure);
        Assert.Equal(1f, world.Car.Input.Throttle);
        world.Pointer(world.CentreOf(gas), true);
        Assert.Equal(1f, gas.Pressure);

        world.Release(gas);
        Assert.Equal(0f, gas.Pressure);
        Assert.Equal(0f, world.Car.Input.Throttle);
    }

    [Fact]
    public void The_pedal_kind_switches_while_driving_and_the_gradual_pedal_starts_from_where_it_is()
    {
        var world = new DrivingWorld(configure: s => s.gasPedalKind = GasPedalKind.Press);
        var gas = world.Panel.gasPedal!;
        world.Press(gas);
        Assert.Equal(1f, gas.Pressure);

        world.Settings.gasPedalKind = GasPedalKind.Gradual;
        Assert.Equal(GasPedalKind.Gradual, gas.Kind);
        Assert.Equal(0, gas.GasPedalIndex);
        world.Release(gas);
        // The pressure of 1 built up by the press pedal is carried over: the gradual pedal starts
        // to fall from there and has lost one frame's worth, where a press pedal would already be
        // at 0.
        Assert.Equal(1f - (Dt / gas.fallSeconds), gas.Pressure, 4);

        // Back to a press pedal by the saved index: not held, so no gas at all, at once.
        gas.GasPedalIndex = 1;
        Assert.Equal(GasPedalKind.Press, gas.Kind);
        Assert.Equal(0f, gas.Pressure);
    }

    [Fact]
    public void Brake_and_handbrake_on_screen_reach_the_car()
    {
        var world = new DrivingWorld();

        world.Press(world.Panel.brakePedal!);
        Assert.Equal(1f, world.Car.Input.Brake);
        world.Release(world.Panel.brakePedal!);
        Assert.Equal(0f, world.Car.Input.Brake);

        world.Press(world.Panel.handbrakeButton!);
        Assert.True(world.Car.Input.Handbrake);
        world.Release(world.Panel.handbrakeButton!);
        Assert.False(world.Car.Input.Handbrake);
    }
}
