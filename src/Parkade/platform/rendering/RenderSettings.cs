using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>
/// The look of the world as a whole (ambient light, sky, fog, shadows) and the registry of what draws: enabled
/// cameras, lights and mesh renderers add themselves here. Reached as <c>engine.Rendering</c>; scenes set the look
/// when they build.
/// </summary>
public sealed class RenderSettings
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private long _nextSequence;

    public RenderSettings()
    {
        ResetLook();
    }

    /// <summary>Light that reaches every surface from all around, before the sun.</summary>
    public Color AmbientColor { get; set; }

    public Color SkyTopColor { get; set; }

    public Color SkyHorizonColor { get; set; }

    public Color SkyGroundColor { get; set; }

    public FogMode FogMode { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Linear fog: distance where fog begins.</summary>
    public float FogStart { get; set; }

    /// <summary>Linear fog: distance where fog is complete.</summary>
    public float FogEnd { get; set; }

    /// <summary>Exponential fog: how fast it thickens per metre.</summary>
    public float FogDensity { get; set; }

    public ShadowMode ShadowMode { get; set; }

    /// <summary>Blob shadows: their colour, the alpha being the darkness right under an object on the ground.</summary>
    public Color BlobShadowColor { get; set; }

    /// <summary>Blob shadows: height above the ground at which a blob has faded away.</summary>
    public float BlobShadowFadeHeight { get; set; }

    /// <summary>Blob shadows: how much wider than the object's footprint the blob is.</summary>
    public float BlobShadowSpread { get; set; }

    /// <summary>
    /// How far the main camera's picture is pushed this frame, in metres along the camera's own axes (x right, y up,
    /// z ahead): a warning shake. Renderers add it to the drawn view only, so game logic never sees the camera move.
    /// </summary>
    public Vector3 ViewShake { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The sun: the first enabled light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled camera tagged <see cref="Camera.MainCameraTag"/>, else the first window camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (camera.TargetTexture != null)
                {
                    continue;
                }

                if (string.Equals(camera.GameObject.Tag, Camera.MainCameraTag, StringComparison.Ordinal))
                {
                    return camera;
                }

                if (fallback == null || camera.Depth < fallback.Depth)
                {
                    fallback = camera;
                }
            }

            return fallback;
        }
    }

    /// <summary>
    /// Replaces the contents of <paramref name="cameras"/> with the enabled cameras in draw order: texture cameras
    /// first (their pictures may show in the window), then window cameras, each by ascending depth, ties in enable
    /// order. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectCameras(List<Camera> cameras)
    {
        cameras.Clear();
        cameras.AddRange(_cameras);
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (var i = 1; i < cameras.Count; i++)
        {
            var item = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(item, cameras[j]))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = item;
        }
    }

    /// <summary>Puts ambient light, sky, fog and shadows back to their defaults; a scene that sets its own look calls it first.</summary>
    public void ResetLook()
    {
        AmbientColor = new(0.42f, 0.45f, 0.52f);
        SkyTopColor = new(0.30f, 0.50f, 0.82f);
        SkyHorizonColor = new(0.78f, 0.85f, 0.92f);
        SkyGroundColor = new(0.36f, 0.36f, 0.34f);
        FogMode = FogMode.None;
        FogColor = new(0.78f, 0.85f, 0.92f);
        FogStart = 40f;
        FogEnd = 160f;
        FogDensity = 0.01f;
        ShadowMode = ShadowMode.Blob;
        BlobShadowColor = new(0f, 0f, 0f, 0.55f);
        BlobShadowFadeHeight = 2.5f;
        BlobShadowSpread = 1.25f;
    }

    internal void AddRenderer(MeshRenderer renderer)
    {
        renderer.EnableSequence = _nextSequence++;
        _renderers.Add(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void AddCamera(Camera camera)
    {
        camera.EnableSequence = _nextSequence++;
        _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddLight(Light light) => _lights.Add(light);

    internal void RemoveLight(Light light) => _lights.Remove(light);

    private static bool DrawsBefore(Camera a, Camera b)
    {
        var aTexture = a.TargetTexture != null;
        var bTexture = b.TargetTexture != null;
        if (aTexture != bTexture)
        {
            return aTexture;
        }

        return a.Depth < b.Depth || (a.Depth == b.Depth && a.EnableSequence < b.EnableSequence);
    }
}
