using System.Globalization;

namespace Parkade.Platform.Services;

/// <summary>Finds the two-letter code of the system's UI language, for the first run before the player has chosen.</summary>
public static class SystemLanguage
{
    /// <summary>The UI culture's language, else the locale environment's; null when neither names one.</summary>
    public static string? Detect()
    {
        // The game runs with invariant globalisation, where the culture is usually empty; the environment still knows.
#pragma warning disable RS0030 // Reading the machine's language is what this service is for.
        var fromCulture = FromLocaleName(CultureInfo.CurrentUICulture.Name);
#pragma warning restore RS0030
        if (fromCulture != null)
        {
            return fromCulture;
        }

        // GNU's priority list first, then the POSIX order for messages.
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
#pragma warning disable RS0030 // The locale variables are the machine's language too.
            var code = FromLocaleName(Environment.GetEnvironmentVariable(variable));
#pragma warning restore RS0030
            if (code != null)
            {
                return code;
            }
        }

        return null;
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
