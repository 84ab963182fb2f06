using Parkade.Platform.Hosting;

namespace Parkade.Desktop.Window;

/// <summary>
/// Finds out before the window opens whether it can: the window library gives up without a display or without
/// OpenGL 3.3 by crashing the process, so on Linux the display and a 3.3 context are tried here first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Throws <see cref="WindowUnavailableException"/> naming what is missing; elsewhere than Linux it trusts the system.</summary>
    public static void EnsureWindowPossible(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var display = environment("DISPLAY");
        if (DescribeMissingDisplay(display, environment("WAYLAND_DISPLAY")) is { } missing)
        {
            throw new WindowUnavailableException(missing);
        }

        string? problem;
        try
        {
            problem = GlxProbe.FindProblem(display!);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new WindowUnavailableException("cannot load the X11 and OpenGL libraries (libX11.so.6, libGL.so.1)", ex);
        }

        if (problem != null)
        {
            throw new WindowUnavailableException(problem);
        }
    }

    /// <summary>Why there is no X display to use, or null when one is named.</summary>
    public static string? DescribeMissingDisplay(string? display, string? waylandDisplay)
    {
        if (!string.IsNullOrWhiteSpace(display))
        {
            return null;
        }

        return string.IsNullOrWhiteSpace(waylandDisplay)
            ? "no display to open a window on (DISPLAY is not set)"
            : "no X display to open a window on (DISPLAY is not set; under Wayland the game needs XWayland)";
    }
}
