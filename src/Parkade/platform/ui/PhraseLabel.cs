using Parkade.Platform.Core;
using Parkade.Platform.Services;

namespace Parkade.Platform.Ui;

/// <summary>
/// Keeps a static label in the player's language: the text on the same object shows the phrase of
/// <see cref="Key"/> (or <see cref="Template"/> with its phrases filled in) when it starts, whenever it is shown
/// again and whenever the language changes.
/// </summary>
public sealed class PhraseLabel : Component
{
    private readonly Action<string> _onLanguageChanged;
    private ILocalization? _listening;

    public PhraseLabel()
    {
        _onLanguageChanged = _ => Apply();
    }

    /// <summary>The phrase key.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Shown instead when no phrase file has the key (phrases not loaded, or a name from project data such as a quality level's).</summary>
    public string? Fallback { get; set; }

    /// <summary>
    /// Instead of one key: fixed text with phrase keys in braces, e.g. "W / {KeyUpPhrase}", for labels that mix
    /// names in the player's language with marks that read the same in every language. A key no phrase file has
    /// shows <see cref="Fallback"/> instead of the whole label.
    /// </summary>
    public string? Template { get; set; }

    /// <summary>The label written; defaults to the text on the same object.</summary>
    public Text? Target { get; set; }

    /// <summary>Writes the phrase now.</summary>
    public void Apply()
    {
        Target ??= GetComponent<Text>();
        if (Target != null && Template != null)
        {
            Target.Value = Fill(Template, Engine.Services.Localization) ?? Fallback ?? Template;
        }
        else if (Target != null && Key.Length > 0)
        {
            var phrase = Engine.Services.Localization.Get(Key);
            Target.Value = Fallback != null && string.Equals(phrase, Key, StringComparison.Ordinal) ? Fallback : phrase;
        }
    }

    protected override void OnEnabled()
    {
        Listen();
        Apply();
    }

    protected override void OnStart() => Apply();

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void Listen()
    {
        var localization = Engine.Services.Localization;
        if (_listening == localization)
        {
            return;
        }

        StopListening();
        localization.LanguageChanged += _onLanguageChanged;
        _listening = localization;
    }

    private void StopListening()
    {
        if (_listening != null)
        {
            _listening.LanguageChanged -= _onLanguageChanged;
            _listening = null;
        }
    }

    /// <summary>The template with each {key} replaced by its phrase; null when a key has no phrase.</summary>
    private static string? Fill(string template, ILocalization localization)
    {
        var result = new System.Text.StringBuilder(template.Length + 16);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(template, at, template.Length - at);
                break;
            }

            result.Append(template, at, open - at);
            var key = template.Substring(open + 1, close - open - 1);
            var phrase = localization.Get(key);
            if (string.Equals(phrase, key, StringComparison.Ordinal))
            {
                return null;
            }

            result.Append(phrase);
            at = close + 1;
        }

        return result.ToString();
    }
}
