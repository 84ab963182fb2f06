using Parkade.Platform.Hosting;
using Parkade.Platform.Prefs;

namespace Parkade.Desktop.Window;

/// <summary>
/// The window's own settings in the preference store, under "Desktop." keys so they never mix with the game's.
/// Values are written only when they change, so a steady frame writes nothing.
/// </summary>
internal sealed class DesktopPreferences
{
    public const string WindowModeKey = "Desktop.WindowMode";
    public const string VSyncKey = "Desktop.VSync";
    public const string ShowFpsKey = "Desktop.ShowFps";
    public const string PauseOnFocusLossKey = "Desktop.PauseOnFocusLoss";
    public const string WindowWidthKey = "Desktop.WindowWidth";
    public const string WindowHeightKey = "Desktop.WindowHeight";
    public const string MsaaKey = "Desktop.Msaa";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>A remembered size beyond this is damage, not a monitor.</summary>
    private const int MaxSize = 16384;

    private readonly IPreferenceStore _store;
    private WindowMode _mode;
    private bool _vsync;
    private bool _showFps;
    private bool _pauseOnFocusLoss;
    private bool _msaa;

    public DesktopPreferences(IPreferenceStore store)
    {
        _store = store;
    }

    /// <summary>The size of the framed window, as last left by the player.</summary>
    public int WindowedWidth { get; private set; } = DefaultWidth;

    public int WindowedHeight { get; private set; } = DefaultHeight;

    /// <summary>Fills <paramref name="display"/> from the store; missing or damaged values give the defaults.</summary>
    public void Load(DisplaySettings display)
    {
        var defaults = new DisplaySettings();
        display.WindowMode = ParseMode(_store.GetString(WindowModeKey, defaults.WindowMode.ToString()));
        display.VSync = _store.GetInt(VSyncKey, defaults.VSync ? 1 : 0) != 0;
        display.FpsCounterVisible = _store.GetInt(ShowFpsKey, defaults.FpsCounterVisible ? 1 : 0) != 0;
        display.PauseOnFocusLoss = _store.GetInt(PauseOnFocusLossKey, defaults.PauseOnFocusLoss ? 1 : 0) != 0;
        WindowedWidth = ClampSize(_store.GetInt(WindowWidthKey, DefaultWidth), MinWidth, DefaultWidth);
        WindowedHeight = ClampSize(_store.GetInt(WindowHeightKey, DefaultHeight), MinHeight, DefaultHeight);
        display.WindowWidth = WindowedWidth;
        display.WindowHeight = WindowedHeight;
        display.Msaa = _store.GetInt(MsaaKey, defaults.Msaa ? 1 : 0) != 0;
        display.Trial = false;
        _mode = display.WindowMode;
        Remember(display);
    }

    /// <summary>Writes whatever in <paramref name="display"/> changed since it was loaded or last saved.</summary>
    public void Save(DisplaySettings display)
    {
        // A mode or size on trial is not remembered: if it leaves the player without a picture, the next start is safe.
        if (!display.Trial)
        {
            if (display.WindowMode != _mode)
            {
                _store.SetString(WindowModeKey, display.WindowMode.ToString());
                _mode = display.WindowMode;
            }

            SaveWindowedSize(display.WindowWidth, display.WindowHeight);
        }

        if (display.VSync != _vsync)
        {
            _store.SetInt(VSyncKey, display.VSync ? 1 : 0);
        }

        if (display.FpsCounterVisible != _showFps)
        {
            _store.SetInt(ShowFpsKey, display.FpsCounterVisible ? 1 : 0);
        }

        if (display.PauseOnFocusLoss != _pauseOnFocusLoss)
        {
            _store.SetInt(PauseOnFocusLossKey, display.PauseOnFocusLoss ? 1 : 0);
        }

        if (display.Msaa != _msaa)
        {
            _store.SetInt(MsaaKey, display.Msaa ? 1 : 0);
        }

        Remember(display);
    }

    /// <summary>The player resized the framed window.</summary>
    public void SaveWindowedSize(int width, int height)
    {
        width = ClampSize(width, MinWidth, WindowedWidth);
        height = ClampSize(height, MinHeight, WindowedHeight);
        if (width != WindowedWidth)
        {
            WindowedWidth = width;
            _store.SetInt(WindowWidthKey, width);
        }

        if (height != WindowedHeight)
        {
            WindowedHeight = height;
            _store.SetInt(WindowHeightKey, height);
        }
    }

    /// <summary>A stored mode name; anything unknown (an older or damaged value) is a plain window.</summary>
    public static WindowMode ParseMode(string text) =>
        Enum.TryParse<WindowMode>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _)
            ? mode
            : WindowMode.Windowed;

    private static int ClampSize(int value, int min, int fallback) =>
        value < min || value > MaxSize ? (fallback < min ? min : fallback) : value;

    private void Remember(DisplaySettings display)
    {
        _msaa = display.Msaa;
        _vsync = display.VSync;
        _showFps = display.FpsCounterVisible;
        _pauseOnFocusLoss = display.PauseOnFocusLoss;
    }
}
