using System.Numerics;
using System.Runtime.InteropServices;

namespace Parkade.Platform.Rendering;

/// <summary>
/// The solid, shadow-casting renderers in the sun's box this frame, split into still ones (the world, parked cars:
/// drawn into a kept map, again only when that set changes) and moving ones (drawn every frame on top of a copy).
/// A renderer counts as still once it has stood unchanged for <see cref="SettleFrames"/> frames; moving it again
/// makes it moving at once; scenery marked <see cref="MeshRenderer.StandsStill"/> counts as still from the first
/// frame it is seen. Flat things (the ground, markings, decals) are left out: they throw no shadow anyone
/// sees and cover the whole map. Once warm, building allocates nothing.
/// </summary>
public sealed class ShadowCasterCache
{
    /// <summary>Renderers thinner than this upright are taken as flat.</summary>
    public const float FlatHeight = 0.05f;

    /// <summary>Frames a renderer must stand still before it joins the kept map.</summary>
    public const int SettleFrames = 30;

    /// <summary>Renderers unseen this many frames are forgotten (a scene change leaves them behind).</summary>
    private const int ForgetFrames = 600;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _forgotten = new();
    private ShadowCaster[] _still = new ShadowCaster[64];
    private ShadowCaster[] _moving = new ShadowCaster[16];
    private int _stillCount;
    private int _movingCount;
    private long _frame;
    private long _stillChecksum;
    private bool _newBox;

    /// <summary>Casters that have held still: the kept map holds them.</summary>
    public ReadOnlySpan<ShadowCaster> Still => _still.AsSpan(0, _stillCount);

    /// <summary>Casters that moved lately, drawn every frame.</summary>
    public ReadOnlySpan<ShadowCaster> Moving => _moving.AsSpan(0, _movingCount);

    /// <summary>True when <see cref="Still"/> differs from the last build's: the kept map must be redrawn.</summary>
    public bool StillChanged { get; private set; }

    /// <summary>
    /// Sorts the casters in <paramref name="box"/> into still and moving. <paramref name="newBox"/> says the kept map
    /// is redrawn this frame anyway (a scene's first frame, or the box stepped): renderers not seen before then join
    /// the still set at once instead of after <see cref="SettleFrames"/>. A new box is nearly all standing scenery,
    /// and drawing it as movers until it settles costs a kept-map redraw every frame; whatever does move leaves the
    /// still set the frame it moves, as ever. Renderers that turn up between steps (made while playing) still settle.
    /// </summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, in Frustum box, CameraLayerMask mask, bool newBox = false) => Build(renderers, box, mask, null, newBox);

    /// <summary>
    /// The casters of the sun's box <paramref name="frame"/>. Renderers with a draw range (a detail and its stand-in)
    /// cast only where a camera at the box's middle would draw them: measured from there rather than from the camera,
    /// the set changes only when the box steps, when the kept map is redrawn anyway.
    /// </summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, in SunShadowFrame frame, CameraLayerMask mask, bool newBox = false) => Build(renderers, frame.Frustum, mask, frame.Anchor, newBox);

    private void Build(IReadOnlyList<MeshRenderer> renderers, in Frustum box, CameraLayerMask mask, Vector3? rangeFrom, bool newBox)
    {
        _frame++;
        _newBox = newBox;
        var lastStill = _stillCount;
        var lastChecksum = _stillChecksum;
        _stillChecksum = 0;
        _stillCount = 0;
        _movingCount = 0;
        StillChanged = false;
        if (!mask.IsNothing)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                Consider(renderers[i], box, mask, rangeFrom);
            }
        }

        // A still caster gone (switched off, out of the box) leaves its shadow in the kept map, and one coming into
        // the box is not in it yet: the count or the sum of who is in changes.
        StillChanged |= _stillCount != lastStill || _stillChecksum != lastChecksum;
        Forget();
    }

    private void Consider(MeshRenderer renderer, in Frustum box, CameraLayerMask mask, Vector3? rangeFrom)
    {
        var mesh = renderer.Mesh;
        var material = renderer.Material;
        if (mesh == null || material == null || material.Transparent || !(renderer.CastShadows || renderer.CastsMapShadowOnly) ||
            mesh.IndexCount == 0 || !renderer.IsActiveAndEnabled || !mask.Includes(renderer.GameObject.Layer))
        {
            return;
        }

        var model = renderer.Transform.LocalToWorld;
        var bounds = mesh.Bounds.Transform(model);
        if (bounds.Size.Y < FlatHeight)
        {
            return;
        }

        // Still or moving is kept for every caster, in the box or not, so scenery the box reaches as it steps on
        // joins the kept map at once (in the redraw the step makes anyway) instead of drawing as a mover until it
        // settles and then redrawing the map again.
        var inBox = box.Intersects(bounds) && (rangeFrom is not { } from || renderer.CastsWhereHidden || renderer.InDrawRangeOf(from, bounds));
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, renderer, out var known);
        if (!known || entry.Model != model || !ReferenceEquals(entry.Mesh, mesh))
        {
            StillChanged |= known && entry.InKeptMap;
            var stillAtOnce = !known && (renderer.StandsStill || _newBox);
            entry = new Entry(mesh, model, 0, stillAtOnce, _frame);
            StillChanged |= stillAtOnce && inBox;
        }
        else
        {
            entry.LastSeen = _frame;
            if (!entry.Still && ++entry.StillFrames >= SettleFrames)
            {
                entry.Still = true;
                StillChanged |= inBox;
            }
        }

        entry.InKeptMap = inBox && entry.Still;
        if (!inBox)
        {
            return;
        }

        if (entry.Still)
        {
            _stillChecksum += System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(renderer);
            Push(ref _still, ref _stillCount, new ShadowCaster(mesh, model));
        }
        else
        {
            Push(ref _moving, ref _movingCount, new ShadowCaster(mesh, model));
        }
    }

    private void Forget()
    {
        if (_frame % ForgetFrames != 0)
        {
            return;
        }

        _forgotten.Clear();
        foreach (var (renderer, entry) in _entries)
        {
            if (_frame - entry.LastSeen > ForgetFrames)
            {
                _forgotten.Add(renderer);
            }
        }

        foreach (var renderer in _forgotten)
        {
            _entries.Remove(renderer);
        }
    }

    private static void Push(ref ShadowCaster[] items, ref int count, in ShadowCaster item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }

    private struct Entry
    {
        public Entry(Mesh mesh, Matrix4x4 model, int stillFrames, bool still, long lastSeen)
        {
            Mesh = mesh;
            Model = model;
            StillFrames = stillFrames;
            Still = still;
            LastSeen = lastSeen;
        }

        public Mesh Mesh;
        public Matrix4x4 Model;
        public int StillFrames;
        public bool Still;
        public long LastSeen;

        /// <summary>Drawn into the kept map at the last build: moving it leaves a stale shadow there.</summary>
        public bool InKeptMap;
    }
}
