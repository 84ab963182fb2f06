/*
 * Says which field of a PreferenceValue holds the data, Int or Text.
 */
namespace Parkade.Platform.Prefs;

public enum PreferenceKind
{
    Int = 0,
    String = 1,
}
