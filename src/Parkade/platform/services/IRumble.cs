namespace Parkade.Platform.Services;

/// <summary>A motor the player feels: a gamepad's rumble where the platform can drive it.</summary>
public interface IRumble
{
    /// <summary>Runs the motors at <paramref name="strength"/> (0…1) for <paramref name="seconds"/>; nothing happens without a device.</summary>
    void Rumble(float strength, float seconds);
}
