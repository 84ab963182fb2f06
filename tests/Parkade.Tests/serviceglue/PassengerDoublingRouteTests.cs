/*
 * Checks how a watched, skipped or unavailable video turns into passenger money when it goes
 * through the level's ad router. Each test builds a small level holding a run controller, a
 * doubler and the router, asks the router for a video, then runs frames or completes the video by
 * hand. Both recorders write into one shared list, so a test can assert which reward was paid, how
 * often and in what order. The router's pending flag, its log lines and the analytics events are
 * checked beside that list.
 */
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.ServiceGlue;

/// <summary>The passenger results' doubling video through the level's ad router.</summary>
public sealed class PassengerDoublingRouteTests
{
    /// <summary>
    /// Both lines come from the router's own constants, so rewording them there does not break
    /// these tests.
    /// </summary>
    private const string Completed = TumReklamlarınKombini.CompletedLine;
    private const string Skipped = TumReklamlarınKombini.SkippedLine;

    [Fact]
    public void A_completed_doubling_video_doubles_the_passenger_money_once_and_not_the_level_pay()
    {
        var world = new PassengerLevel(wireDoubler: true);

        world.Router.ShowPassengerDoubleVideo();
        Assert.True(world.Router.ThisIsPassengerDoubleVideo);
        // The request only raises the flag. The pay has to wait for the video's result, which
        // arrives while the frames below run.
        Assert.Empty(world.Calls);
        world.Test.Frames(3);

        Assert.Equal(new[] { "ParayıIkıyleCarp" }, world.Calls);
        Assert.False(world.Router.ThisIsPassengerDoubleVideo);
        Assert.Equal(new[] { "Buraya geldi", Completed }, world.RouterLines);
        Assert.Equal(new[] { "Level 4 GetDoubleReward" }, world.EventNames);
    }

    /// <summary>
    /// The flag must drop on a skip too. If it stayed up, the level's own double pay watched next
    /// would be booked as passenger money instead of MultiplyReward.
    /// </summary>
    [Fact]
    public void A_skipped_doubling_video_pays_nothing_and_a_later_video_is_not_taken_for_it()
    {
        var world = new PassengerLevel(wireDoubler: true);
        world.Videos.Outcome = RewardedVideoOutcome.Skip;

        world.Router.ShowPassengerDoubleVideo();
        world.Test.Frames(3);

        Assert.Empty(world.Calls);
        Assert.False(world.Router.ThisIsPassengerDoubleVideo);
        Assert.Equal(new[] { Skipped }, world.RouterLines);

        // The end panel's own double pay, watched to the end afterwards, doubles the level pay only.
        world.Videos.Outcome = RewardedVideoOutcome.Complete;
        world.Router.ShowDoubleRewardVideo();
        world.Test.Frames(3);
        Assert.Equal(new[] { "MultiplyReward" }, world.Calls);
    }

    /// <summary>
    /// The doubler is in the scene here as well, only the router's field is left null, so the pay
    /// can arrive only if the router looks the component up itself.
    /// </summary>
    [Fact]
    public void A_manager_the_scene_left_unset_is_found_in_the_scene()
    {
        var world = new PassengerLevel(wireDoubler: false);

        world.Router.ShowPassengerDoubleVideo();
        world.Test.Frames(3);

        Assert.Equal(new[] { "ParayıIkıyleCarp" }, world.Calls);
    }

    [Fact]
    public void Without_a_ready_video_nothing_is_asked_or_flagged()
    {
        var world = new PassengerLevel(wireDoubler: true);
        world.Videos.Outcome = RewardedVideoOutcome.NotReady;

        world.Router.ShowPassengerDoubleVideo();
        world.Test.Frames(3);

        Assert.Empty(world.Videos.Shown);
        Assert.False(world.Router.ThisIsPassengerDoubleVideo);
        Assert.Empty(world.Calls);
    }

    /// <summary>
    /// Two requests are pending when the first video completes. Revive is paid first although it
    /// was asked for last, the passenger doubling takes the second completion, and the third finds
    /// no flag raised and falls through to MultiplyReward.
    /// </summary>
    [Fact]
    public void A_pending_revive_still_wins_and_the_doubling_waits_for_its_own_video()
    {
        var videos = new ScriptedVideos();
        var world = new PassengerLevel(wireDoubler: true, videos);
        world.Router.ShowPassengerDoubleVideo();
        world.Router.ShowReviveRewardedVideo();

        videos.Complete();
        videos.Complete();
        videos.Complete();

        Assert.Equal(new[] { "Revive", "ParayıIkıyleCarp", "MultiplyReward" }, world.Calls);
    }

    /// <summary>A level with a run controller on "GenelCanvas", a passenger manager and the ad router.</summary>
    private sealed class PassengerLevel
    {
        /// <summary>
        /// The order matters: a replacement video service and the level number are in place before
        /// Load builds the scene, so its components start with them. Calls can already be used in
        /// the scene lambda because property initialisers run before the constructor body.
        /// </summary>
        public PassengerLevel(bool wireDoubler, IRewardedVideos? videos = null)
        {
            Test = new TestEngine(new DelegateSceneBuilder("Level", scene =>
            {
                scene.CreateObject(TumReklamlarınKombini.LevelCanvasName).AddComponent(new RecordingRunController(Calls));
                var doubler = scene.CreateObject("TumGorevler").AddComponent(new RecordingDoubler(Calls));
                var router = scene.CreateObject("Ads").AddComponent(new TumReklamlarınKombini());
                if (wireDoubler)
                {
                    router._passengerRewards = doubler;
                }
            }));
            if (videos != null)
            {
                Engine.Services.RewardedVideos = videos;
            }

            // This 4 is the level number that shows up in the event name "Level 4
            // GetDoubleReward".
            Engine.Prefs.SetInt(Parkade.Profile.PreferenceKeys.AcilacakHayaliBolum, 4);
            Test.Load(0);
        }

        public TestEngine Test { get; }

        public Engine Engine => Test.Engine;

        public List<string> Calls { get; } = new();

        public TumReklamlarınKombini Router => Engine.FindComponent<TumReklamlarınKombini>()!;

        /// <summary>
        /// Works only for a world built without its own videos; with ScriptedVideos the cast
        /// throws.
        /// </summary>
        public HeadlessRewardedVideos Videos => (HeadlessRewardedVideos)Engine.Services.RewardedVideos;

        /// <summary>
        /// Keeps just the router's result lines, so other engine log output cannot upset the exact
        /// comparisons.
        /// </summary>
        public List<string> RouterLines =>
            Test.LogLines.Lines.FindAll(l => l.StartsWith("Buraya geldi", StringComparison.Ordinal) || l.StartsWith("Rewarded ad", StringComparison.Ordinal));

        public List<string> EventNames => ((HeadlessAnalytics)Engine.Services.Analytics).Events.Select(e => e.Name).ToList();
    }

    private sealed class RecordingDoubler : Component, IPassengerRewardDoubler
    {
        private readonly List<string> _journal;

        public RecordingDoubler(List<string> journal)
        {
            _journal = journal;
        }

        public void ParayıIkıyleCarp() => _journal.Add(nameof(ParayıIkıyleCarp));
    }
}
