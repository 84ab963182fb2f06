/*
 * Tests the reader of the workshop tables against the bundled file and against a small text kept
 * here. The bundled data is compared with the car catalogue, entry by entry. The small text is
 * first parsed as it stands and then with one piece changed at a time, to check that the error
 * names the file and the place of the damage.
 */
using Parkade.Catalog;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Workshop;

public sealed class WorkshopDataTests
{
    /// <summary>
    /// Every damaged case is cut from this text by exact match, so a change to its spacing or
    /// values must be repeated in the rows that search for it.
    /// </summary>
    private const string Good = """
        { "steps": { "speed": 0.06, "brakes": 0.07, "controls": 0.05 },
          "cars": [ { "id": "a", "weight": 1150, "multiplier": 500, "speed": 150, "brakes": 5200, "controls": 160 } ] }
        """;

    /// <summary>
    /// The workshop and the spawner find a car by its index, so both tables must list the same ids
    /// in the same order. The weight is the catalogue mass cut to a whole number.
    /// </summary>
    [Fact]
    public void The_bundled_tables_cover_every_catalogue_car_in_order_with_modest_steps()
    {
        var data = WorkshopData.LoadDefault();
        var catalog = CarCatalog.LoadDefault();

        Assert.Equal(catalog.Cars.Select(c => c.Id), data.Cars.Select(c => c.Id));
        Assert.Equal(catalog.Cars.Select(c => (int)c.Mass), data.Cars.Select(c => c.Weight));
        foreach (var share in new[] { data.Shares.Speed, data.Shares.Brakes, data.Shares.Controls })
        {
            // With this range, three steps add between 15 and 24 percent.
            Assert.InRange(share, 0.05f, 0.08f);
        }
    }

    [Fact]
    public void A_good_file_is_read()
    {
        var data = WorkshopData.Parse(Good, "w.json");
        Assert.Equal(new WorkshopCar("a", 1150, 500, 150, 5200, 160), Assert.Single(data.Cars));
        Assert.Equal(new UpgradeShares(0.06f, 0.07f, 0.05f), data.Shares);
    }

    /// <summary>
    /// The rows cover a zero multiplier, a fractional weight, a speed above 300, an unknown field,
    /// too large a share and a missing id. The last row removes the first closing brace, which
    /// leaves the text unclosed; that is a syntax error, so the message gives a line instead of a
    /// field.
    /// </summary>
    [Theory]
    [InlineData("\"multiplier\": 500", "\"multiplier\": 0", "w.json: cars[0].multiplier:")]
    [InlineData("\"weight\": 1150", "\"weight\": 1150.5", "w.json: cars[0].weight:")]
    [InlineData("\"speed\": 150", "\"speed\": 301", "w.json: cars[0].speed:")]
    [InlineData("\"controls\": 160", "\"controls\": 160, \"grip\": 1", "w.json: cars[0].grip: unknown field")]
    [InlineData("\"brakes\": 0.07", "\"brakes\": 0.5", "w.json: steps.brakes:")]
    [InlineData("\"id\": \"a\", ", "", "w.json: cars[0].id: missing")]
    [InlineData("}", "", "w.json: line")]
    public void A_damaged_file_names_the_file_and_the_field(string find, string replace, string start)
    {
        var text = ReplaceFirst(Good, find, replace);
        var error = Assert.Throws<WorkshopDataException>(() => WorkshopData.Parse(text, "w.json"));
        Assert.StartsWith(start, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes only the first match and fails if there is none; otherwise a mistyped search text
    /// would leave the good file intact and hide the mistake.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, find);
        return string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length));
    }
}
