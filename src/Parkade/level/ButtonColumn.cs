using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>
/// Stands the shown rows of a card one under the other at an even pitch and fits the card's height around them,
/// each time the card is shown: a row hidden for this run (a test drive's restart) leaves no gap. The rows are
/// placed by their top edge inside the card, as boxes are; the card keeps its centre.
/// </summary>
public sealed class ButtonColumn : Component
{
    /// <summary>The rows in order, top first; a row whose object is inactive is skipped.</summary>
    public List<RectTransform> Rows { get; } = new();

    /// <summary>From the card's top edge to the first shown row's top.</summary>
    public float FirstTop { get; set; }

    /// <summary>From one row's top to the next one's.</summary>
    public float Pitch { get; set; }

    /// <summary>From the last shown row's bottom to the card's bottom edge.</summary>
    public float BottomMargin { get; set; }

    public void Layout()
    {
        var shown = 0;
        var bottom = FirstTop;
        foreach (var row in Rows)
        {
            if (!row.GameObject.ActiveSelf)
            {
                continue;
            }

            var top = FirstTop + (shown * Pitch);
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -top);
            bottom = top + row.SizeDelta.Y;
            shown++;
        }

        if (GetComponent<RectTransform>() is { } card)
        {
            card.SizeDelta = new Vector2(card.SizeDelta.X, bottom + BottomMargin);
        }
    }

    protected override void OnEnabled() => Layout();
}
