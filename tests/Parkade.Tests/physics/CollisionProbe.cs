/*
 * Appends solid contact calls to two lists in call order, one for enters and one for leaves, so a
 * test can run frames and then check both.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

/// <summary>Records the solid contact calls its object receives.</summary>
internal sealed class CollisionProbe : Component, ICollisionListener
{
    public List<CollisionInfo> Enters { get; } = new();

    public List<CollisionInfo> Leaves { get; } = new();

    public void OnCollisionEnter(in CollisionInfo collision) => Enters.Add(collision);

    public void OnCollisionLeave(in CollisionInfo collision) => Leaves.Add(collision);
}
