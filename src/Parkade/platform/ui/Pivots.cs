using System.Numerics;

namespace Parkade.Platform.Ui;

/// <summary>
/// The nine points of an element's own rect that sit on its anchored position, in the same units as
/// <see cref="Anchors"/>: x from 0 at the left to 1 at the right, y from 0 at the bottom to 1 at the top.
/// </summary>
public static class Pivots
{
    public static readonly Vector2 TopLeft = Anchors.TopLeft;
    public static readonly Vector2 TopCentre = Anchors.TopCentre;
    public static readonly Vector2 TopRight = Anchors.TopRight;
    public static readonly Vector2 MiddleLeft = Anchors.MiddleLeft;
    public static readonly Vector2 Centre = Anchors.Centre;
    public static readonly Vector2 MiddleRight = Anchors.MiddleRight;
    public static readonly Vector2 BottomLeft = Anchors.BottomLeft;
    public static readonly Vector2 BottomCentre = Anchors.BottomCentre;
    public static readonly Vector2 BottomRight = Anchors.BottomRight;
}
