namespace Parkade.Platform.Rendering;

/// <summary>
/// The solid, shadow-casting renderers whose bounds reach into the sun's shadow box this frame. Flat things (the
/// ground, markings, decals) are left out: they cannot throw a shadow anyone sees, and they cover the whole map.
/// Reuse one list: once its array has grown, building allocates nothing.
/// </summary>
public sealed class ShadowCasterList
{
    /// <summary>Renderers thinner than this upright are taken as flat.</summary>
    public const float FlatHeight = 0.05f;

    private ShadowCaster[] _items = new ShadowCaster[64];
    private int _count;

    public ReadOnlySpan<ShadowCaster> Items => _items.AsSpan(0, _count);

    public void Build(IReadOnlyList<MeshRenderer> renderers, in Frustum box, CameraLayerMask mask)
    {
        _count = 0;
        if (mask.IsNothing)
        {
            return;
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh == null || material == null || material.Transparent || !(renderer.CastShadows || renderer.CastsMapShadowOnly) || mesh.IndexCount == 0 ||
                !renderer.IsActiveAndEnabled || !mask.Includes(renderer.GameObject.Layer))
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(model);
            if (bounds.Size.Y < FlatHeight || !box.Intersects(bounds))
            {
                continue;
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            _items[_count++] = new ShadowCaster(mesh, model);
        }
    }
}
