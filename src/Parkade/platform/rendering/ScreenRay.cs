using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>A half-line in world space from a camera through a screen point; <see cref="Direction"/> is unit length.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>, if it does in front of its origin.</summary>
    public bool TryHitHeight(float height, out Vector3 point)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f)
        {
            point = default;
            return false;
        }

        var t = (height - Origin.Y) / Direction.Y;
        point = GetPoint(t);
        return t >= 0f;
    }
}
