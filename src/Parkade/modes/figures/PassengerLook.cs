using Parkade.Platform.Ui;

namespace Parkade.Modes.Figures;

/// <summary>One passenger's appearance as the look table gives it: the build, the hair and the clothes, and their colours.</summary>
public sealed record PassengerLook
{
    public required string Id { get; init; }

    public PassengerBuild Build { get; init; }

    public Color Skin { get; init; }

    public Color Hair { get; init; }

    public HairStyle HairStyle { get; init; }

    /// <summary>Shirt, jacket or jumper.</summary>
    public Color Top { get; init; }

    public SleeveLength Sleeves { get; init; }

    /// <summary>Trousers, shorts or skirt.</summary>
    public Color Bottom { get; init; }

    public LegWear LegWear { get; init; }

    public Color Shoes { get; init; }
}
