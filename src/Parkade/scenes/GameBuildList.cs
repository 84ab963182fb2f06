using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Scenes.Dev;

namespace Parkade.Scenes;

/// <summary>
/// The scenes of the game in build order; index 0 loads first. The splash hands over to the menu, the menu loads
/// the level scenes (the three worlds, then the town) and the workshop's free drive in the town; the proving ground, the render showcase, the sandbox and the HUD preview come after, for development.
/// </summary>
public static class GameBuildList
{
    public const int SplashIndex = 0;

    public const int MenuIndex = 1;

    public const int CityLotIndex = 2;

    public const int MallParkingIndex = 3;

    public const int HarbourYardIndex = 4;

    /// <summary>The town of the freeride courses and the bonus map.</summary>
    public const int TownIndex = 5;

    /// <summary>The town without missions, for a drive in the workshop's car.</summary>
    public const int FreeDriveIndex = LevelSceneTable.FreeDriveBuildIndex;

    public const int DrivingTestIndex = 7;

    public const int ShowcaseIndex = 8;

    public const int SandboxIndex = 9;

    /// <summary>The level HUD with every panel acted out, for looking at it.</summary>
    public const int HudPreviewIndex = 10;

    public static IReadOnlyList<SceneBuilder> Create() => new SceneBuilder[]
    {
        new SplashScene(),
        new MenuScene(),
        new CityLotScene(),
        new MallParkingScene(),
        new HarbourYardScene(),
        new TownScene(),
        new FreeDriveScene(),
        new DrivingTestScene(),
        new RenderShowcaseScene(),
        new SandboxScene(),
        new LevelHudPreviewScene(),
    };
}
