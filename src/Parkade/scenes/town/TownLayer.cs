namespace Parkade.Scenes.Town;

/// <summary>The town's merged meshes, one per material and tile.</summary>
internal enum TownLayer
{
    Plain,
    Glow,
    Paint,
    Asphalt,
    Paving,
    Lawn,
    Roof,
    HouseFront,
    ShopFront,
    Windows,
    Shadow,
}
