/*
 * Pins down when HeadlessRewardedVideos reports a result: Show only accepts the video, and
 * Completed or Skipped is raised later by a separate delivery step. The first test lets the
 * engine's frame loop do that delivery, while the others call DeliverPending themselves to control
 * the moment exactly.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(RewardedVideoOutcome.Complete, "completed")]
    [InlineData(RewardedVideoOutcome.Skip, "skipped")]
    public void The_result_arrives_on_the_next_frame_not_inside_show(RewardedVideoOutcome outcome, string expected)
    {
        var journal = new List<string>();
        var test = new TestEngine(new DelegateSceneBuilder("Garage", s =>
        {
            // The component writes each frame number and shows the video in frame 1. Since the
            // result must land between "shown" and "frame 2", it has to be delivered before the
            // components run in the next frame.
            s.CreateObject("Offer").AddComponent(new ActionComponent(onFrame: c =>
            {
                journal.Add($"frame {c.Engine.Time.FrameCount}");
                if (c.Engine.Time.FrameCount == 1)
                {
                    Assert.True(c.Engine.Services.RewardedVideos.IsReady("double_coins"));
                    Assert.True(c.Engine.Services.RewardedVideos.Show("double_coins"));
                    journal.Add("shown");
                }
            }));
        }));
        var videos = (HeadlessRewardedVideos)test.Engine.Services.RewardedVideos;
        // The outcome and both handlers are in place before the scene loads, so nothing raised
        // during the run can be missed.
        videos.Outcome = outcome;
        videos.Completed += p => journal.Add($"completed {p}");
        videos.Skipped += p => journal.Add($"skipped {p}");
        test.Load(0);

        test.Frames(4);

        Assert.Equal(
            new[] { "frame 0", "frame 1", "shown", $"{expected} double_coins", "frame 2", "frame 3" },
            journal);
        Assert.Equal(new[] { "double_coins" }, videos.Shown);
    }

    [Fact]
    public void A_placement_that_is_not_ready_shows_nothing_and_raises_nothing()
    {
        var videos = new HeadlessRewardedVideos();
        videos.SetOutcome("revive", RewardedVideoOutcome.NotReady);
        var events = 0;
        videos.Completed += _ => events++;
        videos.Skipped += _ => events++;

        Assert.False(videos.IsReady("revive"));
        Assert.False(videos.Show("revive"));
        // Delivering by hand shows that the refused Show left nothing queued.
        videos.DeliverPending();

        Assert.Equal(0, events);
        Assert.Empty(videos.Shown);
        // Only the IsReady call above is counted; Show checks readiness without adding to the
        // number.
        Assert.Equal(1, videos.ReadyQueries);
        Assert.True(videos.IsReady("double_coins")); // other placements keep the default outcome
    }

    [Fact]
    public void Only_one_video_shows_at_a_time_and_a_handler_showing_again_waits_a_frame()
    {
        var videos = new HeadlessRewardedVideos();
        var completed = new List<string>();
        videos.Completed += p =>
        {
            completed.Add(p);
            if (p == "first")
            {
                // Show succeeds inside the handler, so "first" must stop being pending before its
                // event is raised. "second" is then held for the next DeliverPending, which keeps
                // a handler that shows again from looping within one delivery.
                Assert.True(videos.Show("second"));
            }
        };

        Assert.True(videos.Show("first"));
        // While a video is pending, every placement is refused, including the one being shown.
        Assert.False(videos.IsReady("first"));
        Assert.False(videos.Show("other"));

        videos.DeliverPending();
        Assert.Equal(new[] { "first" }, completed);
        videos.DeliverPending();
        Assert.Equal(new[] { "first", "second" }, completed);
        Assert.Equal(new[] { "first", "second" }, videos.Shown);
    }
}
