using System.Numerics;
using Parkade.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Draws the sun's shadow map and binds it for the lit shader. The software GL pays per vertex, so the world's still
/// casters go into a kept map that is redrawn only when the box steps or that set changes; each frame copies it and
/// draws only what moves (the cars, their wheels, a lifting barrier) on top of a copy. Every caster goes in with one plain
/// depth shader and both faces, so open meshes (a wall panel, a sign) cast too.
/// The copy is partial: the working map stays the kept one outside the patch the movers were drawn into, so only
/// that patch is put back before they are drawn again.
/// </summary>
internal sealed class SunShadowPass : IDisposable
{
    /// <summary>The texture unit the lit shader reads the map from, clear of the ones raylib's own drawing uses.</summary>
    public const int TextureSlot = 10;

    private readonly ShadowCasterCache _casters = new();
    private readonly DepthCompareSwitch _compare = new();
    private readonly Shader _depthShader;
    private readonly Shader _defaultShader;
    private Material _depthMaterial;
    private ShadowMapTarget? _kept;
    private ShadowMapTarget? _working;
    private SunShadowFrame _keptFrame;
    private bool _keptValid;
    private bool _workingFollowsKept;
    private PixelRect _moversDrawn;
    private bool _refused;

    public SunShadowPass()
    {
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _defaultShader = _depthMaterial.Shader;
        ShaderValid = Raylib.IsShaderValid(_depthShader) && _depthShader.Id != Rlgl.GetShaderIdDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public bool ShaderValid { get; }

    /// <summary>Set once a map could not be made on this GPU; the renderer then stays with blobs.</summary>
    public bool Refused => _refused || !ShaderValid;

    public SunShadowFrame Frame { get; private set; }

    /// <summary>True when the maps compare depth themselves: the lit shader then reads them as a shadow sampler.</summary>
    public bool Compares { get; private set; }

    /// <summary>How often the kept map has been drawn: a still scene should not add to it.</summary>
    public int KeptRedraws { get; private set; }

    /// <summary>Renders the map; false when no map could be drawn (then nothing is bound).</summary>
    public bool Render(RenderSettings settings, Vector3 eye, CameraLayerMask mask, Vector3 lightDirection, ShadowQuality quality, GpuMeshCache meshes, long frameNumber, ref int drawCalls)
    {
        if (Refused || !quality.UsesMap || !EnsureTargets(quality.MapSize))
        {
            return false;
        }

        var frame = SunShadowFrame.Fit(eye, lightDirection, quality.Distance, quality.MapSize);
        Frame = frame;
        _casters.Build(settings.Renderers, frame, mask, newBox: !_keptValid || _keptFrame != frame);

        Rlgl.DrawRenderBatchActive();
        // The maps must not be bound for reading while they are drawn into.
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();

        var kept = _kept!;
        if (!_keptValid || _keptFrame != frame || _casters.StillChanged)
        {
            Draw(kept, _casters.Still, meshes, frameNumber, clear: true, ref drawCalls);
            _keptFrame = frame;
            _keptValid = true;
            _workingFollowsKept = false;
            KeptRedraws++;
        }

        var shown = kept;
        if (!_casters.Moving.IsEmpty)
        {
            CopyKeptUnderMovers(kept, _working!, frame);
            Draw(_working!, _casters.Moving, meshes, frameNumber, clear: false, ref drawCalls);
            shown = _working!;
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();

        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(shown.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        return true;
    }

    public void Dispose()
    {
        _kept?.Dispose();
        _working?.Dispose();
        _depthMaterial.Shader = _defaultShader;
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadShader(_depthShader);
    }

    private bool EnsureTargets(int size)
    {
        if (_kept != null && _kept.Size == size)
        {
            return true;
        }

        _kept?.Dispose();
        _working?.Dispose();
        _kept = new ShadowMapTarget(size);
        _working = new ShadowMapTarget(size);
        _keptValid = false;
        _workingFollowsKept = false;
        if (!_kept.IsValid || !_working.IsValid)
        {
            _refused = true;
            return false;
        }

        Compares = _compare.Enable(_kept.DepthTexture, TextureSlot) && _compare.Enable(_working.DepthTexture, TextureSlot);

        return true;
    }

    /// <summary>
    /// Makes the working map the kept one again where movers were drawn last time (all of it after the kept map
    /// changed), and notes where they go now: a car's patch of texels instead of a copy of the whole map.
    /// </summary>
    private void CopyKeptUnderMovers(ShadowMapTarget kept, ShadowMapTarget working, in SunShadowFrame frame)
    {
        Rlgl.DrawRenderBatchActive();
        NativeRlgl.BindFramebufferPair(kept.Framebuffer, working.Framebuffer);
        var restore = _workingFollowsKept ? _moversDrawn : new PixelRect(0, 0, kept.Size, kept.Size);
        if (!restore.IsEmpty)
        {
            var x1 = restore.X + restore.Width;
            var y1 = restore.Y + restore.Height;
            NativeRlgl.BlitFramebuffer(restore.X, restore.Y, x1, y1, restore.X, restore.Y, x1, y1, NativeRlgl.DepthBufferBit);
        }

        var drawn = default(PixelRect);
        foreach (ref readonly var caster in _casters.Moving)
        {
            drawn = Union(drawn, frame.TexelsCovering(caster.Mesh.Bounds.Transform(caster.LocalToWorld)));
        }

        _moversDrawn = drawn;
        _workingFollowsKept = true;
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        if (a.IsEmpty)
        {
            return b;
        }

        if (b.IsEmpty)
        {
            return a;
        }

        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private void Draw(ShadowMapTarget target, ReadOnlySpan<ShadowCaster> casters, GpuMeshCache meshes, long frameNumber, bool clear, ref int drawCalls)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        foreach (ref readonly var caster in casters)
        {
            var parts = meshes.Get(caster.Mesh, frameNumber).Parts;
            var transposed = Matrix4x4.Transpose(caster.LocalToWorld);
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], _depthMaterial, transposed);
                drawCalls++;
            }
        }
    }
}
