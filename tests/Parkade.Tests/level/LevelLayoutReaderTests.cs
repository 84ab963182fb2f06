/*
 * Covers the reading of level layouts from JSON text, the rules they are checked against, and the
 * footprint overlap test. Shipped levels go through LevelLayoutLibrary.Load, while the reader
 * tests pass text to LevelLayoutReader.Read with a file name that serves to identify it in errors.
 * The refusal tests start from the one valid text in Good and replace a piece of it, so a change
 * to Good must keep the pieces they search for. Rules is shared by the tests and is tied to the
 * car catalog by a test of its own.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Layout;

namespace Parkade.Tests.Level;

public sealed class LevelLayoutReaderTests
{
    private static readonly LevelLayoutRules Rules = LevelLayoutLibrary.DefaultRules();

    /// <summary>
    /// Valid as it stands, with optional fields left out on purpose: the obstacles give no size and
    /// there are no painted bays. The refusal rows rely on its numbers, such as the bay reaching
    /// from z 3 to z 9 and the cone being obstacles[1].
    /// </summary>
    private const string Good =
        """
        { "level": 5,
          "spawn": { "x": 0, "z": -20, "heading": 0 },
          "places": [ { "kind": "bay", "x": 0, "z": 6, "heading": 0, "width": 3.0, "length": 6.0 } ],
          "obstacles": [ { "kind": "parkedCar", "x": 3.2, "z": 6 }, { "kind": "cone", "x": -4, "z": -5 } ],
          "markers": [ [ { "x": 0, "z": -12, "heading": 0 } ] ] }
        """;

    /// <summary>
    /// The levels come from PassengerLevelTable.ParkingLevels, so a level added there is checked
    /// without touching this test.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in PassengerLevelTable.ParkingLevels())
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_loads_and_passes_the_checks(int level)
    {
        var layout = LevelLayoutLibrary.Load(level, Rules);

        Assert.Equal(level, layout.Level);
        Assert.InRange(layout.Places.Count, 1, 3);
        // Marker groups belong to places by count, one group each, and the next check refuses a
        // group with no arrows.
        Assert.Equal(layout.Places.Count, layout.Markers.Count);
        Assert.All(layout.Markers, group => Assert.NotEmpty(group));
        Assert.All(layout.Places, place => Assert.True(place.Width >= Rules.MinPlaceWidth));
    }

    [Fact]
    public void The_teaching_levels_grow_from_one_place_ahead_to_a_turn_and_a_reverse()
    {
        var first = LevelLayoutLibrary.Load(1, Rules);
        var place = first.Places[0];
        Assert.Single(first.Places);

        // Straight ahead of the start: the same line and the same heading.
        Assert.Equal(first.Spawn.X, place.X, 1);
        Assert.True(place.Z > first.Spawn.Z + 15f);
        Assert.Equal(first.Spawn.Heading, place.Heading);

        var second = LevelLayoutLibrary.Load(2, Rules);
        // The remainder by 180 makes headings 0 and 180 equal, so a place that merely faces the
        // opposite way would not count as a turn.
        Assert.NotEqual(second.Spawn.Heading % 180f, second.Places[0].Heading % 180f);
        Assert.True(LevelLayoutLibrary.Load(3, Rules).Places.Count >= 1);
    }

    [Fact]
    public void A_good_file_reads_with_defaults_filled_in()
    {
        var layout = LevelLayoutReader.Read(Good, "good.json", Rules);

        Assert.Equal(5, layout.Level);
        Assert.Equal(new LayoutPose(0f, -20f, 0f), layout.Spawn);
        Assert.Equal(ParkPlaceKind.Bay, layout.Places[0].Kind);
        var car = layout.Obstacles[0];
        Assert.Equal(ObstacleKind.ParkedCar, car.Kind);
        Assert.Equal(ObstacleLayout.DefaultSize(ObstacleKind.ParkedCar).Width, car.Width);
        // A list missing from the text is read as an empty one, not as null.
        Assert.Empty(layout.PaintedBays);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the field the error must name and a part
    /// of the problem. The kerb row is the least obvious: the kerbs are 0.3 deep at z 9.15 and
    /// 2.85, so they fill 9.0 to 9.3 and 2.7 to 3.0 and just meet both ends of the bay. Its length
    /// of 6.0 is accepted in Good with open ends, but is refused as too short for the longest car
    /// once both are closed.
    /// </summary>
    [Theory]
    [InlineData("\"level\": 5,", "", "level", "missing")]
    [InlineData("\"spawn\": { \"x\": 0, \"z\": -20, \"heading\": 0 }", "\"spawn\": { \"x\": 0, \"z\": -20 }", "spawn.heading", "missing")]
    [InlineData("\"width\": 3.0, ", "", "places[0].width", "missing")]
    [InlineData("\"kind\": \"bay\"", "\"kind\": \"lot\"", "places[0].kind", "lot")]
    [InlineData("\"width\": 3.0", "\"width\": 2.3", "places[0].width", "narrower than the widest car")]
    [InlineData("\"length\": 6.0", "\"length\": 4.0", "places[0].length", "shorter")]
    [InlineData("{ \"kind\": \"cone\", \"x\": -4, \"z\": -5 }", "{ \"kind\": \"kerb\", \"x\": 0, \"z\": 9.15, \"heading\": 90, \"width\": 0.3, \"length\": 8 }, { \"kind\": \"kerb\", \"x\": 0, \"z\": 2.85, \"heading\": 90, \"width\": 0.3, \"length\": 8 }", "places[0].length", "longest car")]
    [InlineData("{ \"kind\": \"cone\", \"x\": -4, \"z\": -5 }", "{ \"kind\": \"cone\", \"x\": 3.3, \"z\": 7 }", "obstacles[1]", "overlaps obstacles[0]")]
    [InlineData("{ \"kind\": \"cone\", \"x\": -4, \"z\": -5 }", "{ \"kind\": \"cone\", \"x\": 0.5, \"z\": -19 }", "spawn", "obstacles[1]")]
    [InlineData("{ \"kind\": \"cone\", \"x\": -4, \"z\": -5 }", "{ \"kind\": \"cone\", \"x\": 0, \"z\": 7 }", "places[0]", "overlaps obstacles[1]")]
    [InlineData("[ [ { \"x\": 0, \"z\": -12, \"heading\": 0 } ] ]", "[ ]", "markers", "one group of arrows per place")]
    [InlineData("\"x\": 0, \"z\": -12", "\"x\": -4, \"z\": -5", "markers[0][0]", "obstacles[1]")]
    [InlineData("\"cone\"", "\"crate\"", "obstacles[1].kind", "crate")]
    [InlineData("\"level\": 5,", "\"level\": 5, \"levle\": 6,", "levle", "unknown")]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string from, string to, string field, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so a row that no longer fits
        // Good is reported here and not as a missing exception below.
        Assert.Contains(from, Good, StringComparison.Ordinal);
        var broken = Good.Replace(from, to, StringComparison.Ordinal);

        var error = Assert.Throws<LevelLayoutException>(() => LevelLayoutReader.Read(broken, "level05.json", Rules));

        Assert.Equal("level05.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("level05.json: " + field + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_garage_whose_walls_stand_in_an_obstacle_is_refused()
    {
        // The parked car also moves 0.4 closer to the place, from x 3.2 to 2.8. The error is
        // expected on the place, whose walls are in the way, and not on the obstacle.
        var garage = Good.Replace("\"kind\": \"bay\"", "\"kind\": \"garage\"", StringComparison.Ordinal)
            .Replace("\"x\": 3.2, \"z\": 6", "\"x\": 2.8, \"z\": 6", StringComparison.Ordinal);

        var error = Assert.Throws<LevelLayoutException>(() => LevelLayoutReader.Read(garage, "g.json", Rules));

        Assert.Equal("places[0]", error.Field);
        Assert.Contains("walls", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rules_follow_the_widest_car_of_the_garage()
    {
        var widest = 0f;
        foreach (var car in Parkade.Vehicle.Data.CarCatalog.LoadDefault().Cars)
        {
            widest = MathF.Max(widest, car.Width);
        }

        // The narrowest place allowed is the widest car plus 0.6, compared to three decimals, so a
        // wider car in the catalog raises the limit for the layouts too.
        Assert.Equal(widest + 0.6f, Rules.MinPlaceWidth, 3);
        Assert.True(Rules.SpawnWidth > widest);
    }

    /// <summary>
    /// In the first two rows the half widths add up to 2: centres 1.9 apart overlap, and centres 2
    /// apart only touch, which does not count. The last two rows turn a 1 by 10 shape by 90
    /// degrees, so it reaches 5 along x and 0.5 along z. A unit square 3 away along z is then
    /// clear, while one 4.6 away along x is hit. Ignoring the heading would flip both results.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 4f, 1.9f, 0f, 0f, 2f, 4f, true)]
    [InlineData(0f, 0f, 0f, 2f, 4f, 2f, 0f, 0f, 2f, 4f, false)]
    [InlineData(0f, 0f, 45f, 2f, 4f, 2.3f, 0f, 0f, 2f, 4f, true)]
    [InlineData(0f, 0f, 90f, 1f, 10f, 0f, 3f, 0f, 1f, 1f, false)]
    [InlineData(0f, 0f, 90f, 1f, 10f, 4.6f, 0f, 0f, 1f, 1f, true)]
    public void Footprints_overlap_only_when_they_really_reach_into_each_other(float ax, float az, float ah, float aw, float al, float bx, float bz, float bh, float bw, float bl, bool overlap)
    {
        var a = new Footprint(ax, az, ah, aw, al);
        var b = new Footprint(bx, bz, bh, bw, bl);

        Assert.Equal(overlap, a.Overlaps(b));
        // The answer must not depend on which footprint is asked.
        Assert.Equal(overlap, b.Overlaps(a));
    }
}
