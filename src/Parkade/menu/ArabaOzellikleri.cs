using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>A display car's garage values: what it costs, the colour it comes in and the fills of its three property bars.</summary>
public sealed class ArabaOzellikleri : Component
{
    public enum Type
    {
        Dollar = 0,
        Gold = 1,

        /// <summary>Not sold in the garage; only a test drive after a video.</summary>
        Video = 2,
    }

    public Type PriceType;

    /// <summary>In the currency of <see cref="PriceType"/>.</summary>
    public int ArabanınFiyati;

    /// <summary>The colour granted with the car when it is bought.</summary>
    public int CarDefaultColorIndex;

    public float SpeedBarValue;

    public float BrakeBarValue;

    public float AccelerationSpeedBarValue;

    public Type _getType() => PriceType;

    public int ArabaFiyatınıVer() => ArabanınFiyati;

    public float SpeedBarValueVer() => SpeedBarValue;

    public float AccelerationSpeedBarValueVer() => AccelerationSpeedBarValue;

    public float BreakBarValueVer() => BrakeBarValue;

    public int _getCarDefaultColorIndex() => CarDefaultColorIndex;
}
