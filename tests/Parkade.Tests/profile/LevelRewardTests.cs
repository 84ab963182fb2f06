/*
 * Checks the level pay that LevelRewards.Write puts into a preference store: its keys, amounts and
 * order, and what it does to values already there. The amounts are held against the table below,
 * the stored keys and LevelPayTable.
 */
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Tests.Profile;

public class LevelRewardTests
{
    /// <summary>
    /// Index 0 holds the pay of level 1, so level 8 is Pay[7], which is 4200.
    /// </summary>
    private static readonly int[] Pay =
    [
        1500, 1800, 2100, 2500, 3000, 3500, 3800, 4200, 4400, 4700,
        5000, 5200, 5400, 5800, 6200, 6400, 6600, 7000, 7200, 7500,
        7600, 7800, 8100, 8500, 8700, 8800, 8900, 9000, 9300, 9500,
    ];

    [Fact]
    public void The_pay_of_the_thirty_levels_is_written_in_level_order()
    {
        var store = new RecordingPreferenceStore();

        LevelRewards.Write(store);

        // The sequences are compared in order, so a swapped, missing or repeated write fails even
        // if the final store would be the same.
        var expected = Pay.Select((pay, i) => new KeyValuePair<string, PreferenceValue>("LevelReward" + (i + 1), PreferenceValue.Of(pay)));
        Assert.Equal(expected, store.Writes);
    }

    [Fact]
    public void A_differing_stored_pay_is_replaced_and_other_keys_are_left_alone()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("LevelReward8", 1);
        prefs.SetInt("LevelReward30", 1_000_000);
        prefs.SetInt("TotalPara", 321);

        LevelRewards.Write(prefs);

        Assert.Equal(4200, prefs.GetInt("LevelReward8"));
        Assert.Equal(9500, prefs.GetInt("LevelReward30"));
        Assert.Equal(321, prefs.GetInt("TotalPara"));
    }

    /// <summary>
    /// Levels 0, 31 and 40 lie outside the thirty paid ones: no key is written for them, and the
    /// table gives 0 too.
    /// </summary>
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(8, 4200)]
    [InlineData(30, 9500)]
    [InlineData(31, 0)]
    [InlineData(40, 0)]
    [InlineData(0, 0)]
    public void A_level_reads_its_pay_from_its_own_key_and_levels_without_pay_read_zero(int level, int pay)
    {
        var prefs = new MemoryPreferenceStore();
        LevelRewards.Write(prefs);

        Assert.Equal(pay, prefs.GetInt(PreferenceKeys.LevelReward(level)));
        Assert.Equal(pay, LevelPayTable.For(level));
    }
}
