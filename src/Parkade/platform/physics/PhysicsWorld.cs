namespace Parkade.Platform.Physics;

/// <summary>Placeholder: the physics layer replaces this.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float fixedDeltaTime)
    {
    }
}
