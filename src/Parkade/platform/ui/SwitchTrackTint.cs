using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Colours a settings switch's track by where its knob stands: amber with the knob at the on side, slate at the
/// off side, blending while the knob slides, so the track agrees with the knob the settings logic moves.
/// </summary>
public sealed class SwitchTrackTint : Component
{
    private float _shown = float.NaN;

    public Image? Track { get; set; }

    public Transform? Knob { get; set; }

    /// <summary>The knob's local x when on and when off.</summary>
    public float OnX { get; set; } = -33f;

    public float OffX { get; set; } = 33f;

    /// <summary>The track's colour with the knob on; the builder gives the game's own.</summary>
    public Color On { get; set; } = Color.White;

    public Color Off { get; set; } = Color.Black;

    protected override void OnStart() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (Track == null || Knob == null)
        {
            return;
        }

        var x = Knob.LocalPosition.X;
        if (x == _shown)
        {
            return;
        }

        _shown = x;
        var t = Math.Clamp((x - OnX) / (OffX - OnX), 0f, 1f);
        Track.Color = new Color(On.R + ((Off.R - On.R) * t), On.G + ((Off.G - On.G) * t), On.B + ((Off.B - On.B) * t), On.A + ((Off.A - On.A) * t));
    }
}
