namespace Parkade.Vehicle.Controls;

/// <summary>
/// Turns on/off steering (keys, left/right buttons) into a smooth steer: the wheel winds towards the held side and
/// back to centre when let go, more slowly the faster the car goes, so a tap at speed is a nudge, not a swerve.
/// </summary>
public sealed class KeyboardSteering
{
    /// <summary>Steer units per second towards a held side at a standstill (1 = full lock in a second).</summary>
    public float steerInRate = 3f;

    /// <summary>Steer units per second back towards centre at a standstill.</summary>
    public float steerReturnRate = 5f;

    /// <summary>At this speed the rates are halved; at twice it, a third; and so on.</summary>
    public float speedFalloffKmh = 50f;

    /// <summary>The current steer, −1…1.</summary>
    public float Value { get; private set; }

    /// <summary>The share of the standstill rates that applies at <paramref name="speedKmh"/>.</summary>
    public float RateScale(float speedKmh) =>
        speedFalloffKmh > 0f ? 1f / (1f + (MathF.Abs(speedKmh) / speedFalloffKmh)) : 1f;

    /// <summary>Moves the steer towards <paramref name="direction"/> (−1 left, 0 centre, +1 right) over <paramref name="deltaTime"/>.</summary>
    public float Update(int direction, float speedKmh, float deltaTime)
    {
        var target = Math.Sign(direction);
        var value = Value;
        // Towards centre, including the first part of a change of side, goes at the return rate.
        var returning = target == 0 || (value != 0f && MathF.Sign(value) != target);
        var rate = (returning ? steerReturnRate : steerInRate) * RateScale(speedKmh);
        var step = rate * MathF.Max(0f, deltaTime);
        if (returning && target != 0)
        {
            // Back to centre first, then on towards the new side at the steer-in rate for what is left of the step.
            var toCentre = MathF.Abs(value);
            if (step <= toCentre)
            {
                Value = value - MathF.CopySign(step, value);
                return Value;
            }

            var left = (step - toCentre) / rate * steerInRate * RateScale(speedKmh);
            Value = MathF.Min(1f, left) * target;
            return Value;
        }

        Value = MoveTowards(value, target, step);
        return Value;
    }

    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
}
