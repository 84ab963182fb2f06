/*
 * Carries a kind with both payload fields; Of fills the unused one with 0 or an empty string, so
 * equal values also compare equal as records.
 */
namespace Parkade.Platform.Prefs;

/// <summary>A stored value: an integer or a string.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, string.Empty);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, value);

    public override string ToString() => Kind == PreferenceKind.Int ? Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text;
}
