using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// The state machine of a car's indicator lamps: dark in "Idle", blinking all four together in "Roll" (the hazard
/// lights) until the "Test" flag drops. The level's signal control replays "Roll" and flips the flag from a button.
/// </summary>
public static class CarIndicators
{
    /// <summary>The lamps' object under the car's body anchor.</summary>
    public const string ObjectName = "Indicators";

    public const string IdleState = "Idle";

    public const string BlinkState = "Roll";

    /// <summary>While false, the blink gives way to <see cref="IdleState"/>.</summary>
    public const string BlinkFlag = "Test";

    /// <summary>Blinks a second, as indicators flash at about one and a half times a second.</summary>
    public const float BlinksPerSecond = 1.5f;

    /// <summary>The controller for one car's lamps; each clip finds the lamps' material on the object it plays on.</summary>
    public static AnimatorController CreateController()
    {
        var period = 1f / BlinksPerSecond;
        var idle = new AnimationClip("IndicatorsIdle", ClipWrapMode.ClampForever)
            .AddFloatTrack(string.Empty, LampSetter, CurveInterpolation.Step, new Keyframe(0f, 0f));

        // Lit for the first half of each period, dark for the second.
        var blink = new AnimationClip("IndicatorsBlink", ClipWrapMode.Loop)
            .AddFloatTrack(string.Empty, LampSetter, CurveInterpolation.Step, new Keyframe(0f, 1f), new Keyframe(0.5f * period, 0f));
        blink.Length = period;

        return new AnimatorController("Indicators")
            .AddState(IdleState, idle)
            .AddState(BlinkState, blink)
            .AddBool(BlinkFlag)
            .AddTransition(BlinkState, IdleState, BlinkFlag, value: false);
    }

    /// <summary>Brightness 0…1 of the lamps on <paramref name="lamps"/>, written as their material's glow.</summary>
    private static Action<float>? LampSetter(GameObject lamps)
    {
        var material = lamps.GetComponent<MeshRenderer>()?.Material;
        if (material == null)
        {
            return null;
        }

        return level => material.EmissiveColor = Color.Lerp(CarMaterials.IndicatorDark, CarMaterials.IndicatorLit, level);
    }
}
