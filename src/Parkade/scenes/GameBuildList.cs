using Parkade.Platform.Core;
using Parkade.Scenes.Dev;

namespace Parkade.Scenes;

/// <summary>
/// The scenes of the game in build order; index 0 loads first. The splash hands over to the menu, the menu loads
/// the level scenes; the proving ground, the render showcase, the sandbox and the HUD preview come after, for development.
/// </summary>
public static class GameBuildList
{
    public const int SplashIndex = 0;

    public const int MenuIndex = 1;

    public const int CityLotIndex = 2;

    public const int MallParkingIndex = 3;

    public const int HarbourYardIndex = 4;

    public const int DrivingTestIndex = 5;

    public const int ShowcaseIndex = 6;

    public const int SandboxIndex = 7;

    /// <summary>The level HUD with every panel acted out, for looking at it.</summary>
    public const int HudPreviewIndex = 8;

    public static IReadOnlyList<SceneBuilder> Create() => new SceneBuilder[]
    {
        new SplashScene(),
        new MenuScene(),
        new CityLotScene(),
        new MallParkingScene(),
        new HarbourYardScene(),
        new DrivingTestScene(),
        new RenderShowcaseScene(),
        new SandboxScene(),
        new LevelHudPreviewScene(),
    };
}
