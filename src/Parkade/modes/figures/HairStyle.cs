namespace Parkade.Modes.Figures;

/// <summary>How a passenger's hair sits on the head.</summary>
public enum HairStyle
{
    /// <summary>Covers the crown and the back of the head down to the nape.</summary>
    Short,

    /// <summary>Close to the scalp, the forehead left bare.</summary>
    Cropped,

    /// <summary>Falls behind the head to the shoulders.</summary>
    Long,

    /// <summary>Pulled back into a knot at the back of the crown.</summary>
    Bun,
}
