using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Ui;

/// <summary>
/// A hint arrow that bobs towards what it points at for as long as it is shown: a looping there-and-back tween
/// of its local position (the arrow's rect follows its Transform's local position).
/// </summary>
public sealed class BouncingArrow : Component
{
    private Tween _bounce;

    /// <summary>Where the arrow rests, in its parent's local units.</summary>
    public Vector2 Rest { get; set; }

    /// <summary>How far it reaches towards its target and back, local units.</summary>
    public Vector2 Reach { get; set; } = new(0f, -24f);

    /// <summary>Seconds of one way.</summary>
    public float Seconds { get; set; } = 0.45f;

    protected override void OnEnabled()
    {
        Transform.LocalPosition = new Vector3(Rest, 0f);
        _bounce = Engine.Tweens.MoveLocal(Transform, new Vector3(Rest + Reach, 0f), Seconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo);
    }

    protected override void OnDisabled()
    {
        _bounce.Kill();
        Transform.LocalPosition = new Vector3(Rest, 0f);
    }
}
