using System.Globalization;
using Parkade.Platform.Services;

namespace Parkade.Profile;

/// <summary>Phrases for texts built in code: the English where no phrase file has the key, slots filled safely.</summary>
public static class PhraseText
{
    /// <summary>The phrase of <paramref name="key"/>, or <paramref name="english"/> when no phrase file has it.</summary>
    public static string Or(ILocalization phrases, string key, string english)
    {
        ArgumentNullException.ThrowIfNull(phrases);
        var phrase = phrases.Get(key);
        return string.Equals(phrase, key, StringComparison.Ordinal) ? english : phrase;
    }

    /// <summary>Fills "{0}" and "{1}"; a translation with broken slots reads as it stands rather than failing.</summary>
    public static string Format(string template, string first, string second = "")
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, first, second);
        }
        catch (FormatException)
        {
            return template;
        }
    }
}
