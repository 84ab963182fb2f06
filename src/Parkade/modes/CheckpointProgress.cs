using System.Globalization;

namespace Parkade.Modes;

/// <summary>The freeride progress bar and its text: reached/total, one N-th of the bar per checkpoint.</summary>
public static class CheckpointProgress
{
    /// <summary>"2/5".</summary>
    public static string Text(int reached, int total) =>
        string.Concat(reached.ToString(CultureInfo.InvariantCulture), "/", total.ToString(CultureInfo.InvariantCulture));

    /// <summary>What one checkpoint adds to the bar: 10 / (N × 10) in single precision; 0 for a course without slots.</summary>
    public static float Step(int total) => total <= 0 ? 0f : 10f / (total * 10f);
}
