namespace Parkade.Platform.Prefs;

/// <summary>
/// The persistent key-value store. Keys are exact, case-sensitive strings (no folding or normalisation).
/// A missing integer reads 0, a missing string reads "". A write is visible to every later read at once.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Copies every entry, in key order (ordinal), into <paramref name="into"/>.</summary>
    void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into);

    /// <summary>Writes the changes made since the last flush (the engine calls it at the end of every frame and at quit).</summary>
    void Flush();
}
