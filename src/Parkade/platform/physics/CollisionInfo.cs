using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>A solid contact between two colliders, seen from <see cref="Collider"/>'s side.</summary>
public readonly struct CollisionInfo
{
    public CollisionInfo(Collider collider, Collider other, Vector3 point, Vector3 normal, float impulse)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        Impulse = impulse;
    }

    /// <summary>The collider of the object receiving the call (or of its body).</summary>
    public Collider Collider { get; }

    public Collider Other { get; }

    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    public GameObject OtherObject => Other.GameObject;

    /// <summary>World contact point (the middle of the contact points of the step).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Normal impulse of the step in newton-seconds (0 in a leave call made because a collider went away).</summary>
    public float Impulse { get; }
}
