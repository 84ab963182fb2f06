/*
 * Covers the paint picker: previewing, buying and restoring colours. Three things are kept apart:
 * the texture on the shown car, the colour index stored per car under CarColorIndex, and the
 * ownership flag per colour under CarColor, which counts for all cars. Clicking an unowned colour
 * changes the texture alone, and closing the picker or leaving the garage puts the stored colour
 * back. Buying a colour, or clicking an owned one, writes the index.
 */
using Parkade.Profile;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Garage;

public sealed class GaragePaintTests
{
    private const string CustomiseButton = "GarageCustomiseButton";

    /// <summary>
    /// The stored index is read again both during the preview and after closing, so a preview that
    /// saves itself fails even if the right texture comes back.
    /// </summary>
    [Fact]
    public void An_unowned_colour_is_previewed_with_its_price_and_put_back_when_the_picker_closes()
    {
        var world = new GarageWorld();
        var stored = world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(0));
        world.Click(CustomiseButton);
        Assert.True(world.Active(GaragePaintShopBuilder.PanelName));
        Assert.False(world.Active("GarageActions"));

        world.Click(GaragePaintShopBuilder.ButtonName(3));

        Assert.Same(world.Colour(3), world.ShownPaint.MainTexture);
        Assert.True(world.Active(GaragePaintShopBuilder.BuyButtonName));
        Assert.Equal("1,800", world.Text(GaragePaintShopBuilder.PriceLabelName));
        Assert.Equal(stored, world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(0)));

        world.Click(GaragePaintShopBuilder.DoneButtonName);

        Assert.Same(world.Colour(stored), world.ShownPaint.MainTexture);
        Assert.False(world.Active(GaragePaintShopBuilder.PanelName));
        Assert.True(world.Active("GarageActions"));
        Assert.Equal(stored, world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(0)));
    }

    /// <summary>
    /// The picker is not closed first here; leaving must by itself restore colour 0 and hide the
    /// panel.
    /// </summary>
    [Fact]
    public void Leaving_the_garage_with_a_preview_on_puts_the_stored_paint_back()
    {
        var world = new GarageWorld();
        world.Click(CustomiseButton);
        world.Click(GaragePaintShopBuilder.ButtonName(12));

        world.Ekonomi.GarajdanCikildi();

        Assert.Same(world.Colour(0), world.ShownPaint.MainTexture);
        Assert.False(world.Active(GaragePaintShopBuilder.PanelName));
    }

    /// <summary>
    /// The 1800 in cash is exactly the price shown for colour 3. Buying flags the colour as owned,
    /// stores it for car 0 and clears both the buy button and the price label.
    /// </summary>
    [Fact]
    public void Buying_a_colour_stores_it_for_the_car_and_takes_exactly_its_price()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.TotalPara, 1800));
        world.Click(CustomiseButton);
        world.Click(GaragePaintShopBuilder.ButtonName(3));

        world.Click(GaragePaintShopBuilder.BuyButtonName);

        var prefs = world.Engine.Prefs;
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.CarColor(3)));
        Assert.Equal(3, prefs.GetInt(PreferenceKeys.CarColorIndex(0)));
        Assert.Contains("Color 3 Selected", world.Events);
        Assert.False(world.Active(GaragePaintShopBuilder.BuyButtonName));
        Assert.Equal(string.Empty, world.Text(GaragePaintShopBuilder.PriceLabelName));

        // Closing keeps the bought paint: it became the backup.
        world.Click(GaragePaintShopBuilder.DoneButtonName);
        Assert.Same(world.Colour(3), world.ShownPaint.MainTexture);
    }

    /// <summary>
    /// The 19 gold do not cover colour 9. The refused purchase takes no gold and sets no ownership
    /// flag, and it does not undo the preview either.
    /// </summary>
    [Fact]
    public void Not_enough_gold_stores_nothing_and_the_preview_stays_until_the_picker_closes()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.TotalGold, 19));
        world.Click(CustomiseButton);
        world.Click(GaragePaintShopBuilder.ButtonName(9));

        world.Click(GaragePaintShopBuilder.BuyButtonName);

        Assert.Equal(19, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(0, world.Engine.Prefs.GetInt(PreferenceKeys.CarColor(9)));
        Assert.Same(world.Colour(9), world.ShownPaint.MainTexture);
    }

    /// <summary>
    /// Colour 5 is bought on car 0, then car 6 is selected and picks it: no buy button appears and
    /// the click alone stores 5 for car 6, while car 0 keeps its own index.
    /// </summary>
    [Fact]
    public void A_colour_owned_once_is_unlocked_for_every_car()
    {
        var world = new GarageWorld(p =>
        {
            p.SetInt(PreferenceKeys.TotalPara, 5000);
            p.SetString(PreferenceKeys.AracNo(6), "1");
        });
        world.Click(CustomiseButton);
        world.Click(GaragePaintShopBuilder.ButtonName(5));
        world.Click(GaragePaintShopBuilder.BuyButtonName);
        world.Click(GaragePaintShopBuilder.DoneButtonName);

        world.ShowCar(6);
        world.Click("GarageSelectButton");
        world.Click(CustomiseButton);

        // The first child of a colour button is its lock: colour 5 has lost it, the unbought
        // colour 4 still has it.
        Assert.False(world.Object(GaragePaintShopBuilder.ButtonName(5)).GetChild(0).ActiveSelf);
        Assert.True(world.Object(GaragePaintShopBuilder.ButtonName(4)).GetChild(0).ActiveSelf);
        world.Click(GaragePaintShopBuilder.ButtonName(5));
        Assert.False(world.Active(GaragePaintShopBuilder.BuyButtonName));
        Assert.Equal(5, world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(6)));
        Assert.Equal(5, world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(0)));
    }

    /// <summary>
    /// Buying car 1 also grants its default colour, so the locks have to be refreshed when the
    /// picker opens and not just after a paint purchase.
    /// </summary>
    [Fact]
    public void Opening_the_picker_hides_the_locks_of_colours_gained_with_a_car()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.TotalPara, 1500));
        world.ShowCar(1);
        world.Click("GarageBuyButton");

        world.Click(CustomiseButton);

        Assert.False(world.Object(GaragePaintShopBuilder.ButtonName(DefaultCarColors.For(1))).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_video_colour_is_granted_when_its_video_completes()
    {
        var world = new GarageWorld();
        world.Click(CustomiseButton);
        world.Click(GaragePaintShopBuilder.ButtonName(13));
        // The third image marks a colour that is earned by video. The test then calls the
        // completion handler directly, without playing one.
        Assert.True(world.Ekonomi.BuyColorImages[2].ActiveSelf);

        world.Ekonomi.GiveColorWithVideo();

        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.CarColor(13)));
        Assert.Equal(13, world.Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(0)));
    }

    /// <summary>
    /// With 26 colours the valid indices run from 0 to 25, so 26 is the first one past the end.
    /// Assert.Single also fails on a second line about the same key, so the fallback may not log
    /// each time it is applied.
    /// </summary>
    [Theory]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_stored_colour_outside_the_list_shows_colour_0_and_logs_one_line(int stored)
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.CarColorIndex(0), stored));

        Assert.Same(world.Colour(0), world.ShownPaint.MainTexture);
        Assert.Single(world.Test.LogLines.Lines, line => line.Contains("CarColorIndex0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ownership plays no part in drawing a car: index 20 is stored without its CarColor flag being
    /// set, and its texture is shown all the same.
    /// </summary>
    [Fact]
    public void A_car_whose_stored_colour_is_not_owned_still_shows_in_it()
    {
        var world = new GarageWorld(p => p.SetInt(PreferenceKeys.CarColorIndex(2), 20));

        world.ShowCar(2);

        Assert.Same(world.Colour(20), world.ShownPaint.MainTexture);
    }
}
