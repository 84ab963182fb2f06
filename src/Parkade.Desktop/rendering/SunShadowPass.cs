using System.Numerics;
using Parkade.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Draws the sun's shadow map and binds it for the lit shader. The software GL pays per vertex, so the world's still
/// casters go into a kept map that is redrawn only when the box steps or that set changes; each frame copies it and
/// draws only what moves (the cars, their wheels, a lifting barrier) on top. Every caster goes in with one plain
/// depth shader and both faces, so open meshes (a wall panel, a sign) cast too.
/// </summary>
internal sealed class SunShadowPass : IDisposable
{
    /// <summary>The texture unit the lit shader reads the map from, clear of the ones raylib's own drawing uses.</summary>
    public const int TextureSlot = 10;

    private readonly ShadowCasterCache _casters = new();
    private readonly Shader _depthShader;
    private readonly Shader _defaultShader;
    private Material _depthMaterial;
    private ShadowMapTarget? _kept;
    private ShadowMapTarget? _working;
    private SunShadowFrame _keptFrame;
    private bool _keptValid;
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
        _casters.Build(settings.Renderers, frame.Frustum, mask);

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
            KeptRedraws++;
        }

        var shown = kept;
        if (!_casters.Moving.IsEmpty)
        {
            var working = _working!;
            Rlgl.DrawRenderBatchActive();
            NativeRlgl.BindFramebufferPair(kept.Framebuffer, working.Framebuffer);
            NativeRlgl.BlitFramebuffer(0, 0, kept.Size, kept.Size, 0, 0, working.Size, working.Size, NativeRlgl.DepthBufferBit);
            Draw(working, _casters.Moving, meshes, frameNumber, clear: false, ref drawCalls);
            shown = working;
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
        if (!_kept.IsValid || !_working.IsValid)
        {
            _refused = true;
            return false;
        }

        return true;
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
