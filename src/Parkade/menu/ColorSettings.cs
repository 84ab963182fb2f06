using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>A colour button's price: its kind and its amount (0 shows no price). The button's first child is its lock icon.</summary>
public sealed class ColorSettings : Component
{
    public enum Type
    {
        Dollar = 0,
        Gold = 1,
        Video = 2,
    }

    public Type PriceType;

    public int PriceValue;

    public Type _getType() => PriceType;

    public int _getPriceValue() => PriceValue;
}
