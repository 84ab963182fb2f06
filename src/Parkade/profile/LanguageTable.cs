using System.Collections.Immutable;

namespace Parkade.Profile;

/// <summary>The languages of the settings panel, in the order of their marks.</summary>
public static class LanguageTable
{
    /// <summary>Language codes by mark index; index 0 (English) also stands for every code not listed.</summary>
    public static ImmutableArray<string> Codes { get; } =
        ["en-US", "tr", "ru", "de", "fr", "es", "pt", "ar", "zh", "hi", "ko", "ja"];

    public static int Count => Codes.Length;

    /// <summary>The mark index of a language code: exact, case-sensitive; an unknown or missing code gives 0.</summary>
    public static int IndexOf(string? code)
    {
        if (code == null)
        {
            return 0;
        }

        for (var i = 0; i < Codes.Length; i++)
        {
            if (string.Equals(Codes[i], code, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 0;
    }
}
