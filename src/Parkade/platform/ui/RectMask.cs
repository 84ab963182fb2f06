using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Clips the children of its object to the object's rectangle: they draw only inside it (the renderer gets the
/// clip box) and the pointer only hits them there.
/// </summary>
public sealed class RectMask : Component
{
}
