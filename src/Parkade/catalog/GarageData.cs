/*
 * Turns the embedded price list into two checked lists. LoadDefault fetches the resource text and
 * hands it to Parse, which checks the text, builds a JsonDocument, checks its root and then walks
 * the two arrays entry by entry. Each entry gets a JsonFields carrying the file name and a path
 * such as cars[2], through which the small readers at the end take one field at a time. The first
 * fault ends the load with an exception, so a caller gets a complete GarageData or none.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;
using Parkade.Platform.Ui;

namespace Parkade.Catalog;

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
    /// A new field has to be added to these lists as well as read in Parse, or RefuseUnknown turns
    /// the file down.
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
        // GetManifestResourceStream returns null for an unknown name, so a renamed or unembedded
        // resource is reported here rather than failing inside StreamReader.
        using var stream = typeof(GarageData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new GarageDataException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    public static GarageData Parse(string json, string fileName)
    {
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new GarageDataException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})");
        }

        // Both arrays must be read before the document is disposed, since their elements point
        // into it; the records take only strings and plain values.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new GarageDataException(fileName, "(root)", "must be an object with \"cars\" and \"colours\"");
            }

            // The price list names its root "(root)" in complaints about unknown fields, and its lists bare ("cars").
            new JsonFields(root, fileName, "(root)", Error).RefuseUnknown(RootFields);
            var cars = new List<GarageCarPrice>();
            var i = 0;
            foreach (var entry in List(root, "cars", fileName))
            {
                var f = new JsonFields(entry, fileName, $"cars[{i++}]", Error);
                f.RefuseUnknown(CarFields);
                cars.Add(new GarageCarPrice(Text(f, "id"), Kind(f), Price(f)));
            }

            var colours = new List<PaintColour>();
            i = 0;
            foreach (var entry in List(root, "colours", fileName))
            {
                var f = new JsonFields(entry, fileName, $"colours[{i++}]", Error);
                f.RefuseUnknown(ColourFields);
                var look = Text(f, "look") switch
                {
                    "solid" => PaintLook.Solid,
                    "metallic" => PaintLook.Metallic,
                    "pearl" => PaintLook.Pearl,
                    "twotone" => PaintLook.TwoTone,
                    var other => f.Fail<PaintLook>("look", $"\"{other}\" is not solid, metallic, pearl or twotone"),
                };
                var color = Hex(f, "color");
                // Solid and metallic paints may leave the second colour out and then repeat the
                // first; one that is given is still checked.
                var second = f.Has("second") ? Hex(f, "second") : color;
                // The "or" pattern binds before &&, so both looks need the field. Has is asked
                // again because second already holds the fallback and cannot show that the field
                // was absent.
                if (look is PaintLook.Pearl or PaintLook.TwoTone && !f.Has("second"))
                {
                    f.Fail("second", "a pearl or two-tone paint needs its second colour");
                }

                colours.Add(new PaintColour(Text(f, "name"), look, color, second, Kind(f), Price(f)));
            }

            return new GarageData(cars, colours);
        }
    }

    private static JsonElement.ArrayEnumerator List(JsonElement root, string name, string file)
    {
        // The kind test has to come before GetArrayLength, which throws on anything but an array.
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new GarageDataException(file, name, "must be a non-empty array");
        }

        return list.EnumerateArray();
    }

    // The price list words its own complaints about text and prices, so only the object checks and paths are shared.
    private static string Text(JsonFields f, string name)
    {
        if (!f.TryGet(name, out var value) || value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
        {
            f.Fail(name, "must be a non-empty text");
        }

        return value.GetString()!;
    }

    private static PriceKind Kind(JsonFields f)
    {
        var name = Text(f, "priceType");
        // TryParse sets Dollar even when it returns false, so kind counts only after a true
        // result; otherwise "gold" in lower case would pass as cash.
        return PriceKindCodes.TryParse(name, out var kind)
            ? kind
            : f.Fail<PriceKind>("priceType", $"\"{name}\" is not Dollar, Gold or Video");
    }

    private static int Price(JsonFields f)
    {
        // TryGetInt32 throws on a non-number, hence the kind test first, and returns false for 2.5
        // or a number beyond the int range.
        if (!f.TryGet("price", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var price) || price < 0 || price > 10_000_000)
        {
            return f.Fail<int>("price", "must be a whole number from 0 to 10,000,000");
        }

        return price;
    }

    private static Color Hex(JsonFields f, string name)
    {
        var text = Text(f, name);
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return f.Fail<Color>(name, $"\"{text}\" is not a colour like #c62828");
        }

        // For #c62828 the shifts and byte casts give 0xC6, 0x28 and 0x28, that is 198, 40, 40.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    private static GarageDataException Error(string file, string field, string problem) => new(file, field, problem);
}
