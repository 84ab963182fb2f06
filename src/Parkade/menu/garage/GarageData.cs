/*
 * Turns the garage's JSON text into two lists whose order follows the arrays in the text, so
 * moving an entry changes which car or paint an index means. LoadDefault reads the embedded
 * resource and hands its text to Parse, which walks the cars first and then the colours. Each
 * entry goes through Refuse before Text, Kind, Price and Hex read its fields; that order matters,
 * because a property lookup on an element that is not an object throws InvalidOperationException.
 * The first bad value ends the load with a GarageDataException, so a caller never receives a
 * half-filled GarageData.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Ui;

namespace Parkade.Menu.Garage;

/// <summary>
/// The garage's price list (content/garage/garage.json, built into the assembly): each car's price and price kind
/// in catalogue order, and the paints by colour index. Unknown fields and out-of-range values are refused with a
/// message naming the file and the field, so a typing slip never turns into a free car.
/// </summary>
public sealed class GarageData
{
    public const string DefaultFileName = "garage.json";

    internal const string ResourceName = "Parkade.Content.Garage.garage.json";

    /// <summary>
    /// The names Refuse lets through, compared with case. A new field must be added here as well as
    /// read in Parse, or entries that use it are rejected. Being listed does not make a field
    /// required; the readers decide that.
    /// </summary>
    private static readonly string[] RootFields = { "cars", "colours" };
    private static readonly string[] CarFields = { "id", "priceType", "price" };
    private static readonly string[] ColourFields = { "name", "look", "color", "second", "priceType", "price" };

    private GarageData(IReadOnlyList<GarageCarPrice> cars, IReadOnlyList<PaintColour> colours)
    {
        Cars = cars;
        Colours = colours;
    }

    /// <summary>By car index.</summary>
    public IReadOnlyList<GarageCarPrice> Cars { get; }

    /// <summary>By colour index.</summary>
    public IReadOnlyList<PaintColour> Colours { get; }

    public static GarageData LoadDefault()
    {
        using var stream = typeof(GarageData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new GarageDataException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    public static GarageData Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new GarageDataException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})");
        }

        // The elements read below are views into the document and are valid only until it is
        // disposed. The result may outlive it because it holds strings, numbers and colours, no
        // JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new GarageDataException(fileName, "(root)", "must be an object with \"cars\" and \"colours\"");
            }

            Refuse(root, RootFields, fileName, "(root)");
            var cars = new List<GarageCarPrice>();
            var i = 0;
            foreach (var entry in List(root, "cars", fileName))
            {
                var path = $"cars[{i++}]";
                Refuse(entry, CarFields, fileName, path);
                cars.Add(new GarageCarPrice(Text(entry, "id", fileName, path), Kind(entry, fileName, path), Price(entry, fileName, path)));
            }

            var colours = new List<PaintColour>();
            i = 0;
            foreach (var entry in List(root, "colours", fileName))
            {
                var path = $"colours[{i++}]";
                Refuse(entry, ColourFields, fileName, path);
                var look = Text(entry, "look", fileName, path) switch
                {
                    "solid" => PaintLook.Solid,
                    "metallic" => PaintLook.Metallic,
                    "pearl" => PaintLook.Pearl,
                    "twotone" => PaintLook.TwoTone,
                    var other => throw new GarageDataException(fileName, path + ".look", $"\"{other}\" is not solid, metallic, pearl or twotone"),
                };
                var color = Hex(entry, "color", fileName, path);
                // A paint without "second" repeats its main colour. A "second" that is present
                // must be valid for any look, since Hex refuses null or empty text.
                var second = entry.TryGetProperty("second", out _) ? Hex(entry, "second", fileName, path) : color;
                if (look is PaintLook.Pearl or PaintLook.TwoTone && !entry.TryGetProperty("second", out _))
                {
                    throw new GarageDataException(fileName, path + ".second", "a pearl or two-tone paint needs its second colour");
                }

                colours.Add(new PaintColour(Text(entry, "name", fileName, path), look, color, second, Kind(entry, fileName, path), Price(entry, fileName, path)));
            }

            return new GarageData(cars, colours);
        }
    }

    /// <summary>
    /// Refuses a missing, mistyped or empty array alike, so a loaded GarageData has at least one
    /// car and one colour.
    /// </summary>
    private static JsonElement.ArrayEnumerator List(JsonElement root, string name, string file)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new GarageDataException(file, name, "must be a non-empty array");
        }

        return list.EnumerateArray();
    }

    /// <summary>
    /// Checks only for names that do not belong. A missing field passes here and is caught by the
    /// reader that needs it; of a repeated name, the lookups use the last.
    /// </summary>
    private static void Refuse(JsonElement element, string[] known, string file, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new GarageDataException(file, path, "must be an object");
        }

        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw new GarageDataException(file, $"{path}.{property.Name}", "unknown field");
            }
        }
    }

    private static string Text(JsonElement element, string name, string file, string path)
    {
        // The kind is tested before GetString, which throws on numbers, objects and the like. Only
        // zero length counts as empty, so a single space passes.
        if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
        {
            throw new GarageDataException(file, $"{path}.{name}", "must be a non-empty text");
        }

        return value.GetString()!;
    }

    private static PriceKind Kind(JsonElement element, string file, string path) => Text(element, "priceType", file, path) switch
    {
        "Dollar" => PriceKind.Dollar,
        "Gold" => PriceKind.Gold,
        "Video" => PriceKind.Video,
        var other => throw new GarageDataException(file, path + ".priceType", $"\"{other}\" is not Dollar, Gold or Video"),
    };

    private static int Price(JsonElement element, string file, string path)
    {
        // TryGetInt32 throws on anything but a number, so the kind is tested first. It returns
        // false for 1.5 or 3000000000, which are refused too. Both 0 and 10,000,000 are accepted,
        // and a Video entry needs a price as well.
        if (!element.TryGetProperty("price", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var price) || price < 0 || price > 10_000_000)
        {
            throw new GarageDataException(file, path + ".price", "must be a whole number from 0 to 10,000,000");
        }

        return price;
    }

    private static Color Hex(JsonElement element, string name, string file, string path)
    {
        var text = Text(element, name, file, path);
        // Length 7 with a leading '#' leaves exactly six characters, and AllowHexSpecifier admits
        // hex digits only, without sign or spaces, so the value fits in 24 bits.
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new GarageDataException(file, $"{path}.{name}", $"\"{text}\" is not a colour like #c62828");
        }

        // The byte cast keeps the low eight bits of each shift: "#c62828" gives C6, 28, 28, which
        // is red 198, green 40, blue 40.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
