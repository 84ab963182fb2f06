/*
 * Checks the workshop's arithmetic and limits directly, without an engine or scene: prices and
 * their labels, stored levels, step counts, bar fills and moves through the car list. Levels run
 * from 1 to 4 with 1 as the base, and the other rules build on that numbering. Each theory row
 * gives an input and the exact result, so a changed formula shows up in the row it breaks.
 */
using Parkade.Catalog;
using Parkade.Menu;
using Parkade.Menu.Workshop;
using Parkade.Profile;
using Parkade.Tests.Profile;

namespace Parkade.Tests.Workshop;

public sealed class UpgradeRulesTests
{
    /// <summary>
    /// Cost is level × multiplier, times 1.3 for brakes and 1.5 for controls, with the fraction
    /// dropped. Controls at level 3 with 333 give 999 × 1.5 = 1498.5, shown as 1498. Brakes at
    /// level 2 with 750 come out just under 1950 in single precision, so 1949 is right.
    /// </summary>
    [Theory]
    [InlineData(UpgradeProperty.Speed, 2, 500, "1000")]
    [InlineData(UpgradeProperty.Brakes, 2, 500, "1300")]
    [InlineData(UpgradeProperty.Controls, 2, 500, "1500")]
    [InlineData(UpgradeProperty.Brakes, 2, 750, "1949")]
    [InlineData(UpgradeProperty.Speed, 1, 500, "500")]
    [InlineData(UpgradeProperty.Controls, 3, 333, "1498")]
    public void The_cost_label_follows_the_single_precision_formulas(UpgradeProperty property, int level, int multiplier, string label)
    {
        Assert.Equal(label, UpgradeCosts.Label(property, level, multiplier));
    }

    /// <summary>
    /// Digits alone count as a price. Signs, separators, exponents, words, empty text and null are
    /// refused, and the value handed back is then 0.
    /// </summary>
    [Theory]
    [InlineData("1949", true, 1949)]
    [InlineData("0", true, 0)]
    [InlineData("1.949", false, 0)]
    [InlineData("1,949", false, 0)]
    [InlineData("-5", false, 0)]
    [InlineData("1E+07", false, 0)]
    [InlineData("Maks", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Only_a_plain_integer_label_is_a_price(string? label, bool read, int cost)
    {
        Assert.Equal(read, UpgradeCosts.TryRead(label, out var value));
        Assert.Equal(cost, value);
    }

    /// <summary>
    /// Zero and negative values become 1, while levels from 1 upwards pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void A_missing_or_zero_level_is_the_base_level(int stored, int level)
    {
        Assert.Equal(level, UpgradeLevels.Normalise(stored));
    }

    /// <summary>
    /// Steps are level minus one: a missing key gives level 1 and 0 steps, a stored 4 gives 3. The
    /// key joins the car's index and the property name.
    /// </summary>
    [Fact]
    public void A_missing_key_reads_as_level_1_with_no_steps()
    {
        var prefs = new RecordingPreferenceStore();
        Assert.Equal(1, UpgradeLevels.Read(prefs, 2, UpgradeProperty.Brakes));
        Assert.Equal(0, UpgradeLevels.Steps(prefs, 2, UpgradeProperty.Brakes));
        prefs.SetInt("Car2Brakes", 4);
        Assert.Equal(3, UpgradeLevels.Steps(prefs, 2, UpgradeProperty.Brakes));
        Assert.Equal("Car2Speed", UpgradeLevels.Key(2, UpgradeProperty.Speed));
    }

    [Theory]
    [InlineData(1, "0/3")]
    [InlineData(2, "1/3")]
    [InlineData(3, "2/3")]
    [InlineData(4, "3/3")]
    public void The_step_label_counts_steps_over_the_base(int level, string label)
    {
        Assert.Equal(label, Economy.StepLabel(level));
    }

    /// <summary>
    /// Fill is (base + level × bonus) / full scale. The bonus is 5 for speed, 200 for brakes and 10
    /// for controls; the scale is 30000 for brakes and 300 for the others. Brakes at level 2 give
    /// (5200 + 400) / 30000. The last row reaches 339 / 300 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(UpgradeProperty.Speed, 150, 1, 155f / 300f)]
    [InlineData(UpgradeProperty.Speed, 150, 4, 170f / 300f)]
    [InlineData(UpgradeProperty.Brakes, 5200, 2, 5600f / 30000f)]
    [InlineData(UpgradeProperty.Controls, 160, 3, 190f / 300f)]
    [InlineData(UpgradeProperty.Controls, 299, 4, 1f)]
    public void A_bar_combines_the_base_value_with_the_level(UpgradeProperty property, int baseValue, int level, float fill)
    {
        Assert.Equal(fill, UpgradeBars.Fill(property, baseValue, level), 5);
    }

    /// <summary>
    /// With 13 cars the last index is 12, and a step past either end returns the same index.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(11, true, 12)]
    [InlineData(12, true, 12)]
    [InlineData(0, false, 0)]
    [InlineData(5, false, 4)]
    public void The_list_stops_at_both_ends(int index, bool forward, int next)
    {
        Assert.Equal(next, WorkshopBrowsing.Step(index, 13, forward));
        // CanStep must agree with Step: it is true exactly when the step would move.
        Assert.Equal(next != index, WorkshopBrowsing.CanStep(index, 13, forward));
    }
}
