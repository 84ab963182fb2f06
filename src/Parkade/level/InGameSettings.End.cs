namespace Parkade.Level;

/// <summary>Every way a level ends, its codes and texts; <see cref="LevelEnd"/> does the work.</summary>
public sealed partial class InGameSettings
{
    public const int Failed = 0;
    public const int Completed = 1;

    public const string LevelFailedPhrase = "LevelFailedPhrase";
    public const string LevelCompletedPhrase = "LevelCompletedPhrase";
    public const string RewardPhrase = "RewardPhrase";

    /// <summary>The end panel's line after Show Me parked the car.</summary>
    public const string ShowMeNoRewardPhrase = "ShowMeNoRewardPhrase";

    public const string ThreeStarState = "EndPanel3StarFallAnim";
    public const string TwoStarState = "EndPanel2StarFallAnim";
    public const string OneStarState = "EndPanel1StarFallAnim";

    /// <summary>The pay count-up reaches the pay in this many frames.</summary>
    public const int CountUpFrames = 40;

    public const float CashVolume = 0.5f;

    /// <summary>
    /// Ends the level with an end code: 0 failed, 1 completed, 2 freeride, 3 bonus map (any other like 2). Only the
    /// first end of a run is taken; after it, further calls do nothing until a revive reopens the run.
    /// </summary>
    public void BolumBitti(int Basari)
    {
        if (Run.End(Basari))
        {
            LevelEnded?.Invoke(Basari);
        }
    }

    /// <summary>The pause menu's Show Me drives this run: its completion opens the next level but pays and stars nothing.</summary>
    public bool ShownByShowMe
    {
        get => End.ShownByShowMe;
        set => End.ShownByShowMe = value;
    }

    /// <summary>Starts the pay count-up and adds the level's pay to the cash.</summary>
    public void GiveReward() => End.GiveReward();

    /// <summary>The failure look: no pay, a revive offered once per run, restart where next level stood.</summary>
    public void LostEndPanel() => End.ShowFailurePanel();

    /// <summary>The success look: pay with its icon, double pay and next level offered, restart back in its own place.</summary>
    public void WinEndPanel() => End.ShowSuccessPanel();

    /// <summary>A revive video watched to the end: play resumes where the car stopped, with the full collision limit.</summary>
    public void Revive()
    {
        Run.Revive();
        Revived?.Invoke();
    }

    /// <summary>A double-pay video watched to the end: the pay line counts on to twice the pay, the extra goes to the cash.</summary>
    public void MultiplyReward() => End.DoublePay();

    /// <summary>The end panel's next-level control: through the review panel every fifth level start, else straight on.</summary>
    public void OpenNextLevel() => End.OpenNextLevel();
}
