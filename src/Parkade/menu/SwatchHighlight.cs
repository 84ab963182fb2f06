using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Rings the swatch last tapped in the colour picker, or the car's own colour when the picker opens.</summary>
public sealed class SwatchHighlight : Component
{
    public Ekonomi? Ekonomi;

    public GameObject? Ring;

    /// <summary>Half the ring's extra size over a swatch.</summary>
    public float Margin = 7f;

    private int _shown = -1;
    private int _tappedAtOpen;

    // The picker opens on the car's own colour; from the first tap on it follows the taps.
    protected override void OnEnabled()
    {
        _shown = -1;
        _tappedAtOpen = Ekonomi?.SelectedColorIndex ?? 0;
    }

    protected override void OnLateFrame()
    {
        if (Ekonomi == null || Ring == null)
        {
            return;
        }

        var index = Ekonomi.SelectedColorIndex != _tappedAtOpen ? Ekonomi.SelectedColorIndex : Ekonomi.SeciliColorIndex;
        _tappedAtOpen = Ekonomi.SelectedColorIndex != _tappedAtOpen ? -1 : _tappedAtOpen;
        if (index == _shown || (uint)index >= (uint)Ekonomi.CarColors.Count)
        {
            return;
        }

        _shown = index;
        var corner = PaintSwatchGrid.Corner(index);
        if (Ring.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(corner.X - Margin, -(corner.Y - Margin));
        }

        Ring.SetActive(true);
    }
}
