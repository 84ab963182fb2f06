namespace Parkade.Menu.Daily;

/// <summary>A claim's payout: its kind and the cash or gold actually added (the car index for a car).</summary>
public readonly record struct DailyPayment(DailyPaidKind Kind, int Amount);
