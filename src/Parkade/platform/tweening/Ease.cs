namespace Parkade.Platform.Tweening;

/// <summary>How a tween's progress (0..1 in time) maps to progress in value. "In" starts slow, "Out" ends slow.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InSine,
    OutSine,
    InOutSine,
}
