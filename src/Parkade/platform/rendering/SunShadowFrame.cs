using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic box round everything within the shadow distance of the main
/// camera, whichever way it looks. The box is anchored on a coarse grid (a quarter of the distance) rather than on
/// the camera itself, so it holds still while the camera turns and drives about, and the map of the world's still
/// scenery can be kept from frame to frame and redrawn only when the anchor steps.
/// </summary>
public readonly struct SunShadowFrame : IEquatable<SunShadowFrame>
{
    /// <summary>How far behind the box (towards the sun) casters still reach into the map.</summary>
    public const float CasterReach = 60f;

    private SunShadowFrame(Vector3 anchor, Quaternion rotation, float radius, int mapSize)
    {
        Anchor = anchor;
        Radius = radius;
        MapSize = mapSize;
        TexelSize = 2f * radius / mapSize;
        var direction = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = anchor - (direction * (radius + CasterReach));
        View = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        Projection = Orthographic(radius, 0f, (2f * radius) + CasterReach);
        ViewProjection = View * Projection;
        Frustum = new Frustum(ViewProjection);
    }

    /// <summary>The grid point the box is centred on; the map's still part is redrawn when it changes.</summary>
    public Vector3 Anchor { get; }

    /// <summary>World to the sun's space (+Z along the light), row-vector convention like <see cref="CameraView"/>.</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>The box casters must touch to be drawn into the map.</summary>
    public Frustum Frustum { get; }

    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public float Radius { get; }

    /// <summary>The map's side in texels.</summary>
    public int MapSize { get; }

    /// <summary>One map texel, in metres on a surface facing the sun.</summary>
    public float TexelSize { get; }

    /// <summary>
    /// The box for a camera at <paramref name="eye"/> that shadows everything within <paramref name="distance"/>
    /// metres, for a light travelling along <paramref name="lightDirection"/> and a square map of
    /// <paramref name="mapSize"/> texels.
    /// </summary>
    public static SunShadowFrame Fit(Vector3 eye, Vector3 lightDirection, float distance, int mapSize)
    {
        mapSize = Math.Max(1, mapSize);
        distance = MathF.Max(distance, 1f);
        var direction = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var rotation = LookAlong(direction);
        // The grid step is a whole number of texels, and the box reaches a step past the distance, so wherever the
        // camera stands in its cell everything within the distance is inside.
        var step = distance * 0.25f;
        var radius = distance + step;
        var texel = 2f * radius / mapSize;
        step = MathF.Max(1f, MathF.Round(step / texel)) * texel;
        var local = Vector3.Transform(eye, Quaternion.Conjugate(rotation));
        local = new Vector3(MathF.Round(local.X / step), MathF.Round(local.Y / step), MathF.Round(local.Z / step)) * step;
        return new SunShadowFrame(Vector3.Transform(local, rotation), rotation, radius, mapSize);
    }

    /// <summary>
    /// The map texels (counted from the bottom-left, as GL stores the map) that a caster inside
    /// <paramref name="worldBounds"/> can draw into, two texels wider each way for rasterising; empty off the map.
    /// Only that part of the map changes when such a caster moves.
    /// </summary>
    public PixelRect TexelsCovering(in Aabb worldBounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? worldBounds.Min.X : worldBounds.Max.X,
                (corner & 2) == 0 ? worldBounds.Min.Y : worldBounds.Max.Y,
                (corner & 4) == 0 ? worldBounds.Min.Z : worldBounds.Max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), ViewProjection);
            var texel = new Vector2(clip.X * 0.5f + 0.5f, clip.Y * 0.5f + 0.5f) * MapSize;
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }

        var x0 = Math.Clamp((int)MathF.Floor(min.X) - 2, 0, MapSize);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y) - 2, 0, MapSize);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X) + 2, 0, MapSize);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y) + 2, 0, MapSize);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public bool Equals(SunShadowFrame other) => Anchor == other.Anchor && View == other.View && Radius == other.Radius && TexelSize == other.TexelSize;

    public override bool Equals(object? obj) => obj is SunShadowFrame other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Anchor, Radius, TexelSize);

    public static bool operator ==(SunShadowFrame left, SunShadowFrame right) => left.Equals(right);

    public static bool operator !=(SunShadowFrame left, SunShadowFrame right) => !left.Equals(right);

    private static Quaternion LookAlong(Vector3 forward)
    {
        // A rotation taking +Z to forward; any roll will do, so pick an up that is not parallel to it.
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private static Matrix4x4 Orthographic(float halfSize, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            1f / halfSize, 0f, 0f, 0f,
            0f, 1f / halfSize, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }
}
