namespace Parkade.Menu.Garage;

/// <summary>How a spend in the garage ended.</summary>
public enum PaymentOutcome
{
    /// <summary>The price was taken from the balance and the new balance stored.</summary>
    Paid,

    /// <summary>The balance was short of the price; nothing was stored.</summary>
    Refused,

    /// <summary>The price is a rewarded video, which money does not pay; nothing was read or stored.</summary>
    NeedsVideo,
}
