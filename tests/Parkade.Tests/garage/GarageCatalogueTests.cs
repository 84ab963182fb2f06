/*
 * Covers browsing, ownership, buying and test driving in the garage. Preferences are seeded
 * through the GarageWorld constructor, so they are in place before the garage first shows a car;
 * the tests then click buttons or call Ekonomi and read back preferences, buttons and labels. The
 * car on show, GosterilenArabaIndex, is separate from the stored selection, KayitliArabaIndex:
 * browsing moves the first alone, while a purchase also moves the second.
 */
using Parkade.Profile;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Garage;

public sealed class GarageCatalogueTests
{
    private const string Buy = "GarageBuyButton";
    private const string Select = "GarageSelectButton";
    private const string Paint = "GarageCustomiseButton";
    private const string TestDrive = "GarageTestDriveButton";

    /// <summary>
    /// yon is a direction, not a distance: 0 steps back, while 1 and 7 both step a single car
    /// forward, so 11 with 7 gives 12.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 0)]
    [InlineData(0, 0, 12)]
    [InlineData(5, 1, 6)]
    [InlineData(5, 0, 4)]
    [InlineData(11, 7, 12)]
    public void The_arrows_step_through_the_thirteen_cars_and_wrap_both_ways(int from, int yon, int expected)
    {
        var world = new GarageWorld();
        world.ShowCar(from);

        world.Ekonomi.ArabaDegistir(yon);

        Assert.Equal(expected, world.Ekonomi.GosterilenArabaIndex);
        // Goes over the whole list, so a step that shows the new car but leaves the old one active
        // fails too.
        for (var i = 0; i < world.Ekonomi.Arabalar.Count; i++)
        {
            Assert.Equal(i == expected, world.Ekonomi.Arabalar[i].ActiveSelf);
        }
    }

    [Fact]
    public void The_arrow_buttons_are_wired_to_previous_and_next()
    {
        var world = new GarageWorld();

        world.Click("GaragePreviousCar");
        Assert.Equal(12, world.Ekonomi.GosterilenArabaIndex);
        world.Click("GarageNextCar");
        world.Click("GarageNextCar");
        Assert.Equal(1, world.Ekonomi.GosterilenArabaIndex);
        Assert.Equal("Sedan", world.Text("GarageCarName"));
    }

    /// <summary>
    /// Ownership is stored as text and compared exactly, without trimming or reading it as a
    /// number; "00" and " 0" therefore count as owned.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("00", true)]
    [InlineData(" 0", true)]
    [InlineData("0 ", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    public void Only_the_exact_text_0_means_a_car_is_not_owned(string ownership, bool owned)
    {
        var world = new GarageWorld(p => p.SetString(PreferenceKeys.AracNo(3), ownership));

        world.ShowCar(3);

        Assert.Equal(!owned, world.Active(Buy));
        Assert.Equal(!owned, world.Active(TestDrive));
        Assert.Equal(owned, world.Active(Select));
        // Car 0 is still the selected one, so paint is not offered even when car 3 is owned.
        Assert.False(world.Active(Paint));
        Assert.Equal(owned ? string.Empty : "5,000", world.Text("GarageCarPrice"));
    }

    /// <summary>
    /// Follows from the same comparison: a deleted key does not read as the text "0", so the car
    /// can be selected and not bought.
    /// </summary>
    [Fact]
    public void A_missing_ownership_key_counts_as_owned()
    {
        var world = new GarageWorld(p => p.DeleteKey(PreferenceKeys.AracNo(2)));

        world.ShowCar(2);

        Assert.False(world.Active(Buy));
        Assert.True(world.Active(Select));
    }

    /// <summary>
    /// With nothing seeded, car 0 is on show, owned and already selected, which leaves paint as the
    /// one action of the three.
    /// </summary>
    [Fact]
    public void The_selected_car_shows_paint_instead_of_select()
    {
        var world = new GarageWorld();

        Assert.Equal(0, world.Ekonomi.GosterilenArabaIndex);
        Assert.True(world.Active(Paint));
        Assert.False(world.Active(Select));
        Assert.False(world.Active(Buy));
    }

    /// <summary>
    /// Paying 1500 out of 1500 leaves 0, so the price itself is enough. The purchase also selects
    /// the car, grants its default colour and raises an event; with 1499 none of this happens and
    /// the buttons stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void A_cash_car_is_bought_with_exactly_its_price(int cash, bool bought)
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.TotalPara, cash));
        world.ShowCar(1);

        world.Click(Buy);

        var prefs = world.Engine.Prefs;
        Assert.Equal(bought ? 0 : cash, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(bought ? "1" : "0", prefs.GetString(PreferenceKeys.AracNo(1)));
        Assert.Equal(bought ? 1 : 0, prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
        Assert.Equal(bought ? 1 : 0, prefs.GetInt(PreferenceKeys.CarColor(DefaultCarColors.For(1))));
        Assert.Equal(100, prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(bought, world.Events.Contains("Car 1 Selected"));
        Assert.Equal(!bought, world.Active(Buy));
        Assert.Equal(!bought, world.Active(TestDrive));
        Assert.Equal(bought, world.Active(Paint));
        Assert.Equal(bought ? "0" : "1,499", world.Text(GarageMenuBuilder.CashLabel));
    }

    /// <summary>
    /// The currency follows the car's price kind: a million in cash does not make up for 119 gold,
    /// and 120 gold buys the car with no cash at all.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 119, false)]
    [InlineData(0, 120, true)]
    public void A_gold_car_is_bought_with_gold_only(int cash, int gold, bool bought)
    {
        var world = new GarageWorld(p =>
        {
            p.SetInt(PreferenceKeys.TotalPara, cash);
            p.SetInt(PreferenceKeys.TotalGold, gold);
        });
        world.ShowCar(7);

        world.Click(Buy);

        var prefs = world.Engine.Prefs;
        Assert.Equal(cash, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(bought ? 0 : gold, prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(bought ? "1" : "0", prefs.GetString(PreferenceKeys.AracNo(7)));
        Assert.Equal(bought ? 7 : 0, prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
    }

    /// <summary>
    /// A price of the video kind cannot be paid in cash: the click leaves both the ownership text
    /// and the money as they were.
    /// </summary>
    [Fact]
    public void A_video_car_is_never_sold()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.TotalPara, 1_000_000));
        world.ShowCar(11);

        world.Click(Buy);

        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(11)));
        Assert.Equal(1_000_000, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
    }

    /// <summary>
    /// The allowance is counted per car. The drive records its car in TestDriveCarIndex and leaves
    /// the saved selection at 0, so trying a car does not change the player's own.
    /// </summary>
    [Fact]
    public void A_car_is_test_driven_once_and_the_count_shows_n_of_1()
    {
        var world = new GarageWorld();
        world.ShowCar(4);
        Assert.Equal("0/1", world.Text(GarageMenuBuilder.TestDriveCountLabel));
        Assert.True(world.Object(TestDrive).GetComponent<Platform.Ui.Button>()!.Interactable);

        world.Ekonomi.TestDrive();

        var prefs = world.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.ThisIsTestDrive));
        Assert.Equal(4, prefs.GetInt(PreferenceKeys.TestDriveCarIndex));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.CarTestDriveCount(4)));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.KayitliArabaIndex));
        Assert.True(world.LoadingScreen.ActiveSelf);
        Assert.Contains("buraya geldi 2", world.Test.LogLines.Lines);

        // Showing another car and coming back redraws the count and the button from the stored
        // value.
        world.ShowCar(3);
        world.ShowCar(4);
        Assert.Equal("1/1", world.Text(GarageMenuBuilder.TestDriveCountLabel));
        Assert.False(world.Object(TestDrive).GetComponent<Platform.Ui.Button>()!.Interactable);
    }

    [Fact]
    public void The_test_drive_loads_scene_3_behind_the_loading_screen()
    {
        var world = new GarageWorld();
        world.ShowCar(2);

        world.Ekonomi.TestDrive();
        // The scene does not change at once; 240 frames give the loading screen time to hand over
        // to build index 3.
        world.Test.Frames(240);

        Assert.Equal(3, world.Engine.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Leaving already puts car 5 back in its own paint and hides car 9, before the garage is
    /// entered again; entering then has the shown index at 5, not at the browsed 9.
    /// </summary>
    [Fact]
    public void Entering_the_garage_after_browsing_shows_the_selected_car_and_leaving_puts_it_back()
    {
        var world = new GarageWorld(p =>
        {
            p.SetString(PreferenceKeys.AracNo(5), "1");
            p.SetInt(PreferenceKeys.KayitliArabaIndex, 5);
        });
        Assert.Equal(5, world.Ekonomi.GosterilenArabaIndex);
        world.ShowCar(9);

        world.Ekonomi.GarajdanCikildi();

        Assert.True(world.Ekonomi.Arabalar[5].ActiveSelf);
        Assert.False(world.Ekonomi.Arabalar[9].ActiveSelf);
        Assert.Same(world.Colour(DefaultCarColors.For(5)), world.Ekonomi.CarMaterials[5].MainTexture);
        world.Ekonomi.GarajaGirildi();
        Assert.Equal(5, world.Ekonomi.GosterilenArabaIndex);
    }

    /// <summary>
    /// Valid indices run from 0 to 12, so 40 must fall back to car 0 before it is used on the list.
    /// </summary>
    [Fact]
    public void A_stored_selection_outside_the_catalogue_shows_car_0()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.KayitliArabaIndex, 40));

        Assert.Equal(0, world.Ekonomi.GosterilenArabaIndex);
        Assert.True(world.Ekonomi.Arabalar[0].ActiveSelf);
    }
}
