/*
 * Checks the passenger rules one at a time, without building a passenger level. Most tests call a
 * static rule with plain numbers; the timer and countdown are stepped in a loop until they report
 * their end, and the walk moves an object in a one-object scene. BarAfter gives the fare and mood
 * tests the same satisfaction bar that a number of knocks would leave, including its rounding. The
 * expected values sit on or beside the limits, so a changed comparison or rounding shows up.
 */
using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Modes;

/// <summary>The plain rules under the passenger components: fares, voices, faces, the clock form, the countdown, the walk, the complaint draw.</summary>
public sealed class PassengerLogicTests
{
    /// <summary>The bar after <paramref name="knocks"/> counted knocks, each taking 0.1 off in single precision and held at 0 or above.</summary>
    internal static float BarAfter(int knocks)
    {
        // The cost is taken off step by step because the rounding matters. Seven steps end just
        // under 0.3 and give the unhappy face, while an exact 0.3 still gives the neutral one.
        var fill = 1f;
        for (var i = 0; i < knocks; i++)
        {
            fill = Math.Clamp(fill - YolcuMemnuniyeti.KnockCost, 0f, 1f);
        }

        return fill;
    }

    /// <summary>
    /// Each knock costs a fortieth of the fare in whole units: 400 loses 10, 1000 loses 25, 100
    /// loses 2 (2.5 cut down) and 30 loses nothing. Ten knocks empty the bar, so 400 pays 300 at
    /// worst.
    /// </summary>
    public static TheoryData<int, int, int> Fares()
    {
        var data = new TheoryData<int, int, int>();
        for (var k = 0; k <= 10; k++)
        {
            data.Add(400, k, 400 - (10 * k));
            data.Add(100, k, 100 - (2 * k));
            data.Add(30, k, 30);
            data.Add(1000, k, 1000 - (25 * k));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fares))]
    public void A_ride_pays_the_fare_less_a_tenth_of_its_fortieth_per_knock(int fare, int knocks, int paid)
    {
        Assert.Equal(paid, RideFare.Pay(BarAfter(knocks), fare));
    }

    /// <summary>
    /// The fortieth is cut to a whole number before it is multiplied by the tenths lost. A fare of
    /// 79 at half satisfaction gives 1 * 5 = 5, and 39 gives 0 even with an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0f, 400, 100)]
    [InlineData(0f, 39, 0)]
    [InlineData(0f, 40, 10)]
    [InlineData(0.5f, 79, 5)]
    [InlineData(1f, 1000, 0)]
    public void At_worst_a_passenger_takes_a_quarter_off_and_small_fares_are_never_cut(float satisfaction, int fare, int penalty)
    {
        Assert.Equal(penalty, RideFare.Penalty(satisfaction, fare));
    }

    /// <summary>
    /// Voice and face have separate limits, so they don't change together. Three knocks silence the
    /// joy and turn the face neutral, six bring the angry voice with the face still neutral, and
    /// the seventh makes it unhappy.
    /// </summary>
    [Theory]
    [InlineData(0, DropOffVoice.Joy, PassengerMood.ContentFace)]
    [InlineData(1, DropOffVoice.Joy, PassengerMood.ContentFace)]
    [InlineData(2, DropOffVoice.Joy, PassengerMood.ContentFace)]
    [InlineData(3, DropOffVoice.None, PassengerMood.NeutralFace)]
    [InlineData(4, DropOffVoice.None, PassengerMood.NeutralFace)]
    [InlineData(5, DropOffVoice.None, PassengerMood.NeutralFace)]
    [InlineData(6, DropOffVoice.Angry, PassengerMood.NeutralFace)]
    [InlineData(7, DropOffVoice.Angry, PassengerMood.UnhappyFace)]
    [InlineData(10, DropOffVoice.Angry, PassengerMood.UnhappyFace)]
    public void Knocks_decide_the_voice_at_drop_off_and_the_face(int knocks, DropOffVoice voice, int face)
    {
        var fill = BarAfter(knocks);
        Assert.Equal(voice, PassengerMood.VoiceAt(fill));
        Assert.Equal(face, PassengerMood.FaceAt(fill));
    }

    /// <summary>
    /// Each limit belongs to the better face: exactly 0.75 is still content and exactly 0.3 still
    /// neutral, with the value just below each one falling to the next face.
    /// </summary>
    [Theory]
    [InlineData(0.75f, PassengerMood.ContentFace)]
    [InlineData(0.7499f, PassengerMood.NeutralFace)]
    [InlineData(0.3f, PassengerMood.NeutralFace)]
    [InlineData(0.2999f, PassengerMood.UnhappyFace)]
    [InlineData(0f, PassengerMood.UnhappyFace)]
    public void The_faces_change_at_three_quarters_and_three_tenths(float fill, int face)
    {
        Assert.Equal(face, PassengerMood.FaceAt(fill));
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 reads 00:59. Minutes run on past 59 with no
    /// hours, and a time slightly below zero reads 00:00 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(125.3f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void The_clock_form_has_whole_minutes_and_seconds_of_two_digits(float seconds, string text)
    {
        Assert.Equal(text, RideClockText.Format(seconds));
        Assert.Equal(text, new RideClockText().For(seconds));
    }

    [Fact]
    public void The_ride_clock_makes_its_text_again_only_when_the_second_changes()
    {
        var clock = new RideClockText();
        var first = clock.For(59.9f);
        // Same compares references: 59.9 and 59.2 share the whole second 59, so the stored string
        // must come back and no new one be built each frame.
        Assert.Same(first, clock.For(59.2f));
        Assert.Equal("00:58", clock.For(58.99f));
    }

    [Fact]
    public void The_ride_timer_drains_the_bar_and_times_out_on_the_frame_it_reads_zero()
    {
        var fill = 1f;
        var left = 1f;
        var frames = 0;
        // With steps of 0.25 the time left goes 0.75, 0.5, 0.25 and then 0. The fourth call
        // returns true and so never enters the body, which is why three frames are counted.
        while (!RideTimer.Step(ref fill, ref left, 0.25f, 1f))
        {
            frames++;
            // Also stops the loop if the timer never reports its end.
            Assert.InRange(frames, 1, 3);
        }

        Assert.Equal(3, frames);
        Assert.Equal(0f, fill);
        Assert.Equal(0f, left, 5);
    }

    [Fact]
    public void A_zone_countdown_from_three_shows_three_two_one_zero_and_ends()
    {
        var left = ZoneCountdown.RestartSeconds;
        var text = new Parkade.Platform.Ui.Text();
        var shown = new List<string>();
        var frames = 0;
        bool ended;
        do
        {
            ended = ZoneCountdown.Step(ref left, TestEngine.FrameSeconds, text);
            frames++;
            // Keeps a text only when it differs from the last one kept, so about 180 frames shrink
            // to the sequence of numbers seen.
            if (shown.Count == 0 || shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }
        }
        while (!ended);

        Assert.Equal(["3", "2", "1", "0"], shown);
        // Three seconds at 60 frames a second are 180 steps; repeated single-precision subtraction
        // may leave a tiny rest that takes one more.
        Assert.InRange(frames, 180, 181);
    }

    /// <summary>
    /// The counts fit a step of about 0.06. From 6 units, 83 steps leave 1.02 and the 84th leaves
    /// 0.96, inside the arrival distance; a walker exactly 1 unit away has already arrived and
    /// takes none.
    /// </summary>
    [Theory]
    [InlineData(6f, 84)]
    [InlineData(1f, 0)]
    [InlineData(1.05f, 1)]
    [InlineData(2.2f, 20)]
    public void A_walk_takes_a_fixed_step_a_frame_until_within_a_unit(float distance, int steps)
    {
        var engine = new TestEngine(new DelegateSceneBuilder("Walk", s => s.CreateObject("Walker")));
        engine.Load(0);
        var walker = engine.Engine.Find("Walker")!.Transform;
        var target = new Vector3(distance, 0f, 0f);
        var taken = 0;
        while (PassengerWalk.Step(walker, target, out var direction))
        {
            // The direction is measured before the step is taken: the last step from 6 units ends
            // within the arrival distance, yet its direction is still longer than that.
            Assert.True(direction.Length() > PassengerWalk.ArrivalDistance);
            taken++;
            Assert.InRange(taken, 0, steps);
        }

        Assert.Equal(steps, taken);
        // The call that returns false must not move the walker, so its position is exactly the
        // counted steps times the step length.
        Assert.Equal(steps * PassengerWalk.StepPerFrame, walker.Position.X, 3);
        Assert.Equal(0f, walker.Position.Y);

        // The walker faces the target (here +X) about the vertical only.
        Assert.Equal(1f, walker.Forward.X, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_complaint_is_heard_with_probability_n_over_n_plus_five_and_only_from_the_list(int clips)
    {
        // A fixed seed makes the draws repeatable, so the tolerance below can't fail by chance
        // from run to run.
        var random = new Random(7);
        var counts = new int[clips + 1];
        const int draws = 60_000;
        for (var i = 0; i < draws; i++)
        {
            var pick = ComplaintDraw.Pick(random, clips);
            Assert.InRange(pick, -1, clips - 1);
            // A pick of -1 means no clip is heard; adding one puts silence in slot 0 and clip c in
            // slot c + 1.
            counts[pick + 1]++;
        }

        // Five of the n + 5 equal chances are silent. With 3 clips that is 5/8 silence and 1/8 for
        // each clip; with none, silence is certain and the loop below has nothing to check.
        Assert.InRange(Math.Abs((counts[0] / (double)draws) - (5.0 / (clips + 5))), 0.0, 0.01);
        for (var c = 1; c <= clips; c++)
        {
            Assert.InRange(Math.Abs((counts[c] / (double)draws) - (1.0 / (clips + 5))), 0.0, 0.01);
        }
    }

    /// <summary>
    /// A sum above zero is averaged over the rides, 1.8 / 2 = 90 percent, and the current bar is
    /// ignored. With a sum of zero the current bar is shown instead, whatever the ride count.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 1f, 100)]
    [InlineData(0f, 3, 0.5f, 50)]
    [InlineData(1.8f, 2, 0.2f, 90)]
    public void A_lost_level_shows_the_average_or_else_the_current_bar(float sum, int rides, float current, int percent)
    {
        Assert.Equal(percent, PassengerResults.LostPercent(sum, rides, current));
    }
}
