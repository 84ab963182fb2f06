namespace Parkade.Vehicle.Data;

/// <summary>
/// The table of car models. The game's table ships inside the assembly (content/cars/cars.json as an embedded
/// resource), so it is found wherever the game runs from; index 0 is the default car.
/// </summary>
public sealed class CarCatalog
{
    public const string DefaultFileName = "cars.json";

    public const int DefaultIndex = 0;

    internal const string ResourceName = "Parkade.Content.Cars.cars.json";

    private readonly IReadOnlyList<CarSpec> _cars;

    private CarCatalog(IReadOnlyList<CarSpec> cars, string source)
    {
        _cars = cars;
        Source = source;
    }

    /// <summary>Where the table came from (file name), for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<CarSpec> Cars => _cars;

    public int Count => _cars.Count;

    public CarSpec Default => _cars[DefaultIndex];

    public CarSpec this[int index] => _cars[index];

    /// <summary>The car at <paramref name="index"/>, or the default car when the index is out of range (an old saved choice).</summary>
    public CarSpec GetOrDefault(int index) => (uint)index < (uint)_cars.Count ? _cars[index] : Default;

    public CarSpec? Find(string id)
    {
        foreach (var car in _cars)
        {
            if (car.Id == id)
            {
                return car;
            }
        }

        return null;
    }

    /// <summary>The game's own table.</summary>
    public static CarCatalog LoadDefault()
    {
        using var stream = typeof(CarCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new CarDataException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing from {typeof(CarCatalog).Assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    /// <summary>A table from JSON text; <paramref name="fileName"/> names it in error messages.</summary>
    public static CarCatalog Parse(string json, string fileName) => new(CarSpecReader.Read(json, fileName), fileName);

    public static CarCatalog LoadFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));
}
