using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Lights the tab button of the options tab on show: an amber face with dark ink, the others slate.</summary>
public sealed class OptionsTabLook : Component
{
    private int _shown = -1;

    /// <summary>The tabs' panels, in tab order.</summary>
    public GameObject?[] Panels { get; set; } = [];

    public Image?[] Faces { get; set; } = [];

    /// <summary>Each tab's icon and label.</summary>
    public Graphic?[][] Inks { get; set; } = [];

    /// <summary>The face and ink of the tab on show and of the others; the builder gives the game's own.</summary>
    public Color OnFace { get; set; } = Color.White;

    public Color OffFace { get; set; } = Color.Black;

    public Color OnInk { get; set; } = Color.Black;

    public Color OffInk { get; set; } = Color.White;

    protected override void OnStart() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var current = -1;
        for (var i = 0; i < Panels.Length; i++)
        {
            if (Panels[i] is { ActiveSelf: true })
            {
                current = i;
                break;
            }
        }

        if (current == _shown)
        {
            return;
        }

        _shown = current;
        for (var i = 0; i < Faces.Length; i++)
        {
            var on = i == current;
            if (Faces[i] != null)
            {
                Faces[i]!.Color = on ? OnFace : OffFace;
            }

            if (i < Inks.Length)
            {
                foreach (var ink in Inks[i])
                {
                    if (ink != null)
                    {
                        ink.Color = on ? OnInk : OffInk;
                    }
                }
            }
        }
    }
}
