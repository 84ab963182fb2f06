namespace Parkade.Catalog;

/// <summary>
/// What a car or a paint costs: cash, gold, or a rewarded video. The one price kind of the game: the price list,
/// the display cars (<c>ArabaOzellikleri.PriceType</c>) and the colour buttons (<c>ColorSettings.PriceType</c>) all
/// use it. The design fixes the codes; <see cref="PriceKindCodes"/> maps them where a number or a name is needed.
/// </summary>
public enum PriceKind
{
    Dollar = 0,
    Gold = 1,
    Video = 2,
}
