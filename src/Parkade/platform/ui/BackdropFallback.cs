using Parkade.Platform.Core;
using Parkade.Platform.Rendering;

namespace Parkade.Platform.Ui;

/// <summary>
/// A plain backdrop for a menu without its 3D garage: it stands aside as soon as the scene has a camera to draw
/// the garage with, so the room shows through the menus.
/// </summary>
public sealed class BackdropFallback : Component
{
    protected override void OnStart()
    {
        if (Engine.FindComponent<Camera>() != null)
        {
            GameObject.SetActive(false);
        }
    }
}
