using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// The ambient light split into what comes from the sky above and what the ground bounces back from below, both
/// worked out from a world's look: the sky half is the ambient colour drawn a little towards the sky's own colour,
/// the ground half is darker and takes the colour of the ground. Their average stays near the ambient colour, so a
/// world's brightness does not change, only where the light comes from.
/// </summary>
public readonly record struct HemisphereLight(Vector3 Sky, Vector3 Ground)
{
    public static HemisphereLight From(RenderSettings settings)
    {
        var ambient = Rgb(settings.AmbientColor);
        var sky = Vector3.Lerp(ambient, Rgb(settings.SkyTopColor) * Luminance(ambient) / MathF.Max(Luminance(Rgb(settings.SkyTopColor)), 0.05f), 0.25f) * 1.12f;
        var groundTint = Rgb(settings.SkyGroundColor);
        var ground = Vector3.Lerp(ambient, groundTint * Luminance(ambient) / MathF.Max(Luminance(groundTint), 0.05f), 0.5f) * 0.62f;
        return new HemisphereLight(sky, ground);
    }

    public static float Luminance(Vector3 rgb) => (0.2126f * rgb.X) + (0.7152f * rgb.Y) + (0.0722f * rgb.Z);

    private static Vector3 Rgb(Ui.Color c) => new(c.R, c.G, c.B);
}
