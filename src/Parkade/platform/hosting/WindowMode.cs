namespace Parkade.Platform.Hosting;

/// <summary>How the desktop window covers the screen.</summary>
public enum WindowMode
{
    /// <summary>A framed, resizable window.</summary>
    Windowed = 0,

    /// <summary>A window without a frame covering the whole monitor; switching away is instant.</summary>
    Borderless = 1,

    /// <summary>The monitor given over to the game at its desktop resolution.</summary>
    Fullscreen = 2,
}
