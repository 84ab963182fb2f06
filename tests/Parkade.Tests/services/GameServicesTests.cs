using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public void A_new_instance_holds_the_headless_services()
    {
        var services = new GameServices();

        Assert.IsType<Localization>(services.Localization);
        Assert.IsType<HeadlessRewardedVideos>(services.RewardedVideos);
        Assert.IsType<HeadlessAnalytics>(services.Analytics);
        Assert.IsType<HeadlessNotifications>(services.Notifications);
        Assert.IsType<HeadlessHaptics>(services.Haptics);
        Assert.IsType<HeadlessLinks>(services.Links);
        Assert.IsType<HeadlessQuit>(services.Quit);
        Assert.Equal(ManualClock.DefaultStart, Assert.IsType<ManualClock>(services.Clock).UtcNow);
        Assert.Equal("en", services.Localization.CurrentLanguage);
        Assert.Equal("Any.Key", services.Localization.Get("Any.Key"));
    }

    [Fact]
    public void Headless_haptics_and_quit_count_requests()
    {
        var services = new GameServices();

        services.Haptics.PulseWarning();
        services.Haptics.PulseWarning();
        services.Quit.Quit();

        Assert.Equal(2, ((HeadlessHaptics)services.Haptics).WarningPulses);
        Assert.True(((HeadlessQuit)services.Quit).QuitRequested);
    }

    [Fact]
    public void An_action_quit_asks_the_engine_to_end_the_loop()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Menu", _ => { }));
        test.Engine.Services.Quit = new ActionQuit(test.Engine.RequestQuit);

        test.Engine.Services.Quit.Quit();

        Assert.True(test.Engine.QuitRequested);
    }

    [Fact]
    public void A_replacement_service_that_queues_events_is_delivered_too()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Menu", _ => { }));
        var videos = new HeadlessRewardedVideos();
        test.Engine.Services.RewardedVideos = videos;
        var completed = 0;
        videos.Completed += _ => completed++;
        test.Load(0);

        videos.Show("any");
        Assert.Equal(0, completed);
        test.Frames(1);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delivery_with_nothing_pending_allocates_nothing()
    {
        var services = new GameServices();
        services.DeliverPending();
        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                services.DeliverPending();
            }
        });

        Assert.Equal(0, allocated);
    }
}
