namespace Parkade.Level.Layout;

/// <summary>How a parking place looks on the ground.</summary>
public enum ParkPlaceKind
{
    /// <summary>Painted on three sides, open towards the aisle behind the heading.</summary>
    Bay,

    /// <summary>Painted all round: a slot along a kerb or in open ground.</summary>
    Parallel,

    /// <summary>A box with walls on three sides and a roof, open behind the heading.</summary>
    Garage,
}
