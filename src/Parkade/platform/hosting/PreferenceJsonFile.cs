using System.Text.Encodings.Web;
using System.Text.Json;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Hosting;

/// <summary>
/// Writes every stored preference as one flat JSON object in key order: integers as numbers, strings as strings,
/// keys exactly as stored. Letters outside ASCII are written as they are, so the file reads naturally.
/// </summary>
public static class PreferenceJsonFile
{
    public static void Write(IPreferenceStore store, string path)
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        store.CopyEntries(entries);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            if (value.Kind == PreferenceKind.Int)
            {
                json.WriteNumber(key, value.Int);
            }
            else
            {
                json.WriteString(key, value.Text);
            }
        }

        json.WriteEndObject();
    }
}
