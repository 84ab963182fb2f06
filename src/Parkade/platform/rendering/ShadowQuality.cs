namespace Parkade.Platform.Rendering;

/// <summary>
/// How the sun's shadows are drawn at one graphics level. Low keeps the soft blobs under each object; medium and
/// high draw a depth map from the sun fitted to the main camera's nearer view, filtered for soft edges, and keep the
/// blobs only faintly, as contact darkening where a car meets the ground.
/// </summary>
public readonly record struct ShadowQuality(bool UsesMap, int MapSize, float Distance, int FilterTaps, float BlobOpacity)
{
    /// <summary>The blobs alone.</summary>
    public static ShadowQuality Low => new(false, 0, 0f, 0, 1f);

    /// <summary>A 1024² map over the nearest 45 m, one bilinear tap (four texels) per pixel.</summary>
    public static ShadowQuality Medium => new(true, 1024, 45f, 1, 0.45f);

    /// <summary>A 2048² map over the nearest 70 m, four bilinear taps for a wider penumbra.</summary>
    public static ShadowQuality High => new(true, 2048, 70f, 4, 0.45f);

    /// <summary>The plan for a graphics level (0 low, 1 medium, 2 high; others clamped) and a scene's shadow mode.</summary>
    public static ShadowQuality For(int level, ShadowMode mode)
    {
        if (mode == ShadowMode.None)
        {
            return new ShadowQuality(false, 0, 0f, 0, 0f);
        }

        return level <= 0 ? Low : level == 1 ? Medium : High;
    }
}
