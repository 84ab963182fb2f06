namespace Parkade.Scenes.Levels.Streets;

/// <summary>What a building on a street looks like, and so what kind of door it has.</summary>
public enum FrontageStyle
{
    /// <summary>A terraced house with a pitched roof and a front door.</summary>
    House,

    /// <summary>A shop with a glass front, an awning, a lit sign and a glass door.</summary>
    Shop,

    /// <summary>A ribbed-metal warehouse with a roller door and a side door under a lamp.</summary>
    Warehouse,

    /// <summary>A small office block with an entrance canopy.</summary>
    Office,

    /// <summary>A door in the wall of a building the world already has.</summary>
    BackDoor,
}
