using Parkade.Platform.Services;

namespace Parkade.Tests.ServiceGlue;

/// <summary>An analytics backend that is not initialised and says so by throwing.</summary>
internal sealed class ThrowingAnalytics : IAnalytics
{
    public int Attempts { get; private set; }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        Attempts++;
        throw new InvalidOperationException("analytics not initialised");
    }
}
