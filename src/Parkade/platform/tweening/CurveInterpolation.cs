namespace Parkade.Platform.Tweening;

/// <summary>How a keyframe curve runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Cubic Hermite segments with automatic tangents (flat at the first and last key).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key (on/off switches).</summary>
    Step,
}
