/*
 * Connects GameLog to its outputs; an IOException thrown by Write is swallowed there.
 */
namespace Parkade.Platform.Logging;

public interface ILogSink
{
    void Write(string line);

    void Flush();
}
