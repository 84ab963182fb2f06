namespace Parkade.Platform.Services;

/// <summary>One recorded custom event with its own copy of the parameters.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters)
{
    /// <summary>A parameter's value, or null when the event lacks it.</summary>
    public object? this[string parameter] => Parameters.TryGetValue(parameter, out var value) ? value : null;
}
