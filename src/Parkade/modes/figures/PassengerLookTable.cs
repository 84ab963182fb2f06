namespace Parkade.Modes.Figures;

/// <summary>
/// The looks passengers are built from. The game's table ships inside the assembly (content/passengers/passengers.json
/// as an embedded resource), so it is found wherever the game runs from.
/// </summary>
public sealed class PassengerLookTable
{
    public const string DefaultFileName = "passengers.json";

    internal const string ResourceName = "Parkade.Content.Passengers.passengers.json";

    private PassengerLookTable(IReadOnlyList<PassengerLook> looks, string source)
    {
        Looks = looks;
        Source = source;
    }

    /// <summary>Where the table came from (file name), for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<PassengerLook> Looks { get; }

    public int Count => Looks.Count;

    public PassengerLook this[int index] => Looks[index];

    public PassengerLook? Find(string id)
    {
        foreach (var look in Looks)
        {
            if (look.Id == id)
            {
                return look;
            }
        }

        return null;
    }

    /// <summary>The game's own table.</summary>
    public static PassengerLookTable LoadDefault()
    {
        using var stream = typeof(PassengerLookTable).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new PassengerLookException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing from {typeof(PassengerLookTable).Assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    /// <summary>A table from JSON text; <paramref name="fileName"/> names it in error messages.</summary>
    public static PassengerLookTable Parse(string json, string fileName) => new(PassengerLookReader.Read(json, fileName), fileName);
}
