using System.Runtime.InteropServices;
using Parkade.Platform.Core;

namespace Parkade.Desktop.Launch;

/// <summary>
/// The first Ctrl+C or termination request ends the run after the frame (the store is flushed, the prefs dumped);
/// a second one, for a game that no longer gets to its frames, ends the process at once.
/// </summary>
internal static class StopSignals
{
    public static void Listen(Engine engine, List<PosixSignalRegistration> registrations)
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = !engine.QuitRequested;
            engine.RequestQuit();
        }

        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Stop));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system lets us hear every signal; the default ending is the old behaviour.
            }
        }
    }
}
