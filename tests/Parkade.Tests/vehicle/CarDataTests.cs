/*
 * Tests how the car table is read: the shipped catalogue, small tables parsed from text, and
 * tables loaded from disk. The parsing tests start from one valid entry, GoodCar, change a single
 * fragment of it and wrap it with Table, so a refusal can only come from that change. Refusals are
 * CarDataExceptions, whose message opens with the source name and whose Field gives the path to
 * the faulty value.
 */
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Vehicle;

public class CarDataTests
{
    /// <summary>
    /// The tests edit this text by exact string replacement, so its spacing and number formats
    /// matter as much as its values. It leaves out drive, wheel width and look on purpose, which
    /// lets the tests see their defaults.
    /// </summary>
    private const string GoodCar = """
        {
          "id": "test", "displayName": "Test car",
          "length": 4.0, "width": 1.74, "height": 1.48, "wheelbase": 2.55, "track": 1.5, "rideHeight": 0.15,
          "wheelRadius": 0.3, "mass": 1150, "centerOfMassHeight": 0.52,
          "idleRpm": 800, "maxRpm": 6400, "torqueCurve": [[800, 80], [3500, 113], [6400, 90]],
          "gearRatios": [3.4, 2.0, 1.36], "reverseRatio": 3.3, "finalDrive": 3.9,
          "grip": 1.0, "lateralGrip": 0.95, "steeringLock": 40, "brakeTorque": 5200
        }
        """;

    /// <summary>
    /// The order is part of the contract: the first entry is the default car, and cars are also
    /// fetched by index.
    /// </summary>
    [Fact]
    public void The_shipped_table_holds_thirteen_cars_with_the_hatchback_first()
    {
        var catalog = CarCatalog.LoadDefault();

        Assert.Equal(13, catalog.Count);
        Assert.Equal("cars.json", catalog.Source);
        string[] ids = { "hatchback", "sedan", "coupe", "estate", "suv", "pickup", "van", "minibus", "sports", "muscle", "offroader", "microcar", "supercar" };
        Assert.Equal(ids, catalog.Cars.Select(c => c.Id));
        Assert.Same(catalog[0], catalog.Default);
        // An index outside the table falls back to the default car instead of throwing.
        Assert.Same(catalog.Default, catalog.GetOrDefault(99));
        Assert.Same(catalog[8], catalog.Find("sports"));
        Assert.All(catalog.Cars, c => Assert.False(string.IsNullOrWhiteSpace(c.DisplayName)));
    }

    [Fact]
    public void The_cars_differ_in_the_figures_that_decide_handling()
    {
        var cars = CarCatalog.LoadDefault().Cars;

        // No two cars share power-to-weight, wheelbase and grip: each drives differently.
        var keys = cars.Select(c => (MathF.Round(c.PeakPowerKw / c.Mass * 1000f), c.Wheelbase, c.LateralGrip)).ToList();
        // The three figures are compared as one key, so two cars may share a wheelbase or a grip
        // as long as another figure differs. Power-to-weight is rounded to whole watts per
        // kilogram, so a difference too small to feel does not count.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains(cars, c => c.Drive == DriveLayout.Front);
        Assert.Contains(cars, c => c.Drive == DriveLayout.Rear);
        Assert.Contains(cars, c => c.Drive == DriveLayout.All);
        Assert.True(cars.Max(c => c.Mass) > 3f * cars.Min(c => c.Mass), "from a micro-car to a minibus");
        Assert.True(cars.Max(c => c.PeakPowerKw) > 8f * cars.Min(c => c.PeakPowerKw));
    }

    [Fact]
    public void A_good_entry_reads_with_defaults_for_optional_fields()
    {
        var car = Assert.Single(CarCatalog.Parse(Table(GoodCar), "one.json").Cars);

        Assert.Equal("test", car.Id);
        // Only forward ratios count as gears; the reverse ratio is a field of its own.
        Assert.Equal(3, car.GearCount);
        Assert.Equal(DriveLayout.Front, car.Drive);
        Assert.Equal(0.2f, car.WheelWidth);
        Assert.Equal(113f, car.PeakTorque);
        // Power is torque times angular speed, so it peaks at the top of the curve and not at peak
        // torque: 90 N·m at 6400 rpm is about 60.3 kW, while 113 N·m at 3500 rpm is only about
        // 41.4 kW.
        Assert.InRange(car.PeakPowerKw, 60f, 61f);
    }

    /// <summary>
    /// Each row gives a fragment of GoodCar, its replacement, the start of the expected field path
    /// and a part of the message. Some rows are wrong only next to other fields: a torque curve
    /// ending at 3500 rpm falls short of maxRpm 6400, and a wheelbase of 3.9 m with wheels of 0.3 m
    /// radius needs 4.5 m where the car has 4.0 m. Field names and styles are matched by case, so
    /// "wheelradius" and "Sedan" are refused.
    /// </summary>
    [Theory]
    [InlineData("\"wheelRadius\": 0.3", "\"wheelRadius\": 0.05", "cars[0].wheelRadius", "between 0.2 and 0.6")]
    [InlineData("\"mass\": 1150, ", "", "cars[0].mass", "missing")]
    [InlineData("\"mass\": 1150", "\"mass\": \"heavy\"", "cars[0].mass", "must be a number")]
    [InlineData("\"gearRatios\": [3.4, 2.0, 1.36]", "\"gearRatios\": [3.4, 3.6, 1.36]", "cars[0].gearRatios[1]", "below the gear before it")]
    [InlineData("\"grip\": 1.0", "\"grip\": 1.0, \"wheelradius\": 0.3", "cars[0].wheelradius", "unknown field")]
    [InlineData("\"reverseRatio\": 3.3", "\"reverseRatio\": 3.3, \"drive\": \"sideways\"", "cars[0].drive", "\"sideways\"")]
    [InlineData("[[800, 80], [3500, 113], [6400, 90]]", "[[800, 80], [700, 113], [6400, 90]]", "cars[0].torqueCurve[1]", "above the previous")]
    [InlineData("[[800, 80], [3500, 113], [6400, 90]]", "[[800, 80], [3500, 113]]", "cars[0].torqueCurve", "near maxRpm")]
    [InlineData("\"gearRatios\": [3.4, 2.0, 1.36]", "\"gearRatios\": [\"s\", 2.0, 1.36]", "cars[0].gearRatios[0]", "must be a number")]
    [InlineData("[[800, 80], [3500, 113], [6400, 90]]", "[[800, 80], [\"x\", 113], [6400, 90]]", "cars[0].torqueCurve[1]", "must be a pair")]
    [InlineData("\"wheelbase\": 2.55", "\"wheelbase\": 3.9", "cars[0].wheelbase", "no room")]
    [InlineData("\"centerOfMassHeight\": 0.52", "\"centerOfMassHeight\": 0.1", "cars[0].centerOfMassHeight", "between")]
    [InlineData("\"id\": \"test\"", "\"id\": \"Test Car\"", "cars[0].id", "lower-case")]
    [InlineData("\"lateralGrip\": 0.95,", "\"lateralGrip\": 0.95 ", "line", "not valid JSON")]
    [InlineData("\"brakeTorque\": 5200", "\"brakeTorque\": 5200, \"look\": { \"style\": \"limo\" }", "cars[0].look.style", "not one of hatchback, sedan")]
    [InlineData("\"brakeTorque\": 5200", "\"brakeTorque\": 5200, \"look\": { \"style\": \"Sedan\" }", "cars[0].look.style", "\"Sedan\"")]
    [InlineData("\"brakeTorque\": 5200", "\"brakeTorque\": 5200, \"look\": { \"style\": \"van\", \"color\": \"red\" }", "cars[0].look.color", "#rrggbb")]
    [InlineData("\"brakeTorque\": 5200", "\"brakeTorque\": 5200, \"look\": { \"style\": \"van\", \"colour\": \"#ffffff\" }", "cars[0].look.colour", "unknown field")]
    [InlineData("\"brakeTorque\": 5200", "\"brakeTorque\": 5200, \"look\": \"van\"", "cars[0].look", "must be an object")]
    public void A_bad_entry_is_refused_naming_the_file_and_the_field(string good, string bad, string field, string problem)
    {
        var json = Table(GoodCar.Replace(good, bad, StringComparison.Ordinal));
        // A replacement that finds nothing returns the text unchanged. This catches a row that no
        // longer matches GoodCar, which would otherwise look like a parser that accepts bad data.
        Assert.NotEqual(Table(GoodCar), json);

        var error = Assert.Throws<CarDataException>(() => CarCatalog.Parse(json, "bad.json"));

        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        // Only the start is compared, because broken JSON has no field to name and is reported by
        // its line.
        Assert.StartsWith(field, error.Field, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Colours are read as hexadecimal pairs in either case: "#FF6a00" is 255, 106, 0. Without a
    /// colour the paint is 198, 40, 40, whatever the style.
    /// </summary>
    [Theory]
    [InlineData("", CarBodyStyle.Hatchback, 198, 40, 40)]
    [InlineData(", \"look\": { \"style\": \"pickup\" }", CarBodyStyle.Pickup, 198, 40, 40)]
    [InlineData(", \"look\": { \"style\": \"super\", \"color\": \"#FF6a00\" }", CarBodyStyle.Super, 255, 106, 0)]
    public void A_look_gives_the_body_style_and_paint_defaulting_to_a_red_hatchback(string look, CarBodyStyle style, int r, int g, int b)
    {
        // The look is put in after the entry's last field, so each fragment brings its own leading
        // comma.
        var json = Table(GoodCar.Replace("\"brakeTorque\": 5200", "\"brakeTorque\": 5200" + look, StringComparison.Ordinal));

        var car = Assert.Single(CarCatalog.Parse(json, "look.json").Cars);

        Assert.Equal(style, car.Look.Style);
        Assert.Equal((r, g, b), (car.Look.BodyColor.RByte, car.Look.BodyColor.GByte, car.Look.BodyColor.BByte));
    }

    /// <summary>
    /// The number of distinct styles must equal the number of enum values, so a new body style
    /// needs a car in the shipped table that uses it.
    /// </summary>
    [Fact]
    public void Every_shipped_car_has_its_own_look()
    {
        var cars = CarCatalog.LoadDefault().Cars;

        // Thirteen cars, thirteen body styles, and no two painted alike.
        Assert.Equal(Enum.GetValues<CarBodyStyle>().Length, cars.Select(c => c.Look.Style).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Look.BodyColor).Distinct().Count());
        Assert.Equal(CarBodyStyle.Hatchback, CarCatalog.LoadDefault().Default.Look.Style);
    }

    [Fact]
    public void A_table_without_cars_or_with_a_repeated_id_is_refused()
    {
        var empty = Assert.Throws<CarDataException>(() => CarCatalog.Parse("{ \"cars\": [] }", "empty.json"));
        Assert.Equal("empty.json: cars: must be a non-empty array", empty.Message);

        // The repeat is blamed on the second entry, index 1, as the first was valid when it was
        // read.
        var twice = Assert.Throws<CarDataException>(() => CarCatalog.Parse("{ \"cars\": [" + GoodCar + "," + GoodCar + "] }", "twice.json"));
        Assert.Equal("cars[1].id", twice.Field);
    }

    [Fact]
    public void A_table_loads_from_a_file_and_names_it_in_errors()
    {
        // A fresh name for each run keeps test runs side by side from meeting in the same folder.
        var folder = Path.Combine(Path.GetTempPath(), "parkade-cars-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var good = Path.Combine(folder, "garage.json");
            File.WriteAllText(good, Table(GoodCar));
            // The source is the file name without its folder, and error messages begin with the
            // same short name.
            Assert.Equal("garage.json", CarCatalog.LoadFile(good).Source);

            var bad = Path.Combine(folder, "broken.json");
            File.WriteAllText(bad, Table(GoodCar.Replace("\"steeringLock\": 40", "\"steeringLock\": 80", StringComparison.Ordinal)));
            var error = Assert.Throws<CarDataException>(() => CarCatalog.LoadFile(bad));
            Assert.Equal("broken.json: cars[0].steeringLock: must be between 20 and 50, got 80", error.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Wraps one entry in the table's outer object, which is why error paths in these tests begin
    /// with cars[0].
    /// </summary>
    private static string Table(string car) => "{ \"cars\": [" + car + "] }";
}
