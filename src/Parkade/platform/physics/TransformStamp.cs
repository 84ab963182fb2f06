using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// A cheap fingerprint of a transform chain: it changes whenever any transform on the way up changes, so the
/// physics can skip objects nobody moved without working out world poses.
/// </summary>
internal static class TransformStamp
{
    private const ulong Seed = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>Fingerprint of <paramref name="from"/> and its ancestors up to, not including, <paramref name="stopAt"/>.</summary>
    public static ulong Of(Transform from, Transform? stopAt)
    {
        var hash = Seed;
        for (var t = from; t != null && t != stopAt; t = t.Parent)
        {
            hash = unchecked((hash ^ (uint)t.Version) * Prime);
        }

        return hash;
    }
}
