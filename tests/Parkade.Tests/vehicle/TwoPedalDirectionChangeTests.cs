using System.Globalization;
using Parkade.Vehicle;

namespace Parkade.Tests.Vehicle;

/// <summary>
/// When holding the brake (or in reverse the gas) changes direction. Each row is a run of stretches, "H" held or
/// "R" released, their seconds, and the car "m" moving on, "s" standing or "b" rolling back; the answer is when
/// the change comes, in seconds from the start, or never.
/// </summary>
public sealed class TwoPedalDirectionChangeTests
{
    private const float Step = 0.01f;

    [Theory]
    [InlineData("H1s", 0.3f)] // a new press at a standstill
    [InlineData("H0.29s", -1f)] // let go too soon
    [InlineData("H0.6m H0.45s", -1f)] // braked to the stop and still down: not yet
    [InlineData("H0.6m H0.6s", 1.1f)] // …held on half a second after the stop
    [InlineData("H0.6m H0.2s R0.1s H0.5s", 1.2f)] // braked to the stop, let go, pressed again
    [InlineData("H0.6m H0.4s R0.05s H0.25s", -1f)] // pressed again, but not long enough
    [InlineData("H0.6m H0.3s H0.1m H0.45s", -1f)] // rolled on after the stop: the half second starts again
    [InlineData("H0.6m H0.3s H0.1m H0.6s", 1.5f)]
    [InlineData("H1b", 0.3f)] // rolling back in drive counts as standing
    [InlineData("R1s H0.2s R0.1s H0.2s", -1f)] // taps never add up
    [InlineData("H2m", -1f)] // braking while moving never changes direction
    public void The_direction_changes_only_at_a_standstill_and_not_in_the_press_that_stopped_the_car(string stretches, float expected)
    {
        var change = new TwoPedalDirectionChange();
        var time = 0f;
        var at = -1f;
        foreach (var stretch in stretches.Split(' '))
        {
            var held = stretch[0] == 'H';
            var seconds = float.Parse(stretch[1..^1], CultureInfo.InvariantCulture);
            var speed = stretch[^1] switch { 'm' => 1f, 'b' => -0.5f, _ => 0f };
            for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            {
                time += Step;
                if (change.Step(Step, held, speed) && at < 0f)
                {
                    at = time;
                }
            }
        }

        if (expected < 0f)
        {
            Assert.True(at < 0f, $"changed at {at} s");
        }
        else
        {
            Assert.InRange(at, expected - 0.015f, expected + 0.015f);
        }
    }

    [Fact]
    public void After_the_change_the_same_press_does_not_change_back()
    {
        var change = new TwoPedalDirectionChange();
        var changes = 0;
        for (var i = 0; i < 300; i++)
        {
            changes += change.Step(Step, true, 0f) ? 1 : 0;
        }

        Assert.Equal(1, changes);
    }
}
