/*
 * Counts how often AfterDraw reports a flush: at every fortieth draw since Begin, so 79 draws give
 * one and 120 give three.
 */
using Parkade.Desktop.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class EarlyRasterFlushTests
{
    [Theory]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(79, 1)]
    [InlineData(120, 3)]
    public void A_view_flushes_once_per_forty_draws(int draws, int flushes)
    {
        var flush = EarlyRasterFlush.Counting();
        flush.Begin();
        var seen = 0;
        for (var i = 0; i < draws; i++)
        {
            seen += flush.AfterDraw() ? 1 : 0;
        }

        Assert.Equal(flushes, seen);
    }

    [Fact]
    public void Each_view_counts_afresh()
    {
        var flush = EarlyRasterFlush.Counting();
        for (var i = 0; i < 39; i++)
        {
            flush.AfterDraw();
        }

        // Without this call the next draw would be the fortieth and would flush.
        flush.Begin();
        Assert.False(flush.AfterDraw());
    }
}
