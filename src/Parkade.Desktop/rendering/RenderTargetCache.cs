/*
 * Maps each render texture object to a GPU frame buffer that is created on first use.
 * SceneRenderer calls Get for every texture camera, which also marks the buffer as used, and
 * TryGet to look up an existing picture for materials or the UI. Sweep runs at the end of a
 * rendered frame and frees buffers that have gone unused.
 */
using Raylib_cs;
using RenderTexture = Parkade.Platform.Rendering.RenderTexture;

namespace Parkade.Desktop.Rendering;

/// <summary>GPU frame buffers for the game's render textures, remade when a texture's size changes.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private const int IdleFrames = 600;

    private readonly Dictionary<RenderTexture, Entry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _stale = new();

    /// <summary>
    /// A remade buffer has lost its picture, so the renderer compares sizes through TryGet before
    /// calling this.
    /// </summary>
    public RenderTexture2D Get(RenderTexture texture, long frame)
    {
        if (_targets.TryGetValue(texture, out var entry) && (entry.Width != texture.Width || entry.Height != texture.Height))
        {
            Raylib.UnloadRenderTexture(entry.Target);
            _targets.Remove(texture);
            // Falls through to the creation branch below, as for a texture not seen before.
            entry = null;
        }

        if (entry == null)
        {
            entry = new Entry(Raylib.LoadRenderTexture(texture.Width, texture.Height), texture.Width, texture.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
            _targets.Add(texture, entry);
        }

        entry.LastUsedFrame = frame;
        return entry.Target;
    }

    /// <summary>
    /// Neither creates a buffer nor refreshes its last use, so showing a picture doesn't keep it
    /// alive.
    /// </summary>
    public bool TryGet(RenderTexture texture, out RenderTexture2D target)
    {
        if (_targets.TryGetValue(texture, out var entry))
        {
            target = entry.Target;
            return true;
        }

        target = default;
        return false;
    }

    public void Sweep(long frame)
    {
        if (frame % IdleFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (texture, entry) in _targets)
        {
            // Checked only every 600 frames: a buffer last used at frame 600 survives 1200, being
            // exactly 600 idle, and goes at 1800.
            if (frame - entry.LastUsedFrame > IdleFrames)
            {
                // Gathered first so the dictionary isn't changed while it is being walked.
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[texture].Target);
            _targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _targets.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        _targets.Clear();
    }

    private sealed class Entry
    {
        public Entry(RenderTexture2D target, int width, int height)
        {
            Target = target;
            Width = width;
            Height = height;
        }

        public RenderTexture2D Target { get; }

        /// <summary>
        /// The size the buffer was made with, kept because the RenderTexture's own size may change
        /// later.
        /// </summary>
        public int Width { get; }

        public int Height { get; }

        public long LastUsedFrame { get; set; }
    }
}
