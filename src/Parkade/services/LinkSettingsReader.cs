/*
 * Turns the JSON text of the link settings into a LinkSettings, or throws a LinkSettingsException
 * that names the file and the place at fault. Read works from the outside in: the raw text, the
 * syntax, the root object, then unknown and repeated names, and last Address takes out each field
 * and checks it. The first problem ends the read, so a LinkSettings is built only when all five
 * addresses have passed LinkValidator.
 */
using System.Text.Json;
using Parkade.Platform.Data;
using Parkade.Platform.Services;

namespace Parkade.Services;

/// <summary>
/// Reads <c>{ "gamePage": "https://…", … }</c>. Every field is required and must be an address the platform will
/// open (absolute http or https); unknown fields are refused, since a misspelt one would leave its button dead.
/// </summary>
internal static class LinkSettingsReader
{
    public const string GamePage = "gamePage";
    public const string FacebookPage = "facebookPage";
    public const string TwitterPage = "twitterPage";
    public const string OtherGamePage = "otherGamePage";
    public const string DeveloperPage = "developerPage";

    /// <summary>
    /// Serves as both the accepted set and the list shown in the unknown-field message; a new link
    /// must be added here or Read refuses it.
    /// </summary>
    private static readonly string[] Fields = { GamePage, FacebookPage, TwitterPage, OtherGamePage, DeveloperPage };

    public static LinkSettings Read(string json, string fileName)
    {
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LinkSettingsException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new LinkSettingsException(fileName, "(root)", "must be an object of link name → address, such as { \"gamePage\": \"https://…\" }");
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (Array.IndexOf(Fields, property.Name) < 0)
                {
                    throw new LinkSettingsException(fileName, property.Name, $"unknown field; expected {string.Join(", ", Fields)}");
                }

                // TryGetProperty would quietly take the last of two equal names, so a repeat is
                // refused before Address looks any up.
                if (!seen.Add(property.Name))
                {
                    throw new LinkSettingsException(fileName, property.Name, "appears twice");
                }
            }

            // The arguments are all strings, so a swapped pair would still compile and open the
            // wrong page; keep the constructor's order.
            return new LinkSettings(
                fileName,
                Address(root, fileName, GamePage),
                Address(root, fileName, FacebookPage),
                Address(root, fileName, TwitterPage),
                Address(root, fileName, OtherGamePage),
                Address(root, fileName, DeveloperPage));
        }
    }

    private static string Address(JsonElement root, string fileName, string field)
    {
        if (!root.TryGetProperty(field, out var value))
        {
            throw new LinkSettingsException(fileName, field, "missing");
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new LinkSettingsException(fileName, field, $"must be a text address, not {value.ValueKind.ToString().ToLowerInvariant()}");
        }

        // Only a JSON string gets this far, so GetString cannot return null; a JSON null was
        // refused above as "not null".
        var url = value.GetString()!;
        if (!LinkValidator.IsAllowed(url))
        {
            throw new LinkSettingsException(fileName, field, $"\"{url}\" is not an address the game can open (absolute http or https, printable ASCII, no user name)");
        }

        return url;
    }

    private static LinkSettingsException Error(string file, string field, string problem) => new(file, field, problem);
}
