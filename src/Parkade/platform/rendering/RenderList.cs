using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parkade.Platform.Rendering;

/// <summary>
/// What one camera draws this frame: the active mesh renderers on its layers whose bounds touch its view volume,
/// solid ones sorted into batches by material, see-through ones farthest first. Within a draw order the material
/// whose nearest item is nearest draws first, and each batch runs near to far: the depth test then turns away what
/// lies behind (the world behind the dashboard, the lot behind the car) before it is shaded, which on a software
/// rasteriser is most of a frame. Reuse one list per camera: once its arrays have grown, building allocates nothing.
/// </summary>
public sealed class RenderList
{
    private const int OrderBits = 24;
    private const int DistanceBits = 24;
    private const int RankBits = 12;
    private const int DrawOrderShift = 60;
    private const int MaxDrawOrder = 7;
    private const int MaxMaterialKeys = 8192;

    /// <summary>Item distances sort in centimetres; farther than this they tie.</summary>
    private const float MaxSortedDistance = ((1 << DistanceBits) - 1) / 100f;

    private readonly Dictionary<Material, int> _materialKeys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, int> _nearest = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<MaterialOrder> _nearestFirst = static (a, b) =>
        a.DrawOrder != b.DrawOrder ? a.DrawOrder.CompareTo(b.DrawOrder) :
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Key.CompareTo(b.Key);
    private readonly Comparison<RenderItem> _byKey = static (a, b) => a.SortKey.CompareTo(b.SortKey);
    private readonly Comparison<RenderItem> _farthestFirst = static (a, b) =>
        a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.SortKey.CompareTo(b.SortKey);

    private RenderItem[] _opaque = new RenderItem[64];
    private RenderItem[] _transparent = new RenderItem[16];
    private RenderBatch[] _batches = new RenderBatch[16];
    private MaterialOrder[] _materials = new MaterialOrder[16];
    private int _materialCount;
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
        _materialCount = 0;
        _nearest.Clear();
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
                Push(ref _opaque, ref _opaqueCount, new RenderItem(renderer, mesh, material, model, bounds, distance, renderer.EnableSequence & ((1L << OrderBits) - 1)));
                NoteMaterial(material, distance);
            }
        }

        RankMaterials();
        for (var i = 0; i < _opaqueCount; i++)
        {
            ref readonly var item = ref _opaque[i];
            var rank = _materials[_nearest[item.Material]].Rank;
            var centimetres = (long)(Math.Min(item.Distance, MaxSortedDistance) * 100f);
            var key = ((long)Math.Clamp(item.Material.DrawOrder, 0, MaxDrawOrder) << DrawOrderShift) |
                      ((long)rank << (DistanceBits + OrderBits)) | (centimetres << OrderBits) | item.SortKey;
            _opaque[i] = new RenderItem(item.Renderer, item.Mesh, item.Material, item.LocalToWorld, item.WorldBounds, item.Distance, key);
        }

        _opaque.AsSpan(0, _opaqueCount).Sort(_byKey);
        _transparent.AsSpan(0, _transparentCount).Sort(_farthestFirst);
        MakeBatches();
        ForgetStaleKeys();
    }

    /// <summary>Keeps each material's nearest item distance (the slot in <see cref="_materials"/> by material).</summary>
    private void NoteMaterial(Material material, float distance)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_nearest, material, out var seen);
        if (!seen)
        {
            slot = _materialCount;
            if (_materialCount == _materials.Length)
            {
                Array.Resize(ref _materials, _materials.Length * 2);
            }

            _materials[_materialCount++] = new MaterialOrder(Math.Clamp(material.DrawOrder, 0, MaxDrawOrder), distance, KeyOf(_materialKeys, material), slot);
        }
        else if (distance < _materials[slot].Distance)
        {
            _materials[slot].Distance = distance;
        }
    }

    // Ranks the materials nearest first (first seen first on a tie, which keeps the order steady) and leaves each
    // rank in its material's slot, so the items can look theirs up by the slot they noted.
    private void RankMaterials()
    {
        var materials = _materials.AsSpan(0, _materialCount);
        materials.Sort(_nearestFirst);
        for (var rank = 0; rank < materials.Length; rank++)
        {
            materials[rank].Rank = Math.Min(rank, (1 << RankBits) - 1);
        }

        // Back into slot order: slot i again holds the material that noted slot i.
        for (var i = 0; i < materials.Length; i++)
        {
            while (materials[i].Slot != i)
            {
                (materials[i], materials[materials[i].Slot]) = (materials[materials[i].Slot], materials[i]);
            }
        }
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
        if (_materialKeys.Count > MaxMaterialKeys)
        {
            _materialKeys.Clear();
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

    private struct MaterialOrder
    {
        public MaterialOrder(int drawOrder, float distance, int key, int slot)
        {
            DrawOrder = drawOrder;
            Distance = distance;
            Key = key;
            Slot = slot;
            Rank = 0;
        }

        public int DrawOrder;
        public float Distance;
        public int Key;
        public int Slot;
        public int Rank;
    }
}
