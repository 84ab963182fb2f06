namespace Parkade.Modes;

/// <summary>
/// Whether a counted knock draws a complaint, and which: a uniform draw over the clips and five silent chances, so a
/// complaint is heard with probability n / (n + 5). Only indices inside the clip list ever come out.
/// </summary>
public static class ComplaintDraw
{
    /// <summary>Silent outcomes added to the draw.</summary>
    public const int SilentChances = 5;

    /// <summary>The clip to play out of <paramref name="clipCount"/>, or −1 for none.</summary>
    public static int Pick(Random random, int clipCount)
    {
        ArgumentNullException.ThrowIfNull(random);
        var count = Math.Max(0, clipCount);
        var r = random.Next(0, count + SilentChances);
        return r < count ? r : -1;
    }
}
