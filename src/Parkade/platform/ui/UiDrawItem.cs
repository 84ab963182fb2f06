using System.Numerics;

namespace Parkade.Platform.Ui;

/// <summary>
/// One graphic to draw, in the order the UI draws, already laid out. Corners are window pixels (origin
/// top-left, y down) of the element's bottom-left, top-left, top-right and bottom-right in layout terms, so a
/// rotated element comes out as a rotated quad.
/// </summary>
/// <param name="Graphic">The image or text to draw.</param>
/// <param name="Canvas">The root canvas it belongs to.</param>
/// <param name="Color">The graphic's colour times its control tint, with the canvas groups' alpha multiplied in.</param>
/// <param name="BottomLeft">Corner in window pixels.</param>
/// <param name="TopLeft">Corner in window pixels.</param>
/// <param name="TopRight">Corner in window pixels.</param>
/// <param name="BottomRight">Corner in window pixels.</param>
/// <param name="Bounds">The window box around the corners.</param>
/// <param name="PixelScale">Window pixels per canvas unit at this element; font sizes scale by it.</param>
/// <param name="Clip">The window box the graphic is cut to (rect masks above it), or null.</param>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Color Color,
    Vector2 BottomLeft,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    ScreenRect Bounds,
    float PixelScale,
    ScreenRect? Clip);
