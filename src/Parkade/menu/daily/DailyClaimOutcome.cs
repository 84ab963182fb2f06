namespace Parkade.Menu.Daily;

/// <summary>Why a day is (or is not) claimable after the stored claim was checked against the clock.</summary>
public enum DailyClaimOutcome
{
    /// <summary>No claim stored: day 1.</summary>
    NeverClaimed,

    /// <summary>Less than a day since the last claim: nothing.</summary>
    TooSoon,

    /// <summary>One day later: the day after the last one claimed.</summary>
    NextDay,

    /// <summary>One day after the row's last day: day 1, and the row starts again.</summary>
    RowRestarts,

    /// <summary>Two days or more: day 1, the row is lost.</summary>
    Reset,
}
