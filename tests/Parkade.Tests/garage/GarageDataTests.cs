/*
 * Checks the default price list against the car table, the parser's error messages, the property
 * bars and the generated paint textures. Prices and cars are matched by position, so both lists
 * must keep the same order. Bars are judged by ranking and range rather than by exact values,
 * apart from the supercar's full ones. Textures are judged by reading single colour bytes out of
 * the pixels they generate.
 */
using Parkade.Catalog;
using Parkade.Menu.Garage;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Garage;

public sealed class GarageDataTests
{
    /// <summary>
    /// Both are loaded once and only read by the tests. If either fails to load, the static
    /// initializer throws and the whole class fails, not just the test about that data.
    /// </summary>
    private static readonly GarageData Data = GarageData.LoadDefault();
    private static readonly CarCatalog Cars = CarCatalog.LoadDefault();

    [Fact]
    public void The_price_list_follows_the_car_table_and_has_every_kind_of_price()
    {
        Assert.Equal(Cars.Count, Data.Cars.Count);
        for (var i = 0; i < Cars.Count; i++)
        {
            // Compares ids position by position; a swapped entry would give a car its neighbour's
            // price.
            Assert.Equal(Cars[i].Id, Data.Cars[i].Id);
        }

        Assert.Equal(new GarageCarPrice("hatchback", PriceKind.Dollar, 0), Data.Cars[0]);
        Assert.Contains(Data.Cars, c => c.Kind == PriceKind.Gold && c.Price > 0);
        Assert.Contains(Data.Cars, c => c.Kind == PriceKind.Dollar && c.Price > 0);
        Assert.Contains(Data.Cars, c => c.Kind == PriceKind.Video);
    }

    /// <summary>
    /// A video paint may have a price of zero, while the others after colour 0 must cost more.
    /// Walking through the enum values means that a newly added PriceKind or PaintLook fails here
    /// until some paint uses it.
    /// </summary>
    [Fact]
    public void There_are_26_paints_colour_0_is_free_and_the_others_cost_cash_gold_or_a_video()
    {
        Assert.Equal(26, Data.Colours.Count);
        Assert.Equal((PriceKind.Dollar, 0), (Data.Colours[0].Kind, Data.Colours[0].Price));
        Assert.All(Data.Colours.Skip(1), c => Assert.True(c.Kind == PriceKind.Video || c.Price > 0, c.Name));
        foreach (var kind in Enum.GetValues<PriceKind>())
        {
            Assert.Contains(Data.Colours, c => c.Kind == kind);
        }

        foreach (var look in Enum.GetValues<PaintLook>())
        {
            Assert.Contains(Data.Colours, c => c.Look == look);
        }
    }

    /// <summary>
    /// The message must give the source name and then the path of the field, with a zero-based
    /// index. The cases are an unknown field, an unknown price kind, a negative price, a pearl look
    /// without its second colour, a colour that is not in hex form, and an empty car list.
    /// </summary>
    [Theory]
    [InlineData("""{ "cars": [ { "id": "a", "priceType": "Dollar", "price": 1, "cost": 2 } ], "colours": [ { "name": "x", "look": "solid", "color": "#000000", "priceType": "Dollar", "price": 0 } ] }""", "cars[0].cost")]
    [InlineData("""{ "cars": [ { "id": "a", "priceType": "Euro", "price": 1 } ], "colours": [ { "name": "x", "look": "solid", "color": "#000000", "priceType": "Dollar", "price": 0 } ] }""", "cars[0].priceType")]
    [InlineData("""{ "cars": [ { "id": "a", "priceType": "Gold", "price": -5 } ], "colours": [ { "name": "x", "look": "solid", "color": "#000000", "priceType": "Dollar", "price": 0 } ] }""", "cars[0].price")]
    [InlineData("""{ "cars": [ { "id": "a", "priceType": "Gold", "price": 5 } ], "colours": [ { "name": "x", "look": "pearl", "color": "#000000", "priceType": "Dollar", "price": 0 } ] }""", "colours[0].second")]
    [InlineData("""{ "cars": [ { "id": "a", "priceType": "Gold", "price": 5 } ], "colours": [ { "name": "x", "look": "solid", "color": "red", "priceType": "Dollar", "price": 0 } ] }""", "colours[0].color")]
    [InlineData("""{ "cars": [ ] }""", "cars")]
    public void A_broken_price_list_is_refused_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<GarageDataException>(() => GarageData.Parse(json, "test.json"));
        Assert.Contains("test.json: " + field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bars_rank_the_cars_as_their_figures_do()
    {
        var bars = CarPropertyRatings.Rate(Cars.Cars);
        // Ordered pairs are compared, so both a against b and b against a are tried. Equal bars
        // are accepted, because rounding can bring two different figures to the same hundredth.
        for (var a = 0; a < Cars.Count; a++)
        {
            for (var b = 0; b < Cars.Count; b++)
            {
                // Bars are rounded to hundredths; a clear difference in the figure must show the same way.
                if (CarPropertyRatings.TopSpeed(Cars[a]) > CarPropertyRatings.TopSpeed(Cars[b]) * 1.02f)
                {
                    Assert.True(bars[a].Speed >= bars[b].Speed, $"{Cars[a].Id} is faster than {Cars[b].Id}");
                }

                if (CarPropertyRatings.PowerToMass(Cars[a]) > CarPropertyRatings.PowerToMass(Cars[b]) * 1.02f)
                {
                    Assert.True(bars[a].Acceleration >= bars[b].Acceleration, $"{Cars[a].Id} pulls harder than {Cars[b].Id}");
                }

                if (CarPropertyRatings.BrakingDeceleration(Cars[a]) > CarPropertyRatings.BrakingDeceleration(Cars[b]) * 1.02f)
                {
                    Assert.True(bars[a].Brake >= bars[b].Brake, $"{Cars[a].Id} stops harder than {Cars[b].Id}");
                }
            }
        }

        // The two cars are found by id, so reordering the table does not break the checks below.
        // The supercar has to fill the speed and acceleration bars completely, and no speed bar
        // may drop below Floor.
        var super = Cars.Cars.ToList().FindIndex(c => c.Id == "supercar");
        var micro = Cars.Cars.ToList().FindIndex(c => c.Id == "microcar");
        Assert.Equal(1f, bars[super].Speed);
        Assert.Equal(1f, bars[super].Acceleration);
        Assert.True(bars[micro].Speed < 0.7f);
        Assert.All(bars, b => Assert.InRange(b.Speed, CarPropertyRatings.Floor, 1f));
    }

    [Fact]
    public void Each_paint_has_its_own_texture_drawn_in_its_look()
    {
        var textures = PaintTextures.CreateAll(Data.Colours);
        Assert.Equal(26, textures.Select(t => t.Name).Distinct().Count());

        var solid = textures[0].Generate();
        // A pixel takes four bytes with red first, so p * 4 is the red byte of pixel p; a solid
        // paint must show the same red in all of them.
        Assert.All(Enumerable.Range(0, solid.Length / 4), p => Assert.Equal(Data.Colours[0].Color.RByte, solid[p * 4]));

        // The two-tone's stripe lies over the top of the body, its first colour down the sides.
        var twoTone = Data.Colours.ToList().FindIndex(c => c.Look == PaintLook.TwoTone);
        var pixels = textures[twoTone].Generate();
        // TopU is a fraction of the texture's width; times Size it gives a pixel column in the
        // first row. Column 2, read further down, lies outside the stripe and has the first
        // colour.
        var stripe = (int)(PaintTextures.TopU * PaintTextures.Size);
        Assert.Equal(Data.Colours[twoTone].Second.RByte, pixels[stripe * 4]);
        Assert.Equal(Data.Colours[twoTone].Color.RByte, pixels[2 * 4]);

        // A texture is the same every time it is drawn (the renderer may draw it again).
        Assert.Equal(textures[1].Generate(), textures[1].Generate());
    }
}
