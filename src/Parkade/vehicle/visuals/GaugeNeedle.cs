namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Where a dashboard needle points: from <see cref="StartDegrees"/> at nothing, clockwise as the driver sees it,
/// through <see cref="SweepDegrees"/> at full scale, and no further.
/// </summary>
public static class GaugeNeedle
{
    /// <summary>Lower left, seen from the seat: 0 is straight up, positive clockwise.</summary>
    public const float StartDegrees = -130f;

    public const float SweepDegrees = 260f;

    /// <summary>The speedometer's full scale.</summary>
    public const float SpeedScaleKmh = 160f;

    /// <summary>The needle's angle, degrees clockwise from straight up, for <paramref name="value"/> on a scale to <paramref name="full"/>.</summary>
    public static float Degrees(float value, float full)
    {
        var share = full > 0f && float.IsFinite(value) ? Math.Clamp(value / full, 0f, 1f) : 0f;
        return StartDegrees + (SweepDegrees * share);
    }
}
