using Parkade.Catalog;

namespace Parkade.Menu.Garage;

/// <summary>
/// One spend in the garage: its outcome, the kind and amount of the price, and the balance of that kind afterwards
/// (as stored after paying, as read when refused, 0 for a video price).
/// </summary>
public readonly record struct Payment(PaymentOutcome Outcome, PriceKind Kind, int Price, int Balance)
{
    public bool IsPaid => Outcome == PaymentOutcome.Paid;
}
