/*
 * Looks up HUD parts by name as screen rectangles and fails when one leaves the screen or covers
 * another. AssertApart collects all rectangles through Of first, then tests the pairs with
 * Overlap.
 */
using Parkade.Platform.Ui;

namespace Parkade.Tests.Level;

/// <summary>Screen boxes of showing HUD parts, and the check that they stay on the screen and clear of each other.</summary>
internal static class HudRects
{
    public static ScreenRect Of(LevelHudScene hud, string name)
    {
        var obj = hud.Engine.Find(name) ?? throw new InvalidOperationException($"{name} is not showing");
        Assert.True(obj.GetComponent<RectTransform>()!.TryGetScreenRect(out var rect), name);
        return rect;
    }

    /// <summary>
    /// The comparisons are strict, so parts may touch: a box ending at X 100 and one starting there
    /// do not overlap.
    /// </summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static void AssertApart(LevelHudScene hud, string[] names)
    {
        var rects = new List<(string Name, ScreenRect Rect)>();
        foreach (var name in names)
        {
            var rect = Of(hud, name);
            // Half a pixel of slack for rounding applies to the right and bottom edges only.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= hud.Engine.ScreenWidth + 0.5f && rect.Y + rect.Height <= hud.Engine.ScreenHeight + 0.5f, $"{name} leaves the screen: {rect}");
            rects.Add((name, rect));
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting after i tests each pair once and no part against itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i].Rect;
                var b = rects[j].Rect;
                Assert.False(Overlap(a, b), $"{rects[i].Name} {a} overlaps {rects[j].Name} {b} at {hud.Engine.ScreenWidth}x{hud.Engine.ScreenHeight}");
            }
        }
    }
}
