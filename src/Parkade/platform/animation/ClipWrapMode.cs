namespace Parkade.Platform.Animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays to the end and stops there (a state machine holds the last frame instead).</summary>
    Once,
    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Keeps playing while holding the last frame.</summary>
    ClampForever,
}
