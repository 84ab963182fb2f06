namespace Parkade.Content.Icons;

/// <summary>
/// Draws the game's icons, flags and panel shapes into RGBA bitmaps from vector art, anti-aliased, at any
/// size. Nothing is loaded from disk and nothing is kept: the renderer asks once per name and caches the
/// texture. Flags come out 3:2 (wider than <c>size</c>), the end panel's ribbons 4:1, everything else square.
/// </summary>
public static class IconLibrary
{
    /// <summary>A size that keeps a HUD button sharp at 1080p.</summary>
    public const int DefaultSize = 128;

    public static bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Draws <paramref name="name"/> (one of <see cref="IconNames"/>) at <paramref name="size"/> pixels.</summary>
    /// <exception cref="KeyNotFoundException">The name is not in the library.</exception>
    public static IconBitmap Render(string name, int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        if (name.StartsWith("flag.", StringComparison.Ordinal))
        {
            using var flag = new IconPainter(size * 9 / 8, size * 3 / 4, FlagArt.DesignWidth);
            if (FlagArt.TryDraw(name, flag))
            {
                return flag.ToBitmap(name);
            }
        }
        else if (name.StartsWith("panel.", StringComparison.Ordinal) || name.StartsWith("shape.", StringComparison.Ordinal))
        {
            using var shape = new IconPainter(size, size, ShapeArt.DesignSize);
            if (ShapeArt.TryDraw(name, shape, out var border, out var radius))
            {
                var pixelsPerUnit = size / ShapeArt.DesignSize;
                return shape.ToBitmap(name, (int)MathF.Ceiling(border * pixelsPerUnit), radius * pixelsPerUnit);
            }
        }
        else if (name.StartsWith("end.", StringComparison.Ordinal))
        {
            var wide = EndPanelArt.IsRibbon(name);
            using var art = new IconPainter(wide ? size * 2 : size, wide ? size / 2 : size, wide ? EndPanelArt.RibbonWidth : EndPanelArt.DesignSize);
            if (EndPanelArt.TryDraw(name, art))
            {
                return art.ToBitmap(name);
            }
        }
        else
        {
            using var icon = new IconPainter(size, size, 100f);
            if (UiIconArt.TryDraw(name, icon))
            {
                return icon.ToBitmap(name);
            }
        }

        throw new KeyNotFoundException($"no icon named '{name}'");
    }

    private static int IndexOf(string name)
    {
        var all = IconNames.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (string.Equals(all[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
