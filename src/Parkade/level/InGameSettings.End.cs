using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>Every way a level ends: stars, pay, the following level, the end panel's two modes, revive and double pay.</summary>
public sealed partial class InGameSettings
{
    public const int Failed = 0;
    public const int Completed = 1;

    public const string LevelFailedPhrase = "LevelFailedPhrase";
    public const string LevelCompletedPhrase = "LevelCompletedPhrase";
    public const string RewardPhrase = "RewardPhrase";

    public const string ThreeStarState = "EndPanel3StarFallAnim";
    public const string TwoStarState = "EndPanel2StarFallAnim";
    public const string OneStarState = "EndPanel1StarFallAnim";

    /// <summary>The pay count-up reaches the pay in this many frames.</summary>
    public const int CountUpFrames = 40;

    public const float CashVolume = 0.5f;

    /// <summary>Ends the level with an end code: 0 failed, 1 completed, 2 freeride, 3 bonus map (any other like 2).</summary>
    public void BolumBitti(int Basari)
    {
        StopGame();
        _timeString = ClockText.Format(_totaltime);
        if (EndGamePanelGroup.TotalTimeText != null)
        {
            EndGamePanelGroup.TotalTimeText.Value = _timeString;
        }

        if (Basari == Failed)
        {
            EndAsFailed();
        }
        else if (Basari == Completed)
        {
            EndAsCompleted();
        }

        LevelEnded?.Invoke(Basari);
    }

    /// <summary>Starts the pay count-up and adds the level's pay to the cash.</summary>
    public void GiveReward()
    {
        _rewardIncreaseAnim = true;
        AddCash(_levelreward);
    }

    /// <summary>The failure look: no pay, a revive offered once per run, restart where next level stood.</summary>
    public void LostEndPanel()
    {
        var end = EndGamePanelGroup;
        SetSprite(end.EndPanelTop, end.LostTop);
        SetSprite(end.FlowerLeft, end.LostFlower);
        SetSprite(end.FlowerRight, end.LostFlower);
        if (end.RewardValueText != null)
        {
            end.RewardValueText.Value = string.Empty;
        }

        if (end.MoneyIcon != null)
        {
            end.MoneyIcon.Enabled = false;
        }

        end.DoubleRewardButton?.SetActive(false);
        end.LostHint?.SetActive(true);
        if (LostCount == 0)
        {
            end.ReviveButton?.SetActive(true);
            LostCount = 1;
        }
        else
        {
            end.ReviveButton?.SetActive(false);
        }

        end.NextLevelButton?.SetActive(false);
        MoveOnto(end.RestartButton, end.NextLevelButton);
        SetSprite(end.Shine1, end.LostShine1);
        SetSprite(end.Shine2, end.LostShine2);
    }

    /// <summary>The success look: pay with its icon, double pay and next level offered, restart back in its own place.</summary>
    public void WinEndPanel()
    {
        var end = EndGamePanelGroup;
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
        if (end.RestartButton != null)
        {
            Engine.Tweens.MoveLocalX(end.RestartButton.Transform, 0f, 0.01f);
        }

        SetSprite(end.Shine1, end.WinShine1);
        SetSprite(end.Shine2, end.WinShine2);
    }

    /// <summary>A revive video watched to the end: play resumes where the car stopped, with the full collision limit.</summary>
    public void Revive()
    {
        _parkSensor?.SetParkSensorOnOff();
        CarpmaAdet = 0;
        WriteCollisionCounter();
        Engine.Time.TimeScale = 1f;

        var menu = InGameMenuGroup;
        if (menu.SettingsButton != null)
        {
            FadeButton(menu.SettingsButton, interactable: true, alpha: 1f);
        }

        if (menu.MirrorChangeButton?.GetComponent<Button>() is { } mirrorButton)
        {
            FadeButton(mirrorButton, interactable: true, alpha: 1f);
        }

        FadeGroup(menu.LevelInfoPanel?.GameObject.GetComponent<CanvasGroup>(), 1f);
        FadeGroup(_zarvCanvas, 1f);
        EndGamePanelGroup.EndGameMenu?.SetActive(false);
        SetCarControl(true);
        AllAudioSources?.SetActive(true);
    }

    /// <summary>A double-pay video watched to the end: the pay line counts on to twice the pay, the extra goes to the cash.</summary>
    public void MultiplyReward()
    {
        Engine.Log.Line("multiply a geldi");
        EndGamePanelGroup.DoubleRewardButton?.SetActive(false);
        _rewardIncreaseAnim = true;
        _levelreward *= 2;
        AddCash(_levelreward / 2);
        PlayCash();
    }

    /// <summary>The end panel's next-level control: through the review panel every fifth level start, else straight on.</summary>
    public void OpenNextLevel()
    {
        if (HayaliBolum is >= 0 and <= LevelSceneTable.LastGridLevel)
        {
            NextLevelIndex = LevelSceneTable.SceneOf(HayaliBolum);
        }

        var prefs = Engine.Prefs;
        if (prefs.GetInt(PreferenceKeys.LaunchCount) % 5 == 0 && prefs.GetInt(PreferenceKeys.GameRated) != 1)
        {
            ReviewPanelOpened();
        }
        else
        {
            ReviewPanelClosed();
        }
    }

    private void EndAsFailed()
    {
        var clips = EndGamePanelGroup.BolumBitisSesleri;
        if (clips.Length > 0)
        {
            _audioSource?.PlayOneShot(clips[0]);
        }

        LostEndPanel();
        SetText(EndGamePanelGroup.ResultText, Engine.Services.Localization.Get(LevelFailedPhrase));
        OyunSonuDurum = 0;
        Analytics.GameOver();
    }

    private void EndAsCompleted()
    {
        var prefs = Engine.Prefs;
        GiveReward();
        MevcutBolum = prefs.GetInt(PreferenceKeys.MevcutBolumIndex);
        WinEndPanel();

        var level = StoredLevel;
        var stars = Math.Max(0, 3 - CarpmaAdet);
        prefs.SetInt(PreferenceKeys.LevelStar(level - 1), stars);
        Engine.Log.Line("LevelStar" + (level - 1).ToString(CultureInfo.InvariantCulture) + "=" + stars.ToString(CultureInfo.InvariantCulture));

        var state = CarpmaAdet switch
        {
            0 => ThreeStarState,
            1 => TwoStarState,
            2 => OneStarState,
            _ => null,
        };
        if (state != null)
        {
            EndGamePanelGroup.EndPanelStarAnimator?.Play(state, 0f);
        }

        Engine.Log.Line("Buraya geldi");
        HayaliBolum = level == LevelSceneTable.LastGridLevel ? 0 : level + 1;
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, HayaliBolum);
        if (MevcutBolum < HayaliBolum)
        {
            MevcutBolum++;
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, MevcutBolum);
        }

        SetText(EndGamePanelGroup.ResultText, Engine.Services.Localization.Get(LevelCompletedPhrase));
        Analytics.LevelComplete();
        OyunSonuDurum = 1;
        PlayCash();
    }

    /// <summary>One frame of the pay count-up: a fortieth of the pay per frame, snapped onto the pay near its end.</summary>
    private void StepRewardCountUp()
    {
        if (!_rewardIncreaseAnim)
        {
            return;
        }

        if (_rewardIncreaseValue < _levelreward)
        {
            _rewardIncreaseValue += _levelreward / CountUpFrames;
            WriteRewardLine();
            if (_levelreward - 70 < _rewardIncreaseValue && _rewardIncreaseValue < _levelreward - 10)
            {
                _rewardIncreaseValue = _levelreward;
                WriteRewardLine();
            }
        }
        else
        {
            _rewardIncreaseAnim = false;
        }
    }

    private void WriteRewardLine() =>
        SetText(EndGamePanelGroup.RewardValueText, Engine.Services.Localization.Get(RewardPhrase) + ": " + MoneyText.Format(_rewardIncreaseValue));

    private void AddCash(int amount)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.TotalPara, prefs.GetInt(PreferenceKeys.TotalPara) + amount);
    }

    private void PlayCash()
    {
        if (EndGamePanelGroup.CashSound != null)
        {
            _audioSource?.PlayOneShot(EndGamePanelGroup.CashSound, CashVolume);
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
