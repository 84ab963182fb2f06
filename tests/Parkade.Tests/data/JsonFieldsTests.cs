/*
 * Checks how JsonFields reads single fields of a JSON object and how it reports bad ones. Each
 * test parses a small document, wraps an element with a file name, a path and an exception
 * factory, and then compares the values read or the file, field and problem of the exception. The
 * nested FieldException supplies that factory, so the tests see exactly what JsonFields passed to
 * it.
 */
using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Tests.Data;

public sealed class JsonFieldsTests
{
    /// <summary>
    /// Holds good and bad fields side by side: a blank name, an empty trim, text where a number is
    /// asked for, and numbers that fall outside the ranges some cases pass.
    /// </summary>
    private const string Car = """
        { "id": "van", "name": "  ", "mass": 1150, "grip": "high", "gears": [3.4, 2.0],
          "look": { "style": "box", "tint": 7, "trim": "" } }
        """;

    /// <summary>Each case reads one field of <see cref="Car"/> from the entry at "cars[2]".</summary>
    [Theory]
    [InlineData("text:colour", "cars[2].colour", "missing")]
    [InlineData("text:mass", "cars[2].mass", "must be a non-empty string")]
    [InlineData("text:name", "cars[2].name", "must be a non-empty string")]
    [InlineData("number:width", "cars[2].width", "missing")]
    [InlineData("number:grip", "cars[2].grip", "must be a number, got string")]
    [InlineData("number:look", "cars[2].look", "must be a number, got object")]
    [InlineData("number:mass", "cars[2].mass", "must be between 400.5 and 1000, got 1150")]
    [InlineData("object:mass", "cars[2].mass", "must be an object")]
    [InlineData("object:body", "cars[2].body", "missing")]
    [InlineData("array:gears", "cars[2].gears", "must be an array of 3 to 8 entries")]
    [InlineData("array:mass", "cars[2].mass", "must be an array of 3 to 8 entries")]
    [InlineData("array:axles", "cars[2].axles", "missing")]
    [InlineData("nested-text:trim", "cars[2].look.trim", "must be a non-empty string")]
    [InlineData("nested-number:tint", "cars[2].look.tint", "must be between 0 and 5, got 7")]
    [InlineData("nested-unknown:", "cars[2].look.tint", "unknown field")]
    [InlineData("unknown:", "cars[2].look", "unknown field")]
    public void A_bad_field_is_refused_through_the_readers_exception_naming_its_full_path(string read, string field, string problem)
    {
        // Elements are readable only until their document is disposed, so each read has to happen
        // inside this method.
        using var document = JsonDocument.Parse(Car);
        var root = new JsonFields(document.RootElement, "cars.json", "cars[2]", FieldException.Create);
        // The case text splits at the colon into the kind of read and the field name; the
        // unknown-field cases leave the name empty.
        var (kind, name) = (read.Split(':')[0], read.Split(':')[1]);
        // The read is wrapped in a delegate so that it throws inside the assertion. For
        // number:mass, 1150 lies above 1000 and is refused with both limits in the message. For
        // nested-unknown, tint is the one field of look that is not listed.
        Action act = kind switch
        {
            "text" => () => root.Text(name),
            "number" => () => root.Number(name, 400.5f, 1000f),
            "object" => () => root.Object(name),
            "array" => () => root.Array(name, 3, 8),
            "nested-text" => () => root.Object("look").Text(name),
            "nested-number" => () => root.Object("look").Number(name, 0f, 5f),
            "nested-unknown" => () => root.Object("look").RefuseUnknown(new[] { "style", "trim" }),
            _ => () => root.RefuseUnknown(new[] { "id", "name", "mass", "grip", "gears" }),
        };

        var error = Assert.Throws<FieldException>(act);

        Assert.Equal(("cars.json", field, problem), (error.File, error.Field, error.Problem));
    }

    [Fact]
    public void Good_fields_read_and_a_missing_number_takes_its_fallback()
    {
        using var document = JsonDocument.Parse(Car);
        // An empty path marks the root of the file, whose fields are named without a prefix.
        var root = new JsonFields(document.RootElement, "cars.json", string.Empty, FieldException.Create);

        Assert.Equal("van", root.Text("id"));
        // The last argument is the fallback. The field is present, so its own 1150 is returned and
        // not 9.
        Assert.Equal(1150f, root.Number("mass", 400f, 5000f, 9f));
        // The document has no share field, so the fallback comes back.
        Assert.Equal(0.55f, root.Number("share", 0.3f, 0.7f, 0.55f));
        // Two entries meet the lower limit of 2, so the limits are inclusive.
        Assert.Equal(2, root.Array("gears", 2, 8).GetArrayLength());
        Assert.Equal("box", root.Object("look").Text("style"));
        // Field names are matched by case.
        Assert.True(root.Has("look") && !root.Has("Look"));
        // Passes by not throwing: the list names every field of the object.
        root.RefuseUnknown(new[] { "id", "name", "mass", "grip", "gears", "look" });

        // A fallback never excuses a value of the wrong kind.
        Assert.Throws<FieldException>(() => root.Number("grip", 0.5f, 1.6f, 1f));
    }

    /// <summary>
    /// The path is only a label and need not exist in the document. An empty one adds no leading
    /// dot, and any other is joined to the field with one.
    /// </summary>
    [Theory]
    [InlineData("", "mass", "mass")]
    [InlineData("", "look.tint", "look.tint")]
    [InlineData("markers[0][1]", "x", "markers[0][1].x")]
    public void The_root_names_its_fields_bare_and_deeper_objects_in_full(string path, string field, string expected)
    {
        using var document = JsonDocument.Parse(Car);
        var fields = new JsonFields(document.RootElement, "f.json", path, FieldException.Create);

        Assert.Equal(expected, fields.FieldPath(field));
        Assert.Equal(expected, Assert.Throws<FieldException>(() => fields.Fail(field, "bad")).Field);
    }

    /// <summary>
    /// The constructor itself refuses the element, before any field is read. An empty path is
    /// reported as (root), since there is no field to name.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "", "(root)")]
    [InlineData("\"van\"", "cars[4]", "cars[4]")]
    public void Something_other_than_an_object_is_refused_where_it_stands(string json, string path, string field)
    {
        using var document = JsonDocument.Parse(json);

        var error = Assert.Throws<FieldException>(() => new JsonFields(document.RootElement, "f.json", path, FieldException.Create));

        Assert.Equal((field, "must be an object"), (error.Field, error.Problem));
    }

    [Fact]
    public void An_array_entry_keeps_the_file_and_the_readers_exception()
    {
        using var document = JsonDocument.Parse("""{ "places": [ { "x": 1 }, { "x": 900 } ] }""");
        var root = new JsonFields(document.RootElement, "level05.json", string.Empty, FieldException.Create);
        // The caller supplies the entry's path, while the file name and the exception factory
        // carry over from the root.
        var second = root.At(root.Array("places", 1, 6)[1], "places[1]");

        // The second entry holds 900, above the limit of 500; the first entry would pass.
        var error = Assert.Throws<FieldException>(() => second.Number("x", -500f, 500f));

        Assert.Equal(("level05.json", "places[1].x", "must be between -500 and 500, got 900"), (error.File, error.Field, error.Problem));
    }

    /// <summary>
    /// Keeps the three parts as properties, so the tests can compare them without taking the
    /// message apart.
    /// </summary>
    private sealed class FieldException : Exception
    {
        private FieldException(string file, string field, string problem)
            : base($"{file}: {field}: {problem}")
        {
            File = file;
            Field = field;
            Problem = problem;
        }

        public string File { get; }

        public string Field { get; }

        public string Problem { get; }

        /// <summary>
        /// Returns the exception without throwing it; raising it is left to JsonFields.
        /// </summary>
        public static Exception Create(string file, string field, string problem) => new FieldException(file, field, problem);
    }
}
