namespace Parkade.Platform.Services;

/// <summary>Reads a language code out of what the systems report: POSIX locale variables, locale names, the Mac's language list.</summary>
public static class SystemLanguage
{
    /// <summary>The locale variables that name the messages' language, strongest first, as POSIX orders them.</summary>
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The messages' language from the locale variables, read through <paramref name="variable"/>. The first that
    /// is set and not empty decides, as it does for every program: "C" or "POSIX" there means English even when a
    /// weaker variable names another language. Null when none is set or the deciding one names no language.
    /// </summary>
    public static string? FromLocaleEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        return null;
    }

    /// <summary>
    /// The first language of the Mac's "AppleLanguages" list as <c>defaults read -g AppleLanguages</c> prints it:
    /// <c>( "de-DE", "en-US" )</c> over several lines, names quoted or not. Null when the list is empty or unreadable.
    /// </summary>
    public static string? FromAppleLanguages(string? defaultsOutput)
    {
        if (string.IsNullOrWhiteSpace(defaultsOutput))
        {
            return null;
        }

        var text = defaultsOutput.AsSpan().Trim();
        if (text.Length < 2 || text[0] != '(' || text[^1] != ')')
        {
            return null;
        }

        text = text[1..^1];
        var comma = text.IndexOf(',');
        var first = (comma >= 0 ? text[..comma] : text).Trim().Trim('"');
        return FromLocaleName(first.ToString());
    }

    /// <summary>
    /// The language part of a locale name, lower case: "de_DE.UTF-8" → "de", "pt-BR" → "pt", "tr:en" → "tr".
    /// Null for "C", "POSIX", empty or malformed names.
    /// </summary>
    public static string? FromLocaleName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var span = name.AsSpan().Trim();
        var end = span.IndexOfAny("_-.@:");
        if (end >= 0)
        {
            span = span[..end];
        }

        if (span.Length is < 2 or > 3)
        {
            return null;
        }

        foreach (var c in span)
        {
            if (!char.IsAsciiLetter(c))
            {
                return null;
            }
        }

        return span.ToString().ToLowerInvariant();
    }
}
