namespace Parkade.Platform.Ui;

/// <summary>How a canvas maps its units to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales so its reference resolution fits the window, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
