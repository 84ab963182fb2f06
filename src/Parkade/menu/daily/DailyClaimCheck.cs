namespace Parkade.Menu.Daily;

/// <summary>
/// The stored claim checked against the clock: the day claimable now (0 for none), the last day claimed as the
/// calendar should show it (0 once the row has started again), why, and the whole hours since the last claim.
/// </summary>
public readonly record struct DailyClaimCheck(int AvailableReward, int LastReward, DailyClaimOutcome Outcome, int HoursSince);
