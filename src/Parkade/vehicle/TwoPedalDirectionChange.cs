namespace Parkade.Vehicle;

/// <summary>
/// When two-pedal driving changes direction: holding the brake in drive selects reverse, holding the gas in
/// reverse selects drive, but only at a standstill, and never just because the pedal that stopped the car is still
/// down. A press that began with the car already standing changes direction after <see cref="FreshPressSeconds"/>;
/// a press that braked the car to a stop has to be let go and pressed again, or held on for
/// <see cref="AfterStopSeconds"/> once the car stands.
/// </summary>
public sealed class TwoPedalDirectionChange
{
    /// <summary>Held this long at a standstill, a new press changes direction.</summary>
    public const float FreshPressSeconds = 0.3f;

    /// <summary>Held this long after the stop it braked to, the same press changes direction.</summary>
    public const float AfterStopSeconds = 0.5f;

    /// <summary>Slower than this (m/s) in the engaged gear's direction, the car counts as standing.</summary>
    public const float StandstillSpeed = 0.15f;

    private bool _held;
    private bool _changed;
    private bool _pressedStanding;
    private float _standingFor;

    /// <summary>
    /// Advances <paramref name="dt"/> seconds with the other direction's pedal <paramref name="otherPedalHeld"/> and
    /// the car at <paramref name="travelSpeed"/> m/s along the engaged gear's direction (negative: rolling the other
    /// way). True once the direction is to change, then not again until the pedal has been let go.
    /// </summary>
    public bool Step(float dt, bool otherPedalHeld, float travelSpeed)
    {
        var standing = travelSpeed < StandstillSpeed;
        if (!otherPedalHeld)
        {
            Reset();
            return false;
        }

        if (_changed)
        {
            // This press has changed direction once already.
            return false;
        }

        if (!_held)
        {
            _held = true;
            _pressedStanding = standing;
            _standingFor = 0f;
        }

        // Rolling on again (a bounce, a slope) starts the wait after the stop again.
        _standingFor = standing ? _standingFor + MathF.Max(0f, dt) : 0f;
        if (_standingFor < (_pressedStanding ? FreshPressSeconds : AfterStopSeconds))
        {
            return false;
        }

        // The press carries on in the new direction as a drive pedal: only a new press can change again.
        _changed = true;
        return true;
    }

    /// <summary>Forgets the press (the selector took over, the engine stopped, a gear was chosen).</summary>
    public void Reset()
    {
        _held = false;
        _changed = false;
        _pressedStanding = false;
        _standingFor = 0f;
    }
}
