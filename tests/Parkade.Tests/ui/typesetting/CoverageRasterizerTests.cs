/*
 * Draws simple outlines with CoverageRasterizer and checks the coverage bytes, where 0 is an empty
 * pixel and 255 a full one. An outline goes in between Begin and End, and End writes the result
 * into the caller's array. The tests pick shapes whose coverage can be worked out by hand.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

public sealed class CoverageRasterizerTests
{
    /// <summary>
    /// The corners are given in bitmap rows counted downwards. Subtracting from size turns them
    /// into font units and the rasterizer turns them back, so y0 = 2 is sent as 6 and lands on row
    /// 2 again.
    /// </summary>
    private static byte[] Square(float x0, float y0, float x1, float y1, bool clockwise, int size = 8)
    {
        var rasterizer = new CoverageRasterizer();
        rasterizer.Begin(size, size, 1f, 0f, size);
        // Font units, y up: the bitmap row is size - y.
        rasterizer.MoveTo(x0, size - y0);
        if (clockwise)
        {
            rasterizer.LineTo(x1, size - y0);
            rasterizer.LineTo(x1, size - y1);
            rasterizer.LineTo(x0, size - y1);
        }
        else
        {
            rasterizer.LineTo(x0, size - y1);
            rasterizer.LineTo(x1, size - y1);
            rasterizer.LineTo(x1, size - y0);
        }

        rasterizer.ClosePath();
        var pixels = new byte[size * size];
        rasterizer.End(pixels, size, 1, 0);
        return pixels;
    }

    /// <summary>
    /// The direction of an outline flips the sign of its area, so both directions must end in the
    /// same coverage.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_square_on_pixel_edges_fills_exactly_its_pixels_either_way_round(bool clockwise)
    {
        var pixels = Square(2f, 2f, 6f, 5f, clockwise);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var inside = x is >= 2 and < 6 && y is >= 2 and < 5;
                Assert.Equal(inside ? 255 : 0, pixels[(y * 8) + x]);
            }
        }
    }

    [Fact]
    public void Edges_through_the_middle_of_pixels_cover_them_by_half()
    {
        var pixels = Square(1.5f, 2f, 5.5f, 4f, clockwise: true);
        // The left edge at 1.5 leaves half of column 1 covered, about 127 of 255, and the range
        // allows for rounding. The right edge at 5.5 does the same to column 5 and leaves column 6
        // empty.
        Assert.InRange(pixels[(2 * 8) + 1], 120, 135);
        Assert.Equal(255, pixels[(2 * 8) + 3]);
        Assert.InRange(pixels[(3 * 8) + 5], 120, 135);
        Assert.Equal(0, pixels[(3 * 8) + 6]);
    }

    [Fact]
    public void A_quadratic_curve_bulges_past_its_chord()
    {
        var rasterizer = new CoverageRasterizer();
        rasterizer.Begin(16, 16, 1f, 0f, 16f);
        rasterizer.MoveTo(2f, 2f);
        rasterizer.LineTo(14f, 2f);
        // The curve ends at the starting point, so the outline is closed without ClosePath. Its
        // peak is 0.25 * 2 + 0.5 * 14 + 0.25 * 2 = 8 font units up, which is row 16 - 8 = 8.
        rasterizer.QuadraticTo(8f, 14f, 2f, 2f);
        var pixels = new byte[256];
        rasterizer.End(pixels, 16, 1, 0);
        // The curve's top is at y = 8 (half way to its control point): rows above stay empty, the one below is filled.
        Assert.Equal(0, pixels[(6 * 16) + 8]);
        Assert.True(pixels[(9 * 16) + 8] > 200);
        Assert.True(pixels[(13 * 16) + 8] == 255);
    }
}
