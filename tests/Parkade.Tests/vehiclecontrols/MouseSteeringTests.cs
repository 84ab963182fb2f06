/*
 * Checks steering by pointer position, which the Tilt setting selects. The pointer's horizontal
 * distance from the middle of a 1920-wide screen sets the steering, with no button held. Each call
 * to world.Pointer also runs a frame, so the car's input can be read straight after it.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

/// <summary>The stored tilt mode plays as mouse steering on the desktop.</summary>
public sealed class MouseSteeringTests
{
    [Theory]
    [InlineData(0.25f, -1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.9f, 1f)]
    public void The_pointers_place_across_the_screen_steers(float across, float sign)
    {
        var world = new DrivingWorld(configure: s => s.steeringInputKind = SteeringInputKind.Tilt);

        // 0.25 across is x = 480, half-way from the centre to the left edge, and must already give
        // more than half lock. 0.5 is x = 960, the exact centre, and must give zero.
        world.Pointer(new Vector2(1920f * across, 500f), false);

        Assert.Equal(sign, MathF.Sign(world.Car.Input.Steer));
        if (sign != 0f)
        {
            Assert.True(MathF.Abs(world.Car.Input.Steer) > 0.5f, $"steer {world.Car.Input.Steer}");
        }
    }

    [Fact]
    public void Keys_take_over_from_a_pointer_resting_off_centre_and_the_mouse_takes_it_back_when_it_moves()
    {
        var world = new DrivingWorld(configure: s => s.steeringInputKind = SteeringInputKind.Tilt);
        world.Pointer(new Vector2(1900f, 500f), false);
        Assert.Equal(1f, world.Car.Input.Steer);

        world.Input.SetKey(Key.A, true);
        world.Frames(60);
        Assert.Equal(-1f, world.Car.Input.Steer);
        world.Input.SetKey(Key.A, false);
        // The pointer still rests at x = 1900, yet steering must settle at zero: a pointer that
        // has not moved since the keys took over has no say.
        world.Frames(60);
        Assert.Equal(0f, world.Car.Input.Steer);

        // A move of ten pixels is enough to hand steering back, and full lock returns within that
        // one frame.
        world.Pointer(new Vector2(1890f, 500f), false);
        Assert.Equal(1f, world.Car.Input.Steer);
    }
}
