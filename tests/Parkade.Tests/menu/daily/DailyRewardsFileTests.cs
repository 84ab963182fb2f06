/*
 * Checks the daily reward calendar's loader and its payout on their own, with no scene running.
 * Calendar text goes through DailyRewardsFile, either the shipped default or a JSON string that
 * must be refused with a DailyRewardsException. Payouts run a DailyRewardPayout against a fresh
 * in-memory preference store, and the tests judge them by what the store holds afterwards and by
 * the returned result. No state is shared between tests.
 */
using Parkade.Menu.Daily;
using Parkade.Platform.Prefs;
using Parkade.Platform.Logging;
using Parkade.Profile;

namespace Parkade.Tests.Menu.Daily;

public sealed class DailyRewardsFileTests
{
    [Fact]
    public void The_shipped_week_rises_in_cash_and_gold_and_ends_with_the_minicar()
    {
        var days = DailyRewardsFile.LoadDefault();

        Assert.Equal(7, days.Count);
        var cash = days.Where(d => d.unit == Reward.CashUnit).Select(d => d.reward).ToList();
        var gold = days.Where(d => d.unit == Reward.GoldUnit).Select(d => d.reward).ToList();
        // Comparing a list with its own sorted copy proves the order without fixing the amounts;
        // two equal neighbours would also pass.
        Assert.Equal(cash.Order(), cash);
        Assert.Equal(gold.Order(), gold);
        Assert.Equal(100, days[0].reward);
        Assert.Equal(new[] { Reward.GoldUnit, Reward.CarUnit }, new[] { days[5].unit, days[6].unit });
        Assert.Equal(50, days[5].reward);
        // On a car day the reward is a car index, not an amount, so 11 names the car to grant.
        Assert.Equal(11, days[6].reward);
        Assert.NotNull(days[6].IfOwned);
    }

    /// <summary>
    /// The expected field is a path into the JSON, so a fault in a nested prize reads
    /// days[0].ifOwned.unit. Text that can't be parsed has no field to name and reports its line
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("{ \"days\": [] }", "days", "must be an array of 1 to 31 entries")]
    [InlineData("{ \"day\": [] }", "day", "unknown field")]
    [InlineData("{ \"days\": [ { \"unit\": \"Cahs\", \"reward\": 1, \"picture\": \"icon.coin\" } ] }", "days[0].unit", "must be \"Cash\", \"Gold\" or \"Car\"")]
    [InlineData("{ \"days\": [ { \"unit\": \"Cash\", \"reward\": 0, \"picture\": \"icon.coin\" } ] }", "days[0].reward", "must be a whole amount from 1 to 1000000")]
    [InlineData("{ \"days\": [ { \"unit\": \"Gold\", \"reward\": 2.5, \"picture\": \"icon.coin\" } ] }", "days[0].reward", "must be a whole amount from 1 to 1000000")]
    [InlineData("{ \"days\": [ { \"unit\": \"Car\", \"reward\": 13, \"picture\": \"icon.car\" } ] }", "days[0].reward", "must be a car index from 1 to 12")]
    [InlineData("{ \"days\": [ { \"unit\": \"Cash\", \"reward\": 5, \"picture\": \"icon.banknote\" } ] }", "days[0].picture", "\"icon.banknote\" is not a picture of the icon library")]
    [InlineData("{ \"days\": [ { \"unit\": \"Cash\", \"reward\": 5 } ] }", "days[0].picture", "missing")]
    [InlineData("{ \"days\": [ { \"unit\": \"Cash\", \"reward\": 5, \"picture\": \"icon.coin\", \"ifOwned\": { \"unit\": \"Gold\", \"reward\": 5, \"picture\": \"icon.coin\" } } ] }", "days[0].ifOwned", "only a car day can have a prize for when the car is owned")]
    [InlineData("{ \"days\": [ { \"unit\": \"Car\", \"reward\": 5, \"picture\": \"icon.car\", \"ifOwned\": { \"unit\": \"Car\", \"reward\": 6, \"picture\": \"icon.car\" } } ] }", "days[0].ifOwned.unit", "must be \"Cash\" or \"Gold\"")]
    [InlineData("{ \"days\": [ ", "line 1", "not valid JSON")]
    public void A_broken_calendar_is_refused_naming_the_file_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<DailyRewardsException>(() => DailyRewardsFile.Parse(json, "rewards.json"));

        Assert.Equal("rewards.json", error.FileName);
        Assert.Equal(field, error.Field);
        // Only the start of the message is pinned, so detail after it may change freely.
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row is the overflow case: twice 100 is 200, but only 150 fits below int.MaxValue,
    /// so the total stops there instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(Reward.CashUnit, 50, false, 1500, 1550)]
    [InlineData(Reward.CashUnit, 50, true, 1500, 1600)]
    [InlineData(Reward.CashUnit, 100, true, int.MaxValue - 150, int.MaxValue)]
    public void Cash_is_added_twice_over_when_doubled_and_held_at_the_largest_total(string unit, int amount, bool doubled, int before, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.TotalPara, before);

        var paid = new DailyRewardPayout(prefs, new GameLog()).Pay(new Reward { unit = unit, reward = amount }, doubled);

        Assert.Equal(after, prefs.GetInt(PreferenceKeys.TotalPara));
        // The result reports what was really added: 150 in the capped row, not 200.
        Assert.Equal(after - before, paid.Amount);
    }

    [Theory]
    [InlineData("Cash", 0, DailyPaidKind.Nothing)]
    [InlineData("Stars", 10, DailyPaidKind.Unknown)]
    [InlineData("Car", 0, DailyPaidKind.Nothing)]
    public void An_amount_below_1_or_an_unknown_unit_pays_nothing(string unit, int amount, DailyPaidKind kind)
    {
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Write(prefs);
        // The whole store is copied before and after, so a stray write to any key fails the test,
        // not just one to the wallet.
        var before = new List<KeyValuePair<string, PreferenceValue>>();
        prefs.CopyEntries(before);

        var paid = new DailyRewardPayout(prefs, new GameLog()).Pay(new Reward { unit = unit, reward = amount }, doubled: true);

        var after = new List<KeyValuePair<string, PreferenceValue>>();
        prefs.CopyEntries(after);
        Assert.Equal(kind, paid.Kind);
        Assert.Equal(before, after);
    }
}
