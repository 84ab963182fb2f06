namespace Parkade.Catalog;

/// <summary>What a car or a paint costs: cash, gold, or a rewarded video. The numbers are the ones the garage's components use.</summary>
public enum PriceKind
{
    Dollar = 0,
    Gold = 1,
    Video = 2,
}
