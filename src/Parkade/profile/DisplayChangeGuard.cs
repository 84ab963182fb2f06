using Parkade.Platform.Hosting;
using Parkade.Platform.Services;

namespace Parkade.Profile;

/// <summary>
/// Puts the player's display choices in force at once, and keeps a way back from the risky ones. A change of window
/// mode may leave the player without a picture (a fullscreen mode the monitor refuses, a window off every screen):
/// it goes on trial, and unless the player confirms it within <see cref="ConfirmSeconds"/> the choice before it
/// comes back. Everything else (size, vsync, anti-aliasing) is simply applied and remembered.
/// </summary>
public sealed class DisplayChangeGuard
{
    public const float ConfirmSeconds = 10f;

    private readonly IDisplayService _display;
    private DisplayChoice _before;

    public DisplayChangeGuard(IDisplayService display)
    {
        ArgumentNullException.ThrowIfNull(display);
        _display = display;
    }

    /// <summary>A change on trial waits for the player's yes.</summary>
    public bool Pending { get; private set; }

    /// <summary>Seconds until a change on trial goes back; 0 when none is pending.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Whether going from <paramref name="from"/> to <paramref name="to"/> has to be confirmed.</summary>
    public static bool NeedsConfirmation(DisplayChoice from, DisplayChoice to) => from.Mode != to.Mode;

    /// <summary>Applies <paramref name="next"/>; true when it is on trial and waits for <see cref="Confirm"/>.</summary>
    public bool Choose(DisplayChoice next)
    {
        // While a change is on trial the safe point stays the choice before it.
        var from = Pending ? _before : _display.Current;
        if (!Pending && next == from)
        {
            return false;
        }

        if (NeedsConfirmation(from, next))
        {
            _before = from;
            Pending = true;
            SecondsLeft = ConfirmSeconds;
            _display.Apply(next, trial: true);
            return true;
        }

        Pending = false;
        SecondsLeft = 0f;
        _display.Apply(next, trial: false);
        return false;
    }

    /// <summary>Real time passing; a trial whose time runs out goes back. True when this call reverted it.</summary>
    public bool Tick(float unscaledSeconds)
    {
        if (!Pending)
        {
            return false;
        }

        SecondsLeft -= MathF.Max(0f, unscaledSeconds);
        if (SecondsLeft > 0f)
        {
            return false;
        }

        Revert();
        return true;
    }

    /// <summary>The player keeps the change on trial.</summary>
    public void Confirm()
    {
        if (!Pending)
        {
            return;
        }

        Pending = false;
        SecondsLeft = 0f;
        _display.Keep();
    }

    /// <summary>The change on trial goes back to the choice before it.</summary>
    public void Revert()
    {
        if (!Pending)
        {
            return;
        }

        Pending = false;
        SecondsLeft = 0f;
        _display.Apply(_before, trial: false);
    }
}
