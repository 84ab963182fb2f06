namespace Parkade.Vehicle.Controls;

/// <summary>
/// The stored "tilt" steering mode, which the desktop plays as mouse steering (it has no tilt sensor): the pointer's
/// distance left or right of the screen centre turns the wheel, like a hand on it; a connected pad's stick stands in
/// for the pointer.
/// </summary>
public sealed class TiltSteering
{
    /// <summary>Share of the half-screen around the centre where the pointer does not steer.</summary>
    public float pointerDeadZone = 0.05f;

    /// <summary>Share of the half-screen at which the pointer gives full lock.</summary>
    public float pointerFullLock = 0.8f;

    /// <summary>The steer, −1…1, from the pad's stick (already free of its dead zone) or the pointer.</summary>
    public float Read(bool padConnected, float padStickX, float pointerX, float screenWidth)
    {
        if (padConnected)
        {
            return Math.Clamp(padStickX, -1f, 1f);
        }

        if (screenWidth <= 0f)
        {
            return 0f;
        }

        var half = screenWidth / 2f;
        var offset = (pointerX - half) / half;
        var magnitude = MathF.Abs(offset);
        if (magnitude <= pointerDeadZone)
        {
            return 0f;
        }

        var span = MathF.Max(1e-3f, pointerFullLock - pointerDeadZone);
        return MathF.CopySign(MathF.Min(1f, (magnitude - pointerDeadZone) / span), offset);
    }
}
