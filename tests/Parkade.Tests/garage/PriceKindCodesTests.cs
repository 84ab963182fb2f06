/*
 * Pins the number given to each price kind and the exact names that parse back to a kind,
 * including how unknown input is handled on either side.
 */
using Parkade.Catalog;

namespace Parkade.Tests.Garage;

public sealed class PriceKindCodesTests
{
    [Theory]
    [InlineData(PriceKind.Dollar, 0)]
    [InlineData(PriceKind.Gold, 1)]
    [InlineData(PriceKind.Video, 2)]
    public void Each_kind_has_the_designs_code(PriceKind kind, int code) => Assert.Equal(code, PriceKindCodes.Code(kind));

    [Fact]
    public void An_unknown_kind_counts_as_cash() => Assert.Equal(0, PriceKindCodes.Code((PriceKind)7));

    [Theory]
    [InlineData("Dollar", PriceKind.Dollar)]
    [InlineData("Gold", PriceKind.Gold)]
    [InlineData("Video", PriceKind.Video)]
    public void The_price_list_names_parse_to_their_kind(string name, PriceKind kind)
    {
        Assert.True(PriceKindCodes.TryParse(name, out var parsed));
        Assert.Equal(kind, parsed);
    }

    /// <summary>
    /// Matching is case-sensitive, and the numeric text "0" is refused, although Enum.TryParse
    /// would accept it.
    /// </summary>
    [Theory]
    [InlineData("dollar")]
    [InlineData("GOLD")]
    [InlineData("Cash")]
    [InlineData("")]
    [InlineData("0")]
    public void Other_names_are_refused(string name) => Assert.False(PriceKindCodes.TryParse(name, out _));
}
