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

    /// <summary>Reads and checks a level's shipped layout; throws <see cref="LevelLayoutException"/> when it is missing or broken.</summary>
    public static LevelLayout Load(int level, LevelLayoutRules rules)
    {
        var file = FileName(level);
        using var stream = typeof(LevelLayoutLibrary).Assembly.GetManifestResourceStream(ResourcePrefix + file)
            ?? throw new LevelLayoutException(file, "(resource)", $"no level file {file} is built into the game");
        using var reader = new StreamReader(stream);
        var layout = LevelLayoutReader.Read(reader.ReadToEnd(), file, rules);
        if (layout.Level != level)
        {
            throw new LevelLayoutException(file, "level", $"says {layout.Level}, but the file is level {level}'s");
        }

        return layout;
    }
}
