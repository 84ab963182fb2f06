using System.Text;
using Parkade.Platform.Logging;

namespace Parkade.Platform.Hosting;

/// <summary>
/// Log lines appended to a UTF-8 file. Each line is written through at once: log lines are rare, and the lines
/// before a crash are the ones worth having.
/// </summary>
public sealed class TextFileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public TextFileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(path, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public void Write(string line) => _writer.WriteLine(line);

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
