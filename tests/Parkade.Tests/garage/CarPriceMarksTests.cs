/*
 * Pins how a price kind and the number of marks become three nullable mark flags and a price flag:
 * with three marks a video price turns the price flag off, with two the video flag is null and the
 * price stays on.
 */
using Parkade.Catalog;
using Parkade.Menu.Garage;

namespace Parkade.Tests.Garage;

public sealed class CarPriceMarksTests
{
    [Theory]
    [InlineData(PriceKind.Dollar, 3, true, false, false, true)]
    [InlineData(PriceKind.Gold, 3, false, true, false, true)]
    [InlineData(PriceKind.Video, 3, false, false, true, false)]
    [InlineData(PriceKind.Dollar, 2, true, false, null, true)]
    [InlineData(PriceKind.Gold, 2, false, true, null, true)]
    [InlineData(PriceKind.Video, 2, null, null, null, true)]
    public void Each_kind_shows_its_own_mark(PriceKind kind, int markCount, bool? cash, bool? gold, bool? video, bool showsPrice) =>
        Assert.Equal(new CarPriceMarks(cash, gold, video, showsPrice), CarPriceMarks.For(kind, markCount));
}
