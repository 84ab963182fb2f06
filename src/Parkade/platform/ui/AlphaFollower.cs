using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Fades a button's glyph along with the button's own image, so fading the button (as the run controller does at
/// the level end) fades the whole of it and not just its plate. The glyph keeps its share of the plate's alpha as
/// it was at start.
/// </summary>
public sealed class AlphaFollower : Component
{
    private float _sourceStart = 1f;
    private float _targetStart = 1f;

    public Graphic? Source { get; set; }

    public Graphic? Target { get; set; }

    protected override void OnStart()
    {
        _sourceStart = Source?.Alpha ?? 1f;
        _targetStart = Target?.Alpha ?? 1f;
    }

    protected override void OnLateFrame()
    {
        if (Source == null || Target == null || _sourceStart <= 0f)
        {
            return;
        }

        var alpha = Math.Clamp(_targetStart * Source.Alpha / _sourceStart, 0f, 1f);
        if (Target.Alpha != alpha)
        {
            Target.Alpha = alpha;
        }
    }
}
