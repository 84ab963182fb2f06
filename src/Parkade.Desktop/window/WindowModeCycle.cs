using Parkade.Platform.Hosting;

namespace Parkade.Desktop.Window;

/// <summary>What the window keys switch to: F11 steps through every mode, Alt+Enter flips fullscreen.</summary>
internal static class WindowModeCycle
{
    public static WindowMode Next(WindowMode mode) => mode switch
    {
        WindowMode.Windowed => WindowMode.Borderless,
        WindowMode.Borderless => WindowMode.Fullscreen,
        _ => WindowMode.Windowed,
    };

    public static WindowMode ToggleFullscreen(WindowMode mode) =>
        mode == WindowMode.Fullscreen ? WindowMode.Windowed : WindowMode.Fullscreen;
}
