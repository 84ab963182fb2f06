using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

/// <summary>Phrase tables for tests built from the shipped ones.</summary>
internal static class PhraseTables
{
    /// <summary>A copy of <paramref name="source"/> without the given languages: a game that lacks them.</summary>
    public static PhraseTable Without(PhraseTable source, params string[] languages)
    {
        var copy = new PhraseTable();
        var keys = new List<string>();
        foreach (var language in source.Languages)
        {
            if (languages.Contains(language, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            copy.AddLanguage(language);
            keys.Clear();
            source.CopyKeys(language, keys);
            foreach (var key in keys)
            {
                if (source.TryGet(language, key, out var text))
                {
                    copy.Set(language, key, text);
                }
            }
        }

        return copy;
    }
}
