using Parkade.Platform.Hosting;

namespace Parkade.Platform.Services;

/// <summary>A display without a screen: it takes every choice, counts them and says what it would remember.</summary>
public sealed class HeadlessDisplay : IDisplayService
{
    private WindowSize[] _sizes;

    public HeadlessDisplay(int monitorWidth = 1920, int monitorHeight = 1080)
    {
        _sizes = Hosting.WindowSizes.Fitting(monitorWidth, monitorHeight);
    }

    public DisplayChoice Current { get; private set; } = new(WindowMode.Windowed, 1280, 720, VSync: true, Msaa: false);

    /// <summary>The last choice kept (or applied without trial): what a next start would open with.</summary>
    public DisplayChoice Remembered { get; private set; } = new(WindowMode.Windowed, 1280, 720, VSync: true, Msaa: false);

    public IReadOnlyList<WindowSize> WindowSizes => _sizes;

    public bool MsaaAvailable { get; set; } = true;

    public bool MsaaActive { get; set; }

    /// <summary>Whether the choice in force is on trial.</summary>
    public bool OnTrial { get; private set; }

    /// <summary>Choices applied so far.</summary>
    public int Applied { get; private set; }

    /// <summary>A different monitor (the window moved to another one).</summary>
    public void SetMonitor(int width, int height) => _sizes = Hosting.WindowSizes.Fitting(width, height);

    public void Apply(DisplayChoice choice, bool trial)
    {
        Current = choice;
        OnTrial = trial;
        Applied++;
        if (!trial)
        {
            Remembered = choice;
        }
    }

    public void Keep()
    {
        OnTrial = false;
        Remembered = Current;
    }
}
