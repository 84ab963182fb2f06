namespace Parkade.Platform.Hosting;

/// <summary>The common window sizes, and which of them a monitor has room for.</summary>
public static class WindowSizes
{
    /// <summary>Common 16:9 and 16:10 sizes, smallest first.</summary>
    public static readonly WindowSize[] Common =
    [
        new(960, 540), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(2560, 1600), new(3840, 2160),
    ];

    /// <summary>The common sizes no wider and no taller than the monitor; the smallest one when the monitor is unknown or tiny.</summary>
    public static WindowSize[] Fitting(int monitorWidth, int monitorHeight)
    {
        var fitting = new List<WindowSize>();
        foreach (var size in Common)
        {
            if (size.Width <= monitorWidth && size.Height <= monitorHeight)
            {
                fitting.Add(size);
            }
        }

        if (fitting.Count == 0)
        {
            fitting.Add(Common[0]);
        }

        return [.. fitting];
    }

    /// <summary>
    /// The size one step from <paramref name="current"/> in <paramref name="sizes"/> (ascending): the next larger
    /// (<paramref name="step"/> &gt; 0) or smaller one, counting a size not in the list (a window the player dragged)
    /// by its area; it stays at either end.
    /// </summary>
    public static WindowSize Step(IReadOnlyList<WindowSize> sizes, WindowSize current, int step)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        if (sizes.Count == 0)
        {
            return current;
        }

        var area = (long)current.Width * current.Height;
        if (step > 0)
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                if ((long)sizes[i].Width * sizes[i].Height > area)
                {
                    return sizes[i];
                }
            }

            return sizes[^1];
        }

        for (var i = sizes.Count - 1; i >= 0; i--)
        {
            if ((long)sizes[i].Width * sizes[i].Height < area)
            {
                return sizes[i];
            }
        }

        return sizes[0];
    }
}
