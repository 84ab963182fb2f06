using Parkade.Platform.Core;

namespace Parkade.Scenes;

/// <summary>Builds a full HUD of every widget kind into a scene, for the renderer's showcase and tests. (Filled in with the UI renderer.)</summary>
public static class UiShowcase
{
    public static GameObject Build(Scene scene)
    {
        return scene.CreateObject("HudCanvas");
    }
}
