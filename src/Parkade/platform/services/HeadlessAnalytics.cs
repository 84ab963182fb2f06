/*
 * Appends logged events to one in-memory list in call order, which is then read, counted by name
 * or emptied.
 */
namespace Parkade.Platform.Services;

/// <summary>Keeps every event in memory for tests to read.</summary>
public sealed class HeadlessAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>
    /// A live view of the list, so a held reference sees later events and empties on Clear.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        // A null or blank name throws before anything is recorded.
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        _events.Add(new AnalyticsEvent(eventName, AnalyticsParameters.Copy(parameters)));
    }

    public int Count(string eventName)
    {
        var count = 0;
        foreach (var e in _events)
        {
            // Matching is case-sensitive: "Start" does not count "start".
            if (e.Name == eventName)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => _events.Clear();
}
