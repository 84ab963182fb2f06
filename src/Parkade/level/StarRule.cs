using Parkade.Platform.Services;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>
/// The end panel's line under the stars: how many knocks this run counted, what they earned, and the rule itself
/// (<see cref="LevelEnd.StarsFor"/>: three with no knock, one fewer for each, none from three knocks on).
/// </summary>
public static class StarRule
{
    public const string ResultPhrase = "StarResultPhrase";
    public const string EnglishResult = "Knocks: {0} · Stars: {1} — three with no knock, one fewer for each knock.";

    /// <summary>The line for a completed run with <paramref name="collisions"/> counted knocks.</summary>
    public static string Explain(ILocalization phrases, int collisions)
    {
        var knocks = Math.Max(0, collisions);
        return PhraseText.Format(
            PhraseText.Or(phrases, ResultPhrase, EnglishResult),
            knocks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            LevelEnd.StarsFor(knocks).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
