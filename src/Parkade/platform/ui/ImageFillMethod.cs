namespace Parkade.Platform.Ui;

/// <summary>How much of an image is drawn when it shows a partial amount (bars, cooldown rings).</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image; fill amount is ignored.</summary>
    None,

    Horizontal,

    Vertical,

    /// <summary>A pie wedge around the centre, a full turn at fill amount 1.</summary>
    Radial360,
}
