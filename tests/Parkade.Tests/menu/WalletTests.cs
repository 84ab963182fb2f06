/*
 * Checks the money and gold labels of the menu: their number format and the way they count up
 * after a gain. The stored total changes at once, while the label climbs towards it by one step a
 * frame and snaps to it when close. The tests therefore advance frame by frame and read the
 * label's text.
 */
using System.Globalization;
using Parkade.Profile;

namespace Parkade.Tests.Menu;

public sealed class WalletTests
{
    [Fact]
    public void The_labels_use_commas_between_thousands_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The build runs without culture data, so a German-style culture is made by hand: dots between
            // thousands, a comma before decimals.
            var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            german.NumberFormat.NumberGroupSeparator = ".";
            german.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = german;
            // Proves that the hand-made culture really prints dots, so the commas below cannot
            // come from the current culture.
            Assert.Equal("1.500", 1500.ToString("#,0", CultureInfo.CurrentCulture));
            // Built after the culture is switched, so the labels get their first text under it.
            var world = new MenuWorld();
            var settings = world.Settings;

            Assert.Equal("1,500", settings.TotalParaText!.Value);
            Assert.Equal("100", settings.TotalGoldText!.Value);
            Assert.Equal(30, settings.LevelRewardTexts.Length);
            Assert.Equal("1,500", settings.LevelRewardTexts[0]!.Value);
            Assert.Equal("9,500", settings.LevelRewardTexts[29]!.Value);
        }
        finally
        {
            // Restored even when an assertion fails, so the altered culture does not leak into
            // later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_free_cash_gift_stores_4000_at_once_and_counts_the_label_up_by_40_until_it_snaps_at_3940()
    {
        var world = new MenuWorld();
        var settings = world.Settings;

        settings.GiveMenuDollar();
        Assert.Equal(4000, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));

        var shown = new List<string>();
        for (var i = 0; i < 62; i++)
        {
            world.Test.Frames(1);
            shown.Add(settings.TotalParaText!.Value);
        }

        Assert.Equal("1,540", shown[0]);
        Assert.Equal("1,580", shown[1]);
        // Index 59 is the sixtieth frame: 1500 + 60 * 40 = 3900. The next step would show 3940,
        // which is near enough to the total to snap to 4000.
        Assert.Equal("3,900", shown[59]);
        Assert.Equal("4,000", shown[60]);
        Assert.Equal("4,000", shown[61]);
        // The flag drops once the total is shown, which marks the count as finished.
        Assert.False(settings.DollarIncreaseAnim);
    }

    [Theory]
    // 50 added to 100: the step is 1 and 101 already lies within the snap window, so 150 shows at once.
    [InlineData(50, new[] { 150, 150 })]
    // Below fifty the step is still 1: 30 snaps at once, 5 climbs one by one.
    [InlineData(30, new[] { 130, 130 })]
    [InlineData(5, new[] { 101, 102, 103, 104, 105, 105 })]
    // A free-case amount: step 2000 / 50 = 40.
    [InlineData(2000, new[] { 140, 180, 220 })]
    public void A_gold_refresh_climbs_to_the_stored_total(int amount, int[] frames)
    {
        var world = new MenuWorld();
        var settings = world.Settings;
        // The new total must be stored before the refresh: the amount passed in sets the step,
        // while the end value comes from the store.
        world.Engine.Prefs.SetInt(PreferenceKeys.TotalGold, 100 + amount);

        settings.RefreshPlayerGold(amount);

        foreach (var expected in frames)
        {
            // One frame is one step. A repeated last value in a row checks that the label stays on
            // the total; the 2000 row follows only the first three steps.
            world.Test.Frames(1);
            Assert.Equal(MoneyText.Format(expected), settings.TotalGoldText!.Value);
        }
    }

    [Fact]
    public void A_small_cash_refresh_reaches_its_total_and_ends()
    {
        var world = new MenuWorld();
        var settings = world.Settings;
        world.Engine.Prefs.SetInt(PreferenceKeys.TotalPara, 1520);

        settings.RefreshPlayerMoney(20);
        world.Run(1f);

        Assert.Equal("1,520", settings.TotalParaText!.Value);
        Assert.False(settings.DollarIncreaseAnim);
    }
}
