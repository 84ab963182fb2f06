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

    /// <summary>The framed window's size (the other modes cover the monitor).</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>4× anti-aliasing, taken by the graphics context when the window opens: a change shows at the next start.</summary>
    public bool Msaa { get; set; }

    /// <summary>The mode and size are on trial: shown, but not remembered until the player keeps them.</summary>
    public bool Trial { get; set; }
}
