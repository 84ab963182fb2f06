/*
 * Expresses a collider's world pose relative to its body's centre of mass and builds the shape
 * there. Build leaves the scale, translation and rotation it used on the collider, and OutOfDate
 * recomputes the three through the same ShapePose to compare them. The comparison is only
 * meaningful if Build was given that body's BodyOrigin and rotation as its frame.
 */
using System.Numerics;

namespace Parkade.Platform.Physics;

/// <summary>Where a collider's shape sits in its body's frame, built from the transforms.</summary>
internal static class ShapePlacement
{
    private const float PoseTolerance = 1e-5f;
    private const float TurnTolerance = 1e-6f;

    // The body's origin is its centre of mass; shapes sit around it.
    public static Vector3 BodyOrigin(Rigidbody rigidbody) => rigidbody.Transform.TransformPoint(rigidbody.CenterOfMass);

    public static ColliderShape Build(Collider collider, Vector3 framePosition, Quaternion frameRotation)
    {
        ShapePose(collider, framePosition, frameRotation, out var translation, out var rotation, out var scale);
        collider.BuiltScale = scale;
        collider.BuiltTranslation = translation;
        collider.BuiltRotation = rotation;
        return new ColliderShape(collider, collider.CreateShape(scale), translation, JitterConvert.ToMatrix(rotation));
    }

    private static void ShapePose(Collider collider, Vector3 framePosition, Quaternion frameRotation, out Vector3 translation, out Quaternion rotation, out Vector3 scale)
    {
        var transform = collider.Transform;
        var inverse = Quaternion.Inverse(frameRotation);
        // Mirroring is dropped here: a scale of (-2, 1, 1) becomes (2, 1, 1).
        scale = Vector3.Abs(transform.LossyScale);
        // Removing the origin and then undoing the frame's rotation gives body-local coordinates,
        // so the order of the two matters.
        translation = Vector3.Transform(transform.TransformPoint(collider.Center) - framePosition, inverse);
        rotation = Quaternion.Normalize(inverse * transform.Rotation * collider.AxisRotation);
    }

    public static bool OutOfDate(Collider collider, Rigidbody rigidbody)
    {
        ShapePose(collider, BodyOrigin(rigidbody), rigidbody.Transform.Rotation, out var translation, out var rotation, out var scale);
        // A quaternion and its negative are the same rotation, hence the absolute dot product,
        // which is 1 for equal turns.
        return !Near(translation, collider.BuiltTranslation) || !Near(scale, collider.BuiltScale) ||
               MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - TurnTolerance;
    }

    public static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= PoseTolerance * PoseTolerance;
}
