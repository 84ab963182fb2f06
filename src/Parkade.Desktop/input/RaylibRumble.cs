using Parkade.Platform.Services;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>
/// Rumbles the pad that drives the game (the first connected, as <see cref="RaylibInput"/> picks it) through raylib.
/// Raylib's GLFW desktop backend, the one Raylib-cs ships, has no rumble and only warns; the warning is kept off the
/// console, so the call costs nothing where it cannot work and rumbles where the backend can.
/// </summary>
internal sealed class RaylibRumble : IRumble
{
    public void Rumble(float strength, float seconds)
    {
        for (var pad = 0; pad < RaylibInput.MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetGamepadVibration(pad, strength, strength, seconds);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return;
        }
    }
}
