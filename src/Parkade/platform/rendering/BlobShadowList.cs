using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// Places a blob shadow under every casting renderer, once a frame for all cameras: on the highest receiving
/// surface below the caster's centre (never on the caster itself), turned with the caster's heading, sized to its
/// footprint and fading with its height above that surface. Allocates nothing once its arrays have grown.
/// </summary>
public sealed class BlobShadowList
{
    /// <summary>How far a caster's bottom may sink into a surface and still count as standing on it.</summary>
    private const float SinkTolerance = 0.05f;

    /// <summary>Lift above the surface so the patch does not fight it for depth.</summary>
    private const float Lift = 0.012f;

    private BlobShadow[] _shadows = new BlobShadow[32];
    private Aabb[] _receiverBounds = new Aabb[64];
    private MeshRenderer[] _receivers = new MeshRenderer[64];
    private int _count;

    public ReadOnlySpan<BlobShadow> Shadows => _shadows.AsSpan(0, _count);

    public void Build(RenderSettings settings)
    {
        _count = 0;
        if (settings.ShadowMode == ShadowMode.None)
        {
            return;
        }

        var renderers = settings.Renderers;
        var receiverCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.ReceiveShadows && r.Mesh != null && r.Material is { Transparent: false } && r.IsActiveAndEnabled)
            {
                if (receiverCount == _receivers.Length)
                {
                    Array.Resize(ref _receivers, receiverCount * 2);
                    Array.Resize(ref _receiverBounds, receiverCount * 2);
                }

                _receivers[receiverCount] = r;
                _receiverBounds[receiverCount] = r.Mesh.Bounds.Transform(r.Transform.LocalToWorld);
                receiverCount++;
            }
        }

        var baseOpacity = settings.BlobShadowColor.A;
        var fade = MathF.Max(settings.BlobShadowFadeHeight, 1e-3f);
        for (var i = 0; i < renderers.Count; i++)
        {
            var caster = renderers[i];
            if (!caster.CastShadows || caster.Mesh == null || caster.Material == null || !caster.IsActiveAndEnabled)
            {
                continue;
            }

            var model = caster.Transform.LocalToWorld;
            var bounds = caster.Mesh.Bounds.Transform(model);
            var centre = bounds.Center;
            var ground = float.NegativeInfinity;
            for (var j = 0; j < receiverCount; j++)
            {
                ref readonly var rb = ref _receiverBounds[j];
                if (ReferenceEquals(_receivers[j], caster) || rb.Max.Y > bounds.Min.Y + SinkTolerance ||
                    centre.X < rb.Min.X || centre.X > rb.Max.X || centre.Z < rb.Min.Z || centre.Z > rb.Max.Z)
                {
                    continue;
                }

                ground = MathF.Max(ground, rb.Max.Y);
            }

            if (float.IsNegativeInfinity(ground))
            {
                continue;
            }

            var height = MathF.Max(0f, bounds.Min.Y - ground);
            var opacity = baseOpacity * (1f - Math.Clamp(height / fade, 0f, 1f));
            if (opacity <= 0.01f)
            {
                continue;
            }

            var placement = Placement(caster, model, ground + Lift, settings.BlobShadowSpread * (1f + (height / fade * 0.5f)));
            var patch = new Aabb(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)).Transform(placement);
            if (_count == _shadows.Length)
            {
                Array.Resize(ref _shadows, _count * 2);
            }

            _shadows[_count++] = new BlobShadow(caster, placement, patch, opacity);
        }
    }

    private static Matrix4x4 Placement(MeshRenderer caster, in Matrix4x4 model, float y, float spread)
    {
        // The footprint in the caster's own frame, so a parked car's blob is car-shaped whatever its heading.
        var local = caster.Mesh!.Bounds;
        var axisX = new Vector3(model.M11, model.M12, model.M13);
        var axisZ = new Vector3(model.M31, model.M32, model.M33);
        var forward = new Vector3(axisZ.X, 0f, axisZ.Z);
        if (forward.LengthSquared() < 1e-8f)
        {
            // Lying on its side or nose: take the other horizontal axis.
            forward = new Vector3(-axisX.Z, 0f, axisX.X);
        }

        var yaw = MathF.Atan2(forward.X, forward.Z);
        var f = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var r = new Vector3(f.Z, 0f, -f.X);
        var axisY = new Vector3(model.M21, model.M22, model.M23);
        var e = local.Extents;
        var halfWidth = (MathF.Abs(Vector3.Dot(axisX, r)) * e.X) + (MathF.Abs(Vector3.Dot(axisY, r)) * e.Y) + (MathF.Abs(Vector3.Dot(axisZ, r)) * e.Z);
        var halfLength = (MathF.Abs(Vector3.Dot(axisX, f)) * e.X) + (MathF.Abs(Vector3.Dot(axisY, f)) * e.Y) + (MathF.Abs(Vector3.Dot(axisZ, f)) * e.Z);
        var width = MathF.Max(halfWidth * 2f, 0.05f) * spread;
        var length = MathF.Max(halfLength * 2f, 0.05f) * spread;
        var centre = Vector3.Transform(local.Center, model);
        return Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre.X, y, centre.Z);
    }
}
