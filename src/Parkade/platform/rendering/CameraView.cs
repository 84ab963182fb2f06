using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// A camera frozen for one frame: its matrices, view volume and pixel rectangle. This is the one place our
/// left-handed world (Y up, +Z forward, +X right) meets clip space: the view keeps +Z as the viewing direction and
/// the projection maps it straight to clip space with -w ≤ z ≤ w (near → -1, far → +1), +X right and +Y up on screen,
/// so the renderer hands these matrices to the GPU unchanged. Matrices follow the row-vector convention.
/// </summary>
public readonly struct CameraView
{
    private readonly float _tanHalfFov;

    private CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, PixelRect pixels)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        Near = near;
        Far = far;
        Pixels = pixels;
        FieldOfView = fieldOfView;
        _tanHalfFov = MathF.Tan(fieldOfView * MathF.PI / 360f);
        View = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
        Projection = Perspective(_tanHalfFov, pixels.Aspect, near, far);
        ViewProjection = View * Projection;
        Frustum = new Frustum(ViewProjection);
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>Where the view lands in its target, in pixels from the top-left.</summary>
    public PixelRect Pixels { get; }

    /// <summary>World to camera space (+Z ahead).</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }

    public static CameraView Create(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, PixelRect pixels)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        fieldOfView = Math.Clamp(fieldOfView, 1f, 179f);
        return new CameraView(position, rotation, fieldOfView, near, far, pixels);
    }

    /// <summary>
    /// The target pixel (from the top-left) a world point lands on; z is its distance ahead of the camera along the
    /// view direction (negative: behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3(
            Pixels.X + ((ndcX + 1f) * 0.5f * Pixels.Width),
            Pixels.Y + ((1f - ndcY) * 0.5f * Pixels.Height),
            depth);
    }

    /// <summary>The ray from the near plane through a target pixel (from the top-left).</summary>
    public ScreenRay ScreenToRay(Vector2 screen)
    {
        var ndcX = (((screen.X - Pixels.X) / Math.Max(1, Pixels.Width)) * 2f) - 1f;
        var ndcY = 1f - (((screen.Y - Pixels.Y) / Math.Max(1, Pixels.Height)) * 2f);
        var local = new Vector3(ndcX * _tanHalfFov * Pixels.Aspect, ndcY * _tanHalfFov, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Rotation));
        var origin = Position + Vector3.Transform(local * Near, Rotation);
        return new ScreenRay(origin, direction);
    }

    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        var f = 1f / tanHalfFov;
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }
}
