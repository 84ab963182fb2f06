using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Parkade.Platform.Prefs;

/// <summary>
/// Writes every preference as one flat JSON object: keys exactly as stored, in ordinal order; integers as numbers,
/// strings as strings. Non-ASCII text (Turkish keys and names) stays readable instead of becoming \u escapes.
/// </summary>
public static class PreferenceDump
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,

        // The dump is a file for people and tools, never embedded in HTML, so only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IPreferenceStore store, Stream output)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(output);
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        store.CopyEntries(entries);
        using (var json = new Utf8JsonWriter(output, Options))
        {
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

        output.WriteByte((byte)'\n');
        output.Flush();
    }

    public static void Write(IPreferenceStore store, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var buffer = new MemoryStream();
        Write(store, buffer);
        output.Write(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        output.Flush();
    }

    /// <summary>Writes the dump to a file (UTF-8, no BOM), replacing it. IO errors are the caller's to report.</summary>
    public static void Write(IPreferenceStore store, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        Write(store, file);
    }
}
