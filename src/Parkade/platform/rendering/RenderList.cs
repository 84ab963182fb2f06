using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parkade.Platform.Rendering;

/// <summary>
/// What one camera draws this frame: the active mesh renderers on its layers whose bounds touch its view volume,
/// solid ones sorted into batches by material (then mesh), see-through ones farthest first. Reuse one list per
/// camera: once its arrays have grown, building allocates nothing.
/// </summary>
public sealed class RenderList
{
    private const int OrderBits = 24;
    private const int MeshBits = 19;
    private const int DrawOrderShift = 60;
    private const int MaxDrawOrder = 7;

    private readonly Dictionary<Material, int> _materialKeys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _meshKeys = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<RenderItem> _byKey = static (a, b) => a.SortKey.CompareTo(b.SortKey);
    private readonly Comparison<RenderItem> _farthestFirst = static (a, b) =>
        a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.SortKey.CompareTo(b.SortKey);

    private RenderItem[] _opaque = new RenderItem[64];
    private RenderItem[] _transparent = new RenderItem[16];
    private RenderBatch[] _batches = new RenderBatch[16];
    private int _opaqueCount;
    private int _transparentCount;
    private int _batchCount;

    /// <summary>Solid items in draw order, grouped by material.</summary>
    public ReadOnlySpan<RenderItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>The material runs over <see cref="Opaque"/>.</summary>
    public ReadOnlySpan<RenderBatch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>See-through items, farthest first.</summary>
    public ReadOnlySpan<RenderItem> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>Renderers with a mesh and a material on the camera's layers, before the view-volume test.</summary>
    public int Considered { get; private set; }

    /// <summary>Of those, how many the view-volume test left out.</summary>
    public int Culled { get; private set; }

    public void Build(RenderSettings settings, in CameraView view, CameraLayerMask mask) => Build(settings.Renderers, view, mask);

    public void Build(IReadOnlyList<MeshRenderer> renderers, in CameraView view, CameraLayerMask mask)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        _batchCount = 0;
        Considered = 0;
        Culled = 0;
        if (mask.IsNothing)
        {
            return;
        }

        var frustum = view.Frustum;
        var eye = view.Position;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh == null || material == null || mesh.IndexCount == 0 || !renderer.IsActiveAndEnabled || !mask.Includes(renderer.GameObject.Layer))
            {
                continue;
            }

            Considered++;
            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(model);
            if (!frustum.Intersects(bounds) || !renderer.InDrawRangeOf(eye, bounds))
            {
                Culled++;
                continue;
            }

            var distance = Vector3.Distance(eye, bounds.Center);
            if (material.Transparent)
            {
                var key = renderer.EnableSequence;
                Push(ref _transparent, ref _transparentCount, new RenderItem(renderer, mesh, material, model, bounds, distance, key));
            }
            else
            {
                var key = ((long)Math.Clamp(material.DrawOrder, 0, MaxDrawOrder) << DrawOrderShift) |
                          ((long)KeyOf(_materialKeys, material) << (MeshBits + OrderBits)) |
                          ((long)(KeyOf(_meshKeys, mesh) & ((1 << MeshBits) - 1)) << OrderBits) |
                          (renderer.EnableSequence & ((1L << OrderBits) - 1));
                Push(ref _opaque, ref _opaqueCount, new RenderItem(renderer, mesh, material, model, bounds, distance, key));
            }
        }

        _opaque.AsSpan(0, _opaqueCount).Sort(_byKey);
        _transparent.AsSpan(0, _transparentCount).Sort(_farthestFirst);
        MakeBatches();
        ForgetStaleKeys();
    }

    private void MakeBatches()
    {
        var start = 0;
        for (var i = 1; i <= _opaqueCount; i++)
        {
            if (i == _opaqueCount || !ReferenceEquals(_opaque[i].Material, _opaque[start].Material))
            {
                if (_batchCount == _batches.Length)
                {
                    Array.Resize(ref _batches, _batches.Length * 2);
                }

                _batches[_batchCount++] = new RenderBatch(_opaque[start].Material, start, i - start);
                start = i;
            }
        }
    }

    // Keys are handed out in first-seen order, which keeps batch order steady; drop them all if scenes come and go
    // so often that the tables would only grow.
    private void ForgetStaleKeys()
    {
        if (_materialKeys.Count > 8192 || _meshKeys.Count > (1 << MeshBits) - 1)
        {
            _materialKeys.Clear();
            _meshKeys.Clear();
        }
    }

    private static int KeyOf<T>(Dictionary<T, int> keys, T item) where T : notnull
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(keys, item, out var exists);
        if (!exists)
        {
            slot = keys.Count;
        }

        return slot;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(ref RenderItem[] items, ref int count, in RenderItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }
}
