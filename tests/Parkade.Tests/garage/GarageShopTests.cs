/*
 * Checks how a shop object spends money, reads and grants car ownership, resolves the selected car
 * and starts test drives, all through keys in a preference store. xUnit builds a new instance of
 * the class for each case, so the recording store and the log sink start empty every time. A case
 * seeds the store, calls one shop operation, then reads back the result, the stored values and,
 * where it matters, the recorded writes or log lines. Spending cases must seed through the Store
 * helper, because it also empties the write record.
 */
using Parkade.Catalog;
using Parkade.Menu.Garage;
using Parkade.Platform.Logging;
using Parkade.Profile;
using Parkade.Tests.Profile;

namespace Parkade.Tests.Garage;

public sealed class GarageShopTests
{
    private readonly RecordingPreferenceStore _prefs = new();
    private readonly MemoryLogSink _lines = new();
    private readonly GarageShop _shop;

    public GarageShopTests()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        _shop = new GarageShop(_prefs, log);
    }

    /// <summary>
    /// The last field of the payment is the balance left in the currency that was charged: 4000
    /// cash less 1500 gives 2500, while the 7 gold stays. A price of 0 on an empty wallet still
    /// counts as paid and still makes one write.
    /// </summary>
    [Theory]
    [InlineData(PriceKind.Dollar, 1500, 0, 1500, 0, 0)]
    [InlineData(PriceKind.Dollar, 4000, 7, 1500, 2500, 7)]
    [InlineData(PriceKind.Dollar, 0, 0, 0, 0, 0)]
    [InlineData(PriceKind.Gold, 0, 20, 20, 0, 0)]
    [InlineData(PriceKind.Gold, 9, 50, 20, 9, 30)]
    public void A_price_the_balance_covers_is_taken_from_that_balance_only(PriceKind kind, int cash, int gold, int price, int cashAfter, int goldAfter)
    {
        Store(cash, gold);

        var payment = _shop.Spend(kind, price);

        Assert.Equal(new Payment(PaymentOutcome.Paid, kind, price, kind == PriceKind.Gold ? goldAfter : cashAfter), payment);
        Assert.True(payment.IsPaid);
        Assert.Equal((cashAfter, goldAfter), Stored());
        Assert.Single(_prefs.Writes);
    }

    /// <summary>
    /// A refusal reports the balance it read, unchanged. 1499 is one short of 1500, and a million
    /// gold does not help with a cash price of 10, so the two currencies never stand in for each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(PriceKind.Dollar, 1499, 0, 1500, 1499)]
    [InlineData(PriceKind.Dollar, 0, 1_000_000, 10, 0)]
    [InlineData(PriceKind.Gold, 0, 19, 20, 19)]
    [InlineData(PriceKind.Gold, 1_000_000, 0, 20, 0)]
    public void A_price_the_balance_falls_short_of_is_refused_and_nothing_is_stored(PriceKind kind, int cash, int gold, int price, int balanceRead)
    {
        Store(cash, gold);

        var payment = _shop.Spend(kind, price);

        Assert.Equal(new Payment(PaymentOutcome.Refused, kind, price, balanceRead), payment);
        Assert.False(payment.IsPaid);
        Assert.Equal((cash, gold), Stored());
        Assert.Empty(_prefs.Writes);
    }

    /// <summary>
    /// Even a price of 0 needs the video, and the reported balance is 0 although both wallets hold
    /// 10,000.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void A_video_price_is_never_paid_with_money(int price)
    {
        Store(10_000, 10_000);

        var payment = _shop.Spend(PriceKind.Video, price);

        Assert.Equal(new Payment(PaymentOutcome.NeedsVideo, PriceKind.Video, price, 0), payment);
        Assert.Equal((10_000, 10_000), Stored());
        Assert.Empty(_prefs.Writes);
    }

    [Theory]
    [InlineData(PriceKind.Dollar, 1234)]
    [InlineData(PriceKind.Gold, 56)]
    [InlineData(PriceKind.Video, 0)]
    public void The_balance_of_a_kind_is_its_stored_total(PriceKind kind, int expected)
    {
        Store(1234, 56);

        Assert.Equal(expected, _shop.Balance(kind));
    }

    /// <summary>
    /// Null stands for a key that was never written. Ownership is a text comparison, not a number,
    /// so "00" and " 0" count as owned.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("", true)]
    [InlineData("00", true)]
    [InlineData(" 0", true)]
    public void Only_the_exact_text_0_means_a_car_is_not_owned(string? stored, bool owned)
    {
        if (stored != null)
        {
            _prefs.SetString(PreferenceKeys.AracNo(4), stored);
        }

        Assert.Equal(owned, _shop.IsCarOwned(4));
    }

    [Fact]
    public void Granting_a_car_stores_1_under_its_ownership_key()
    {
        // Both cars are marked as not owned first, because a missing key reads as owned and car 8
        // would then fail the last assertion.
        _prefs.SetString(PreferenceKeys.AracNo(7), PreferenceKeys.NotOwned);
        _prefs.SetString(PreferenceKeys.AracNo(8), PreferenceKeys.NotOwned);

        _shop.GrantCar(7);

        Assert.Equal("1", _prefs.GetString(PreferenceKeys.AracNo(7)));
        Assert.True(_shop.IsCarOwned(7));
        Assert.False(_shop.IsCarOwned(8));
    }

    /// <summary>
    /// Valid indexes run from 0 to count - 1, so 13 of 13 falls back to car 0 while 12 is kept.
    /// With a count of 0 there is nothing to check against: 40 comes back as it is and no line is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(0, 13, 0, 0)]
    [InlineData(12, 13, 12, 0)]
    [InlineData(13, 13, 0, 1)]
    [InlineData(-1, 13, 0, 1)]
    [InlineData(40, 0, 40, 0)]
    public void A_stored_selection_outside_the_catalogue_shows_car_0_and_says_so_once(int stored, int count, int shown, int lines)
    {
        _prefs.SetInt(PreferenceKeys.KayitliArabaIndex, stored);

        Assert.Equal(shown, _shop.SelectedCarWithin(count));
        // The fallback is only for showing: the stored index is not overwritten, and reading it
        // raw adds no log line, since the lines are counted after this read.
        Assert.Equal(stored, _shop.SelectedCar);
        Assert.Equal(lines, _lines.Lines.Count);
        Assert.All(_lines.Lines, line => Assert.Contains($"KayitliArabaIndex {stored}", line, StringComparison.Ordinal));
    }

    [Fact]
    public void Selecting_a_car_stores_it()
    {
        _shop.SelectCar(5);

        Assert.Equal(5, _prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
        Assert.Equal(5, _shop.SelectedCar);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_test_drive_sets_the_level_keys_and_counts_one_more_drive(int taken, int after)
    {
        _prefs.SetInt(PreferenceKeys.CarTestDriveCount(3), taken);
        // A different count on the neighbouring car shows that the counter is kept per car.
        _prefs.SetInt(PreferenceKeys.CarTestDriveCount(2), 9);

        _shop.StartTestDrive(3);

        Assert.Equal(1, _prefs.GetInt(PreferenceKeys.ThisIsTestDrive));
        Assert.Equal(3, _prefs.GetInt(PreferenceKeys.TestDriveCarIndex));
        Assert.Equal(after, _shop.TestDrivesTaken(3));
        Assert.Equal(9, _shop.TestDrivesTaken(2));
    }

    private void Store(int cash, int gold)
    {
        _prefs.SetInt(PreferenceKeys.TotalPara, cash);
        _prefs.SetInt(PreferenceKeys.TotalGold, gold);
        // Drops the two seeding writes so that the record holds only what the shop writes.
        _prefs.Writes.Clear();
    }

    private (int Cash, int Gold) Stored() => (_prefs.GetInt(PreferenceKeys.TotalPara), _prefs.GetInt(PreferenceKeys.TotalGold));
}
