/*
 * Supplies localisation without phrase data: each key comes back as its own text and any language
 * code is accepted. Subscriptions to LanguageChanged are discarded, so SetLanguage notifies
 * nobody.
 */
using Parkade.Platform.Services;

namespace Parkade.Tests.Profile;

/// <summary>A localisation service whose current language the test sets directly.</summary>
internal sealed class FakeLocalization : ILocalization
{
    public string CurrentLanguage { get; set; } = "en";

    public IReadOnlyList<string> Languages => [CurrentLanguage];

    public event Action<string>? LanguageChanged
    {
        add { }
        remove { }
    }

    public string Get(string key) => key;

    public bool SetLanguage(string code)
    {
        CurrentLanguage = code;
        return true;
    }

    public void Load(PhraseTable phrases)
    {
    }
}
