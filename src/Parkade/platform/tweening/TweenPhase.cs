namespace Parkade.Platform.Tweening;

internal enum TweenPhase
{
    /// <summary>Waiting out its delay or running.</summary>
    Playing,
    Completed,
    Killed,
}
