namespace Parkade.Platform.Services;

/// <summary>Custom events about how the game is played ("level_complete" with its number and time).</summary>
public interface IAnalytics
{
    /// <summary>
    /// Records <paramref name="eventName"/> with optional parameters. Values should be strings, booleans or numbers;
    /// anything else is recorded as its invariant text. The dictionary is copied, so callers may reuse it.
    /// </summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null);
}
