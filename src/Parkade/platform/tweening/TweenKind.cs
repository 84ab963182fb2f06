/*
 * Selects what TweenState reads and writes; None serves delayed calls, which write nothing.
 */
namespace Parkade.Platform.Tweening;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    None,
    LocalPosition,
    Position,
    LocalScale,
    LocalEuler,
    LocalRotation,
    Rotation,
    Alpha,
    Float,
}
