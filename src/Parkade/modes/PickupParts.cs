using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;

namespace Parkade.Modes;

/// <summary>How a checkpoint or a money pickup goes once taken: renderer and collider off, its first children destroyed.</summary>
public static class PickupParts
{
    public static void Hide(Component detect, int childrenToRemove)
    {
        ArgumentNullException.ThrowIfNull(detect);
        var owner = detect.GameObject;
        if (owner.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }

        if (owner.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        // The higher index first, so the lower one still names the same child.
        for (var i = Math.Min(childrenToRemove, owner.ChildCount) - 1; i >= 0; i--)
        {
            detect.Engine.Destroy(owner.GetChild(i));
        }
    }
}
