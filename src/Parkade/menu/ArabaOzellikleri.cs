using Parkade.Catalog;
using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>A display car's garage values: what it costs, the colour it comes in and the fills of its three property bars.</summary>
public sealed class ArabaOzellikleri : Component
{
    /// <summary>The design's price type of a car, the game's one <see cref="PriceKind"/>: a <see cref="PriceKind.Video"/> car is not sold in the garage, only test-driven after a video.</summary>
    public PriceKind PriceType;

    /// <summary>In the currency of <see cref="PriceType"/>.</summary>
    public int ArabanınFiyati;

    /// <summary>The colour granted with the car when it is bought.</summary>
    public int CarDefaultColorIndex;

    /// <summary>Fill fraction 0–1 of the garage's speed bar.</summary>
    public float SpeedBarValue;

    /// <summary>Fill fraction 0–1 of the brake bar (spelt "Brake" here, "Break" in the bar and its getter).</summary>
    public float BrakeBarValue;

    /// <summary>Fill fraction 0–1 of the acceleration bar.</summary>
    public float AccelerationSpeedBarValue;

    public PriceKind _getType() => PriceType;

    public int ArabaFiyatınıVer() => ArabanınFiyati;

    public float SpeedBarValueVer() => SpeedBarValue;

    public float AccelerationSpeedBarValueVer() => AccelerationSpeedBarValue;

    public float BreakBarValueVer() => BrakeBarValue;

    public int _getCarDefaultColorIndex() => CarDefaultColorIndex;
}
