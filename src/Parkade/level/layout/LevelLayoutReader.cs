/*
 * Turns the JSON text of a parking level into a LevelLayout in two stages. Read first checks the
 * raw text, parses it and builds the spawn, places, obstacles, arrows and painted bays through one
 * small reader per kind of object, which guard field names and ranges. Check then compares the
 * finished parts with one another and with the rules drawn from the cars. The first complaint ends
 * the reading with a LevelLayoutException, so a caller gets a complete layout or none. Nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Level.Layout;

/// <summary>
/// Reads one level file:
/// <code>
/// { "level": 4,
///   "spawn": { "x": 0, "z": -20, "heading": 0 },
///   "places": [ { "kind": "bay", "x": 0, "z": 6, "heading": 0, "width": 2.9, "length": 5.8 } ],
///   "obstacles": [ { "kind": "parkedCar", "x": 3, "z": 6, "heading": 0 } ],
///   "markers": [ [ { "x": 0, "z": -12, "heading": 0 } ] ],
///   "paintedBays": [ { "x": 3, "z": 6, "heading": 0, "width": 2.9, "length": 5.8 } ] }
/// </code>
/// Places are in play order and "markers" holds one group of arrows per place. Besides types and ranges the reader
/// refuses what would make a level unplayable: places too narrow or short for some car, places where the longest
/// body cannot stand with its wheels inside and clear of the obstacles, obstacles standing in each other or in a
/// place, a start inside something. Every complaint names the file and the field.
/// </summary>
public static class LevelLayoutReader
{
    /// <summary>
    /// Caps the marker groups as well as the places, since the two lists must have the same length.
    /// </summary>
    public const int MaxPlaces = 6;

    /// <summary>How far from the origin anything may lie, in metres.</summary>
    public const float MaxCoordinate = 500f;

    private static readonly string[] RootFields = { "level", "spawn", "places", "obstacles", "markers", "paintedBays" };
    private static readonly string[] PoseFields = { "x", "z", "heading" };
    private static readonly string[] PlaceFields = { "kind", "x", "z", "heading", "width", "length" };
    /// <summary>
    /// Only "kind", "x" and "z" must be given: a missing heading becomes 0 and missing sizes come
    /// from the kind.
    /// </summary>
    private static readonly string[] ObstacleFields = { "kind", "x", "z", "heading", "width", "length", "height" };
    private static readonly string[] BayFields = { "x", "z", "heading", "width", "length" };

    /// <summary>
    /// A null text or null rules is a caller's mistake and throws ArgumentNullException; trouble in
    /// the text itself is reported as LevelLayoutException. The file name serves only the messages.
    /// </summary>
    public static LevelLayout Read(string json, string fileName, LevelLayoutRules rules)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(rules);
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            // LevelLayoutLibrary parses with the same options when it looks for "mode". Keep the
            // two alike: if only this one took comments, a passenger file with a comment would
            // fail there and be sent here.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelLayoutException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        // The elements read below are views into the document, so it has to stay open until the
        // last field is read. The layout holds only numbers, kinds and lists of its own and
        // outlives it.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = new JsonFields(document.RootElement, fileName, string.Empty, Error);
            root.RefuseUnknown(RootFields);
            var number = root.Number("level", 1f, 99f);
            // The number arrives as a float: 7.5 differs from its floor 7 and is refused, while 7
            // passes and makes the cast below exact.
            if (number != MathF.Floor(number))
            {
                root.Fail("level", $"must be a whole number, got {Show(number)}");
            }

            var level = (int)number;

            var spawn = ReadPose(root.Object("spawn"));
            // Must come before the markers, whose group count is checked against the number of
            // places. At least one place is required.
            var places = ReadList(root, "places", 1, MaxPlaces, ReadPlace);
            // Obstacles and painted bays may be left out and then become empty lists; the markers
            // have no such fallback.
            var obstacles = root.Has("obstacles") ? ReadList(root, "obstacles", 0, 400, ReadObstacle) : new List<ObstacleLayout>();
            var markers = ReadMarkers(root, places.Count);
            var bays = root.Has("paintedBays") ? ReadList(root, "paintedBays", 0, 400, ReadBay) : new List<PaintedBayLayout>();
            var layout = new LevelLayout(level, spawn, places, obstacles, markers, bays);
            // Runs last because it compares parts with each other. Painted bays are left out of
            // it: they are only scenery and may lie under a parked car.
            Check(layout, fileName, rules);
            return layout;
        }
    }

    private static LayoutPose ReadPose(JsonFields f)
    {
        f.RefuseUnknown(PoseFields);
        return new LayoutPose(f.Coordinate("x"), f.Coordinate("z"), f.Heading("heading", required: true));
    }

    private static ParkPlaceLayout ReadPlace(JsonFields f)
    {
        f.RefuseUnknown(PlaceFields);
        // The match is exact, so "Bay" with a capital is refused.
        var kind = f.Text("kind") switch
        {
            "bay" => ParkPlaceKind.Bay,
            "parallel" => ParkPlaceKind.Parallel,
            "garage" => ParkPlaceKind.Garage,
            var other => f.Fail<ParkPlaceKind>("kind", $"\"{other}\" is not one of \"bay\", \"parallel\", \"garage\""),
        };
        return new ParkPlaceLayout(f.Coordinate("x"), f.Coordinate("z"), f.Heading("heading", required: true), f.Number("width", 0.5f, 20f), f.Number("length", 0.5f, 30f), kind);
    }

    private static ObstacleLayout ReadObstacle(JsonFields f)
    {
        f.RefuseUnknown(ObstacleFields);
        var text = f.Text("kind");
        if (!TryParseKind(text, out var kind))
        {
            f.Fail("kind", $"\"{text}\" is not one of {string.Join(", ", KindNames())}");
        }

        // The kind has to be known first, as each size falls back on its own. A wall that gives
        // only a length of 12 keeps the default width 0.3 and height 1.2.
        var size = ObstacleLayout.DefaultSize(kind);
        return new ObstacleLayout(
            kind,
            f.Coordinate("x"),
            f.Coordinate("z"),
            f.Heading("heading", required: false),
            f.Number("width", 0.05f, 60f, size.Width),
            f.Number("length", 0.05f, 200f, size.Length),
            f.Number("height", 0.05f, 12f, size.Height));
    }

    private static PaintedBayLayout ReadBay(JsonFields f)
    {
        f.RefuseUnknown(BayFields);
        return new PaintedBayLayout(f.Coordinate("x"), f.Coordinate("z"), f.Heading("heading", required: true), f.Number("width", 0.5f, 20f), f.Number("length", 0.5f, 30f));
    }

    private static MarkerLayout ReadMarker(JsonFields f)
    {
        f.RefuseUnknown(PoseFields);
        return new MarkerLayout(f.Coordinate("x"), f.Coordinate("z"), f.Heading("heading", required: true));
    }

    /// <summary>
    /// Group i leads to place i. The equal count demanded here is what lets later code pair the two
    /// lists by index.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<MarkerLayout>> ReadMarkers(JsonFields root, int placeCount)
    {
        var array = root.Array("markers", 0, MaxPlaces);
        if (array.GetArrayLength() != placeCount)
        {
            root.Fail("markers", $"holds {array.GetArrayLength()} groups for {placeCount} places: one group of arrows per place");
        }

        var groups = new List<IReadOnlyList<MarkerLayout>>();
        var i = 0;
        foreach (var group in array.EnumerateArray())
        {
            var path = $"markers[{i}]";
            // The kind of value is tested first because GetArrayLength throws on anything but an
            // array. An empty group is refused too: a place needs at least one arrow.
            if (group.ValueKind != JsonValueKind.Array || group.GetArrayLength() == 0 || group.GetArrayLength() > 40)
            {
                root.Fail(path, "must be an array of 1 to 40 arrows");
            }

            var arrows = new List<MarkerLayout>();
            var j = 0;
            foreach (var arrow in group.EnumerateArray())
            {
                arrows.Add(ReadMarker(root.At(arrow, $"{path}[{j}]")));
                j++;
            }

            groups.Add(arrows);
            i++;
        }

        return groups;
    }

    /// <summary>
    /// Keeps the file's order, which for places is the play order, and gives each item a path such
    /// as "places[1]" for its messages.
    /// </summary>
    private static List<T> ReadList<T>(JsonFields root, string name, int min, int max, Func<JsonFields, T> read)
    {
        var array = root.Array(name, min, max);
        var list = new List<T>(array.GetArrayLength());
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            list.Add(read(root.At(item, $"{name}[{i}]")));
            i++;
        }

        return list;
    }

    // A long body overhangs its wheels: somewhere along the place, wheels inside, it must touch nothing.
    private static bool BodyFits(ParkPlaceLayout place, IReadOnlyList<ObstacleLayout> obstacles, LevelLayoutRules rules)
    {
        // How far the car may shift from the place's middle, either way, with its wheels inside. A
        // place of 5.8 m and wheels of 4 m leave 0.5 * 1.8 - 0.2 = 0.7 m. When nothing is left,
        // only the middle is tried.
        var room = MathF.Max(0f, (0.5f * (place.Length - rules.WheelLength)) - LevelLayoutRules.StopSlack);
        var along = place.Footprint.Along;
        var walls = place.Walls();
        // Tries a position every 5 cm, from the back end to the front. The extra millimetre keeps
        // rounding in the repeated additions from dropping the last one: a room of 0.1 gives -0.1,
        // -0.05, 0, 0.05 and 0.1.
        for (var d = -room; d <= room + 0.001f; d += 0.05f)
        {
            // The margin lengthens the body at both ends but does not widen it. The Y of the
            // direction is the ground's Z.
            var body = new Footprint(place.X + (d * along.X), place.Z + (d * along.Y), place.Heading, rules.BodyWidth, rules.BodyLength + (2f * LevelLayoutRules.BodyMargin));
            var clear = true;
            for (var k = 0; k < obstacles.Count && clear; k++)
            {
                clear = !body.Overlaps(obstacles[k].Footprint);
            }

            for (var w = 0; w < walls.Count && clear; w++)
            {
                clear = !body.Overlaps(walls[w]);
            }

            if (clear)
            {
                // One clear position is enough; the driver has to find it.
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reports by throwing, so each step can count on the earlier ones having passed.
    /// </summary>
    private static void Check(LevelLayout layout, string file, LevelLayoutRules rules)
    {
        var places = layout.Places;
        var obstacles = layout.Obstacles;
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            // The millimetre of slack lets a place of exactly the least width through despite
            // float rounding: with a least width of 2.5, anything from about 2.499 passes.
            if (place.Width < rules.MinPlaceWidth - 0.001f)
            {
                Fail(file, $"places[{i}].width", $"{Show(place.Width)} is narrower than the widest car plus {Show(LevelLayoutRules.WidthMargin)} ({Show(rules.MinPlaceWidth)})");
            }

            if (place.Length < rules.MinPlaceLength - 0.001f)
            {
                Fail(file, $"places[{i}].length", $"{Show(place.Length)} is shorter than the longest car's wheels plus {Show(LevelLayoutRules.LengthMargin)} ({Show(rules.MinPlaceLength)})");
            }

            // Looking only at earlier places tests each pair once and blames the later one.
            // Neighbours may share an edge: two bays 2.9 wide, side by side at x 0 and 2.9, pass,
            // but at 0 and 2.85 they reach 0.05 into each other, over the tolerance of 0.02.
            for (var j = 0; j < i; j++)
            {
                if (place.Footprint.Overlaps(places[j].Footprint))
                {
                    Fail(file, $"places[{i}]", $"overlaps places[{j}]");
                }
            }

            for (var k = 0; k < obstacles.Count; k++)
            {
                if (place.Footprint.Overlaps(obstacles[k].Footprint))
                {
                    Fail(file, $"places[{i}]", $"overlaps obstacles[{k}] ({KindName(obstacles[k].Kind)})");
                }

                foreach (var wall in place.Walls())
                {
                    if (wall.Overlaps(obstacles[k].Footprint))
                    {
                        Fail(file, $"places[{i}]", $"the garage's walls overlap obstacles[{k}] ({KindName(obstacles[k].Kind)})");
                    }
                }
            }

            // Rules built without a body length leave it at zero, which skips this test.
            if (rules.BodyLength > 0f && !BodyFits(place, obstacles, rules))
            {
                Fail(file, $"places[{i}].length", $"the longest car ({Show(rules.BodyLength)} m) cannot stand in it with its wheels inside and its body clear of the obstacles");
            }
        }

        for (var i = 0; i < obstacles.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (obstacles[i].Footprint.Overlaps(obstacles[j].Footprint))
                {
                    Fail(file, $"obstacles[{i}]", $"{KindName(obstacles[i].Kind)} overlaps obstacles[{j}] ({KindName(obstacles[j].Kind)})");
                }
            }
        }

        // The biggest car must fit at the start without touching anything.
        var start = new Footprint(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, rules.SpawnWidth, rules.SpawnLength);
        // The start's footprint already includes the spawn margin: a biggest car of 1.9 by 5 m is
        // tested as 2.1 by 5.2.
        for (var k = 0; k < obstacles.Count; k++)
        {
            if (start.Overlaps(obstacles[k].Footprint))
            {
                Fail(file, "spawn", $"a car at the start would stand inside obstacles[{k}] ({KindName(obstacles[k].Kind)})");
            }
        }

        for (var i = 0; i < places.Count; i++)
        {
            if (start.Overlaps(places[i].Footprint))
            {
                Fail(file, "spawn", $"a car at the start would already stand on places[{i}]");
            }

            foreach (var wall in places[i].Walls())
            {
                if (start.Overlaps(wall))
                {
                    Fail(file, "spawn", $"a car at the start would stand inside the walls of places[{i}]");
                }
            }
        }

        // An arrow counts as a single point, its middle, and a point right on an obstacle's edge
        // is under it. Arrows may lie on places.
        for (var g = 0; g < layout.Markers.Count; g++)
        {
            var group = layout.Markers[g];
            for (var a = 0; a < group.Count; a++)
            {
                var point = new System.Numerics.Vector2(group[a].X, group[a].Z);
                for (var k = 0; k < obstacles.Count; k++)
                {
                    if (obstacles[k].Footprint.Contains(point))
                    {
                        Fail(file, $"markers[{g}][{a}]", $"lies under obstacles[{k}] ({KindName(obstacles[k].Kind)})");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Compares with the spelling KindName gives, so a kind added to the enum can be read without a
    /// change here; its size then comes from DefaultSize's last arm until it gets its own. On
    /// false, the kind handed out is just the enum's first and must not be used.
    /// </summary>
    private static bool TryParseKind(string text, out ObstacleKind kind)
    {
        foreach (var value in Enum.GetValues<ObstacleKind>())
        {
            if (string.Equals(KindName(value), text, StringComparison.Ordinal))
            {
                kind = value;
                return true;
            }
        }

        kind = default;
        return false;
    }

    /// <summary>The file's spelling of a kind: "parkedCar", "cone".</summary>
    public static string KindName(ObstacleKind kind)
    {
        // The spelling comes straight from the enum member, so renaming a member makes files with
        // the old spelling unreadable.
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static IEnumerable<string> KindNames()
    {
        foreach (var value in Enum.GetValues<ObstacleKind>())
        {
            yield return "\"" + KindName(value) + "\"";
        }
    }

    private static void Fail(string file, string field, string problem) => throw new LevelLayoutException(file, field, problem);

    /// <summary>
    /// At most three decimals, with a point whatever the machine's culture: 2.50 shows as "2.5".
    /// </summary>
    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static float Coordinate(this JsonFields f, string name) => f.Number(name, -MaxCoordinate, MaxCoordinate);

    /// <summary>
    /// Up to a full turn either way, so -90 and 270 are both accepted for the same direction.
    /// Without a fallback value the field must be present.
    /// </summary>
    private static float Heading(this JsonFields f, string name, bool required) => f.Number(name, -360f, 360f, required ? null : 0f);

    /// <summary>
    /// Builds the exception without throwing it. Handed to JsonTextCheck and JsonFields, it gives
    /// their complaints the same type as those from Check.
    /// </summary>
    private static LevelLayoutException Error(string file, string field, string problem) => new(file, field, problem);
}
