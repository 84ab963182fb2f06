using Parkade.Platform.Ui;

namespace Parkade.Platform.Services;

/// <summary>
/// How the bonus reel's overlay looks: its colours and, when the game has them, the sprites it lays over its
/// panels. Without sprite names every part is a plain rounded panel, so the platform needs no art of its own;
/// the game hands in its palette and icons.
/// </summary>
public sealed class BonusReelLook
{
    /// <summary>The veil over the level.</summary>
    public Color Backdrop { get; init; } = new(0.02f, 0.03f, 0.05f, 0.82f);

    public Color Card { get; init; } = Color.FromBytes(30, 40, 50, 250);

    public Color CardShadow { get; init; } = Color.FromBytes(0, 0, 0, 140);

    /// <summary>The clip's night sky.</summary>
    public Color Screen { get; init; } = Color.FromBytes(16, 22, 30);

    /// <summary>Buildings on the horizon, far and near.</summary>
    public Color SkylineFar { get; init; } = Color.FromBytes(30, 40, 52);

    public Color SkylineNear { get; init; } = Color.FromBytes(41, 54, 66);

    public Color Road { get; init; } = Color.FromBytes(36, 44, 52);

    public Color Kerb { get; init; } = Color.FromBytes(70, 86, 97);

    public Color LaneMark { get; init; } = Color.FromBytes(244, 246, 248, 200);

    /// <summary>The car, the coins, the ring and the progress bar.</summary>
    public Color Accent { get; init; } = Color.FromBytes(253, 180, 14);

    /// <summary>Dark ink on the accent: windows, tyres.</summary>
    public Color Ink { get; init; } = Color.FromBytes(20, 27, 34);

    public Color Track { get; init; } = Color.FromBytes(70, 86, 97);

    public Color Button { get; init; } = Color.FromBytes(41, 54, 66);

    public Color TextMain { get; init; } = Color.FromBytes(244, 246, 248);

    public Color TextMuted { get; init; } = Color.FromBytes(146, 162, 175);

    public int TitleSize { get; init; } = 40;

    public int BodySize { get; init; } = 28;

    public int CaptionSize { get; init; } = 20;

    /// <summary>A soft shadow laid under the card; null draws a plain darker panel.</summary>
    public string? ShadowSprite { get; init; }

    /// <summary>A filled disc for wheels and the countdown badge; null rounds a panel instead.</summary>
    public string? CircleSprite { get; init; }

    /// <summary>A thick ring the countdown empties; null uses the disc.</summary>
    public string? RingSprite { get; init; }

    /// <summary>The coins the car drives past; null draws discs.</summary>
    public string? CoinSprite { get; init; }

    /// <summary>A small glyph before the title; null shows none.</summary>
    public string? TitleIconSprite { get; init; }

    /// <summary>A glyph on the skip button after its label; null shows the label alone.</summary>
    public string? SkipIconSprite { get; init; }

    /// <summary>A soft glow behind the car's headlight; null shows none.</summary>
    public string? GlowSprite { get; init; }
}
