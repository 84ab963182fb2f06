using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>
/// A short notice over the level HUD, in the player's language, gone again after a few seconds. It keeps no hold on
/// the pointer or the keys: play goes on under it.
/// </summary>
public sealed class HudToast : Component
{
    public const float DefaultSeconds = 3.5f;

    /// <summary>What shows and hides; set by the builder.</summary>
    public GameObject? Panel;

    /// <summary>The notice's text; set by the builder.</summary>
    public Text? Label;

    public float ShowSeconds = DefaultSeconds;

    private float _left;

    /// <summary>The phrase key of the notice showing, or null.</summary>
    public string? ShownKey { get; private set; }

    public bool IsShowing => ShownKey != null;

    /// <summary>Shows the phrase of <paramref name="phraseKey"/> for <see cref="ShowSeconds"/> of real time.</summary>
    public void Show(string phraseKey) => Show(phraseKey, ShowSeconds);

    /// <summary>Shows the phrase of <paramref name="phraseKey"/> for <paramref name="seconds"/> of real time.</summary>
    public void Show(string phraseKey, float seconds)
    {
        ShownKey = phraseKey;
        _left = seconds;
        if (Label != null)
        {
            Label.Value = Engine.Services.Localization.Get(phraseKey);
        }

        Panel?.SetActive(true);
    }

    public void Hide()
    {
        ShownKey = null;
        Panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (ShownKey == null)
        {
            return;
        }

        // Real time: the notice goes even if something slowed the game down.
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide();
        }
    }
}
