using System.Text.Json;

namespace Parkade.Platform.Data;

/// <summary>
/// Refuses text that is not text: a lone surrogate, raw in the file or escaped ("\ud800" without its pair). The JSON
/// parser lets an escaped one through and throws only when the string is read, far from the reader's own checks, so
/// each reader runs this before it reads a field and every complaint still goes through its own exception factory.
/// </summary>
internal static class JsonTextCheck
{
    public const string LoneSurrogate = "holds a lone surrogate (half of a UTF-16 pair), which is not text";

    /// <summary>A raw lone surrogate in the text handed to a reader, reported by its line.</summary>
    public static void Check(string json, string file, Func<string, string, string, Exception> error)
    {
        ArgumentNullException.ThrowIfNull(json);
        var line = 1;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (c == '\n')
            {
                line++;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < json.Length && char.IsLowSurrogate(json[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                throw error(file, $"line {line}", LoneSurrogate);
            }
        }
    }

    /// <summary>Every field name and string of a parsed file decodes; the first that does not is reported by its path.</summary>
    public static void Check(JsonElement root, string file, Func<string, string, string, Exception> error) => Walk(root, string.Empty, file, error);

    private static void Walk(JsonElement element, string path, string file, Func<string, string, string, Exception> error)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!Decodes(property))
                    {
                        throw error(file, path.Length == 0 ? "(root)" : path, "a field name " + LoneSurrogate);
                    }

                    Walk(property.Value, path.Length == 0 ? property.Name : $"{path}.{property.Name}", file, error);
                }

                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Walk(item, $"{path}[{index++}]", file, error);
                }

                break;
            case JsonValueKind.String when !Decodes(element):
                throw error(file, path.Length == 0 ? "(root)" : path, LoneSurrogate);
        }
    }

    private static bool Decodes(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Decodes(JsonElement value)
    {
        try
        {
            _ = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
