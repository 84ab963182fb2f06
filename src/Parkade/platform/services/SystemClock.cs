/*
 * Reads the system time anew on each access, so two reads can differ.
 */
namespace Parkade.Platform.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The clock service is the one reader of the machine's clock; the game asks it.
    /// <summary>
    /// Carries the local zone's offset from UTC.
    /// </summary>
    public DateTimeOffset Now => DateTimeOffset.Now;

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
