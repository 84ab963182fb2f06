namespace Parkade.Menu.Garage;

/// <summary>Stepping through the garage's cars with the arrows: the list wraps both ways.</summary>
public static class CarBrowsing
{
    /// <summary>The car after <paramref name="index"/>; the first after the last.</summary>
    public static int Next(int index, int count) => index >= count - 1 ? 0 : index + 1;

    /// <summary>The car before <paramref name="index"/>; the last before the first.</summary>
    public static int Previous(int index, int count) => index <= 0 ? count - 1 : index - 1;
}
