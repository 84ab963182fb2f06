using Parkade.Platform.Logging;

namespace Parkade.Platform.Hosting;

/// <summary>Log lines to a text writer: standard output for the desktop build, a string writer in tests.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public TextWriterLogSink(TextWriter writer)
    {
        _writer = writer;
    }

    public void Write(string line) => _writer.WriteLine(line);

    public void Flush() => _writer.Flush();
}
