using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// The label of a video offer's button: the ready phrase ("Watch") while the offer can be taken, and the time
/// until it comes back ("Next in 03:59:12") while its cap holds it, as the video service tells it. The button
/// itself stays as it is: pressing it in between takes the request's own no-video path. The text is written only
/// when the shown second or the language changes.
/// </summary>
public sealed class OfferButtonLabel : Component
{
    public const string WaitPhrase = "BonusReel.NextIn";

    public const string WaitFallback = "Next in {0}";

    private long _shownSeconds = -1;
    private string? _shownLanguage;
    private int _readyFontSize;

    /// <summary>The offer kind the button asks for (a <see cref="Services.RewardOffers"/> name).</summary>
    public string Offer { get; set; } = string.Empty;

    /// <summary>The phrase shown while the offer is ready.</summary>
    public string ReadyKey { get; set; } = string.Empty;

    /// <summary>Shown instead of the ready phrase when no phrase file has it.</summary>
    public string ReadyFallback { get; set; } = string.Empty;

    /// <summary>The label written; defaults to the text on the same object.</summary>
    public Text? Target { get; set; }

    /// <summary>The font size of the longer waiting text; 0 keeps the label's own.</summary>
    public int WaitFontSize { get; set; }

    /// <summary>Whole seconds the label shows as the wait; 0 while it shows the ready phrase.</summary>
    public long ShownSeconds => Math.Max(0L, _shownSeconds);

    /// <summary>Brings the label up to date now.</summary>
    public void Refresh()
    {
        Target ??= GetComponent<Text>();
        if (Target == null)
        {
            return;
        }

        var seconds = OfferWaitText.SecondsLeft(Engine.Services.RewardedVideos.WaitFor(Offer));
        var language = Engine.Services.Localization.CurrentLanguage;
        if (seconds == _shownSeconds && string.Equals(language, _shownLanguage, StringComparison.Ordinal))
        {
            return;
        }

        if (_readyFontSize == 0)
        {
            _readyFontSize = Target.FontSize;
        }

        _shownSeconds = seconds;
        _shownLanguage = language;
        Target.FontSize = seconds > 0 && WaitFontSize > 0 ? WaitFontSize : _readyFontSize;
        Target.Value = seconds > 0
            ? OfferWaitText.Fill(Phrase(WaitPhrase, WaitFallback), seconds)
            : Phrase(ReadyKey, ReadyFallback);
    }

    protected override void OnEnabled()
    {
        _shownSeconds = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private string Phrase(string key, string fallback)
    {
        var phrase = Engine.Services.Localization.Get(key);
        return string.Equals(phrase, key, StringComparison.Ordinal) && fallback.Length > 0 ? fallback : phrase;
    }
}
