namespace Parkade.Profile;

/// <summary>
/// Sums of money, kept inside an int: cash and gold are stored as ints, and a sum past the largest one must stay
/// the largest (a rich player stays rich) instead of wrapping round to a large debt.
/// </summary>
public static class MoneyMath
{
    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held at int.MaxValue (and int.MinValue) instead of wrapping.</summary>
    public static int AddSaturating(int total, int amount) =>
        (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
