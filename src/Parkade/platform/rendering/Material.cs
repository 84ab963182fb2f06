using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour times an optional procedural texture (times vertex colours), lit by the sun and
/// ambient light unless unlit, plus a glow that ignores light. Objects sharing a material draw as one batch, so
/// share materials where the look is the same; changes show from the next frame.
/// </summary>
public sealed class Material
{
    public Material(string name)
    {
        Name = name;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// When solid things with this material draw, 0 first, up to 7 last (before the material sort). Wide ground that
    /// other things lie on draws late: the depth test then skips its hidden pixels instead of shading them and
    /// shading again what covers them, which on a software rasteriser is most of a frame.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>The picture multiplied with <see cref="Color"/>; null for plain colour.</summary>
    public TextureSource? MainTexture { get; set; }

    /// <summary>
    /// A camera's picture shown in place of <see cref="MainTexture"/> (a mirror's glass). Like every frame buffer it
    /// is stored bottom row first, so the mesh's V runs up. Until the camera has drawn, the material shows without it.
    /// </summary>
    public RenderTexture? LiveTexture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself (lamps, brake lights); black for none.</summary>
    public Color EmissiveColor { get; set; } = Color.Black;

    /// <summary>
    /// How polished the surface is, 0 (matt: tarmac, concrete) to 1 (glass, lacquered paint): the sharpness and
    /// strength of the sun's highlight and of the sky mirrored at grazing angles.
    /// </summary>
    public float Gloss { get; set; }

    /// <summary>Shows the colour as is, without sun or shade.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by alpha and draws after the solid world, farthest first, without hiding what is behind.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
