namespace Parkade.Platform.Physics;

/// <summary>
/// Implemented by components that want solid contacts: called on the collider's object and on the object of
/// its body. A contact begins with the first step whose normal impulse reaches
/// <see cref="PhysicsWorld.CollisionImpulseThreshold"/> (a graze with no push is no collision) and ends when the
/// shapes stop touching or either collider goes away.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(in CollisionInfo collision);

    void OnCollisionLeave(in CollisionInfo collision)
    {
    }
}
