namespace Parkade.Platform.Physics;

/// <summary>One key per unordered pair of colliders, stable while shapes are rebuilt.</summary>
internal static class ColliderPairKey
{
    public static ulong Of(Collider a, Collider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((ulong)(uint)low << 32) | (uint)high;
    }
}
