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
}
