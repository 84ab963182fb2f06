using System.Globalization;

namespace Parkade.Desktop.Window;

/// <summary>Percentiles of measured frame times, in the one-line form the benchmark prints.</summary>
internal static class FrameTimeStats
{
    /// <summary>The nearest-rank percentile <paramref name="percent"/> (0…100] of ascending <paramref name="sorted"/>; 0 for none.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double percent)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>A frame longer than this misses two frames at 60 Hz: the share of those is the hitch count the line gives.</summary>
    public const double SlowFrameSeconds = 0.033;

    /// <summary>
    /// <c>p50=…ms p95=…ms p99=…ms max=…ms over33=…% fps=…</c> for frame times in seconds (sorted in place): the
    /// percentiles, the worst frame and the share of frames over 33 ms.
    /// </summary>
    public static string Describe(Span<double> frameSeconds)
    {
        frameSeconds.Sort();
        var total = 0.0;
        var slow = 0;
        foreach (var s in frameSeconds)
        {
            total += s;
            if (s > SlowFrameSeconds)
            {
                slow++;
            }
        }

        var max = frameSeconds.Length > 0 ? frameSeconds[^1] : 0;
        var slowShare = frameSeconds.Length > 0 ? 100.0 * slow / frameSeconds.Length : 0;

        var fps = total > 0 ? frameSeconds.Length / total : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"p50={Percentile(frameSeconds, 50) * 1000:0.00}ms p95={Percentile(frameSeconds, 95) * 1000:0.00}ms p99={Percentile(frameSeconds, 99) * 1000:0.00}ms max={max * 1000:0.00}ms over33={slowShare:0.00}% fps={fps:0.0}");
    }
}
