using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Shows a settings switch's state by where its knob stands: the track takes the on colour with the knob at the
/// on side and the off colour at the off side, blending while the knob slides, and the on word or the off word
/// (placed by the builder on the side away from the knob) fades in with it, so the state reads without knowing
/// which side means on.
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

    /// <summary>The word shown on the track while on, and the one shown while off.</summary>
    public Graphic? OnWord { get; set; }

    public Graphic? OffWord { get; set; }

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

        // Each word fades out over the first half of the slide and in over the second, so the two never overlap.
        if (OnWord != null)
        {
            OnWord.Color = OnWord.Color.WithAlpha(Math.Clamp(1f - (2f * t), 0f, 1f));
        }

        if (OffWord != null)
        {
            OffWord.Color = OffWord.Color.WithAlpha(Math.Clamp((2f * t) - 1f, 0f, 1f));
        }
    }
}
