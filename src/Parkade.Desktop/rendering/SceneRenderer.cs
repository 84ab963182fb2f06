using System.Numerics;
using Camera = Parkade.Platform.Rendering.Camera;
using Material = Raylib_cs.Material;
using Mesh = Parkade.Platform.Rendering.Mesh;
using Parkade.Desktop.Ui;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Raylib_cs;
using RenderTexture = Parkade.Platform.Rendering.RenderTexture;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the engine through its cameras with raylib: texture cameras first, then window cameras
/// in depth order, each into its viewport share with its own culling mask. The lists come from the library
/// (<see cref="RenderList"/>, <see cref="BlobShadowList"/>); this class only turns them into GPU calls, reusing
/// every buffer so a running scene allocates nothing per frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable, IRenderTextureSource
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly List<Camera> _cameras = new();
    private readonly List<RenderList> _lists = new();
    private readonly BlobShadowList _blobs = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly List<MeshRenderer> _preparing = new();
    private readonly TextureCache _textures = new();
    private readonly RenderTargetCache _targets = new();
    private readonly Mesh _skyDome = MeshFactory.Sphere(1f, 24, 12, "SkyDome");
    private readonly BlobBatch _blobBatch = new();

    /// <summary>The render texture being drawn now: a material never shows the picture it is drawn into.</summary>
    private RenderTexture? _drawingInto;
    private readonly TextureSource _blobTexture = TextureGenerators.SoftDisc("parkade.blob-shadow", 64);

    private readonly LitShader?[] _litVariants = new LitShader?[6];
    private LitShader? _lit;
    private SunShadowPass? _shadowPass;
    private float _blobOpacity = 1f;
    private SkyShader? _sky;
    private Material _litMaterial;
    private Material _skyMaterial;
    private Shader _defaultShader;
    private Texture2D _white;
    private Camera3D _mode3D;
    private long _frame;
    private bool _loaded;
    private bool _reported;
    private int _drawCalls;
    private int _batches;
    private int _culled;
    private int _blobCount;
    private EarlyRasterFlush _earlyFlush = EarlyRasterFlush.Counting();

    public RenderStats LastFrame { get; private set; }

    /// <summary>Called once the window and its GL context exist.</summary>
    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        _lit = Variant(0);
        _earlyFlush = new EarlyRasterFlush();
        _sky = new SkyShader();
        _shadowPass = new SunShadowPass();
        _litMaterial = Raylib.LoadMaterialDefault();
        _defaultShader = _litMaterial.Shader;
        _litMaterial.Shader = _lit.Shader;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _mode3D = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        _loaded = true;
    }

    /// <summary>
    /// Uploads the meshes and textures of a scene still being built behind a loading screen, until
    /// <paramref name="spent"/> says the frame's share is used: the scene's first frame then draws without uploading
    /// everything at once. What is not done in time is uploaded when first drawn, as ever.
    /// </summary>
    public void Prepare(Scene scene, Func<bool> spent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(spent);
        if (!_loaded)
        {
            return;
        }

        _preparing.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_preparing, includeInactive: true);
        }

        foreach (var renderer in _preparing)
        {
            if (renderer.Mesh is { } mesh && !_meshes.Contains(mesh))
            {
                _meshes.Get(mesh, _frame);
                if (renderer.Material?.MainTexture is { } texture)
                {
                    _textures.Get(texture);
                }

                if (spent())
                {
                    break;
                }
            }
        }

        _preparing.Clear();
    }

    /// <summary>Draws every enabled camera of the engine's scenes into the current frame buffer of the given size.</summary>
    public void Render(Engine engine, int width, int height)
    {
        if (!_loaded)
        {
            Load();
        }

        _frame++;
        ReportOnce(engine);
        var settings = engine.Rendering;
        settings.CollectCameras(_cameras);
        _drawCalls = 0;
        _batches = 0;
        _culled = 0;
        _blobCount = 0;
        if (_cameras.Count == 0)
        {
            // Nothing looks at the world: show a plain backdrop rather than last frame's leftovers.
            Raylib.ClearBackground(Color.Black);
            LastFrame = default;
            return;
        }

        _blobs.Build(settings);
        var light = settings.MainLight;
        var toLight = light != null ? -light.Direction : Vector3.UnitY;
        var lightColor = light != null ? LitShader.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        DrawSunShadows(engine, settings, light);
        while (_lists.Count < _cameras.Count)
        {
            _lists.Add(new RenderList());
        }

        // A warning shake moves only the main camera's picture; mirrors and other views hold still.
        var shake = settings.ViewShake;
        var shaken = shake != Vector3.Zero ? settings.MainCamera : null;
        Rlgl.DrawRenderBatchActive();
        var textureCameras = 0;
        foreach (var camera in _cameras)
        {
            textureCameras += camera.TargetTexture != null ? 1 : 0;
        }

        var textureIndex = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var target = camera.TargetTexture;
            var offset = camera == shaken ? shake : Vector3.Zero;
            if (target != null)
            {
                var drawn = _targets.TryGet(target, out var existing) && existing.Texture.Width == target.Width && existing.Texture.Height == target.Height;
                var turn = TextureCameraTurns.Draws(textureIndex++, textureCameras, _frame, drawn);
                var gpuTarget = _targets.Get(target, _frame);
                if (!turn)
                {
                    continue;
                }

                Raylib.BeginTextureMode(gpuTarget);
                _drawingInto = target;
                DrawCamera(settings, camera, _lists[i], target.Width, target.Height, offset, toLight, lightColor);
                _drawingInto = null;
                Raylib.EndTextureMode();
            }
            else
            {
                DrawCamera(settings, camera, _lists[i], width, height, offset, toLight, lightColor);
            }
        }

        Rlgl.Viewport(0, 0, width, height);
        _meshes.Sweep(_frame);
        _targets.Sweep(_frame);
        LastFrame = new RenderStats(_cameras.Count, _drawCalls, _batches, _culled, _blobCount);
    }

    /// <summary>
    /// The GPU picture of a render texture once a camera has drawn into it, for the UI to show. Like every GL frame
    /// buffer it is stored bottom row first: draw it with a negative source height.
    /// </summary>
    public bool TryGet(RenderTexture renderTexture, out Texture2D texture) => TryGetTexture(renderTexture, out texture);

    public bool TryGetTexture(RenderTexture texture, out Texture2D gpuTexture)
    {
        if (_targets.TryGet(texture, out var target))
        {
            gpuTexture = target.Texture;
            return true;
        }

        gpuTexture = default;
        return false;
    }

    /// <summary>The GPU texture of a procedural source, made now if no material has shown it yet.</summary>
    public Texture2D GetTexture(TextureSource source) => _textures.Get(source);

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        _meshes.Dispose();
        _blobBatch.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        // The materials point at our shaders and cached textures: hand them back raylib's defaults first so
        // unloading the materials frees only their own map tables.
        _litMaterial.Shader = _defaultShader;
        Raylib.SetMaterialTexture(ref _litMaterial, MaterialMapIndex.Albedo, _white);
        Raylib.UnloadMaterial(_litMaterial);
        _skyMaterial.Shader = _defaultShader;
        Raylib.UnloadMaterial(_skyMaterial);
        foreach (var variant in _litVariants)
        {
            variant?.Dispose();
        }

        _sky?.Dispose();
        _shadowPass?.Dispose();
        _loaded = false;
    }

    /// <summary>The sun's map on medium and high, round the main camera; low (or a GPU that refuses it) keeps blobs.</summary>
    private void DrawSunShadows(Engine engine, RenderSettings settings, Light? light)
    {
        var quality = ShadowQuality.For(engine.Quality.Level, settings.ShadowMode);
        var main = settings.MainCamera;
        var drawn = false;
        if (quality.UsesMap && light != null && light.CastShadows && main != null && Variant(0).IsValid)
        {
            drawn = _shadowPass!.Render(settings, main.Transform.Position, main.CullingMask, light.Direction, quality, _meshes, _frame, ref _drawCalls);
        }

        // Low keeps the plain shader; medium and high the rich one, with the map's taps when it was drawn (read
        // through the GL's own filtered depth compare where it offers one).
        var lit = Variant(engine.Quality.Level <= 0 ? 0 : !drawn ? 1 : (quality.FilterTaps <= 1 ? 2 : 3) + (_shadowPass!.Compares ? 2 : 0));
        if (!lit.IsValid)
        {
            lit = Variant(0);
            drawn = false;
        }

        _lit = lit;
        _litMaterial.Shader = lit.Shader;
        if (drawn)
        {
            lit.SetShadows(_shadowPass!.Frame, quality);
            _blobOpacity = quality.BlobOpacity;
        }
        else
        {
            lit.SetNoShadows();
            _blobOpacity = settings.ShadowMode == ShadowMode.None ? 0f : 1f;
        }
    }

    private LitShader Variant(int index) => _litVariants[index] ??= index switch
    {
        0 => new LitShader(rich: false, shadowTaps: 0),
        1 => new LitShader(rich: true, shadowTaps: 0),
        2 => new LitShader(rich: true, shadowTaps: 1),
        4 => new LitShader(rich: true, shadowTaps: 1, compare: true),
        5 => new LitShader(rich: true, shadowTaps: 4, compare: true),
        _ => new LitShader(rich: true, shadowTaps: 4),
    };

    private void DrawCamera(RenderSettings settings, Camera camera, RenderList list, int targetWidth, int targetHeight, Vector3 shake, Vector3 toLight, Vector3 lightColor)
    {
        var view = shake == Vector3.Zero ? camera.GetView(targetWidth, targetHeight) : camera.GetView(targetWidth, targetHeight, shake);
        var rect = view.Pixels;
        if (rect.IsEmpty)
        {
            return;
        }

        list.Build(settings, view, camera.CullingMask);
        _culled += list.Culled;
        var glY = targetHeight - rect.Y - rect.Height;
        Clear(camera, settings, rect.X, glY, rect.Width, rect.Height);

        Raylib.BeginMode3D(_mode3D);
        // Our matrices already take the left-handed world to clip space (see CameraView); raylib wants them transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.Viewport(rect.X, glY, rect.Width, rect.Height);
        // Fronts are clockwise in our frame; after projection GL sees them as clockwise too, so it must cull the
        // counter-clockwise side it calls "front".
        Rlgl.SetCullFace(CullFront);

        var lit = _lit!;
        lit.SetScene(settings, view.Position, toLight, lightColor);
        DrawOpaque(list, lit);
        if (camera.ClearMode == CameraClearMode.Sky)
        {
            DrawSky(settings, view, toLight, lightColor);
        }

        if (settings.ShadowMode != ShadowMode.None && _blobOpacity > 0f)
        {
            DrawBlobs(settings, camera.CullingMask, view, lit);
        }

        DrawTransparent(list, lit);

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private static void Clear(Camera camera, RenderSettings settings, int x, int glY, int w, int h)
    {
        if (camera.ClearMode == CameraClearMode.Nothing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        var colour = camera.ClearMode == CameraClearMode.Sky ? settings.SkyHorizonColor : camera.BackgroundColor;
        Rlgl.ClearColor(colour.RByte, colour.GByte, colour.BByte, colour.AByte);
        if (camera.ClearMode == CameraClearMode.DepthOnly)
        {
            // glClear honours the colour mask: with it shut only depth is wiped.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    private void DrawSky(RenderSettings settings, in CameraView view, Vector3 toLight, Vector3 lightColor)
    {
        if (!_sky!.IsValid)
        {
            return;
        }

        _sky.Set(settings, view.Position, toLight, lightColor);
        var radius = (view.Near + view.Far) * 0.5f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParts(_meshes.Get(_skyDome, _frame), _skyMaterial, model);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawOpaque(RenderList list, LitShader lit)
    {
        var items = list.Opaque;
        _earlyFlush.Begin();
        foreach (var batch in list.Batches)
        {
            UseMaterial(batch.Material, lit);
            _batches++;
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                ref readonly var item = ref items[i];
                DrawParts(_meshes.Get(item.Mesh, _frame), _litMaterial, item.LocalToWorld);
                _earlyFlush.AfterDraw();
            }
        }
    }

    private void DrawBlobs(RenderSettings settings, CameraLayerMask mask, in CameraView view, LitShader lit)
    {
        var shadows = _blobs.Shadows;
        if (shadows.IsEmpty)
        {
            return;
        }

        // 16-bit indices cap one batch at 16,384 blobs; more than that is not a scene we draw.
        _blobBatch.Begin(Math.Min(shadows.Length, 16_384));
        var frustum = view.Frustum;
        foreach (ref readonly var blob in shadows)
        {
            if (mask.Includes(blob.Caster.GameObject.Layer) && frustum.Intersects(blob.Bounds) && !_blobBatch.Add(blob.Placement, blob.Opacity * _blobOpacity))
            {
                break;
            }
        }

        if (_blobBatch.Count == 0)
        {
            return;
        }

        Raylib.SetMaterialTexture(ref _litMaterial, MaterialMapIndex.Albedo, _textures.Get(_blobTexture));
        lit.SetMaterial(settings.BlobShadowColor.WithAlpha(1f), Platform.Ui.Color.Black, unlit: true, Vector2.One);
        Rlgl.DisableDepthMask();
        _blobBatch.Draw(_litMaterial);
        Rlgl.EnableDepthMask();
        _blobCount += _blobBatch.Count;
        _drawCalls++;
    }

    private void DrawTransparent(RenderList list, LitShader lit)
    {
        var items = list.Transparent;
        if (items.IsEmpty)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in items)
        {
            UseMaterial(item.Material, lit);
            DrawParts(_meshes.Get(item.Mesh, _frame), _litMaterial, item.LocalToWorld);
        }

        Rlgl.EnableDepthMask();
    }

    private void UseMaterial(Platform.Rendering.Material material, LitShader lit)
    {
        var textured = material.MainTexture != null;
        var texture = textured ? _textures.Get(material.MainTexture!) : _white;
        if (material.LiveTexture is { } live && live != _drawingInto && _targets.TryGet(live, out var picture))
        {
            texture = picture.Texture;
            textured = true;
        }

        Raylib.SetMaterialTexture(ref _litMaterial, MaterialMapIndex.Albedo, texture);
        lit.SetMaterial(material.Color, material.EmissiveColor, material.Unlit, material.MainTextureScale, material.Gloss, textured);
    }

    private void DrawParts(GpuMesh gpu, Material material, in Matrix4x4 model)
    {
        var transposed = Matrix4x4.Transpose(model);
        var parts = gpu.Parts;
        for (var p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMesh(parts[p], material, transposed);
            _drawCalls++;
        }
    }

    private void ReportOnce(Engine engine)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        if (!_lit!.IsValid || !_sky!.IsValid)
        {
            engine.Log.Line("Renderer: the GPU refused the world shaders; drawing unlit");
        }
    }
}
