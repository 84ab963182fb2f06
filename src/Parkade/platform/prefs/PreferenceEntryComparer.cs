/*
 * Compares keys by UTF-16 code unit, ignoring culture and the values, so "Z" sorts before "a".
 */
namespace Parkade.Platform.Prefs;

/// <summary>Orders entries by key, ordinal.</summary>
public sealed class PreferenceEntryComparer : IComparer<KeyValuePair<string, PreferenceValue>>
{
    public static readonly PreferenceEntryComparer Instance = new();

    public int Compare(KeyValuePair<string, PreferenceValue> x, KeyValuePair<string, PreferenceValue> y) => string.CompareOrdinal(x.Key, y.Key);
}
