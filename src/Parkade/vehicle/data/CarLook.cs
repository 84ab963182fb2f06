using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Data;

/// <summary>How a car looks, as opposed to how it drives: its body shape and the paint it leaves the factory in.</summary>
public sealed record CarLook
{
    /// <summary>A plain red hatchback, for tables that say nothing about looks.</summary>
    public static CarLook Default { get; } = new();

    public CarBodyStyle Style { get; init; } = CarBodyStyle.Hatchback;

    /// <summary>The factory paint; the garage repaints over it.</summary>
    public Color BodyColor { get; init; } = Color.FromBytes(198, 40, 40);
}
