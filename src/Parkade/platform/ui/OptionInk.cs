using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Keeps an option's label readable whatever the settings logic does to its face: dark ink while the face is a
/// bright filled shape (the chosen amber), light ink on slate or on an outline.
/// </summary>
public sealed class OptionInk : Component
{
    private int _shown = -1;

    public Image? Face { get; set; }

    /// <summary>The sprite that draws only an outline; the face counts as empty while it shows it.</summary>
    public string? OutlineSprite { get; set; }

    /// <summary>When set, ink is dark exactly while the face shows this sprite (a coloured picture, not a tint).</summary>
    public string? DarkOnSprite { get; set; }

    public Graphic?[] Inked { get; set; } = [];

    /// <summary>Ink on a bright face; the builder gives the game's own.</summary>
    public Color Dark { get; set; } = Color.Black;

    /// <summary>Ink on a dark or empty face.</summary>
    public Color Light { get; set; } = Color.White;

    protected override void OnStart() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (Face == null)
        {
            return;
        }

        var c = Face.Color;
        var filled = Face.Sprite == null || OutlineSprite == null || !string.Equals(Face.Sprite.Name, OutlineSprite, StringComparison.Ordinal);
        var bright = (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B) > 0.5f;
        var dark = DarkOnSprite != null
            ? (Face.Sprite != null && string.Equals(Face.Sprite.Name, DarkOnSprite, StringComparison.Ordinal) ? 1 : 0)
            : (filled && bright ? 1 : 0);
        if (dark == _shown)
        {
            return;
        }

        _shown = dark;
        foreach (var graphic in Inked)
        {
            if (graphic != null)
            {
                graphic.Color = (dark == 1 ? Dark : Light).WithAlpha(graphic.Color.A);
            }
        }
    }
}
