namespace Parkade.Platform.Logging;

/// <summary>Diagnostic lines, plain text without levels, handed to every sink (console, file, test capture).</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Line(string text)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(text);
            }
            catch (IOException)
            {
                // A full disk or closed console must not take the game down with it.
            }
        }
    }

    public void Flush()
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Flush();
        }
    }
}
