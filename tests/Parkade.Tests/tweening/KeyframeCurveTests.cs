/*
 * Checks how a KeyframeCurve reads between, on and beyond its keys for the three interpolations,
 * and that an EaseCurve built from the same keys can shape a tween. Most tests evaluate a curve
 * directly; the last also runs one through a TweenWorld, where 30 frames make half a second.
 */
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Tweening;

public sealed class KeyframeCurveTests
{
    /// <summary>
    /// Sorted, the keys are (0, 2), (1, 4) and (2, 0). Linear at 1.5 is halfway from 4 to 0, so 2.
    /// Step keeps the earlier value until the next key's exact time: 2 at 0.99, 4 at 1. Before the
    /// first key and after the last, the nearest key's value holds.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 2f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 3f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 2f)]
    [InlineData(CurveInterpolation.Linear, 3f, 0f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 2f)]
    [InlineData(CurveInterpolation.Step, 1f, 4f)]
    [InlineData(CurveInterpolation.Step, 1.99f, 4f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 4f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 9f, 0f)]
    public void EvaluatesBetweenAndBeyondKeys(CurveInterpolation interpolation, float time, float expected)
    {
        // Keys given out of order on purpose: the curve sorts them.
        var curve = new KeyframeCurve(interpolation, new Keyframe(1f, 4f), new Keyframe(0f, 2f), new Keyframe(2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// With flat tangents at both ends the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void TwoKeySmoothCurveEasesInAndOut(float t, float expected)
    {
        var curve = new KeyframeCurve(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void SmoothMiddleKeyTakesTheSlopeOfItsNeighbours()
    {
        // Keys on a straight line: the auto tangent at the middle key keeps the curve straight through it.
        var curve = new KeyframeCurve(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // Slope measured across the middle key, from just before to just after. A flat tangent
        // there would give nearly 0 instead of 1.
        var slope = (curve.Evaluate(1.001f) - curve.Evaluate(0.999f)) / 0.002f;
        Assert.InRange(slope, 0.99f, 1.01f);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void EaseCurveClampsProgressAndDrivesATween()
    {
        var punch = new EaseCurve(CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        Assert.Equal(0f, punch.Evaluate(2f));

        var world = new TweenWorld();
        var box = world.Create();
        // The curve ends at 0, so the tween peaks at 10 after 15 frames and finishes back at its
        // start value, not at the 10 it was given.
        world.Tweens.MoveLocalX(box.Transform, 10f, 0.5f).SetEase(punch);
        world.Frames(15);
        Assert.Equal(10f, box.Transform.LocalPosition.X, 3);
        world.Frames(15);
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }
}
