namespace Parkade.Platform.Services;

/// <summary>Felt feedback: a short pulse when the car is about to hit something.</summary>
public interface IHaptics
{
    void PulseWarning();
}
