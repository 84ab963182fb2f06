namespace Parkade.Catalog;

/// <summary>One car's place in the garage's price list: the car (by its id in the car table), what it costs and in what.</summary>
public sealed record GarageCarPrice(string Id, PriceKind Kind, int Price);
