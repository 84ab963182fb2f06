namespace Parkade.Desktop.Input;

/// <summary>Keys the window itself answers to, seen in one poll.</summary>
[Flags]
internal enum WindowCommands
{
    None = 0,

    /// <summary>F11: windowed, borderless, fullscreen, windowed…</summary>
    CycleWindowMode = 1,

    /// <summary>Alt+Enter: fullscreen and back to a window.</summary>
    ToggleFullscreen = 2,

    /// <summary>F12: save what the window shows.</summary>
    Screenshot = 4,
}
