namespace Parkade.Platform.Ui;

/// <summary>
/// A sprite (or a plain colour when no sprite is set) stretched over the rectangle, optionally only partly
/// filled for bars and rings.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>For radial fills: the wedge grows clockwise from the origin edge.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; how much of the image shows when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Letterbox the sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Rounds the corners, in canvas units. Without a sprite the image becomes a rounded panel; a nine-slice
    /// sprite draws its corners at this radius. 0 keeps square corners (or the sprite's own size).
    /// </summary>
    public float CornerRadius { get; set; }
}
