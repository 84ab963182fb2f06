namespace Parkade.Scenes.Town;

/// <summary>The town's merged meshes, one per material and tile; the fine layers are left out from afar.</summary>
internal enum TownLayer
{
    Plain,
    Glow,

    /// <summary>Road and bay markings: fine, a pixel or less wide past <see cref="TownBatches.FineDetailDistance"/>.</summary>
    Paint,
    Asphalt,
    Paving,
    Lawn,
    Roof,
    HouseFront,
    ShopFront,
    Windows,
    Shadow,

    /// <summary>Thin plain fittings (lamp standards, fence posts, benches): fine, like the paint.</summary>
    Fixtures,

    /// <summary>The lamps' glowing heads: fine.</summary>
    FixtureGlow,
}
