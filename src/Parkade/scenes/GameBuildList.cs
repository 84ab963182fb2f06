using Parkade.Platform.Core;

namespace Parkade.Scenes;

/// <summary>The scenes of the game in build order; index 0 loads first.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneBuilder> Create() => new SceneBuilder[]
    {
        new SandboxScene(),
        new RenderShowcaseScene(),
        new DrivingTestScene(),

        // Screenshot scene of the level HUD's looks; kept last so it never shifts a game scene's index.
        new LevelHudPreviewScene(),
    };
}
