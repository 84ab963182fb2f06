namespace Parkade.Modes;

/// <summary>
/// What a delivered passenger pays: the full fare less a penalty that grows as the satisfaction falls. The penalty
/// is worked out in single precision over the fare's whole-number fortieth, so a passenger takes at most a quarter
/// off and fares below 40 are never reduced.
/// </summary>
public static class RideFare
{
    /// <summary>floor((1 − satisfaction) × (fare div 40) × 10), the division truncating toward zero, the rest in float.</summary>
    public static int Penalty(float satisfaction, int fare)
    {
        var fortieth = fare / 40;
        return (int)MathF.Floor((1f - satisfaction) * fortieth * 10f);
    }

    /// <summary>The fare paid at a satisfaction of 0..1.</summary>
    public static int Pay(float satisfaction, int fare) => fare - Penalty(satisfaction, fare);
}
