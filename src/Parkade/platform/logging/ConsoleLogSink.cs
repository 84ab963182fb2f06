namespace Parkade.Platform.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);

    public void Flush() => Console.Out.Flush();
}
