namespace Parkade.Menu.Workshop;

/// <summary>How an upgrade request ended. Every outcome writes the money back to "Para".</summary>
public enum UpgradeOutcome
{
    Upgraded,

    /// <summary>The property is at its maximum level.</summary>
    AtMaximum,

    /// <summary>The money is short of the cost.</summary>
    TooPoor,

    /// <summary>The cost label does not hold a plain integer.</summary>
    UnreadableCost,

    /// <summary>Not "Speed", "Brakes" or "Controls".</summary>
    UnknownProperty,
}
