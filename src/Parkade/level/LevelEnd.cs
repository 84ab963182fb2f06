using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Level;

/// <summary>
/// What happens once a level has ended: the total time, the failure or success look of the end panel, stars, pay,
/// the following level selected and unlocked, the pay count-up, double pay and the way on to the next level. It works
/// on the run controller's fields, which the design fixes and other components read; play has already been stopped.
/// </summary>
public sealed class LevelEnd
{
    private readonly Engine _engine;
    private readonly InGameSettings _controller;
    private readonly MyAnalytics _analytics;

    public LevelEnd(Engine engine, InGameSettings controller, MyAnalytics analytics)
    {
        _engine = engine;
        _controller = controller;
        _analytics = analytics;
    }

    /// <summary>Stars of a completed level: three less the counted collisions, never fewer than none.</summary>
    public static int StarsFor(int collisions) => Math.Max(0, 3 - collisions);

    /// <summary>The star fall the end panel plays for that many collisions; none from three on.</summary>
    public static string? StarStateFor(int collisions) => collisions switch
    {
        0 => InGameSettings.ThreeStarState,
        1 => InGameSettings.TwoStarState,
        2 => InGameSettings.OneStarState,
        _ => null,
    };

    /// <summary>The level selected after completing <paramref name="level"/>: 0 (the menu) follows the last grid level.</summary>
    public static int FollowingLevel(int level) => level == LevelSceneTable.LastGridLevel ? 0 : level + 1;

    /// <summary>One frame of the count-up from <paramref name="shown"/> towards <paramref name="pay"/>: a fortieth per frame, snapped onto the pay near its end.</summary>
    public static int NextCountUpValue(int shown, int pay)
    {
        var next = MoneyMath.AddSaturating(shown, pay / InGameSettings.CountUpFrames);
        return pay - 70 < next && next < pay - 10 ? pay : next;
    }

    private EndGamePanelClass Panel => _controller.EndGamePanelGroup;

    /// <summary>More lines than a count-up of forty frames ever shows; a longer one formats the rest as it goes.</summary>
    private const int MaxPreparedLines = 4 * InGameSettings.CountUpFrames;

    private int[] _rewardValues = [];
    private string[] _rewardLines = [];

    /// <summary>
    /// The pause menu's Show Me drove this run. A completion then opens the next level as usual but is shown, not
    /// earned: no pay, no stars stored (those already stored stay), and the end panel says so. A rule of the desktop
    /// game, where Show Me costs nothing to press.
    /// </summary>
    public bool ShownByShowMe { get; set; }

    /// <summary>The end itself, after the stop: the time text, then the failure or the success; other codes stop there.</summary>
    public void Finish(int code)
    {
        _controller._timeString = ClockText.Format(_controller._totaltime);
        SetText(Panel.TotalTimeText, _controller._timeString);
        if (code == InGameSettings.Failed)
        {
            EndAsFailed();
        }
        else if (code == InGameSettings.Completed)
        {
            EndAsCompleted();
        }
    }

    /// <summary>Starts the pay count-up and adds the level's pay to the cash.</summary>
    public void GiveReward()
    {
        PrepareRewardLines();
        _controller._rewardIncreaseAnim = true;
        AddCash(_controller._levelreward);
    }

    /// <summary>The failure look: no pay, a revive offered once per run, restart where next level stood.</summary>
    public void ShowFailurePanel()
    {
        var end = Panel;
        SetSprite(end.EndPanelTop, end.LostTop);
        SetSprite(end.FlowerLeft, end.LostFlower);
        SetSprite(end.FlowerRight, end.LostFlower);
        SetText(end.RewardValueText, string.Empty);
        if (end.MoneyIcon != null)
        {
            end.MoneyIcon.Enabled = false;
        }

        end.DoubleRewardButton?.SetActive(false);
        end.LostHint?.SetActive(true);
        if (_controller.LostCount == 0)
        {
            end.ReviveButton?.SetActive(true);
            _controller.LostCount = 1;
        }
        else
        {
            end.ReviveButton?.SetActive(false);
        }

        end.NextLevelButton?.SetActive(false);
        end.ShowMeHint?.GameObject.SetActive(false);
        end.StarHint?.GameObject.SetActive(false);
        MoveOnto(end.RestartButton, end.NextLevelButton);
        SetSprite(end.Shine1, end.LostShine1);
        SetSprite(end.Shine2, end.LostShine2);
    }

    /// <summary>The success look: pay with its icon, double pay and next level offered, restart back in its own place.</summary>
    public void ShowSuccessPanel()
    {
        var end = Panel;
        SetSprite(end.EndPanelTop, end.WinTop);
        SetSprite(end.FlowerLeft, end.WinFlower);
        SetSprite(end.FlowerRight, end.WinFlower);
        if (end.MoneyIcon != null)
        {
            end.MoneyIcon.Enabled = true;
        }

        end.DoubleRewardButton?.SetActive(true);
        end.LostHint?.SetActive(false);
        end.ReviveButton?.SetActive(false);
        end.NextLevelButton?.SetActive(true);
        end.ShowMeHint?.GameObject.SetActive(false);
        end.StarHint?.GameObject.SetActive(false);
        if (end.RestartButton != null)
        {
            _engine.Tweens.MoveLocalX(end.RestartButton.Transform, 0f, 0.01f);
        }

        SetSprite(end.Shine1, end.WinShine1);
        SetSprite(end.Shine2, end.WinShine2);
    }

    /// <summary>A double-pay video watched to the end: the pay line counts on to twice the pay, the extra goes to the cash.</summary>
    public void DoublePay()
    {
        DesignLines.Write(_engine.Log, DesignLines.MultiplyAGeldi);
        Panel.DoubleRewardButton?.SetActive(false);
        _controller._rewardIncreaseAnim = true;
        _controller._levelreward = MoneyMath.AddSaturating(_controller._levelreward, _controller._levelreward);
        AddCash(_controller._levelreward / 2);
        PlayCash();
    }

    /// <summary>The end panel's next-level control: through the review panel every fifth level start, else straight on.</summary>
    public void OpenNextLevel()
    {
        // A town level has no next level of its own: "next" goes back to the menu's season list.
        if (_engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum) > LevelSceneTable.LastGridLevel)
        {
            _controller.NextLevelIndex = LevelSceneTable.MenuBuildIndex;
        }
        else if (_controller.HayaliBolum is >= 0 and <= LevelSceneTable.LastGridLevel)
        {
            _controller.NextLevelIndex = LevelSceneTable.SceneOf(_controller.HayaliBolum);
        }

        var prefs = _engine.Prefs;
        if (prefs.GetInt(PreferenceKeys.LaunchCount) % 5 == 0 && prefs.GetInt(PreferenceKeys.GameRated) != 1)
        {
            _controller.ReviewPanelOpened();
        }
        else
        {
            _controller.ReviewPanelClosed();
        }
    }

    /// <summary>One frame of the pay count-up while it runs; the frame after it arrives it stops.</summary>
    public void StepCountUp()
    {
        var c = _controller;
        if (!c._rewardIncreaseAnim)
        {
            return;
        }

        if (c._rewardIncreaseValue < c._levelreward)
        {
            c._rewardIncreaseValue = NextCountUpValue(c._rewardIncreaseValue, c._levelreward);
            WriteRewardLine();
        }
        else
        {
            c._rewardIncreaseAnim = false;
        }
    }

    private void EndAsFailed()
    {
        var clips = Panel.BolumBitisSesleri;
        if (clips.Length > 0)
        {
            _controller._audioSource?.PlayOneShot(clips[0]);
        }

        ShowFailurePanel();
        SetText(Panel.ResultText, _engine.Services.Localization.Get(InGameSettings.LevelFailedPhrase));
        _controller.OyunSonuDurum = 0;
        _analytics.GameOver();
    }

    private void EndAsCompleted()
    {
        var prefs = _engine.Prefs;
        var c = _controller;
        // The level played, not the stored selection: a passenger level has already stored the one that follows it.
        var level = c.Run.PlayedLevel;
        c.MevcutBolum = prefs.GetInt(PreferenceKeys.MevcutBolumIndex);
        if (ShownByShowMe)
        {
            ShowShownPanel();
        }
        else
        {
            GiveReward();
            ShowSuccessPanel();
            var stars = StarsFor(c.CarpmaAdet);
            prefs.SetInt(PreferenceKeys.LevelStar(level - 1), stars);
            DesignLines.Write(_engine.Log, DesignLines.LevelStar(level - 1, stars));
            if (StarStateFor(c.CarpmaAdet) is { } state)
            {
                Panel.EndPanelStarAnimator?.Play(state, 0f);
            }

            if (Panel.StarHint != null)
            {
                Panel.StarHint.Value = StarRule.Explain(_engine.Services.Localization, c.CarpmaAdet);
                Panel.StarHint.GameObject.SetActive(true);
            }
        }

        DesignLines.Write(_engine.Log, DesignLines.BurayaGeldi);
        c.HayaliBolum = FollowingLevel(level);
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, c.HayaliBolum);
        if (c.MevcutBolum < c.HayaliBolum)
        {
            c.MevcutBolum++;
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, c.MevcutBolum);
        }

        SetText(Panel.ResultText, _engine.Services.Localization.Get(InGameSettings.LevelCompletedPhrase));
        _analytics.LevelComplete();
        c.OyunSonuDurum = 1;
        if (!ShownByShowMe)
        {
            PlayCash();
        }
    }

    // Show Me parked the car: the success look without its pay, double pay or stars, and a line saying why.
    private void ShowShownPanel()
    {
        ShowSuccessPanel();
        var end = Panel;
        if (end.MoneyIcon != null)
        {
            end.MoneyIcon.Enabled = false;
        }

        end.DoubleRewardButton?.SetActive(false);
        SetText(end.RewardValueText, string.Empty);
        if (end.ShowMeHint != null)
        {
            end.ShowMeHint.Value = _engine.Services.Localization.Get(InGameSettings.ShowMeNoRewardPhrase);
            end.ShowMeHint.GameObject.SetActive(true);
        }

        _engine.Log.Line("Parked by Show Me: no reward");
    }

    private void WriteRewardLine()
    {
        var value = _controller._rewardIncreaseValue;
        var index = Array.IndexOf(_rewardValues, value);
        SetText(Panel.RewardValueText, index >= 0 ? _rewardLines[index] : RewardLine(value));
    }

    private string RewardLine(int value) =>
        _engine.Services.Localization.Get(InGameSettings.RewardPhrase) + ": " + MoneyText.Format(value);

    // The count-up's values are known when it starts: their lines are written then, so its frames write no new strings.
    private void PrepareRewardLines()
    {
        var pay = _controller._levelreward;
        var values = new List<int>();
        for (var shown = _controller._rewardIncreaseValue; shown < pay && values.Count <= MaxPreparedLines; )
        {
            var next = NextCountUpValue(shown, pay);
            if (next <= shown)
            {
                break;
            }

            values.Add(next);
            shown = next;
        }

        _rewardValues = values.ToArray();
        _rewardLines = new string[_rewardValues.Length];
        for (var i = 0; i < _rewardValues.Length; i++)
        {
            _rewardLines[i] = RewardLine(_rewardValues[i]);
        }
    }

    private void AddCash(int amount)
    {
        var prefs = _engine.Prefs;
        prefs.SetInt(PreferenceKeys.TotalPara, MoneyMath.AddSaturating(prefs.GetInt(PreferenceKeys.TotalPara), amount));
    }

    private void PlayCash()
    {
        if (Panel.CashSound != null)
        {
            _controller._audioSource?.PlayOneShot(Panel.CashSound, InGameSettings.CashVolume);
        }
    }

    /// <summary>Moves one control onto another's place on the screen (the failure panel's restart takes next level's place).</summary>
    private static void MoveOnto(GameObject? mover, GameObject? place)
    {
        if (mover?.GetComponent<RectTransform>() is not { } moving || place?.GetComponent<RectTransform>() is not { } target)
        {
            return;
        }

        if (mover.Parent == place.Parent && moving.AnchorMin == target.AnchorMin && moving.AnchorMax == target.AnchorMax && moving.Pivot == target.Pivot)
        {
            // Siblings laid out alike: the place is known even while the other control is hidden.
            var offset = target.AnchoredPosition - moving.AnchoredPosition;
            var local = place.Transform.LocalPosition;
            mover.Transform.LocalPosition = new System.Numerics.Vector3(local.X + offset.X, local.Y + offset.Y, mover.Transform.LocalPosition.Z);
            return;
        }

        if (moving.TryGetCanvasRect(out var from) && target.TryGetCanvasRect(out var to))
        {
            var shift = to.Center - from.Center;
            mover.Transform.LocalPosition += new System.Numerics.Vector3(shift.X, shift.Y, 0f);
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
