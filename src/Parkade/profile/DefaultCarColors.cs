namespace Parkade.Profile;

/// <summary>The paint colour each car wears until the player repaints it, by car index.</summary>
public static class DefaultCarColors
{
    /// <summary>Cars in the catalogue (indexes 0 … 12).</summary>
    public const int CarCount = 13;

    /// <summary>Paint colours in the garage (indexes 0 … 25).</summary>
    public const int ColourCount = 26;

    /// <summary>Colour index of each car, car 0 first.</summary>
    public static ReadOnlySpan<int> ByCar => [0, 7, 4, 8, 2, 3, 7, 2, 10, 8, 0, 9, 1];

    /// <summary>The default colour of <paramref name="car"/>; 0 for an index outside the catalogue.</summary>
    public static int For(int car) => car >= 0 && car < ByCar.Length ? ByCar[car] : 0;
}
