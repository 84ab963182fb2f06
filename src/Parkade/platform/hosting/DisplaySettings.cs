namespace Parkade.Platform.Hosting;

/// <summary>
/// What the player chose for the window. The game's settings screen changes these; the desktop host applies them
/// from the next frame on and remembers them in the store. A headless run ignores them.
/// </summary>
public sealed class DisplaySettings
{
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Wait for the display's refresh before showing a frame (no tearing).</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Draw the frames-per-second counter in the top-left corner.</summary>
    public bool FpsCounterVisible { get; set; }

    /// <summary>Freeze the game and mute it while the window is in the background.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;
}
