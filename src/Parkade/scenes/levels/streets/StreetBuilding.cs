using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// A building on a street: its footprint turned to face the road (heading towards the street, the width along the
/// frontage, the length its depth), its height, its look and the door it has.
/// </summary>
public sealed record StreetBuilding(Footprint Footprint, float Height, FrontageStyle Style, int Look, DoorSpot Door)
{
    /// <summary>Whether it stands as a new solid (a back door belongs to a building the world already has).</summary>
    public bool Stands => Style != FrontageStyle.BackDoor;
}
