using Parkade.Catalog;
using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>A colour button's price: its kind and its amount (0 shows no price). The button's first child is its lock icon.</summary>
public sealed class ColorSettings : Component
{
    /// <summary>The design's price type of a colour, the game's one <see cref="PriceKind"/>.</summary>
    public PriceKind PriceType;

    /// <summary>The price in cash or gold; 0 shows no price.</summary>
    public int PriceValue;

    public PriceKind _getType() => PriceType;

    public int _getPriceValue() => PriceValue;
}
