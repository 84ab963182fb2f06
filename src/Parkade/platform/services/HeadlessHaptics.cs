namespace Parkade.Platform.Services;

/// <summary>Counts the pulses the game asked for.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    public int WarningPulses { get; private set; }

    public void PulseWarning() => WarningPulses++;
}
