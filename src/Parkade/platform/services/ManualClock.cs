namespace Parkade.Platform.Services;

/// <summary>A clock that only moves when told to, so tests can cross midnight or a notification's time at will.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Where a clock made without a start stands: a fixed instant, so runs are repeatable.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public ManualClock()
        : this(DefaultStart)
    {
    }

    /// <summary>Starts at <paramref name="now"/>; its offset is the local time zone the clock reports.</summary>
    public ManualClock(DateTimeOffset now)
    {
        Now = now;
    }

    public DateTimeOffset Now { get; set; }

    public DateTimeOffset UtcNow => Now.ToUniversalTime();

    /// <summary>Moves the clock on; a negative span moves it back (a player changing the system clock).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
