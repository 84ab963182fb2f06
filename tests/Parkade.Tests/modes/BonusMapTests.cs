/*
 * Drives the bonus map through a TownRunLevel: pickups are taken by index, the timer is started
 * through the boot object, and time is advanced in seconds. Each pickup adds to the collected
 * money, and the level ends when the fortieth is taken or the time runs out. Both ends lead to the
 * same payout, which the tests read from the preferences, the result panel and the recorded list
 * of ends. Pickups count before the timer starts too, but not after the end. The pop-up's texts
 * and its motion over time are also checked on their own.
 */
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Tests.Modes;

/// <summary>The bonus map: pickups pay one amount of the list each, the fortieth or the time up ends the level once as a payout.</summary>
public sealed class BonusMapTests
{
    /// <summary>
    /// Which of these a pickup pays depends on the seed, so tests check membership and measure the
    /// payment instead of expecting a fixed figure.
    /// </summary>
    private static readonly int[] Amounts = [50, 100, 150, 250];

    [Theory]
    [InlineData(0, "0 $", "0$", "CanvasParaAnim0")]
    [InlineData(150, "150 $", "150$", "CanvasParaAnim150")]
    [InlineData(12500, "12500 $", "12500$", "CanvasParaAnim12500")]
    public void The_pop_up_has_a_space_before_the_sign_the_total_none(int amount, string popup, string total, string name)
    {
        Assert.Equal(popup, BonusPayText.Popup(amount));
        Assert.Equal(total, BonusPayText.Total(amount));
        Assert.Equal(name, BonusPayText.PopupName(amount));
    }

    [Fact]
    public void All_forty_pickups_show_once_the_map_has_started()
    {
        using var level = new TownRunLevel(level: 40);
        Assert.All(level.Pickups, p => Assert.True(p.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_pickup_pays_one_amount_of_the_list_shown_in_its_pop_up_and_the_running_total(int seed)
    {
        using var level = new TownRunLevel(level: 40, seed: seed);
        var total = 0;
        for (var i = 0; i < 12; i++)
        {
            // The amount paid is known only as the difference in the running total, so it must be
            // read before the pickup is taken.
            var before = level.Bonus.ToplananPara;
            level.Take(i);
            var paid = level.Bonus.ToplananPara - before;
            total += paid;

            Assert.Contains(paid, Amounts);
            var popup = level.Bonus.LastPopup!;
            // The number in the name is the position in this run of pickups, not the money: the
            // third is CanvasParaAnim2 whatever it paid.
            Assert.Equal("CanvasParaAnim" + i, popup.Name);
            Assert.Same(level.PopupCanvas.GameObject, popup.Parent);
            Assert.Equal(paid + " $", popup.GetComponentInChildren<Text>()!.Value);
            Assert.Equal(total + "$", level.Money.Value);
        }

        Assert.Equal(12, level.Bonus.Sira);
        Assert.Equal(12, level.Engine.Audio.CountPlayed(TownRunLevel.MoneyClip.Name));
        Assert.Contains(DesignLines.PlayerGirdi, level.Test.LogLines.Lines);
    }

    [Fact]
    public void A_pickup_pays_once_however_long_the_car_stands_in_it()
    {
        using var level = new TownRunLevel(level: 40);
        level.Take(3);
        // Taking the same pickup again plays a car that stays in it; the count must remain 1.
        level.Take(3);
        level.Frames(1);

        Assert.Equal(1, level.Bonus.Sira);
        Assert.Equal(1, level.Pickups[3].ChildCount);
    }

    [Fact]
    public void The_fortieth_pickup_ends_the_level_at_once_whatever_time_is_left()
    {
        using var level = new TownRunLevel(level: 40, seconds: 300f, xp: 250);
        var prefs = level.Engine.Prefs;
        // Both balances are read before the end, because the payout adds to what is stored and
        // does not replace it.
        var para = prefs.GetInt(PreferenceKeys.Para);
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Boot.FreeBonusMapteMı();
        level.Seconds(2f);
        for (var i = 0; i < 39; i++)
        {
            level.Take(i);
        }

        // Thirty-nine pickups must not end the level; only the next one may.
        Assert.Empty(level.Ends);
        level.Take(39);

        Assert.Equal([BonusMapQuestManager.BonusEndCode], level.Ends);
        Assert.False(level.Bonus.GoreveBasla);
        Assert.False(level.Bonus.ZamanGeriSayimPanel!.ActiveSelf);
        Assert.True(level.Bonus.EndGamePanel!.ActiveSelf);
        var collected = level.Bonus.ToplananPara;
        Assert.Equal(para + collected, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(total + collected, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(250, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        Assert.Equal(250, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(collected.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal("250", level.Result(QuestManager.EarnedXpTextName)!.Value);
        Assert.Equal("% 100", level.Result(QuestManager.SatisfactionTextName)!.Value);
        // Two seconds ran between starting the timer and the last pickup, and taking pickups uses
        // no time here.
        Assert.Equal("00:02", level.Result(QuestManager.TotalTimeTextName)!.Value);
        Assert.Equal(40, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(12, prefs.GetInt(PreferenceKeys.MevcutBolumIndex));

        // Far longer than the 300-second limit, so a timer still running would add a second end to
        // the list.
        level.Seconds(400f);
        Assert.Equal([BonusMapQuestManager.BonusEndCode], level.Ends);
    }

    [Fact]
    public void Time_running_out_after_twelve_pickups_pays_exactly_those_twelve_and_ends_once()
    {
        using var level = new TownRunLevel(level: 40, seconds: 5f, xp: 200);
        var prefs = level.Engine.Prefs;
        var para = prefs.GetInt(PreferenceKeys.Para);
        var total = prefs.GetInt(PreferenceKeys.TotalPara);
        // Four pickups come before the timer starts and eight after it. The payout has to include
        // all twelve.
        for (var i = 0; i < 4; i++)
        {
            level.Take(i);
        }

        level.Boot.FreeBonusMapteMı();
        for (var i = 4; i < 12; i++)
        {
            level.Take(i);
        }

        var collected = level.Bonus.ToplananPara;
        level.Seconds(8f);

        Assert.Equal([BonusMapQuestManager.BonusEndCode], level.Ends);
        Assert.Equal(para + collected, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(total + collected, prefs.GetInt(PreferenceKeys.TotalPara));
        // Time running out counts as a payout here, not a loss, so satisfaction is 100 even with
        // 12 of 40 taken.
        Assert.Equal("% 100", level.Result(QuestManager.SatisfactionTextName)!.Value);
        Assert.Equal(collected + "$", level.Money.Value);

        // Nothing is taken after the end.
        level.Take(20);
        // A direct second call must change nothing, since paying again would add the collected
        // money twice.
        level.Bonus.BolumBitti();
        Assert.Equal(collected, level.Bonus.ToplananPara);
        Assert.Equal(para + collected, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal([BonusMapQuestManager.BonusEndCode], level.Ends);
    }

    [Fact]
    public void The_doubling_pays_the_collected_money_once_more_once()
    {
        using var level = new TownRunLevel(level: 40, seconds: 1f);
        level.Boot.FreeBonusMapteMı();
        level.Take(0);
        level.Take(1);
        // Two seconds pass the one-second limit, so the level has ended and paid before the
        // balance is read below.
        level.Seconds(2f);
        var prefs = level.Engine.Prefs;
        var para = prefs.GetInt(PreferenceKeys.Para);
        var collected = level.Bonus.ToplananPara;

        level.Bonus.ParayıIkıyleCarp();
        level.Bonus.ParayıIkıyleCarp();

        // The balance already holds the first payout, so only one further share may appear after
        // two calls. With 200 collected, the panel shows 400.
        Assert.Equal(para + collected, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal((2 * collected).ToString(System.Globalization.CultureInfo.InvariantCulture), level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.False(level.Doubling.Interactable);
    }

    /// <summary>
    /// The rows fit a rise of 140 that slows towards the end: halfway through 1.2 seconds it has
    /// covered three quarters, 105. Alpha stays at 1 for the first half, then falls evenly, giving
    /// 0.5 at 0.9 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.6f, 105f, 1f)]
    [InlineData(0.9f, 131.25f, 0.5f)]
    [InlineData(1.2f, 140f, 0f)]
    public void The_pop_up_rises_and_fades_over_its_life(float age, float rise, float alpha)
    {
        var (r, a) = PayPopup.At(age);
        Assert.Equal(rise, r, 3);
        Assert.Equal(alpha, a, 3);
    }

    [Fact]
    public void A_pop_up_is_removed_when_its_animation_ends()
    {
        using var level = new TownRunLevel(level: 40);
        level.Take(0);
        var popup = level.Bonus.LastPopup!;
        level.Seconds(PayPopup.Seconds * 0.5f);
        Assert.True(popup.IsAlive);

        // Together with the half above, this makes one and a half lifetimes, clearly past the end
        // of the animation.
        level.Seconds(PayPopup.Seconds);

        Assert.False(popup.IsAlive);
    }
}
