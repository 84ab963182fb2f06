/*
 * Passes every preference call on to a MemoryPreferenceStore, so values behave as they do there,
 * and adds the two status properties of IPreferenceSaveStatus as plain settable ones. Values and
 * status are independent: setting a problem does not stop writes from being kept.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Services;

/// <summary>A store in memory whose save status a test sets by hand.</summary>
internal sealed class TroubledStore : IPreferenceStore, IPreferenceSaveStatus
{
    private readonly MemoryPreferenceStore _values = new();

    public SaveProblem SaveProblem { get; set; }

    /// <summary>
    /// Null means that no damaged file was set aside.
    /// </summary>
    public string? DamagedFileMovedTo { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into) => _values.CopyEntries(into);

    /// <summary>
    /// Flushing does not touch SaveProblem, so a problem lasts until the test clears it.
    /// </summary>
    public void Flush() => _values.Flush();
}
