namespace Parkade.Modes;

/// <summary>
/// One frame of a ride's timer: the bar drains by the frame's share of the ride time (held within 0..1) and the
/// seconds left run down; the ride has timed out on the frame the bar reads exactly 0.
/// </summary>
public static class RideTimer
{
    /// <summary>Steps <paramref name="fill"/> and <paramref name="secondsLeft"/> by <paramref name="deltaTime"/>; true when the ride has just timed out.</summary>
    public static bool Step(ref float fill, ref float secondsLeft, float deltaTime, float rideSeconds)
    {
        fill = Math.Clamp(fill - (deltaTime / rideSeconds), 0f, 1f);
        secondsLeft -= deltaTime;
        return fill == 0f;
    }
}
