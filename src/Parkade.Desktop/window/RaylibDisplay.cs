using Parkade.Platform.Hosting;
using Parkade.Platform.Services;
using Raylib_cs;

namespace Parkade.Desktop.Window;

/// <summary>
/// The display service of the Raylib window. A choice goes into the engine's <see cref="DisplaySettings"/>, which
/// the window host applies at the start of the next frame and remembers under its "Desktop." keys (a trial's mode
/// and size only once kept); the sizes offered are the common ones that fit the window's monitor.
/// </summary>
internal sealed class RaylibDisplay : IDisplayService
{
    private readonly DisplaySettings _settings;
    private WindowSize[] _sizes = [];
    private int _sizesMonitorWidth = -1;
    private int _sizesMonitorHeight = -1;

    public RaylibDisplay(DisplaySettings settings, bool msaaActive, bool msaaAvailable)
    {
        _settings = settings;
        MsaaActive = msaaActive;
        MsaaAvailable = msaaAvailable;
    }

    public DisplayChoice Current => new(_settings.WindowMode, _settings.WindowWidth, _settings.WindowHeight, _settings.VSync, _settings.Msaa);

    public IReadOnlyList<WindowSize> WindowSizes
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            if (width != _sizesMonitorWidth || height != _sizesMonitorHeight)
            {
                _sizes = Platform.Hosting.WindowSizes.Fitting(width, height);
                _sizesMonitorWidth = width;
                _sizesMonitorHeight = height;
            }

            return _sizes;
        }
    }

    public bool MsaaAvailable { get; }

    public bool MsaaActive { get; }

    public void Apply(DisplayChoice choice, bool trial)
    {
        _settings.WindowMode = choice.Mode;
        _settings.WindowWidth = choice.Width;
        _settings.WindowHeight = choice.Height;
        _settings.VSync = choice.VSync;
        _settings.Msaa = choice.Msaa && MsaaAvailable;
        _settings.Trial = trial;
    }

    public void Keep() => _settings.Trial = false;
}
