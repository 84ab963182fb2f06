namespace Parkade.Platform.Services;

/// <summary>Wall-clock time, for daily rewards and notification times; never for gameplay (that is GameTime).</summary>
public interface IClock
{
    /// <summary>Now, in the player's local time zone.</summary>
    DateTimeOffset Now { get; }

    DateTimeOffset UtcNow { get; }
}
