namespace Parkade.Platform.Services;

/// <summary>Phrases in the player's language, and the choice of language.</summary>
public interface ILocalization
{
    /// <summary>Code of the language phrases come from ("en", "tr", ...).</summary>
    string CurrentLanguage { get; }

    /// <summary>The languages the player can choose, in the game's order.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>Raised on the frame loop, with the new code, after the language (or the loaded phrases) changed.</summary>
    event Action<string>? LanguageChanged;

    /// <summary>The phrase in the current language, else in English, else the key itself (so a missing phrase shows, not crashes).</summary>
    string Get(string key);

    /// <summary>Switches language and remembers the choice; false (and no change) when the game has no such language.</summary>
    bool SetLanguage(string code);

    /// <summary>Replaces the phrases (content read after start-up); the remembered language applies again if the new table has it.</summary>
    void Load(PhraseTable phrases);
}
