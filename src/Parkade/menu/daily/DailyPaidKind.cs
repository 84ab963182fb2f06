namespace Parkade.Menu.Daily;

/// <summary>What a claim paid out.</summary>
public enum DailyPaidKind
{
    /// <summary>An amount below 1: shown, not paid.</summary>
    Nothing,

    Cash,
    Gold,
    Car,

    /// <summary>A unit the game does not know: not paid, the result line left as it was.</summary>
    Unknown,
}
