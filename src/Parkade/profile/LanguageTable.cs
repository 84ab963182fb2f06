using System.Collections.Immutable;

namespace Parkade.Profile;

/// <summary>The languages of the settings panel, in the order of their marks.</summary>
public static class LanguageTable
{
    /// <summary>The languages by mark index; index 0 (English) also stands for every code not listed.</summary>
    public static ImmutableArray<LanguageEntry> Entries { get; } =
    [
        new("en-US"), new("tr"), new("ru"), new("de"), new("fr"), new("es"), new("pt"),
        new("ar", RightToLeft: true), new("zh"), new("hi"), new("ko"), new("ja"),
    ];

    /// <summary>Language codes by mark index, as <see cref="Entries"/> lists them.</summary>
    public static ImmutableArray<string> Codes { get; } = [.. Entries.Select(static e => e.Code)];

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

    /// <summary>
    /// Whether text in <paramref name="code"/> runs right to left. A regional form counts as its language ("ar-EG"
    /// as "ar"), without regard to case, so the phrases' own spelling of a code gives the same answer.
    /// </summary>
    public static bool IsRightToLeft(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }

        var dash = code.IndexOf('-', StringComparison.Ordinal);
        var language = dash > 0 ? code.AsSpan(0, dash) : code.AsSpan();
        foreach (var entry in Entries)
        {
            if (entry.RightToLeft && language.Equals(entry.Code, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
