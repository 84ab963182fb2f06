using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>Placeholder: the physics layer replaces this with the real collider base.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
