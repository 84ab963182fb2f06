namespace Parkade.Platform.Tweening;

/// <summary>A value at a time on a curve.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
    }

    public float Time { get; }

    public float Value { get; }

    public override string ToString() => $"({Time}, {Value})";
}
