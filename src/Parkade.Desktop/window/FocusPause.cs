using Parkade.Platform.Time;

namespace Parkade.Desktop.Window;

/// <summary>
/// Holds the game while its window is in the background: scaled time stops through the host's own pause in
/// <see cref="GameTime"/>, so a time scale the game sets meanwhile (a pause menu) survives, and the sound is muted.
/// Only a focus the window had and lost counts: a window that starts behind others (or on a display without a
/// window manager) runs until it has been focused once.
/// </summary>
internal sealed class FocusPause
{
    private bool _hadFocus;

    /// <summary>True while the game is held.</summary>
    public bool Holding { get; private set; }

    /// <summary>Follows the window's focus; returns whether the game is held now (the caller mutes the sound).</summary>
    public bool Update(bool focused, bool pauseOnFocusLoss, GameTime time)
    {
        _hadFocus |= focused;
        var hold = pauseOnFocusLoss && _hadFocus && !focused;
        if (hold != Holding)
        {
            Holding = hold;
            time.HostPaused = hold;
        }

        return Holding;
    }
}
