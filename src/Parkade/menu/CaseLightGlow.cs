using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// Shows a small light's brightness on glow materials: the renderer lights the world with one sun, so the light
/// inside the case is seen through the soft glow it drives, at full strength at <see cref="FullIntensity"/> and
/// gone at 0.
/// </summary>
public sealed class CaseLightGlow : Component
{
    private Color[] _colors = [];

    public Light? Source { get; set; }

    public float FullIntensity { get; set; } = 5f;

    /// <summary>The glows, each at its own colour when the light is at full strength.</summary>
    public Material[] Glows { get; set; } = [];

    protected override void OnStart()
    {
        _colors = new Color[Glows.Length];
        for (var i = 0; i < Glows.Length; i++)
        {
            _colors[i] = Glows[i].Color;
        }

        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (Source == null || _colors.Length != Glows.Length)
        {
            return;
        }

        var k = FullIntensity > 0f ? Math.Clamp(Source.Intensity / FullIntensity, 0f, 1f) : 0f;
        for (var i = 0; i < Glows.Length; i++)
        {
            var c = _colors[i];
            Glows[i].Color = c.WithAlpha(c.A * k);
        }
    }
}
