namespace Parkade.Modes;

/// <summary>The satisfaction the results panel shows, as a whole percentage.</summary>
public static class PassengerResults
{
    /// <summary>floor(sum of delivered satisfactions / rides × 100), in single precision.</summary>
    public static int AveragePercent(float satisfactionSum, int rides) =>
        rides <= 0 ? 0 : (int)MathF.Floor(satisfactionSum / rides * 100f);

    /// <summary>
    /// A lost level's percentage: the average, or, when that is 0 (no passenger delivered yet), the current
    /// passenger's bar.
    /// </summary>
    public static int LostPercent(float satisfactionSum, int rides, float currentFill)
    {
        var average = AveragePercent(satisfactionSum, rides);
        return average != 0 ? average : (int)MathF.Floor(currentFill * 100f);
    }
}
