using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Services;

/// <summary>
/// When the review panel is put between a won level and the next one: every fifth level start counted since
/// installation, until the player has rated the game once. The level's run controller counts the starts and asks
/// here when the player continues; the counting lives in the store so restarts and test drives count too.
/// </summary>
public static class ReviewPrompt
{
    /// <summary>The panel is offered when the level-start count is a multiple of this.</summary>
    public const int Cadence = 5;

    /// <summary>Gold paid for opening the game's page to rate it, in a level or from the menu.</summary>
    public const int RatingGold = 500;

    /// <summary>Scaled seconds between the rating action and the next level's load.</summary>
    public const float CloseDelaySeconds = 2f;

    /// <summary>Counts one level start: "LaunchCount" goes up by one, or is created with 1.</summary>
    public static void IncrementLaunchCount(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.HasKey(PreferenceKeys.LaunchCount))
        {
            prefs.SetInt(PreferenceKeys.LaunchCount, prefs.GetInt(PreferenceKeys.LaunchCount) + 1);
        }
        else
        {
            prefs.SetInt(PreferenceKeys.LaunchCount, 1);
        }
    }

    /// <summary>Whether continuing to the next level goes by way of the review panel now.</summary>
    public static bool ShouldOffer(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PreferenceKeys.LaunchCount) % Cadence == 0 && prefs.GetInt(PreferenceKeys.GameRated) != 1;
    }
}
