/*
 * Covers a freeride course from the random draw of its checkpoints to the payment at its end. A
 * TownRunLevel builds the level with a chosen pool, slot count, run time, pay and experience;
 * ReachNext takes the current checkpoint and Seconds advances the clock. Reaching the last slot
 * wins and a timer that runs out loses, and each outcome is recorded in Ends and written to the
 * preferences and the result panel. The timer starts only with FreeBonusMapteMı, yet checkpoints
 * count without it. A revive reopens a lost run, so a later win must not store the same figures
 * again.
 */
using Parkade.Level;
using Parkade.Modes;
using Parkade.Profile;

namespace Parkade.Tests.Modes;

/// <summary>A freeride course: the draw, the progress, the timer, the win and the loss, each ending the level once.</summary>
public sealed class FreerideTests
{
    [Theory]
    [InlineData(0, 5, "0/5")]
    [InlineData(3, 5, "3/5")]
    [InlineData(5, 5, "5/5")]
    [InlineData(7, 10, "7/10")]
    public void The_progress_text_is_reached_over_total(int reached, int total, string expected) =>
        Assert.Equal(expected, CheckpointProgress.Text(reached, total));

    /// <summary>
    /// A total of 0 gives a step of 0, where a plain float division would give infinity.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2f)]
    [InlineData(8, 0.125f)]
    [InlineData(10, 0.1f)]
    [InlineData(0, 0f)]
    public void One_checkpoint_fills_one_nth_of_the_bar(int total, float step) =>
        Assert.Equal(step, CheckpointProgress.Step(total));

    [Fact]
    public void Five_checkpoints_read_0_of_5_to_5_of_5_and_the_bar_grows_a_fifth_each_time()
    {
        using var level = new TownRunLevel(slots: 5);
        // The starting values go in first, so five checkpoints give six entries and index i means
        // i reached.
        var texts = new List<string> { level.ProgressText.Value };
        var fills = new List<float> { level.ProgressBar.FillAmount };
        for (var i = 0; i < 5; i++)
        {
            level.ReachNext();
            texts.Add(level.ProgressText.Value);
            fills.Add(level.ProgressBar.FillAmount);
        }

        Assert.Equal(["0/5", "1/5", "2/5", "3/5", "4/5", "5/5"], texts);
        for (var i = 0; i <= 5; i++)
        {
            // The bar is compared to four decimals, because fifths have no exact float form and
            // small errors may build up.
            Assert.Equal(0.2f * i, fills[i], 4);
        }

        // The clip plays one time fewer than the checkpoints reached: four for five.
        Assert.Equal(4, level.Engine.Audio.CountPlayed(TownRunLevel.CheckpointClip.Name));
    }

    /// <summary>
    /// In the last row the pool is as large as the course, so both runs must use the same five
    /// checkpoints and only their order can differ. The seeds are fixed, so the result doesn't vary
    /// between test runs.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 1, 2)]
    [InlineData(12, 5, 3, 4)]
    [InlineData(12, 10, 5, 6)]
    [InlineData(5, 5, 7, 8)]
    public void Each_run_draws_distinct_checkpoints_in_an_order_of_its_own(int pool, int slots, int seedA, int seedB)
    {
        var a = Draw(pool, slots, seedA);
        var b = Draw(pool, slots, seedB);

        Assert.Equal(slots, a.Distinct().Count());
        Assert.All(a, k => Assert.InRange(k, 0, pool - 1));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Twelve_in_the_pool_and_five_slots_show_one_checkpoint_at_a_time_of_five_distinct()
    {
        using var level = new TownRunLevel(pool: 12, slots: 5, seed: 3);
        Assert.Equal(5, level.Freeride.Gorevler.Distinct().Count());
        // The drawn numbers leave the list: 12 in the pool less 5 slots leaves 7.
        Assert.Equal(7, level.Freeride.uniqueNumbers.Count);
        for (var i = 0; i < 5; i++)
        {
            // A checkpoint counts as shown only when its object is active and its collider is
            // enabled, so both are tested together.
            Assert.Equal(1, level.Pool.Count(g => g.ActiveSelf && g.GetComponent<Parkade.Platform.Physics.Collider>()!.Enabled));
            // Single throws unless exactly one matches, and Same ties it to slot i, so the
            // checkpoints must appear in the drawn order.
            Assert.Same(level.Freeride.Gorevler[i], level.Pool.Single(g => g.ActiveSelf && g.GetComponent<Parkade.Platform.Physics.Collider>()!.Enabled));
            level.ReachNext();
        }

        Assert.Contains(DesignLines.PlayerGirdi, level.Test.LogLines.Lines);
    }

    [Fact]
    public void A_checkpoint_counts_once_however_long_the_car_stands_in_it()
    {
        using var level = new TownRunLevel(slots: 5);
        var first = level.Freeride.Gorevler[0]!;
        var detect = first.GetComponent<FreeridePlayerDetect>()!;
        // Two stay events with no frame between them: the second must be ignored at once, without
        // waiting for a later update.
        detect.RunTriggerStay(level.CarCollider);
        detect.RunTriggerStay(level.CarCollider);
        level.Frames(1);

        Assert.Equal(1, level.Freeride.Sira);
        Assert.Equal(0, first.ChildCount);
        Assert.False(first.GetComponent<Parkade.Platform.Rendering.MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Checkpoints_reached_before_the_timer_starts_count_and_a_win_before_it_is_never_undone()
    {
        using var level = new TownRunLevel(slots: 5, seconds: 3f, pay: 700, xp: 90);
        level.ReachNext();
        level.ReachNext();
        Assert.Equal("2/5", level.ProgressText.Value);
        Assert.False(level.Freeride.GoreveBasla);
        for (var i = 0; i < 3; i++)
        {
            level.ReachNext();
        }

        // Starting the timer after the win must have no effect. Five seconds exceed the
        // three-second limit, so a timer that did start would add a loss to Ends.
        level.Boot.FreeBonusMapteMı();
        level.Seconds(5f);

        Assert.Equal([FreerideQuestManager.FreerideEndCode], level.Ends);
        Assert.False(level.Freeride.GoreveBasla);
        Assert.Equal(700, level.Engine.Prefs.GetInt(PreferenceKeys.Para));
    }

    [Fact]
    public void The_timer_runs_only_once_started_and_then_from_the_full_run_time()
    {
        using var level = new TownRunLevel(seconds: 30f);
        // Time spent before the start must not be taken off the run, which is why exactly the ten
        // seconds below are missing from the thirty.
        level.Seconds(2f);
        Assert.Equal(0f, level.Freeride.AzalanZaman);

        level.Boot.FreeBonusMapteMı();
        Assert.True(level.Freeride.ZamanGeriSayimPanel!.ActiveSelf);
        level.Seconds(10f);

        Assert.InRange(level.Freeride.AzalanZaman, 19.9f, 20.1f);
        // 20 of 30 seconds left fills about 0.667 of the ring.
        Assert.InRange(level.Freeride.ZamanGeriSayimImage!.FillAmount, 0.66f, 0.67f);
        Assert.Equal("00:20", level.Freeride.ZamanGeriSayimText!.Value);
    }

    [Fact]
    public void A_won_run_pays_and_shows_the_level_s_pay_and_experience_and_leaves_the_grid_selection_alone()
    {
        using var level = new TownRunLevel(level: 33, slots: 5, pay: 1200, xp: 160);
        var prefs = level.Engine.Prefs;
        var para = prefs.GetInt(PreferenceKeys.Para);
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Boot.FreeBonusMapteMı();
        // These three seconds are the whole run time, which the stored total and the panel's 00:03
        // both show; reaching checkpoints adds none.
        level.Seconds(3f);
        for (var i = 0; i < 5; i++)
        {
            level.ReachNext();
        }

        Assert.Equal([FreerideQuestManager.FreerideEndCode], level.Ends);
        Assert.Contains(DesignLines.BolumGecildi, level.Test.LogLines.Lines);
        // The pay goes to two balances, and each is compared with its value before the run, as the
        // store may not start at zero.
        Assert.Equal(para + 1200, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(total + 1200, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(160, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        Assert.Equal(160, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(3, prefs.GetInt(PreferenceKeys.TotalSure));
        Assert.Equal("1200$", level.Money.Value);
        Assert.Equal("1200", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal("160", level.Result(QuestManager.EarnedXpTextName)!.Value);
        Assert.Equal("% 100", level.Result(QuestManager.SatisfactionTextName)!.Value);
        Assert.Equal("00:03", level.Result(QuestManager.TotalTimeTextName)!.Value);
        Assert.True(level.Doubling.GameObject.ActiveSelf);
        Assert.False(level.Freeride.ZamanGeriSayimPanel!.ActiveSelf);
        // This reads 33, the level just played; winning doesn't move it on to the next one.
        Assert.Equal(33, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(12, prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(0, level.Run.OyunSonuDurum);
    }

    /// <summary>
    /// One row loses without reaching anything and the other part of the way through, since partial
    /// progress must not earn partial pay.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(3, 6f)]
    public void A_lost_run_shows_and_pays_nothing_but_counts_its_time_and_experience(int reached, float seconds)
    {
        // The design's loss added the full pay to "TotalPara" while its panel showed 0; a loss pays nothing.
        using var level = new TownRunLevel(slots: 5, seconds: seconds, pay: 800, xp: 120);
        var prefs = level.Engine.Prefs;
        var para = prefs.GetInt(PreferenceKeys.Para);
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Boot.FreeBonusMapteMı();
        for (var i = 0; i < reached; i++)
        {
            level.ReachNext();
        }

        // One second beyond the limit makes sure the timer has run out.
        level.Seconds(seconds + 1f);

        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.True(level.Freeride.EndGamePanel!.ActiveSelf);
        Assert.Equal("0", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal("0", level.Result(QuestManager.EarnedXpTextName)!.Value);
        Assert.Equal("% 0", level.Result(QuestManager.SatisfactionTextName)!.Value);
        // The stored time may be a second above the limit, so the panel is compared with the
        // stored value and not with a constant.
        Assert.Equal(RideClockText.Format(prefs.GetInt(PreferenceKeys.TotalSure)), level.Result(QuestManager.TotalTimeTextName)!.Value);
        Assert.Equal("0$", level.Money.Value);
        // Twice nothing is no reward: the doubling video is not offered.
        Assert.False(level.Doubling.GameObject.ActiveSelf);
        Assert.Equal(total, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(para, prefs.GetInt(PreferenceKeys.Para));
        // A loss still adds its experience to the total, while the player's current experience
        // stays at 0. That is how the two keys differ after a loss.
        Assert.Equal(120, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        Assert.InRange(prefs.GetInt(PreferenceKeys.TotalSure), (int)seconds, (int)seconds + 1);

        // The button is hidden, so the method is called directly to show that doubling a loss pays
        // nothing by itself.
        level.Freeride.ParayıIkıyleCarp();
        Assert.Equal(total, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(para, prefs.GetInt(PreferenceKeys.Para));
    }

    [Fact]
    public void A_revive_after_the_time_ran_out_gives_the_run_time_back_and_the_win_then_stores_nothing_twice()
    {
        using var level = new TownRunLevel(slots: 5, seconds: 4f, pay: 500, xp: 100);
        var prefs = level.Engine.Prefs;
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Boot.FreeBonusMapteMı();
        level.ReachNext();
        // Five seconds against a limit of four gives the loss that the revive below needs.
        level.Seconds(5f);
        Assert.Equal([InGameSettings.Failed], level.Ends);

        level.Run.Revive();

        Assert.True(level.Freeride.GoreveBasla);
        // The timer returns to the full four seconds, not to the zero it had reached.
        Assert.Equal(4f, level.Freeride.AzalanZaman);
        Assert.Equal(1f, level.Freeride.ZamanGeriSayimImage!.FillAmount);
        Assert.False(level.Freeride.EndGamePanel!.ActiveSelf);
        level.Seconds(2f);
        // The first entry is the loss; skipping it shows that the revived run has not ended again
        // after two seconds.
        Assert.Empty(level.Ends.Skip(1));
        for (var i = 0; i < 4; i++)
        {
            level.ReachNext();
        }

        // Longer than the time left after the revive, so a timer that kept running after the win
        // would add a third end.
        level.Seconds(4f);
        Assert.Equal([InGameSettings.Failed, FreerideQuestManager.FreerideEndCode], level.Ends);
        Assert.Equal(total + 500, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(500, prefs.GetInt(PreferenceKeys.Para));
        // The loss already stored these 100 points, so the win must not add them again, or the
        // total would be 200. Money and current experience were not paid by the loss, so the win
        // pays them in full.
        Assert.Equal(100, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(100, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
    }

    [Fact]
    public void Too_many_knocks_end_the_run_once_and_its_timer_stands_still_until_a_revive()
    {
        using var level = new TownRunLevel(slots: 5, seconds: 20f);
        level.Boot.FreeBonusMapteMı();
        // The failure is reported straight to the run and not through the timer, so it tests that
        // an end from elsewhere stops the countdown too.
        level.Run.BolumBitti(InGameSettings.Failed);
        var left = level.Freeride.AzalanZaman;
        // Thirty seconds would use up the whole twenty, so an equal reading afterwards proves that
        // the timer stood still.
        level.Seconds(30f);

        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.Equal(left, level.Freeride.AzalanZaman);
        level.Run.Revive();
        level.Seconds(1f);
        Assert.True(level.Freeride.AzalanZaman < left);
    }

    [Fact]
    public void The_doubling_pays_a_won_run_once_more_once()
    {
        using var level = new TownRunLevel(slots: 5, pay: 600);
        // The course is won without starting the timer, which the doubling doesn't depend on.
        for (var i = 0; i < 5; i++)
        {
            level.ReachNext();
        }

        var prefs = level.Engine.Prefs;
        // The balances are read after the win and already include the first 600. Two calls may add
        // only one more 600, and the panel then shows 1200.
        var para = prefs.GetInt(PreferenceKeys.Para);
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Freeride.ParayıIkıyleCarp();
        level.Freeride.ParayıIkıyleCarp();

        Assert.Equal(para + 600, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(total + 600, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("1200", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.False(level.Doubling.Interactable);
        Assert.Contains(DesignLines.Test2, level.Test.LogLines.Lines);
    }

    /// <summary>
    /// Returns the pool indices drawn for a course, in order. The array's length sets how many are
    /// drawn, and each call starts from a new generator and an empty list, so equal arguments
    /// repeat the same draw.
    /// </summary>
    private static int[] Draw(int pool, int slots, int seed)
    {
        var drawn = new int[slots];
        CheckpointDraw.Draw(new Random(seed), new List<int>(), pool, drawn);
        return drawn;
    }
}
