using Parkade.Platform.Core;

namespace Parkade.Desktop.Rendering;

/// <summary>Draws the 3D world of the active scene through its cameras. (Placeholder until the renderer lands.)</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Called once the window and its GL context exist.</summary>
    public void Load()
    {
    }

    /// <summary>Draws every enabled camera of the engine's scenes into the current frame buffer of the given size.</summary>
    public void Render(Engine engine, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}
