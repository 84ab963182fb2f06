using Parkade.Platform.Ui;

namespace Parkade.Level.Aids;

/// <summary>
/// The park sensor's bands as the arcs drawn round the car show them: the same near and middle limits as the beeps.
/// Colour is never the only cue: the closer the obstacle, the more arcs fill towards the car (a thicker band) and the
/// faster they blink.
/// </summary>
public static class SensorArcBands
{
    public const int ArcCount = 3;

    public const float MiddleBlinkHertz = 2.5f;
    public const float NearBlinkHertz = 6f;

    /// <summary>The share of each blink the arcs are lit.</summary>
    public const double LitShare = 0.65;

    public static readonly Color Far = new(0.2f, 0.82f, 0.3f, 0.85f);
    public static readonly Color Middle = new(1f, 0.72f, 0.1f, 0.9f);
    public static readonly Color Near = new(0.95f, 0.12f, 0.08f, 0.95f);

    /// <summary>The look for a free distance of <paramref name="distance"/> with the sensor's <paramref name="range"/>.</summary>
    /// <remarks>A reading of 0 is no reading yet (the detectors have not reported), as the beeps treat it.</remarks>
    public static SensorArcLook For(float distance, float range)
    {
        if (!(distance > 0f) || distance >= range)
        {
            return SensorArcLook.Dark;
        }

        if (distance <= RaycastController.NearBand)
        {
            return new SensorArcLook(3, Near, NearBlinkHertz);
        }

        return distance <= RaycastController.MiddleBand
            ? new SensorArcLook(2, Middle, MiddleBlinkHertz)
            : new SensorArcLook(1, Far, 0f);
    }

    /// <summary>Whether a blinking look is in its lit half at <paramref name="seconds"/>.</summary>
    public static bool LitAt(in SensorArcLook look, double seconds)
    {
        if (look.LitArcs == 0)
        {
            return false;
        }

        if (look.BlinkHertz <= 0f)
        {
            return true;
        }

        // Lit a little longer than dark, so a blinking arc still reads as a shape.
        var phase = seconds * look.BlinkHertz;
        return phase - Math.Floor(phase) < LitShare;
    }

    /// <summary>Whether arc <paramref name="arc"/> (0 next to the car, 2 farthest out) is filled for <paramref name="litArcs"/> lit arcs: they fill from the outside in.</summary>
    public static bool Fills(int arc, int litArcs) => arc >= ArcCount - litArcs;
}
