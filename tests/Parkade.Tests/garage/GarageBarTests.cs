/*
 * Covers the animated property bars, from the single-step function up to a running garage. A frame
 * moves a fill by 0.005 toward its target, and UpdateBars stays set until the bars have arrived.
 * Two of the tests write fills and targets directly and then count frames; the last lets a change
 * of car set them.
 */
using Parkade.Menu;

namespace Parkade.Tests.Garage;

public sealed class GarageBarTests
{
    /// <summary>
    /// A falling bar can pass its target: 0.5 aimed at 0.497 steps to 0.495, and the next step, now
    /// rising with 0.002 to go, snaps to 0.497.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, 0.205f)]
    [InlineData(0.495f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.497f, 0.495f)]
    [InlineData(0.495f, 0.497f, 0.497f)]
    [InlineData(0.8f, 0.2f, 0.795f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    public void A_bar_steps_a_fixed_amount_a_frame_and_snaps_on_when_rising_close(float fill, float target, float expected) =>
        Assert.Equal(expected, Ekonomi.StepBarValue(fill, target), 5);

    [Fact]
    public void Bars_rising_from_0_2_to_0_5_land_exactly_on_it_at_one_step_a_frame()
    {
        var world = new GarageWorld();
        var ekonomi = world.Ekonomi;
        // Lets the bars come to rest on the starting car first; 400 steps of 0.005 cover 2.0, more
        // than a full bar.
        world.Test.Frames(400);
        ekonomi.SpeedBarImage!.FillAmount = 0.2f;
        ekonomi.AccelerationSpeedBarImage!.FillAmount = 0.2f;
        ekonomi.BreakBarImage!.FillAmount = 0.2f;
        ekonomi._hedefSpeedValue = ekonomi._hedefAccelerationValue = ekonomi._hedefBreakValue = 0.5f;
        ekonomi.UpdateBars = true;

        world.Test.Frames(10);
        Assert.Equal(0.25f, ekonomi.SpeedBarImage.FillAmount, 4);

        // Faster frames make no difference: the step is per frame.
        world.Test.Frames(50, 0.1f);
        // Ten steps and fifty more make 60 × 0.005 = 0.3, the whole way from 0.2.
        Assert.Equal(0.5f, ekonomi.SpeedBarImage.FillAmount);
        Assert.Equal(0.5f, ekonomi.BreakBarImage.FillAmount);
        world.Test.Frames(1);
        Assert.False(ekonomi.UpdateBars);
    }

    [Fact]
    public void Bars_falling_by_0_003_end_on_the_target_after_two_frames()
    {
        var world = new GarageWorld();
        var ekonomi = world.Ekonomi;
        ekonomi.SpeedBarImage!.FillAmount = 0.5f;
        ekonomi.AccelerationSpeedBarImage!.FillAmount = 0.5f;
        ekonomi.BreakBarImage!.FillAmount = 0.5f;
        ekonomi._hedefSpeedValue = ekonomi._hedefAccelerationValue = ekonomi._hedefBreakValue = 0.497f;
        ekonomi.UpdateBars = true;

        world.Test.Frames(1);
        Assert.Equal(0.495f, ekonomi.SpeedBarImage.FillAmount, 5);
        world.Test.Frames(1);
        Assert.Equal(0.497f, ekonomi.SpeedBarImage.FillAmount);
    }

    [Fact]
    public void Changing_car_aims_the_bars_at_the_new_cars_values()
    {
        var world = new GarageWorld();
        world.ShowCar(12);
        // The fills are compared without a tolerance, so the bars must have snapped onto the
        // values, not just come close.
        world.Test.Frames(400);

        var car = world.Ekonomi.Arabalar[12].GetComponent<ArabaOzellikleri>()!;
        Assert.Equal(car.SpeedBarValue, world.Ekonomi.SpeedBarImage!.FillAmount);
        Assert.Equal(car.AccelerationSpeedBarValue, world.Ekonomi.AccelerationSpeedBarImage!.FillAmount);
        Assert.Equal(car.BrakeBarValue, world.Ekonomi.BreakBarImage!.FillAmount);
    }
}
