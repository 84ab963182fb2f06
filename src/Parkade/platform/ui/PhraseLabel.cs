using Parkade.Platform.Core;
using Parkade.Platform.Services;

namespace Parkade.Platform.Ui;

/// <summary>
/// Keeps a static label in the player's language: the text on the same object shows the phrase of
/// <see cref="Key"/> when it starts, whenever it is shown again and whenever the language changes.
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

    /// <summary>The label written; defaults to the text on the same object.</summary>
    public Text? Target { get; set; }

    /// <summary>Writes the phrase now.</summary>
    public void Apply()
    {
        Target ??= GetComponent<Text>();
        if (Target != null && Key.Length > 0)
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
}
