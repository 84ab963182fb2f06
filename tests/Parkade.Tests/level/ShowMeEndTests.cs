/*
 * Ends levels by calling BolumBitti straight after Launch on an AutopilotLauncher, without waiting
 * for a car to park, so the launch alone makes the end a shown one. The first test compares stored
 * stars and cash before and after, then reads the end panel. The second restarts the level and
 * ends it with no new launch, so the mark must not outlive the restart. The last looks up the
 * notices in the level's phrase table.
 */
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Profile;

namespace Parkade.Tests.Level;

/// <summary>A level the pause menu's Show Me parked is shown, not earned: the way on opens, nothing is paid or starred.</summary>
public sealed class ShowMeEndTests
{
    /// <summary>
    /// Zero stored stars would show a wrong raise and three a wrong cut; an end with no knocks
    /// would otherwise earn three.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_show_me_end_opens_the_next_level_but_pays_nothing_and_leaves_the_stars(int storedStars)
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 5);
        // Star keys count from zero, so level 5 keeps its stars under LevelStar4.
        world.Prefs.SetInt("LevelStar4", storedStars);
        world.Start(5, sceneIndex: 3);
        // Read after Start, so anything the start itself writes is in the baseline.
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        var run = world.Run;
        run.GameObject.AddComponent<AutopilotLauncher>().Launch();

        run.BolumBitti(InGameSettings.Completed);

        Assert.Equal(storedStars, world.Prefs.GetInt("LevelStar4"));
        Assert.Equal(cash, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(6, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(6, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(1, run.OyunSonuDurum);
        var end = run.EndGamePanelGroup;
        Assert.True(end.NextLevelButton!.ActiveSelf);
        Assert.False(end.DoubleRewardButton!.ActiveSelf);
        Assert.False(end.MoneyIcon!.Enabled);
        Assert.True(end.ShowMeHint!.GameObject.ActiveInHierarchy);
        Assert.Equal(world.Engine.Services.Localization.Get(InGameSettings.ShowMeNoRewardPhrase), end.ShowMeHint.Value);
        // Holds even with three stars stored: the panel must not show them as if this end had won
        // them.
        Assert.NotEqual(InGameSettings.ThreeStarState, end.EndPanelStarAnimator!.CurrentStateName);
        Assert.DoesNotContain(world.Test.LogLines.Lines, line => line.StartsWith("LevelStar", StringComparison.Ordinal));

        // The count-up never starts: no pay line counts towards the level's pay.
        world.Test.Frames(60);
        Assert.Equal(string.Empty, end.RewardValueText!.Value);
        Assert.Equal(cash, world.Prefs.GetInt(PreferenceKeys.TotalPara));
    }

    [Fact]
    public void A_player_end_after_a_show_me_end_was_restarted_pays_again_and_hides_the_hint()
    {
        var world = new LevelWorld();
        world.Start(2);
        world.Run.GameObject.AddComponent<AutopilotLauncher>().Launch();
        world.Run.BolumBitti(InGameSettings.Completed);
        world.Run.RestartLevel();
        world.Test.Frames(10);
        // Taken once the restart has had ten frames, so the difference below is the second end's
        // pay only.
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);

        world.Run.BolumBitti(InGameSettings.Completed);

        Assert.Equal(3, world.Prefs.GetInt("LevelStar1"));
        // The reward key uses the level number itself, LevelReward2 for level 2, while the star
        // key is one lower.
        Assert.Equal(cash + world.Prefs.GetInt("LevelReward2"), world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.False(world.Run.EndGamePanelGroup.ShowMeHint!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("en", InGameSettings.ShowMeNoRewardPhrase, "Parked by Show Me — no reward")]
    [InlineData("tr", InGameSettings.ShowMeNoRewardPhrase, "Bana Göster park etti — ödül yok")]
    [InlineData("en", AutopilotLauncher.NoClearWayPhrase, "No clear way from here — try backing out first")]
    [InlineData("tr", AutopilotLauncher.NoClearWayPhrase, "Buradan açık yol yok — önce geri çıkmayı dene")]
    public void Show_me_notices_are_phrases_of_both_languages(string language, string key, string text)
    {
        var table = Parkade.Platform.Services.PhraseFile.Parse("level.json", LevelHudScene.LevelPhrasesText());

        Assert.True(table.TryGet(language, key, out var phrase), key);
        Assert.Equal(text, phrase);
    }
}
