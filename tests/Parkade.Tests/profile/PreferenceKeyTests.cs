/*
 * Pins the exact text of the preference keys and the rule that decides whether a car is owned.
 * Saved games are found by these strings, so a changed prefix, digit or letter would lose stored
 * progress. The saved-car test also runs against a store on disk, because two keys that differ
 * only in one kind of letter must stay apart after a reload.
 */
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Tests.Prefs;

namespace Parkade.Tests.Profile;

public class PreferenceKeyTests
{
    /// <summary>
    /// LevelStarOfLevel takes a level number and subtracts one, so level 8 gives LevelStar7;
    /// LevelStar uses its index as it is, and LevelReward keeps the level number. The speed, brake
    /// and control keys put the car index in the middle of the name.
    /// </summary>
    public static TheoryData<string, string> IndexedKeys => new()
    {
        { PreferenceKeys.LevelStarOfLevel(8), "LevelStar7" },
        { PreferenceKeys.LevelStarOfLevel(1), "LevelStar0" },
        { PreferenceKeys.LevelStar(29), "LevelStar29" },
        { PreferenceKeys.LevelReward(8), "LevelReward8" },
        { PreferenceKeys.LevelReward(30), "LevelReward30" },
        { PreferenceKeys.AracNo(0), "AracNo0" },
        { PreferenceKeys.CarColor(25), "CarColor25" },
        { PreferenceKeys.CarColorIndex(12), "CarColorIndex12" },
        { PreferenceKeys.CarTestDriveCount(10), "CarTestDriveCount10" },
        { PreferenceKeys.CarSpeed(3), "Car3Speed" },
        { PreferenceKeys.CarBrakes(11), "Car11Brakes" },
        { PreferenceKeys.CarControls(0), "Car0Controls" },
    };

    [Theory]
    [MemberData(nameof(IndexedKeys))]
    public void Index_keys_are_the_prefix_and_plain_decimal_digits(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void The_two_saved_car_keys_differ_only_in_the_dotless_i()
    {
        Assert.Equal("KayitliArabaIndex", PreferenceKeys.KayitliArabaIndex);
        // The escapes spell out the dotless letter, so the expected text can't be confused with
        // the plain key above.
        Assert.Equal("Kay\u0131tl\u0131ArabaIndex", PreferenceKeys.KayıtlıArabaIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_two_saved_car_keys_are_independent_entries(bool onDisk)
    {
        using var fixture = new StoreFixture();
        // A null disk selects the memory store below; a using declaration accepts null and then
        // disposes nothing.
        using var disk = onDisk ? fixture.Open() : null;
        IPreferenceStore prefs = disk != null ? disk : new MemoryPreferenceStore();

        prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 5);
        // Writing one key must not make the other appear, which a lookup that folds similar
        // letters would do.
        Assert.False(prefs.HasKey(PreferenceKeys.KayıtlıArabaIndex));

        prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, 9);
        prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 6);
        prefs.Flush();

        Assert.Equal(6, prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
        Assert.Equal(9, prefs.GetInt(PreferenceKeys.KayıtlıArabaIndex));
        if (disk != null)
        {
            // The store is closed before it is opened again, so the values below come from disk.
            // The using declaration disposes it once more at the end, so Dispose must bear a
            // second call.
            disk.Dispose();
            using var reopened = fixture.Open();
            Assert.Equal(6, reopened.GetInt(PreferenceKeys.KayitliArabaIndex));
            Assert.Equal(9, reopened.GetInt(PreferenceKeys.KayıtlıArabaIndex));
        }
    }

    /// <summary>
    /// The stored text is compared, not parsed as a number: " 0" counts as owned because of its
    /// leading space.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    [InlineData("0", false)]
    [InlineData(" 0", true)]
    public void Only_the_exact_text_zero_means_a_car_is_not_owned(string stored, bool owned) =>
        Assert.Equal(owned, PreferenceKeys.IsOwned(stored));

    [Fact]
    public void A_missing_ownership_key_reads_as_owned()
    {
        // The store is empty, so the default of GetString is what IsOwned judges.
        var prefs = new MemoryPreferenceStore();
        Assert.True(PreferenceKeys.IsOwned(prefs.GetString(PreferenceKeys.AracNo(5))));
    }
}
