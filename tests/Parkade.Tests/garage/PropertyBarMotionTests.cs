/*
 * Checks the frame-by-frame movement of the garage's three property bars. Advance works out the
 * next fill of one bar, and Move applies it to three images and tells whether any bar still had to
 * move. A caller repeats the step until Move returns false.
 */
using Parkade.Menu.Garage;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Garage;

public sealed class PropertyBarMotionTests
{
    /// <summary>
    /// The step is 0.005. Rising from 0.491 the gap of 0.009 is closed at once, while from 0.49 the
    /// bar only reaches 0.495. A falling bar does not snap, so 0.5 passes 0.497 and lands on 0.495.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, 0.205f)]
    [InlineData(0.491f, 0.5f, 0.5f)]
    [InlineData(0.49f, 0.5f, 0.495f)]
    [InlineData(0.8f, 0.2f, 0.795f)]
    [InlineData(0.5f, 0.497f, 0.495f)]
    [InlineData(0.3f, 0.3f, 0.3f)]
    public void A_bar_moves_one_fixed_step_and_snaps_on_only_when_rising_close(float fill, float target, float expected) =>
        Assert.Equal(expected, PropertyBarMotion.Advance(fill, target), 5);

    [Theory]
    [InlineData(0.2f, 0.5f, 60)]
    [InlineData(0.5f, 0.497f, 2)]
    [InlineData(1f, 0.1f, 182)]
    [InlineData(0f, 1f, 200)]
    public void A_bar_lands_exactly_on_its_target_within_its_steps(float fill, float target, int mostFrames)
    {
        // The steps needed, and one more where a falling bar dips just under its target and is snapped up.
        var frames = 0;
        // The frame limit ends the loop for a bar that never lands, so the test fails instead of
        // hanging.
        while (fill != target && frames <= mostFrames)
        {
            fill = PropertyBarMotion.Advance(fill, target);
            frames++;
        }

        Assert.Equal(target, fill);
        Assert.InRange(frames, 1, mostFrames);
    }

    [Fact]
    public void The_three_bars_step_together_until_all_stand_on_their_targets()
    {
        var speed = new Image { FillAmount = 0.2f };
        var acceleration = new Image { FillAmount = 0.6f };
        var brake = new Image { FillAmount = 0.4f };
        var target = new PropertyBars(0.213f, 0.6f, 0.397f);

        Assert.True(PropertyBarMotion.Move(speed, acceleration, brake, target));
        Assert.Equal(0.205f, speed.FillAmount, 5);
        Assert.Equal(0.6f, acceleration.FillAmount);
        Assert.Equal(0.395f, brake.FillAmount, 5);

        // The call that lands the bars still returns true, since they moved: 0.205 and 0.395 both
        // snap up to their targets. Only the next call returns false.
        Assert.True(PropertyBarMotion.Move(speed, acceleration, brake, target));
        Assert.Equal((0.213f, 0.6f, 0.397f), (speed.FillAmount, acceleration.FillAmount, brake.FillAmount));

        Assert.False(PropertyBarMotion.Move(speed, acceleration, brake, target));
        Assert.Equal((0.213f, 0.6f, 0.397f), (speed.FillAmount, acceleration.FillAmount, brake.FillAmount));
    }

    /// <summary>
    /// A null image counts as a fill of 0, so it is at rest for a target of 0 and still moving for
    /// 0.5.
    /// </summary>
    [Fact]
    public void A_missing_bar_reads_as_empty()
    {
        Assert.False(PropertyBarMotion.Move(null, null, null, new PropertyBars(0f, 0f, 0f)));
        Assert.True(PropertyBarMotion.Move(null, null, null, new PropertyBars(0.5f, 0f, 0f)));
    }
}
