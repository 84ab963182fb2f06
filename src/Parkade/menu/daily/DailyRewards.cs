using Parkade.Platform.Sequences;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu.Daily;

/// <summary>
/// The daily-reward calendar's state: the reward list, the clock, the claim rules and the stored claim. The clock
/// starts a few seconds after the menu appears, and only on a clear main menu; until then nothing is claimable
/// (the panel waits). The rules are <see cref="DailyRewardRules"/>'; the design fixes fields, keys and log lines.
/// </summary>
public sealed class DailyRewards : DailyRewardsCore<DailyRewards>
{
    public const string LAST_REWARD_TIME = PreferenceKeys.LastRewardTime;
    public const string LAST_REWARD = PreferenceKeys.LastReward;
    public const string DEBUG_TIME = PreferenceKeys.DebugTime;
    public const string FMT = DailyRewardRules.TimeFormat;

    /// <summary>Seconds after creation (scaled time) before the clock is started.</summary>
    public int DailyCheckTimer = 3;

    /// <summary>The calendar; day 1 is the first entry.</summary>
    public List<Reward> rewards = new();

    /// <summary>The time of the last claim, as read back.</summary>
    public DateTimeOffset lastRewardTime;

    /// <summary>The day that can be claimed now; 0 = none.</summary>
    public int availableReward;

    /// <summary>The last day claimed; 0 = none (or the row has started again).</summary>
    public int lastReward;

    /// <summary>Not used.</summary>
    public bool keepOpen = true;

    /// <summary>Raised with the day when a day is claimed.</summary>
    public Action<int>? onClaimPrize;

    /// <summary>A test offset added to the clock.</summary>
    public TimeSpan debugTime;

    /// <summary>The menu's navigation, asked whether the main menu is clear.</summary>
    public MenuAnimController? _animController;

    /// <summary>Shows <see cref="lastReward"/>.</summary>
    public Text? RewardDayText;

    public static string GetLastRewardTimeKey() => LAST_REWARD_TIME;

    public static string GetLastRewardKey() => LAST_REWARD;

    public static string GetDebugTimeKey() => DEBUG_TIME;

    /// <summary>The entry of <paramref name="day"/> (1-based); null outside the list.</summary>
    public Reward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    /// <summary>Reads the claim back and works out which day is claimable. The keys change only on a claim.</summary>
    public void CheckRewards()
    {
        var prefs = Engine.Prefs;
        var stored = prefs.GetString(LAST_REWARD_TIME);
        lastReward = prefs.GetInt(LAST_REWARD);
        if (RewardDayText != null)
        {
            RewardDayText.Value = lastReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (!isInitialized)
        {
            // Without a clock nothing can be judged: nothing is claimable until it is set.
            availableReward = 0;
            return;
        }

        DateTimeOffset? claimed = null;
        if (stored.Length > 0)
        {
            if (DailyRewardRules.TryParseClaimTime(stored, out var parsed))
            {
                lastRewardTime = parsed;
                claimed = parsed;
            }
            else
            {
                // Only this component writes the key; a damaged one counts as never claimed rather than locking the calendar.
                Engine.Log.Line($"Daily rewards: the stored claim time \"{stored}\" cannot be read; day 1 is offered.");
            }
        }

        var check = DailyRewardRules.Check(claimed, lastReward, now + debugTime, rewards.Count);
        if (claimed != null)
        {
            DesignLines.Write(Engine.Log, DesignLines.LastClaim(check.HoursSince));
        }

        availableReward = check.AvailableReward;
        lastReward = check.LastReward;
        if (check.Outcome == DailyClaimOutcome.NextDay)
        {
            DesignLines.Write(Engine.Log, DesignLines.PlayerCanClaim(availableReward));
        }
        else if (check.Outcome == DailyClaimOutcome.Reset)
        {
            DesignLines.Write(Engine.Log, DesignLines.PrizeReset);
        }
    }

    /// <summary>Time until the next claim: (last claim − clock) − test offset + 24 h.</summary>
    public TimeSpan GetTimeDifference() => DailyRewardRules.TimeUntilNext(lastRewardTime, now, debugTime);

    /// <summary>Claims the day that is claimable now: the panel pays, then the claim is stored.</summary>
    public void ClaimPrize()
    {
        if (!isInitialized)
        {
            Engine.Log.Line("Daily rewards: the clock is not set yet; the claim waits.");
            return;
        }

        if (availableReward >= 1)
        {
            onClaimPrize?.Invoke(availableReward);
            DesignLines.Write(Engine.Log, DesignLines.RewardClaimed(GetReward(availableReward)));
            var prefs = Engine.Prefs;
            prefs.SetInt(LAST_REWARD, availableReward);
            prefs.SetString(LAST_REWARD_TIME, DailyRewardRules.FormatClaimTime(now + debugTime));
            prefs.SetInt(DEBUG_TIME, (int)debugTime.TotalHours);
        }
        else
        {
            DesignLines.Write(Engine.Log, DesignLines.ClaimedTwice);
        }

        CheckRewards();
    }

    /// <summary>The test offset from the store, in whole hours.</summary>
    public void LoadDebugTime() => debugTime = TimeSpan.FromHours(Engine.Prefs.GetInt(DEBUG_TIME));

    /// <summary>Starts the clock and reads the claim; the panel hears of it through <see cref="DailyRewardsCore{T}.onInitialize"/>.</summary>
    public void InitializeTimer()
    {
        InitializeDate();
        if (isErrorConnect)
        {
            onInitialize?.Invoke(true, errorMessage);
            return;
        }

        LoadDebugTime();
        CheckRewards();
        onInitialize?.Invoke(false, string.Empty);
    }

    /// <summary>Forgets every claim: the three keys go.</summary>
    public void Reset()
    {
        var prefs = Engine.Prefs;
        prefs.DeleteKey(LAST_REWARD_TIME);
        prefs.DeleteKey(LAST_REWARD);
        prefs.DeleteKey(DEBUG_TIME);
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        base.OnApplicationPause(pauseStatus);
        if (isInitialized)
        {
            CheckRewards();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ReferenceEquals(_instance, this))
        {
            StartSequence(InitializeDelay());
        }
    }

    /// <summary>Waits <see cref="DailyCheckTimer"/> seconds, then starts the clock if the main menu is clear.</summary>
    private IEnumerator<SequenceStep?> InitializeDelay()
    {
        yield return Wait.Seconds(DailyCheckTimer);

        // The free case's little scene hides the menu; the calendar waits until the player is back on it.
        while (Engine.FindComponent<BonusCaseManager>() is { CaseOpenGameObject.ActiveSelf: true })
        {
            yield return Wait.Seconds(0.5f);
        }

        var clear = _animController != null && _animController.ReturnScreenClear();
        DesignLines.Write(Engine.Log, DesignLines.ScreenClear(clear));

        // The daily-reward button may have started the clock already; the panel then needs no second opening.
        if (clear && !isInitialized)
        {
            InitializeTimer();
        }
    }
}
