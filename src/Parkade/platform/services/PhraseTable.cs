namespace Parkade.Platform.Services;

/// <summary>
/// The game's phrases: language code → key → text. Language codes are compared without case and reported as first
/// added ("en", "tr", "zh"); keys are exact. The game supplies the languages and phrases; the platform knows none.
/// </summary>
public sealed class PhraseTable
{
    /// <summary>The language every missing phrase falls back to.</summary>
    public const string FallbackLanguage = "en";

    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _languages = new();

    /// <summary>The languages, in the order they were added.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public bool HasLanguage(string? code) => code != null && _byLanguage.ContainsKey(code);

    /// <summary>The code as the table spells it, when the table has that language.</summary>
    public bool TryGetLanguage(string? code, out string canonical)
    {
        if (code != null)
        {
            for (var i = 0; i < _languages.Count; i++)
            {
                if (string.Equals(_languages[i], code, StringComparison.OrdinalIgnoreCase))
                {
                    canonical = _languages[i];
                    return true;
                }
            }
        }

        canonical = string.Empty;
        return false;
    }

    /// <summary>Adds a language with no phrases yet (nothing happens when it exists).</summary>
    public void AddLanguage(string code)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        if (!_byLanguage.ContainsKey(code))
        {
            _byLanguage.Add(code, new Dictionary<string, string>(StringComparer.Ordinal));
            _languages.Add(code);
        }
    }

    /// <summary>Sets one phrase, adding the language when new; a later value for the same key replaces the earlier.</summary>
    public void Set(string language, string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        AddLanguage(language);
        _byLanguage[language][key] = text;
    }

    /// <summary>
    /// The phrase for <paramref name="key"/> in <paramref name="language"/>. An empty text counts as missing: translators
    /// leave untranslated phrases empty, and showing the fallback beats showing nothing.
    /// </summary>
    public bool TryGet(string language, string key, out string text)
    {
        if (_byLanguage.TryGetValue(language, out var phrases) && phrases.TryGetValue(key, out var found) && found.Length > 0)
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>How many phrases <paramref name="language"/> holds (0 when the table lacks it).</summary>
    public int CountPhrases(string language) => _byLanguage.TryGetValue(language, out var phrases) ? phrases.Count : 0;

    /// <summary>Copies the keys of <paramref name="language"/>, in ordinal order, into <paramref name="into"/> (for checking translations are complete).</summary>
    public void CopyKeys(string language, List<string> into)
    {
        if (_byLanguage.TryGetValue(language, out var phrases))
        {
            var start = into.Count;
            into.AddRange(phrases.Keys);
            into.Sort(start, into.Count - start, StringComparer.Ordinal);
        }
    }
}
