using Parkade.Platform.Ui;

namespace Parkade.Menu.Garage;

/// <summary>
/// How the garage's property bars move towards their targets: a fixed step each frame, not each second, so they
/// fill at the same pace on every screen.
/// </summary>
public static class PropertyBarMotion
{
    public const float Step = 0.005f;

    /// <summary>Within this of its target a rising bar snaps on.</summary>
    public const float SnapDistance = 0.01f;

    /// <summary>One frame of a bar: a rising bar snaps on once close, a falling one may dip just under and is snapped up the next frame.</summary>
    public static float Advance(float fill, float target)
    {
        if (fill < target && fill > target - SnapDistance)
        {
            return target;
        }

        if (fill < target)
        {
            return fill + Step;
        }

        return fill > target ? fill - Step : fill;
    }

    /// <summary>
    /// One frame of the three bars towards <paramref name="target"/>: false, and nothing moved, once every bar stands
    /// exactly on its target; otherwise each bar takes its step and the bars are still moving. A missing bar reads as
    /// empty.
    /// </summary>
    public static bool Move(Image? speed, Image? acceleration, Image? brake, PropertyBars target)
    {
        if (Fill(speed) == target.Speed && Fill(acceleration) == target.Acceleration && Fill(brake) == target.Brake)
        {
            return false;
        }

        Move(speed, target.Speed);
        Move(acceleration, target.Acceleration);
        Move(brake, target.Brake);
        return true;
    }

    private static float Fill(Image? bar) => bar?.FillAmount ?? 0f;

    private static void Move(Image? bar, float target)
    {
        if (bar != null)
        {
            bar.FillAmount = Advance(bar.FillAmount, target);
        }
    }
}
