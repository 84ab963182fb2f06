/*
 * Reads the town's course JSON into an immutable set of courses and rejects the whole text at the
 * first rule it breaks. LoadDefault opens the embedded resource and hands its text to Parse, which
 * checks the raw text, parses it, checks the element tree and then builds the freeride list and
 * the bonus map. ReadCourse and ReadBonus pull their fields through Points, Int and Positive,
 * which all go through Member for presence and JSON kind. A path such as "freeride[2].pool" is
 * passed down so that a TownCourseException can name the failing place.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Modes;

/// <summary>
/// The town's courses as read from content/town/courses.json: nine freeride courses (levels 31 to 39) and the bonus
/// map (level 40). Checked when read, by file and field: every pool holds at least twelve distinct checkpoints and
/// five to ten slots, pay and experience rise with the level, the bonus map has forty distinct pickups and a list of
/// positive amounts, and every point is one the town knows.
/// </summary>
public sealed class TownCourses
{
    /// <summary>
    /// Must equal the embedded resource's manifest name exactly, letter case included, or
    /// LoadDefault throws.
    /// </summary>
    public const string ResourceName = "Parkade.Content.Town.courses.json";
    public const int MinimumPool = 12;
    public const int MinimumSlots = 5;
    public const int MaximumSlots = 10;

    /// <summary>
    /// Private, and called by Parse alone after its checks, so holding an instance means the rules
    /// were met.
    /// </summary>
    private TownCourses(IReadOnlyList<FreerideCourse> freeride, BonusMapCourse bonusMap)
    {
        Freeride = freeride;
        BonusMap = bonusMap;
    }

    /// <summary>
    /// In level order without gaps, so level 31 is at index 0 and level 39 at index 8.
    /// </summary>
    public IReadOnlyList<FreerideCourse> Freeride { get; }

    public BonusMapCourse BonusMap { get; }

    /// <summary>The course of freeride <paramref name="level"/>, or null.</summary>
    public FreerideCourse? FreerideOf(int level) => Freeride.FirstOrDefault(c => c.Level == level);

    /// <summary>The bundled courses, checked against the town's route points.</summary>
    public static TownCourses LoadDefault(Func<string, bool> knownPoint)
    {
        // The lookup gives null for an unknown resource name; the throw turns that into the same
        // exception type as a content error.
        using var stream = typeof(TownCourses).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new TownCourseException("courses.json", "(file)", "is not built into the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "courses.json", knownPoint);
    }

    /// <summary>
    /// A null knownPoint skips the route point check, so names are then tested for being distinct
    /// strings only.
    /// </summary>
    public static TownCourses Parse(string json, string file, Func<string, bool>? knownPoint = null)
    {
        JsonTextCheck.Check(json, file, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TownCourseException(file, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        // Elements read from the document are unusable once it is disposed, so everything kept in
        // the courses is copied out as strings and numbers inside this block.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, file, Error);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new TownCourseException(file, "(root)", "must be an object with \"freeride\" and \"bonusMap\"");
            }

            var courses = new List<FreerideCourse>();
            var list = Member(root, "freeride", JsonValueKind.Array, file, "(root)");
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The course read just before is passed along for the rising check; it is null for
                // the first entry, which has nothing to exceed.
                courses.Add(ReadCourse(item, file, $"freeride[{i++}]", knownPoint, courses.LastOrDefault()));
            }

            var levels = courses.Select(c => c.Level).ToArray();
            // Range takes a start and a count, so this is 31 to 39. One comparison catches a
            // missing, extra, repeated or misplaced level.
            if (!levels.SequenceEqual(Enumerable.Range(31, 9)))
            {
                throw new TownCourseException(file, "freeride", "must hold levels 31 to 39 in order");
            }

            var bonus = ReadBonus(Member(root, "bonusMap", JsonValueKind.Object, file, "(root)"), file, knownPoint);
            return new TownCourses(courses, bonus);
        }
    }

    private static TownCourseException Error(string file, string field, string problem) => new(file, field, problem);

    private static FreerideCourse ReadCourse(JsonElement item, string file, string at, Func<string, bool>? knownPoint, FreerideCourse? previous)
    {
        var level = Int(item, "level", file, at);
        var pool = Points(item, "pool", file, at, knownPoint);
        if (pool.Count < MinimumPool)
        {
            throw new TownCourseException(file, at + ".pool", $"holds {pool.Count} checkpoints; at least {MinimumPool}");
        }

        var slots = Int(item, "slots", file, at);
        if (slots < MinimumSlots || slots > MaximumSlots || slots > pool.Count)
        {
            throw new TownCourseException(file, at + ".slots", $"{slots} is not {MinimumSlots} to {MaximumSlots} (and within the pool)");
        }

        var seconds = Positive(item, "seconds", file, at);
        var pay = Int(item, "pay", file, at);
        var xp = Int(item, "xp", file, at);
        if (pay <= 0 || xp <= 0)
        {
            throw new TownCourseException(file, at, "pay and xp must be positive");
        }

        // Pay and experience must strictly increase, while the time may stay equal: after 100 pay
        // and 90 seconds, 100 pay fails but 90 seconds passes.
        if (previous != null && (pay <= previous.Pay || xp <= previous.Xp || seconds < previous.Seconds))
        {
            throw new TownCourseException(file, at, "time, pay and xp must rise with the level");
        }

        return new FreerideCourse(level, pool, slots, seconds, pay, xp);
    }

    private static BonusMapCourse ReadBonus(JsonElement item, string file, Func<string, bool>? knownPoint)
    {
        const string at = "bonusMap";
        var level = Int(item, "level", file, at);
        if (level != 40)
        {
            throw new TownCourseException(file, at + ".level", "must be 40");
        }

        var pickups = Points(item, "pickups", file, at, knownPoint);
        // Compared with the manager's own constant, so changing that count requires the file to
        // change with it.
        if (pickups.Count != BonusMapQuestManager.PickupCount)
        {
            throw new TownCourseException(file, at + ".pickups", $"holds {pickups.Count}; the map needs exactly {BonusMapQuestManager.PickupCount}");
        }

        var amounts = new List<int>();
        foreach (var a in Member(item, "amounts", JsonValueKind.Array, file, at).EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; for 12.5 it
            // returns false. Amounts may repeat, unlike points.
            if (a.ValueKind != JsonValueKind.Number || !a.TryGetInt32(out var v) || v <= 0)
            {
                throw new TownCourseException(file, at + ".amounts", "every amount must be a positive whole number");
            }

            amounts.Add(v);
        }

        if (amounts.Count == 0)
        {
            throw new TownCourseException(file, at + ".amounts", "must not be empty");
        }

        return new BonusMapCourse(level, pickups, amounts, Positive(item, "seconds", file, at), Int(item, "xp", file, at));
    }

    private static List<string> Points(JsonElement item, string name, string file, string at, Func<string, bool>? knownPoint)
    {
        var points = new List<string>();
        foreach (var p in Member(item, name, JsonValueKind.Array, file, at).EnumerateArray())
        {
            var value = p.ValueKind == JsonValueKind.String ? p.GetString()! : throw new TownCourseException(file, $"{at}.{name}", "every entry must be a route point name");
            // The comparison is ordinal, so names differing only in letter case count as two
            // points.
            if (points.Contains(value))
            {
                throw new TownCourseException(file, $"{at}.{name}", $"\"{value}\" appears twice");
            }

            if (knownPoint != null && !knownPoint(value))
            {
                throw new TownCourseException(file, $"{at}.{name}", $"\"{value}\" is no route point of the town");
            }

            points.Add(value);
        }

        return points;
    }

    private static JsonElement Member(JsonElement item, string name, JsonValueKind kind, string file, string at)
    {
        // The kind test comes first because TryGetProperty throws on a non-object. A bare 7 as the
        // third course is therefore reported as "freeride[2].level: is missing".
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(name, out var value))
        {
            throw new TownCourseException(file, $"{at}.{name}", "is missing");
        }

        // A JSON null counts as present but has its own kind, so it fails here instead of as
        // missing.
        if (value.ValueKind != kind)
        {
            throw new TownCourseException(file, $"{at}.{name}", $"must be {kind.ToString().ToLowerInvariant()}");
        }

        return value;
    }

    private static int Int(JsonElement item, string name, string file, string at)
    {
        var value = Member(item, name, JsonValueKind.Number, file, at);
        // False for a fraction or a value outside int, such as 2.5 or 3000000000.
        return value.TryGetInt32(out var v) ? v : throw new TownCourseException(file, $"{at}.{name}", "must be a whole number");
    }

    private static float Positive(JsonElement item, string name, string file, string at)
    {
        var v = Member(item, name, JsonValueKind.Number, file, at).GetDouble();
        // Both bounds are exclusive, so 0 and 3600 are refused. The invariant culture keeps the
        // decimal point in the message whatever the player's locale.
        return v > 0 && v < 3600 ? (float)v : throw new TownCourseException(file, $"{at}.{name}", string.Create(CultureInfo.InvariantCulture, $"{v} is not a time in seconds above 0 and below an hour"));
    }
}
