namespace Parkade.Platform.Tweening;

public enum LoopMode
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards (pulses, bobbing arrows).</summary>
    Yoyo,
}
