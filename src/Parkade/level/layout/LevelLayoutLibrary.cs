using System.Globalization;
using Parkade.Vehicle.Data;

namespace Parkade.Level.Layout;

/// <summary>
/// The game's level files (content/levels/levelNN.json), built into the assembly as resources like the car table.
/// </summary>
public static class LevelLayoutLibrary
{
    internal const string ResourcePrefix = "Parkade.Content.Levels.";

    /// <summary>The file name of a level's layout ("level07.json").</summary>
    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level{level:00}.json");

    /// <summary>The rules the game's own cars set.</summary>
    public static LevelLayoutRules DefaultRules() => LevelLayoutRules.FromCatalog(CarCatalog.LoadDefault());

    /// <summary>Reads and checks a parking level's shipped layout; throws <see cref="LevelLayoutException"/> when it is missing, broken or a passenger level's.</summary>
    public static LevelLayout Load(int level, LevelLayoutRules rules)
    {
        // A passenger file is refused as one before its rides' street spots are looked at: none are given here.
        if (IsPassengerFile(ResourceText(level)))
        {
            throw new LevelLayoutException(FileName(level), "mode", "is a passenger level, not a parking one");
        }

        return LoadFile(level, rules).Parking ?? throw new LevelLayoutException(FileName(level), "mode", "is a passenger level, not a parking one");
    }

    /// <summary>Reads and checks a passenger level's shipped layout; throws <see cref="LevelLayoutException"/> when it is missing, broken or a parking level's.</summary>
    public static PassengerLevelLayout LoadPassengers(int level, IRideSpots? spots = null) =>
        LoadFile(level, rules: null, spots).Passengers ?? throw new LevelLayoutException(FileName(level), "mode", $"is missing: level {level} is a parking level");

    /// <summary>Reads a level's shipped file of either kind; the parking rules are needed only for a parking file.</summary>
    public static LevelFile LoadFile(int level, LevelLayoutRules? rules, IRideSpots? spots = null)
    {
        var file = FileName(level);
        var read = Read(ResourceText(level), file, rules ?? DefaultRules(), spots);
        if (read.Level != level)
        {
            throw new LevelLayoutException(file, "level", $"says {read.Level}, but the file is level {level}'s");
        }

        return read;
    }

    private static string ResourceText(int level)
    {
        var file = FileName(level);
        using var stream = typeof(LevelLayoutLibrary).Assembly.GetManifestResourceStream(ResourcePrefix + file)
            ?? throw new LevelLayoutException(file, "(resource)", $"no level file {file} is built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads one level file of either kind: a file whose "mode" is "passenger" through the passenger reader, any other through the parking reader.</summary>
    public static LevelFile Read(string json, string fileName, LevelLayoutRules rules, IRideSpots? spots = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        return IsPassengerFile(json)
            ? new LevelFile(null, PassengerLayoutReader.Read(json, fileName, spots))
            : new LevelFile(LevelLayoutReader.Read(json, fileName, rules), null);
    }

    // Only a well-formed object with "mode": "passenger" goes to the passenger reader; whatever else is wrong with a file, the parking reader says.
    private static bool IsPassengerFile(string json)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty("mode", out var mode)
                && mode.ValueKind == System.Text.Json.JsonValueKind.String
                && mode.GetString() == PassengerLayoutReader.Mode;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // Broken text (bad JSON, a lone surrogate): the parking reader names the line.
            return false;
        }
    }
}
