using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Menu;

/// <summary>
/// The gift links: the maker's social pages and other game, stored as visited, and rating this game, which pays
/// its gold. A page that cannot be opened still counts: the game cannot tell what the player did there anyway.
/// </summary>
public sealed partial class GeneralSettings
{
    /// <summary>Gift buttons: the maker's Facebook page, Twitter page and other game.</summary>
    public Button? FacebookLike;

    /// <summary>Gift button: the maker's Twitter page (link 1).</summary>
    public Button? TwitterLike;

    /// <summary>Gift button: the maker's other game (link 2); the name is the design's.</summary>
    public Button? QuarnDownload;

    /// <summary>The rate-the-game mark, hidden once the game was rated.</summary>
    public GameObject? GameRateStar;

    /// <summary>The link targets; the game's own settings file is read on first use when none were given.</summary>
    public LinkSettings? LinkTargets;

    /// <summary>
    /// Greys out the gifts already taken and hides the rating mark once rated. A gift taken during this visit
    /// stays usable until the next menu start.
    /// </summary>
    public void GiftPanelControl()
    {
        var prefs = Engine.Prefs;
        LockIfTaken(FacebookLike, PreferenceKeys.FacebookLike);
        LockIfTaken(TwitterLike, PreferenceKeys.TwitterLike);
        LockIfTaken(QuarnDownload, PreferenceKeys.QuarnDownload);
        if (prefs.GetInt(PreferenceKeys.GameRated) == 1)
        {
            GameRateStar?.SetActive(false);
        }
    }

    /// <summary>A gift button: 0 Facebook, 1 Twitter, 2 the other game (each stored as visited), 3 rate the game (500 gold, once).</summary>
    public void OpenURL(int Index)
    {
        var prefs = Engine.Prefs;
        switch (Index)
        {
            case 0:
                Open(Index);
                prefs.SetInt(PreferenceKeys.FacebookLike, 1);
                break;
            case 1:
                Open(Index);
                prefs.SetInt(PreferenceKeys.TwitterLike, 1);
                break;
            case 2:
                Open(Index);
                prefs.SetInt(PreferenceKeys.QuarnDownload, 1);
                break;
            case LinkSettings.GamePageIndex:
                Open(Index);
                if (prefs.GetInt(PreferenceKeys.GameRated) == 1)
                {
                    // Rated already (here or from a level's review panel): the page opens again, the gold was paid once.
                    break;
                }

                GoldBirimi = MoneyMath.AddSaturating(prefs.GetInt(PreferenceKeys.TotalGold), ReviewPrompt.RatingGold);
                prefs.SetInt(PreferenceKeys.TotalGold, GoldBirimi);
                MevcutGold();
                GameRateStar?.SetActive(false);
                prefs.SetInt(PreferenceKeys.GameRated, 1);
                break;
            default:
                break;
        }
    }

    private void LockIfTaken(Button? button, string key)
    {
        if (button != null && Engine.Prefs.GetInt(key) == 1)
        {
            button.Interactable = false;
        }
    }

    /// <summary>Opens a gift's page when there is one; whether it opened changes nothing.</summary>
    private void Open(int index)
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

        var link = LinkTargets.GiftLink(index);
        if (!string.IsNullOrEmpty(link) && !Engine.Services.Links.Open(link))
        {
            Engine.Log.Line($"Could not open {link}");
        }
    }
}
