/*
 * Runs scenario scripts through a HeadlessHost against the engine of a ReelWorld, where the video
 * command shows a BonusReel. What happened is read back from three places: the runner's failure
 * state, the world's journal of reel results and the log lines.
 */
using Parkade.Platform.Hosting;
using Parkade.Platform.Scripting;
using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

public sealed class ReelScriptTests
{
    [Fact]
    public void A_script_asks_for_a_video_sees_the_reel_and_skips_it_with_a_tap()
    {
        var world = new ReelWorld(seconds: 5f);
        // The first reel is tapped away early, while its countdown still reads 5, so it ends as
        // skipped. The second is left alone for 5.2 seconds, longer than its 5 seconds, so it ends
        // as completed.
        var runner = new ScenarioRunner(ScenarioScript.Parse(
            "video revive\nwait 30\nexpect active BonusReelSkip\nexpect text BonusReelCountdown = 5\ntap BonusReelSkip\nwait 1\nvideo double\nwait 5.2s\n"));

        new HeadlessHost(world.Engine).Run(null, runner);

        Assert.Null(runner.Failure);
        Assert.True(runner.IsFinished);
        Assert.Equal(2, world.Journal.Count);
        Assert.StartsWith("skipped revive", world.Journal[0], StringComparison.Ordinal);
        Assert.StartsWith("completed double", world.Journal[1], StringComparison.Ordinal);
        Assert.Contains("video revive: showing", world.Test.LogLines.Lines);
    }

    [Fact]
    public void A_video_that_is_not_ready_is_logged_and_the_script_goes_on()
    {
        var world = new ReelWorld();
        // A zero under this key makes the reel report that it is not ready. That must not count as
        // a script failure, and the journal stays empty because no reel was shown.
        world.Engine.Prefs.SetInt(BonusReel.AvailableKey, 0);
        var runner = new ScenarioRunner(ScenarioScript.Parse("video revive\nwait 10\nlog after\n"));

        new HeadlessHost(world.Engine).Run(null, runner);

        Assert.Null(runner.Failure);
        Assert.Contains("video revive: not ready", world.Test.LogLines.Lines);
        Assert.Contains("after", world.Test.LogLines.Lines);
        Assert.Empty(world.Journal);
    }
}
