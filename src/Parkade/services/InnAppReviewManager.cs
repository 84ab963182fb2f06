using Parkade.Platform.Core;
using Parkade.Platform.Sequences;
using Parkade.Profile;

namespace Parkade.Services;

/// <summary>
/// The rating action behind the review panel's rate button (in a level) and the wallet's rate gift (in the menu).
/// It opens the game's own page and pays the rating gold at once: the game cannot tell whether a review is written,
/// and a page that fails to open must not cost the player the reward.
/// </summary>
public sealed class InnAppReviewManager : Component
{
    /// <summary>The menu's place in the build list; every other scene offering the rating is a level.</summary>
    public const int MenuBuildIndex = 1;

    /// <summary>The menu's wallet, set in the menu scene; looked up when left empty.</summary>
    public IGiftLinks? _generalSettings;

    /// <summary>The level's run controller, set in level scenes; found on "GenelCanvas" when left empty.</summary>
    public IReviewPanelHost? _inGameSettings;

    /// <summary>The link targets; the game's own settings file is read on first use when none were given.</summary>
    public LinkSettings? LinkTargets;

    /// <summary>The rating action: in the menu the wallet's gift 3 does it all; in a level it is done here.</summary>
    public void OpenReviewPanel()
    {
        if (Engine.Scenes.ActiveBuildIndex == MenuBuildIndex)
        {
            _generalSettings ??= Engine.FindComponent<IGiftLinks>();
            _generalSettings?.OpenURL(LinkSettings.GamePageIndex);
            return;
        }

        ReviewHost()?.DisableReviewButton();
        OpenGamePage();
        Engine.Prefs.SetInt(PreferenceKeys.GameRated, 1);
        Engine.Prefs.SetInt(PreferenceKeys.TotalGold, MoneyMath.AddSaturating(Engine.Prefs.GetInt(PreferenceKeys.TotalGold), ReviewPrompt.RatingGold));
        CloseReviewPanel();
    }

    /// <summary>Loads the next level two scaled seconds from now, time for the page to come up over the game.</summary>
    public void CloseReviewPanel() => StartSequence(CloseAfterDelay());

    /// <summary>Opens the game's own page. Whether it opened is not asked: the reward is paid regardless.</summary>
    private void OpenGamePage()
    {
        if (LinkTargets == null)
        {
            try
            {
                LinkTargets = LinkSettings.LoadDefault();
            }
            catch (LinkSettingsException ex)
            {
                Engine.Log.Line(ex.Message);
                return;
            }
        }

        Engine.Services.Links.Open(LinkTargets.GamePage);
    }

    private IEnumerator<SequenceStep?> CloseAfterDelay()
    {
        // A fresh wait per call: two rating actions in a row must not share one timer.
        yield return new WaitSeconds(ReviewPrompt.CloseDelaySeconds, scaled: true);
        ReviewHost()?.ReviewPanelClosed();
    }

    private IReviewPanelHost? ReviewHost() =>
        _inGameSettings ??= Engine.Find(TumReklamlarınKombini.LevelCanvasName)?.GetComponent<IReviewPanelHost>();
}
