using Parkade.Platform.Prefs;

namespace Parkade.Platform.Services;

/// <summary>
/// Looks phrases up in a <see cref="PhraseTable"/> and keeps the player's language in the preference store. Until the
/// player chooses, the system's language is used when the game has it, else English. A remembered language the loaded
/// table lacks is kept in the store, so a later table that has it brings it back.
/// </summary>
public sealed class Localization : ILocalization, IFrameEventSource
{
    /// <summary>Store key of the chosen language: the platform's own, apart from the game's keys.</summary>
    public const string PreferenceKey = "Platform.Language";

    private readonly IPreferenceStore _prefs;
    private readonly string? _systemLanguage;
    // Language → keys already reported missing, so a label asked for every frame logs once, not sixty times a second.
    private readonly Dictionary<string, HashSet<string>> _reported = new(StringComparer.OrdinalIgnoreCase);
    private PhraseTable _phrases;
    private bool _changePending;

    /// <param name="phrases">The game's phrases (may be empty and loaded later).</param>
    /// <param name="prefs">Where the choice is remembered across runs.</param>
    /// <param name="systemLanguage">The system's UI language code, when known (see <see cref="ISystemLanguage"/>).</param>
    public Localization(PhraseTable phrases, IPreferenceStore prefs, string? systemLanguage = null)
    {
        _phrases = phrases;
        _prefs = prefs;
        _systemLanguage = systemLanguage;
        CurrentLanguage = Resolve();
    }

    public string CurrentLanguage { get; private set; }

    public IReadOnlyList<string> Languages => _phrases.Languages;

    public PhraseTable Phrases => _phrases;

    public event Action<string>? LanguageChanged;

    /// <summary>
    /// Where missing phrases are reported, one line per language and key however often they are asked for; the
    /// engine points it at its log. Null reports nothing.
    /// </summary>
    public Action<string>? Log { get; set; }

    public string Get(string key)
    {
        if (key == null)
        {
            return string.Empty;
        }

        if (_phrases.TryGet(CurrentLanguage, key, out var text))
        {
            return text;
        }

        var english = _phrases.TryGet(PhraseTable.FallbackLanguage, key, out text);
        ReportMissing(key, english);
        return english ? text : key;
    }

    public bool SetLanguage(string code)
    {
        if (!_phrases.TryGetLanguage(code, out var canonical))
        {
            return false;
        }

        _prefs.SetString(PreferenceKey, canonical);
        if (canonical != CurrentLanguage)
        {
            CurrentLanguage = canonical;
            _changePending = true;
        }

        return true;
    }

    /// <summary>Replaces the phrases (content loaded after start-up); listeners hear of it on the next frame so texts refresh.</summary>
    public void Load(PhraseTable phrases)
    {
        _phrases = phrases;
        _reported.Clear();
        CurrentLanguage = Resolve();
        _changePending = true;
    }

    public void DeliverPending()
    {
        if (_changePending)
        {
            _changePending = false;
            LanguageChanged?.Invoke(CurrentLanguage);
        }
    }

    private void ReportMissing(string key, bool englishShown)
    {
        var log = Log;
        if (log == null)
        {
            return;
        }

        if (!_reported.TryGetValue(CurrentLanguage, out var keys))
        {
            keys = new HashSet<string>(StringComparer.Ordinal);
            _reported.Add(CurrentLanguage, keys);
        }

        if (keys.Add(key))
        {
            log(englishShown
                ? $"Phrase \"{key}\" has no {CurrentLanguage} text; English shows"
                : $"Phrase \"{key}\" is missing; the key shows");
        }
    }

    private string Resolve()
    {
        if (_phrases.TryGetLanguage(_prefs.GetString(PreferenceKey), out var chosen))
        {
            return chosen;
        }

        if (_phrases.TryGetLanguage(_systemLanguage, out var system))
        {
            return system;
        }

        return _phrases.TryGetLanguage(PhraseTable.FallbackLanguage, out var english) ? english : PhraseTable.FallbackLanguage;
    }
}
