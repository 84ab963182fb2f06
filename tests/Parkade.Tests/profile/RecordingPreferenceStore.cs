/*
 * Wraps a MemoryPreferenceStore: reads, deletes and copies go straight to it, while the two
 * setters first append to Writes. A test can thus check both what was written, in order, and what
 * the store then holds.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Profile;

/// <summary>A memory store that also keeps every write in order, so tests can check the order of writes.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>
    /// Repeated writes to a key stay as separate entries, and deletes are not recorded, so this is
    /// a history and not the current content.
    /// </summary>
    public List<KeyValuePair<string, PreferenceValue>> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add(new(key, PreferenceValue.Of(value)));
        _inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add(new(key, PreferenceValue.Of(value)));
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into) => _inner.CopyEntries(into);

    /// <summary>
    /// Does nothing, because each setter has already passed its value to the inner store.
    /// </summary>
    public void Flush()
    {
    }
}
