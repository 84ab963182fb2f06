/*
 * Turns the JSON text of a look table into a list of looks in file order, stopping at the first
 * problem with a PassengerLookException. Read checks and parses the text, then hands each entry of
 * "looks" to ReadLook, which uses Choice for enum names and Colour for colours. JsonFields carries
 * the file name and the path reached so far, and Error is the factory through which it and
 * JsonTextCheck build their complaints. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;
using Parkade.Platform.Ui;

namespace Parkade.Modes.Figures;

/// <summary>
/// Reads the passenger look table: <c>{ "looks": [ { "id": ..., "build": ..., "skin": "#rrggbb", ... }, ... ] }</c>.
/// Unknown fields are refused (a misspelt one would fall back unseen), names must be among the known builds and
/// styles, colours are written #rrggbb, and every complaint names the file and the field.
/// </summary>
internal static class PassengerLookReader
{
    /// <summary>Fewer looks than this and a crowd of passengers starts to repeat itself.</summary>
    public const int MinimumLooks = 6;

    public const int MaximumLooks = 64;

    /// <summary>
    /// A field read in ReadLook must be listed here too, or RefuseUnknown turns away the entry that
    /// uses it.
    /// </summary>
    private static readonly string[] KnownFields =
    {
        "id", "build", "skin", "hair", "hairStyle", "top", "sleeves", "bottom", "legWear", "shoes",
    };

    public static IReadOnlyList<PassengerLook> Read(string json, string fileName)
    {
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new PassengerLookException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        // Elements of a JsonDocument can't be read once it is disposed, so the looks are built
        // completely inside this block.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = new JsonFields(document.RootElement, fileName, string.Empty, Error);
            root.RefuseUnknown(["looks"]);
            var array = root.Array("looks", MinimumLooks, MaximumLooks);
            var looks = new List<PassengerLook>(array.GetArrayLength());
            // Ids must be unique because PassengerLookTable.Find returns the first match, which
            // would leave a later duplicate out of its reach.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var entry in array.EnumerateArray())
            {
                var path = $"looks[{index}]";
                var look = ReadLook(root.At(entry, path));
                if (!ids.Add(look.Id))
                {
                    throw new PassengerLookException(fileName, path + ".id", $"\"{look.Id}\" is used by an earlier look");
                }

                looks.Add(look);
                index++;
            }

            return looks;
        }
    }

    private static PassengerLook ReadLook(JsonFields f)
    {
        f.RefuseUnknown(KnownFields);
        var id = f.Text("id");
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            {
                f.Fail("id", $"\"{id}\" may only hold lower-case letters, digits and '-'");
            }
        }

        // Sleeves and legWear are tested with Has first, so leaving them out gives Long and
        // Trousers.
        return new PassengerLook
        {
            Id = id,
            Build = Choice<PassengerBuild>(f, "build"),
            Skin = Colour(f, "skin"),
            Hair = Colour(f, "hair"),
            HairStyle = Choice<HairStyle>(f, "hairStyle"),
            Top = Colour(f, "top"),
            Sleeves = f.Has("sleeves") ? Choice<SleeveLength>(f, "sleeves") : SleeveLength.Long,
            Bottom = Colour(f, "bottom"),
            LegWear = f.Has("legWear") ? Choice<LegWear>(f, "legWear") : LegWear.Trousers,
            Shoes = Colour(f, "shoes"),
        };
    }

    // The file spells names in lower case ("slim", "bun").
    private static T Choice<T>(JsonFields f, string field)
        where T : struct, Enum
    {
        var text = f.Text(field);
        foreach (var value in Enum.GetValues<T>())
        {
            // The enum's member names are the file's vocabulary: "slim" matches Slim but "Slim" is
            // refused, and renaming a member changes what files must say.
            if (string.Equals(value.ToString().ToLowerInvariant(), text, StringComparison.Ordinal))
            {
                return value;
            }
        }

        var names = Array.ConvertAll(Enum.GetNames<T>(), n => "\"" + n.ToLowerInvariant() + "\"");
        return f.Fail<T>(field, $"\"{text}\" is not one of {string.Join(", ", names)}");
    }

    private static Color Colour(JsonFields f, string field)
    {
        var text = f.Text(field);
        // The length test comes first so that text[0] is never read from an empty string.
        // AllowHexSpecifier permits no sign or spaces, so all six characters must be hex digits.
        if (text.Length != 7 || text[0] != '#' ||
            !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return f.Fail<Color>(field, $"\"{text}\" is not a colour written as #rrggbb");
        }

        // Each cast keeps the lowest eight bits: #ff8000 gives 255, then 0xff80 cut to 128, then
        // 0.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    private static PassengerLookException Error(string file, string field, string problem) => new(file, field, problem);
}
