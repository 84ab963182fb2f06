namespace Parkade.Platform.Tweening;

/// <summary>Placeholder: the tween service replaces this.</summary>
public sealed class TweenRunner
{
    internal void Advance(float scaledDeltaTime, float unscaledDeltaTime)
    {
    }
}
