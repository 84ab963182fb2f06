using System.Numerics;
using Parkade.Level.Aids;

namespace Parkade.Tests.Level.Aids;

public sealed class ReversePathTests
{
    // A hatchback's size: 2.5 m between the axles, 4 m long, 1.8 m wide.
    private static readonly ReversePath Path = new(2.5f, 4f, 1.8f);

    [Theory]
    [InlineData(-1, 0f, -0.9f, -2f)]
    [InlineData(1, 0f, 0.9f, -2f)]
    [InlineData(-1, 1f, -0.9f, -3f)]
    [InlineData(1, 3f, 0.9f, -5f)]
    public void With_the_wheels_straight_the_lines_run_straight_back_from_the_bumper_corners(int side, float distance, float x, float z)
    {
        var p = Path.Point(side, distance, 0f);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Y, 4);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    [InlineData(35f)]
    public void Turned_wheels_swing_the_tail_to_their_side_and_both_lines_keep_their_turning_radius(float steer)
    {
        var radius = 2.5f / MathF.Tan(steer * MathF.PI / 180f);
        var centre = new Vector2(radius, -1.25f);
        for (var side = -1; side <= 1; side += 2)
        {
            var start = Path.Point(side, 0f, steer);
            var end = Path.Point(side, 2f, steer);

            // Backing up with the wheels to the right takes the tail to the right, and the other way round.
            Assert.Equal(MathF.Sign(steer), MathF.Sign(end.X - start.X));
            Assert.True(end.Y < start.Y);
            Assert.Equal(Vector2.Distance(start, centre), Vector2.Distance(end, centre), 3);
        }
    }

    [Fact]
    public void The_inner_line_curves_more_tightly_than_the_outer_one()
    {
        // Wheels right: the right line is the inner one, nearer the turning centre, so it covers less ground.
        var innerMove = Vector2.Distance(Path.Point(1, 0f, 30f), Path.Point(1, 1.5f, 30f));
        var outerMove = Vector2.Distance(Path.Point(-1, 0f, 30f), Path.Point(-1, 1.5f, 30f));

        Assert.True(innerMove < outerMove);
    }

    [Fact]
    public void A_hair_of_steering_gives_almost_the_straight_lines()
    {
        var bent = Path.Point(1, 3f, 0.2f);
        var straight = Path.Point(1, 3f, 0f);

        Assert.True(Vector2.Distance(bent, straight) < 0.05f);
    }
}
