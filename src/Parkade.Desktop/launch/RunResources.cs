using System.Runtime.InteropServices;
using Parkade.Platform.Hosting;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;

namespace Parkade.Desktop.Launch;

/// <summary>
/// What a run opens and must close whatever happens: the log and its file sinks, the store, the window, the reminders and the
/// signal listeners. Closing goes signals, window, reminders, store, then the log (flushed before its files close).
/// </summary>
internal sealed class RunResources : IDisposable
{
    private readonly List<ILogSink> _fileSinks = new();

    public RunResources(TextWriter stdout)
    {
        Log.AddSink(new TextWriterLogSink(stdout));
    }

    public GameLog Log { get; } = new();

    public IPreferenceStore? Store { get; set; }

    public IWindowHost? Window { get; set; }

    /// <summary>The desktop reminders' bus connection and profile lock, closed before the store.</summary>
    public IDisposable? Reminders { get; set; }

    public List<PosixSignalRegistration> Signals { get; } = new();

    /// <summary>Adds a sink to the log and closes it with the run.</summary>
    public void AddFileSink(ILogSink sink)
    {
        _fileSinks.Add(sink);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        foreach (var signal in Signals)
        {
            signal.Dispose();
        }

        Window?.Dispose();
        Reminders?.Dispose();
        (Store as IDisposable)?.Dispose();
        Log.Flush();
        foreach (var sink in _fileSinks)
        {
            (sink as IDisposable)?.Dispose();
        }
    }
}
