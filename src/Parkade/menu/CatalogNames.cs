using Parkade.Platform.Services;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// Car and paint names in the player's language. The catalogues name them in English; that name, after "Car." or
/// "Paint.", is the phrase key, and stays the text where no phrase file has it.
/// </summary>
public static class CatalogNames
{
    public const string CarPrefix = "Car.";
    public const string PaintPrefix = "Paint.";

    public static string CarKey(string englishName) => CarPrefix + englishName;

    public static string PaintKey(string englishName) => PaintPrefix + englishName;

    public static string Car(ILocalization phrases, string englishName) => PhraseText.Or(phrases, CarKey(englishName), englishName);

    public static string Paint(ILocalization phrases, string englishName) => PhraseText.Or(phrases, PaintKey(englishName), englishName);
}
