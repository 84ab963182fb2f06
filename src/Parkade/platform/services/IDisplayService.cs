using Parkade.Platform.Hosting;

namespace Parkade.Platform.Services;

/// <summary>
/// The picture on the player's screen: the window mode, the window size, vsync and anti-aliasing. A choice is put in
/// force at once, except anti-aliasing, which the graphics context takes only when the window opens: it is
/// remembered for the next start. A trial choice is shown but not remembered until <see cref="Keep"/>, so a mode
/// that leaves the player without a picture is gone again at the next start.
/// </summary>
public interface IDisplayService
{
    /// <summary>What is chosen now (anti-aliasing as it will be at the next start).</summary>
    DisplayChoice Current { get; }

    /// <summary>The window sizes offered: the common ones that fit the monitor, smallest first.</summary>
    IReadOnlyList<WindowSize> WindowSizes { get; }

    /// <summary>Whether this machine's graphics context can take 4× anti-aliasing at all.</summary>
    bool MsaaAvailable { get; }

    /// <summary>Whether this run's picture is anti-aliased.</summary>
    bool MsaaActive { get; }

    /// <summary>Puts <paramref name="choice"/> in force; a <paramref name="trial"/> is not remembered until kept.</summary>
    void Apply(DisplayChoice choice, bool trial);

    /// <summary>The choice on trial is the player's: remember it.</summary>
    void Keep();
}
