/*
 * Keeps preferences in a dictionary with ordinal keys, so nothing outlasts the instance and Flush
 * has nothing to write.
 */
namespace Parkade.Platform.Prefs;

/// <summary>A store that lives in memory only: tests and throw-away profiles.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A key that holds a string gives the default here, even though HasKey reports true for it.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value ?? string.Empty);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into)
    {
        // Only the appended tail is sorted: with 3 entries already in the list, sorting starts at
        // index 3 and those keep their places.
        var start = into.Count;
        into.AddRange(_values);
        into.Sort(start, into.Count - start, PreferenceEntryComparer.Instance);
    }

    public void Flush()
    {
    }
}
