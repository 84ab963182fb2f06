using System.Numerics;
using Parkade.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Draws the sun's shadow map once a frame, fitted to the main camera, and binds it for the lit shader. Every
/// caster goes in with one plain depth shader and both faces, so open meshes (a wall panel, a sign) cast too.
/// </summary>
internal sealed class SunShadowPass : IDisposable
{
    /// <summary>The texture unit the lit shader reads the map from, clear of the ones raylib's own drawing uses.</summary>
    public const int TextureSlot = 10;

    private readonly ShadowCasterList _casters = new();
    private readonly Shader _depthShader;
    private Material _depthMaterial;
    private ShadowMapTarget? _target;
    private bool _refused;

    public SunShadowPass()
    {
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        DefaultShader = _depthMaterial.Shader;
        ShaderValid = Raylib.IsShaderValid(_depthShader) && _depthShader.Id != Rlgl.GetShaderIdDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public bool ShaderValid { get; }

    /// <summary>Set once a map could not be made on this GPU; the renderer then stays with blobs.</summary>
    public bool Refused => _refused || !ShaderValid;

    public SunShadowFrame Frame { get; private set; }

    public int CasterCount => _casters.Items.Length;

    private Shader DefaultShader { get; }

    /// <summary>Renders the map; false when no map could be drawn (then nothing is bound).</summary>
    public bool Render(RenderSettings settings, in CameraView mainView, CameraLayerMask mask, Vector3 lightDirection, ShadowQuality quality, GpuMeshCache meshes, long frameNumber, ref int drawCalls)
    {
        if (Refused || !quality.UsesMap)
        {
            return false;
        }

        if (_target == null || _target.Size != quality.MapSize)
        {
            _target?.Dispose();
            _target = new ShadowMapTarget(quality.MapSize);
            if (!_target.IsValid)
            {
                _refused = true;
                return false;
            }
        }

        var frame = SunShadowFrame.Fit(mainView, lightDirection, quality.Distance, quality.MapSize);
        Frame = frame;
        _casters.Build(settings.Renderers, frame.Frustum, mask);

        Rlgl.DrawRenderBatchActive();
        // The map must not be bound for reading while it is drawn into.
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableFramebuffer(_target.Framebuffer);
        Rlgl.Viewport(0, 0, _target.Size, _target.Size);
        Rlgl.ClearScreenBuffers();
        // Inside a 3D block, as the cameras draw, so the 2D matrices come back afterwards.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        foreach (ref readonly var caster in _casters.Items)
        {
            var parts = meshes.Get(caster.Mesh, frameNumber).Parts;
            var transposed = Matrix4x4.Transpose(caster.LocalToWorld);
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], _depthMaterial, transposed);
                drawCalls++;
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();

        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(_target.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        return true;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _depthMaterial.Shader = DefaultShader;
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadShader(_depthShader);
    }
}
