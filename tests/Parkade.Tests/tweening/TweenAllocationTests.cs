/*
 * Holds the tween system to zero managed allocation once it is warm. One endless tween and a set
 * that restarts itself from its own completion callback keep both the stepping and the reuse of
 * tweens busy while the probe measures.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void RunningAndRestartingPooledTweensDoesNotAllocate()
    {
        var world = new TweenWorld();
        var tweens = world.Tweens;
        var arrow = world.Create("Arrow");
        var badge = world.Create("Badge");
        var probe = badge.AddComponent<FadeProbe>();
        var gauge = 0f;
        Func<float> readGauge = () => gauge;
        Action<float> writeGauge = v => gauge = v;

        // A pulsing arrow that loops forever, and a badge whose tweens restart from cached callbacks each time they end.
        tweens.Scale(arrow.Transform, 1.2f, 0.3f).SetLoops(-1, LoopMode.Yoyo).SetEase(Ease.InOutSine);
        // Declared first so the lambda can pass itself to OnComplete. The same delegate serves
        // each round, so restarting creates no new closure.
        Action restartBadge = null!;
        restartBadge = () =>
        {
            tweens.MoveLocalX(badge.Transform, badge.Transform.LocalPosition.X > 0f ? 0f : 50f, 0.2f).SetEase(Ease.OutBack).OnComplete(restartBadge);
            tweens.Fade(probe, probe.Alpha > 0.5f ? 0f : 1f, 0.2f).SetDelay(0.05f);
            tweens.To(readGauge, writeGauge, gauge > 0.5f ? 0f : 1f, 0.15f, badge).SetUnscaled();
        };
        restartBadge();

        // Two seconds of warm-up let first-use allocations happen before the measured frames.
        world.Frames(120);
        var allocated = AllocationProbe.MinimumBytes(() => world.Frames(600));

        Assert.Equal(0, allocated);
        // Zero bytes would prove nothing if the tweens had stopped, so some must still be running.
        Assert.True(tweens.ActiveCount >= 2);
    }
}
