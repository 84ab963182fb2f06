/*
 * Checks the rules that turn an obstacle's distance into an arc look, with no scene or engine
 * running. For takes a distance and a range and gives lit arcs, blink rate and colour; Fills and
 * LitAt then decide which arc draws and at what moments. The tests call these static methods
 * directly with a range of 2 and share no state.
 */
using Parkade.Level.Aids;

namespace Parkade.Tests.Level.Aids;

public sealed class SensorArcBandsTests
{
    /// <summary>
    /// A band's upper limit belongs to the nearer band: 1.2 already gives two arcs and 0.7 gives
    /// three, while 2, the range itself, gives none.
    /// </summary>
    [Theory]
    // distance, lit arcs, blink Hz, colour (0 dark, 1 far, 2 middle, 3 near)
    [InlineData(0f, 0, 0f, 0)] // no reading yet
    [InlineData(2.5f, 0, 0f, 0)]
    [InlineData(2f, 0, 0f, 0)] // at the range: nothing
    [InlineData(1.9f, 1, 0f, 1)]
    [InlineData(1.21f, 1, 0f, 1)]
    [InlineData(1.2f, 2, SensorArcBands.MiddleBlinkHertz, 2)]
    [InlineData(0.71f, 2, SensorArcBands.MiddleBlinkHertz, 2)]
    [InlineData(0.7f, 3, SensorArcBands.NearBlinkHertz, 3)]
    [InlineData(0.05f, 3, SensorArcBands.NearBlinkHertz, 3)]
    public void Closer_obstacles_fill_more_arcs_blink_faster_and_redden(float distance, int lit, float hertz, int colour)
    {
        var look = SensorArcBands.For(distance, 2f);

        Assert.Equal(lit, look.LitArcs);
        Assert.Equal(hertz, look.BlinkHertz);
        var expected = colour switch
        {
            1 => SensorArcBands.Far,
            2 => SensorArcBands.Middle,
            3 => SensorArcBands.Near,
            _ => Parkade.Platform.Ui.Color.Clear,
        };
        Assert.Equal(expected, look.Colour);
    }

    [Fact]
    public void Every_step_closer_is_told_apart_without_colour()
    {
        // Far, middle, near: strictly more arcs and strictly faster blinking, so colour is never the only cue.
        var looks = new[] { SensorArcBands.For(1.5f, 2f), SensorArcBands.For(1f, 2f), SensorArcBands.For(0.5f, 2f) };
        for (var i = 1; i < looks.Length; i++)
        {
            Assert.True(looks[i].LitArcs > looks[i - 1].LitArcs);
            Assert.True(looks[i].BlinkHertz > looks[i - 1].BlinkHertz);
        }
    }

    /// <summary>
    /// Arc 2 lights first and arc 0 last. The rows fit arc + litArcs &gt;= 3, so one lit arc fills
    /// only arc 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, 2, true)]
    public void Arcs_fill_from_the_outside_in(int litArcs, int arc, bool fills) => Assert.Equal(fills, SensorArcBands.Fills(arc, litArcs));

    /// <summary>
    /// At six blinks a second, 0.1 s is 0.6 of a cycle and lit, 0.12 s is 0.72 and dark, and 0.17 s
    /// is 1.02, lit again in the next cycle.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.05, true)]
    [InlineData(0.1, true)]
    [InlineData(0.12, false)]
    [InlineData(0.17, true)]
    public void A_near_look_blinks_six_times_a_second(double seconds, bool lit) =>
        Assert.Equal(lit, SensorArcBands.LitAt(SensorArcBands.For(0.3f, 2f), seconds));

    [Fact]
    public void A_far_look_is_steady_and_a_dark_one_never_lights()
    {
        for (var t = 0.0; t < 1.0; t += 0.03)
        {
            Assert.True(SensorArcBands.LitAt(SensorArcBands.For(1.5f, 2f), t));
            Assert.False(SensorArcBands.LitAt(SensorArcLook.Dark, t));
        }
    }
}
