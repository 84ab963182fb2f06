namespace Parkade.Platform.Logging;

/// <summary>Writes the log to standard output: the one place the game's lines reach the terminal.</summary>
public sealed class ConsoleLogSink : ILogSink
{
#pragma warning disable RS0030 // This sink is the console output every other class is sent to instead.
    public void Write(string line) => Console.Out.WriteLine(line);

    public void Flush() => Console.Out.Flush();
#pragma warning restore RS0030
}
