using Parkade.Platform.Logging;

namespace Parkade.StoreWriter;

/// <summary>Keeps stdout for frame numbers only; the parent test shows stderr when something went wrong.</summary>
internal sealed class StderrLogSink : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);

    public void Flush() => Console.Error.Flush();
}
