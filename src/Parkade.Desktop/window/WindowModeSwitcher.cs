using Parkade.Platform.Hosting;
using Raylib_cs;

namespace Parkade.Desktop.Window;

/// <summary>
/// Moves the open window between its modes. Every switch goes through the framed window, so each mode is entered
/// from a known state; fullscreen takes the monitor's own resolution rather than changing it to the window's.
/// </summary>
internal sealed class WindowModeSwitcher
{
    private int _windowedWidth;
    private int _windowedHeight;

    public WindowModeSwitcher(int windowedWidth, int windowedHeight)
    {
        _windowedWidth = windowedWidth;
        _windowedHeight = windowedHeight;
    }

    public WindowMode Current { get; private set; } = WindowMode.Windowed;

    /// <summary>The framed window's size changed (the player resized it).</summary>
    public void RememberWindowedSize(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>The player chose a window size: the framed window takes it now, the other modes when they go back to it.</summary>
    public void ResizeWindowed(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == _windowedWidth && height == _windowedHeight))
        {
            return;
        }

        _windowedWidth = width;
        _windowedHeight = height;
        if (Current == WindowMode.Windowed)
        {
            RestoreWindowedSize();
        }
    }

    public void Apply(WindowMode target)
    {
        if (target == Current)
        {
            return;
        }

        switch (Current)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                Raylib.ToggleFullscreen();
                RestoreWindowedSize();
                break;
        }

        var monitor = Raylib.GetCurrentMonitor();
        switch (target)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                // Fullscreen keeps the window's size as the video mode: match the monitor first.
                var width = Raylib.GetMonitorWidth(monitor);
                var height = Raylib.GetMonitorHeight(monitor);
                if (width > 0 && height > 0)
                {
                    Raylib.SetWindowSize(width, height);
                }

                Raylib.ToggleFullscreen();
                break;
        }

        Current = target;
    }

    private void RestoreWindowedSize()
    {
        Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        var x = (int)position.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - _windowedWidth) / 2);
        var y = (int)position.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - _windowedHeight) / 2);
        Raylib.SetWindowPosition(x, y);
    }
}
