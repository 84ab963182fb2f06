namespace Parkade.Platform.Animation;

/// <summary>A callback at a time (seconds) of a clip; it runs each time playback passes that time.</summary>
public readonly struct ClipEvent
{
    public ClipEvent(float time, Action callback)
    {
        Time = time;
        Callback = callback ?? throw new ArgumentNullException(nameof(callback));
    }

    public float Time { get; }

    public Action Callback { get; }
}
