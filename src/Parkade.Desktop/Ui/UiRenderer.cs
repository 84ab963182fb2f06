using Parkade.Platform.Core;

namespace Parkade.Desktop.Ui;

/// <summary>Draws the UI canvases over the 3D picture. (Placeholder until the UI renderer lands.)</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Called once the window and its GL context exist.</summary>
    public void Load()
    {
    }

    public void Render(Engine engine, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}
