using System.Text;
using Parkade.Level.Layout;
using Parkade.Catalog;
using Parkade.Menu.Daily;
using Parkade.Modes.Figures;
using Parkade.Platform.Services;
using Parkade.Services;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Data;

/// <summary>
/// The content files built into the game, each with the reader the game reads it through and the one exception
/// type that reader may throw. Bytes are decoded as the game decodes them (a StreamReader over the resource), except
/// for phrases, which the game hands over as raw bytes.
/// </summary>
internal sealed class BundledContent
{
    private static readonly Lazy<LevelLayoutRules> Rules = new(LevelLayoutLibrary.DefaultRules);

    // A passenger level's rides name spots on the streets of the world its number maps to.
    private static IRideSpots? StreetsOf(string file) =>
        file.StartsWith("level", StringComparison.Ordinal) && int.TryParse(file.AsSpan(5, 2), System.Globalization.CultureInfo.InvariantCulture, out var level)
            ? Parkade.Scenes.Levels.Streets.StreetPlans.OfLevel(level)
            : null;

    private BundledContent(string name, string resourcePrefix, Type ownError, Action<string, string> readText, Action<byte[], string>? readBytes = null)
    {
        Name = name;
        ResourcePrefix = resourcePrefix;
        OwnError = ownError;
        ReadText = readText;
        Read = readBytes ?? ((bytes, file) => readText(Decode(bytes), file));
    }

    public static IReadOnlyList<BundledContent> Readers { get; } = new[]
    {
        new BundledContent("levels", "Parkade.Content.Levels.", typeof(LevelLayoutException), static (text, file) => LevelLayoutLibrary.Read(text, file, Rules.Value, StreetsOf(file))),
        new BundledContent("cars", "Parkade.Content.Cars.", typeof(CarDataException), static (text, file) => CarCatalog.Parse(text, file)),
        new BundledContent("garage", "Parkade.Content.Garage.", typeof(GarageDataException), static (text, file) => GarageData.Parse(text, file)),
        new BundledContent(
            "phrases",
            "Parkade.Content.Phrases.",
            typeof(PhraseFileException),
            static (text, file) => PhraseFile.Parse(file, text),
            static (bytes, file) => PhraseFile.ParseInto(new PhraseTable(), file, bytes)),
        new BundledContent("links", "Parkade.Content.links.json", typeof(LinkSettingsException), static (text, file) => LinkSettings.Parse(text, file)),
        new BundledContent(
            "offers",
            "Parkade.Content.offers.json",
            typeof(OfferCapsException),
            static (text, file) => OfferCapsFile.Parse(text, file),
            static (bytes, file) => OfferCapsFile.Parse(bytes, file)),
        new BundledContent("bindings", "Parkade.content.input.", typeof(InputBindingsException), static (text, file) => InputBindings.Parse(file, text)),
        new BundledContent("town courses", "Parkade.Content.Town.", typeof(Parkade.Modes.TownCourseException), static (text, file) => Parkade.Modes.TownCourses.Parse(text, file)),
        new BundledContent("workshop", "Parkade.Content.Workshop.", typeof(WorkshopDataException), static (text, file) => WorkshopData.Parse(text, file)),
        new BundledContent("passengers", "Parkade.Content.Passengers.", typeof(PassengerLookException), static (text, file) => PassengerLookTable.Parse(text, file)),
        new BundledContent(
            "daily",
            "Parkade.Content.Daily.",
            typeof(DailyRewardsException),
            static (text, file) => DailyRewardsFile.Parse(text, file),
            static (bytes, file) => DailyRewardsFile.Parse(bytes, file)),
    };

    public string Name { get; }

    /// <summary>Manifest names of this reader's files start with this (or are this, for a single file).</summary>
    public string ResourcePrefix { get; }

    public Type OwnError { get; }

    /// <summary>Reads one file's text, as a caller of the reader's public entry hands it over.</summary>
    public Action<string, string> ReadText { get; }

    /// <summary>Reads one file's bytes as the game does; the string names the file in complaints.</summary>
    public Action<byte[], string> Read { get; }

    public static BundledContent Named(string name) => Readers.Single(r => r.Name == name);

    /// <summary>Every content file of the game, by manifest name.</summary>
    public static IEnumerable<string> AllResourceNames() =>
        typeof(CarCatalog).Assembly.GetManifestResourceNames().Where(static n => n.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    public static bool Claims(BundledContent reader, string resource) => resource.StartsWith(reader.ResourcePrefix, StringComparison.Ordinal);

    /// <summary>This reader's files: their short names and bytes as built into the game.</summary>
    public IReadOnlyList<(string File, byte[] Bytes)> Files() =>
        AllResourceNames().Where(n => Claims(this, n)).Select(n => (FileName(n), Bytes(n))).ToList();

    public override string ToString() => Name;

    private static string FileName(string resource)
    {
        var withoutExtension = resource[..^".json".Length];
        return withoutExtension[(withoutExtension.LastIndexOf('.') + 1)..] + ".json";
    }

    private static byte[] Bytes(string resource)
    {
        using var stream = typeof(CarCatalog).Assembly.GetManifestResourceStream(resource)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    // As the game reads its resources: UTF-8 unless a byte-order mark says otherwise, bad bytes become U+FFFD.
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
