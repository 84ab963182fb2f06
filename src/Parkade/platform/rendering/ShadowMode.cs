namespace Parkade.Platform.Rendering;

public enum ShadowMode
{
    None,

    /// <summary>A soft dark patch on the ground under each casting object: cheap and steady on any GPU.</summary>
    Blob,

    /// <summary>Shadows cast by the sun's depth map. Renderers without it fall back to blobs.</summary>
    ShadowMap,
}
