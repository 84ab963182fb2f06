namespace Parkade.Modes.Figures;

/// <summary>
/// Works out a figure's pose from the walk's phase, the time spent standing and how far the figure is into walking
/// (0 standing, 1 walking). Walking, the legs swing opposite each other and each arm against its leg, the knee bends
/// as its leg swings through and the hips rise at each passing step; standing, the figure breathes and sways a little.
/// </summary>
public static class PassengerGait
{
    /// <summary>Full strides (two steps) a second.</summary>
    public const float StridesPerSecond = 1.8f;

    public const float LegSwingDegrees = 28f;

    public const float ArmSwingDegrees = 24f;

    public const float KneeBendDegrees = 40f;

    /// <summary>How high the hips rise at each passing step, metres.</summary>
    public const float Bob = 0.035f;

    /// <summary>Seconds of one breath standing.</summary>
    public const float BreathSeconds = 3.6f;

    /// <summary>How quickly the figure changes between standing and walking: the blend moves this much a second.</summary>
    public const float BlendPerSecond = 5f;

    /// <summary>The pose at <paramref name="walkPhase"/> (radians, one stride per 2π) and <paramref name="idleTime"/> seconds, weighted by <paramref name="walking"/>.</summary>
    public static PassengerPose Pose(float walkPhase, float idleTime, float walking)
    {
        var w = Math.Clamp(walking, 0f, 1f);
        var (swing, swingCos) = MathF.SinCos(walkPhase);
        var leg = w * LegSwingDegrees * swing;
        var arm = w * ArmSwingDegrees * swing;

        // Each knee bends while its foot swings forward off the ground (the leg moving from back to front).
        var kneeLeft = w * KneeBendDegrees * MathF.Max(0f, swingCos) * (0.5f + (0.5f * MathF.Max(0f, -swing + 0.3f)));
        var kneeRight = w * KneeBendDegrees * MathF.Max(0f, -swingCos) * (0.5f + (0.5f * MathF.Max(0f, swing + 0.3f)));

        // Twice a stride the hips pass over a planted foot and rise.
        var lift = w * Bob * MathF.Abs(MathF.Cos(walkPhase)) - (w * 0.5f * Bob);

        var breath = MathF.Sin(2f * MathF.PI * idleTime / BreathSeconds);
        var drift = MathF.Sin(2f * MathF.PI * idleTime / (2.7f * BreathSeconds));
        var still = 1f - w;
        return new PassengerPose(
            LegLeft: leg,
            LegRight: -leg,
            KneeLeft: kneeLeft + (still * 2f * MathF.Max(0f, drift)),
            KneeRight: kneeRight + (still * 2f * MathF.Max(0f, -drift)),
            ArmLeft: -arm + (still * 2f * breath),
            ArmRight: arm + (still * 2f * breath),
            ArmSpread: 4f + (still * 1.5f * (1f + breath)) + (w * 2f),
            HipLift: lift + (still * 0.004f * breath),
            HipSway: (w * 2.5f * swing) + (still * 1.5f * drift),
            TorsoLean: (w * 4f) + (still * 1.2f * breath),
            TorsoTwist: (w * -6f * swing) + (still * 1.5f * drift),
            HeadTurn: (w * 4f * swing) + (still * 8f * MathF.Sin(2f * MathF.PI * idleTime / (1.9f * BreathSeconds))));
    }

    /// <summary>The blend after <paramref name="seconds"/>, moving towards 1 while <paramref name="walking"/> and towards 0 otherwise.</summary>
    public static float Blend(float current, bool walking, float seconds)
    {
        var step = BlendPerSecond * MathF.Max(0f, seconds);
        return walking ? MathF.Min(1f, current + step) : MathF.Max(0f, current - step);
    }
}
