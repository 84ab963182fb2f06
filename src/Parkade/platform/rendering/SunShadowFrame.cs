using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// The sun's view for one frame's shadow map: an orthographic box round a sphere that holds the main camera's view
/// up to the shadow distance. The sphere's size depends only on the lens, and its centre moves in whole texels, so
/// shadow edges hold still while the camera turns and drives.
/// </summary>
public readonly struct SunShadowFrame
{
    /// <summary>How far behind the fitted sphere (towards the sun) casters still reach into the map.</summary>
    public const float CasterReach = 60f;

    private SunShadowFrame(Matrix4x4 view, Matrix4x4 projection, float radius, int mapSize)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Frustum = new Frustum(ViewProjection);
        Radius = radius;
        TexelSize = 2f * radius / mapSize;
    }

    /// <summary>World to the sun's space (+Z along the light), row-vector convention like <see cref="CameraView"/>.</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>The box casters must touch to be drawn into the map.</summary>
    public Frustum Frustum { get; }

    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public float Radius { get; }

    /// <summary>One map texel, in metres on a surface facing the sun.</summary>
    public float TexelSize { get; }

    /// <summary>
    /// Fits the map to <paramref name="view"/> from its near plane out to <paramref name="distance"/> metres, for a
    /// light travelling along <paramref name="lightDirection"/> and a square map of <paramref name="mapSize"/> texels.
    /// </summary>
    public static SunShadowFrame Fit(in CameraView view, Vector3 lightDirection, float distance, int mapSize)
    {
        var far = MathF.Max(MathF.Min(distance, view.Far), view.Near + 0.01f);
        var near = view.Near;
        var tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * view.Pixels.Aspect;
        // The slice's centre along the view axis and the farthest corner from it bound the whole slice.
        var mid = (near + far) * 0.5f;
        var farCorner = new Vector3(far * tanX, far * tanY, far - mid);
        var nearCorner = new Vector3(near * tanX, near * tanY, near - mid);
        var radius = MathF.Max(farCorner.Length(), nearCorner.Length());
        // Whole metres keep the size (and so the texel grid) fixed while the lens is.
        radius = MathF.Ceiling(radius);
        var centre = view.Position + (view.Forward * mid);

        var direction = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var rotation = LookAlong(direction);
        var toLightSpace = Quaternion.Conjugate(rotation);
        // Snap the centre to the texel grid in the sun's plane.
        var texel = 2f * radius / Math.Max(1, mapSize);
        var local = Vector3.Transform(centre, toLightSpace);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var snapped = Vector3.Transform(local, rotation);

        var eye = snapped - (direction * (radius + CasterReach));
        var lightView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(toLightSpace);
        var depth = (2f * radius) + CasterReach;
        var projection = Orthographic(radius, 0f, depth);
        return new SunShadowFrame(lightView, projection, radius, Math.Max(1, mapSize));
    }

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
