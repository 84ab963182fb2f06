namespace Parkade.Menu.FreeCase;

/// <summary>What the free case pays in.</summary>
public enum CasePrizeKind
{
    Gold,
    Cash,
}
