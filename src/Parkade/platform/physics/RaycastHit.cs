using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>The result of a ray cast or sweep; only meaningful when the query reported a hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>World point on the surface that was hit.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back towards the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the (normalised) direction before the hit; 0 when the query started inside.</summary>
    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
