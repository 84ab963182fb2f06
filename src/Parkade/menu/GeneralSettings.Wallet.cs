using Parkade.Platform.Audio;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The wallet: the cash and gold labels and their count-ups. Every change stores the new total first; the labels
/// then climb to it by a fixed amount per frame and snap to it once they are close.
/// </summary>
public sealed partial class GeneralSettings
{
    /// <summary>The free cash gift.</summary>
    public const int MenuDollarGift = 2500;

    /// <summary>The free cash gift's count-up step per frame.</summary>
    public const int MenuDollarRate = 40;

    /// <summary>A refresh's count-up takes about this many frames: the step is the amount divided by it.</summary>
    public const int RefreshFrames = 50;

    /// <summary>A label closer to its total than this (but not closer than <see cref="SnapNear"/>) snaps to it.</summary>
    public const int SnapFar = 70;

    public const int SnapNear = 10;

    /// <summary>The cash label ("toplam para" = total money).</summary>
    public Text? TotalParaText;

    /// <summary>The gold label.</summary>
    public Text? TotalGoldText;

    /// <summary>The pay labels of level buttons 1 … 30.</summary>
    public Text?[] LevelRewardTexts = [];

    /// <summary>The free cash gift's sound, played on this object's audio source.</summary>
    public AudioClip? _dollarSoundEffect;

    /// <summary>The totals the labels move toward.</summary>
    public int ParaBirimi;

    /// <summary>The gold total the gold label moves toward.</summary>
    public int GoldBirimi;

    /// <summary>A count-up of the cash label is running.</summary>
    public bool DollarIncreaseAnim;

    /// <summary>A count-up of the gold label is running (same role as <see cref="DollarIncreaseAnim"/>, spelt differently).</summary>
    public bool _goldIncreaseAnim;

    /// <summary>What the labels show during a count-up.</summary>
    public int DollarIncreaseValue;

    /// <summary>What the gold label shows during its count-up.</summary>
    public int GoldIncreaseValue;

    /// <summary>Added per frame during a count-up.</summary>
    public int DollarIncraseRate;

    /// <summary>Added per frame to the gold label ("Incrase" as in <see cref="DollarIncraseRate"/>).</summary>
    public int GoldIncraseRate;

    /// <summary>Reads the stored cash and shows it.</summary>
    public void MevcutPara()
    {
        ParaBirimi = Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        Show(TotalParaText, ParaBirimi);
    }

    /// <summary>Reads the stored gold and shows it.</summary>
    public void MevcutGold()
    {
        GoldBirimi = Engine.Prefs.GetInt(PreferenceKeys.TotalGold);
        Show(TotalGoldText, GoldBirimi);
    }

    /// <summary>
    /// Counts the cash label up to the stored total after <paramref name="value"/> was added to it. The step is
    /// at least 1, so an amount below fifty still reaches the total instead of standing still.
    /// </summary>
    public void RefreshPlayerMoney(int value)
    {
        DollarIncreaseAnim = true;
        DollarIncraseRate = StepFor(value);
        ParaBirimi = Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        DollarIncreaseValue = ParaBirimi - value;
    }

    /// <summary>Counts the gold label up to the stored total after <paramref name="value"/> was added to it (step at least 1).</summary>
    public void RefreshPlayerGold(int value)
    {
        _goldIncreaseAnim = true;
        GoldIncraseRate = StepFor(value);
        GoldBirimi = Engine.Prefs.GetInt(PreferenceKeys.TotalGold);
        GoldIncreaseValue = GoldBirimi - value;
    }

    /// <summary>The free cash gift, after its video was watched to the end: 2500 cash, a chime and the count-up.</summary>
    public void GiveMenuDollar()
    {
        var chime = GetComponent<AudioSource>();
        if (chime != null && _dollarSoundEffect != null)
        {
            chime.PlayOneShot(_dollarSoundEffect);
        }

        ParaBirimi = MoneyMath.AddSaturating(Engine.Prefs.GetInt(PreferenceKeys.TotalPara), MenuDollarGift);
        Engine.Prefs.SetInt(PreferenceKeys.TotalPara, ParaBirimi);
        DollarIncreaseValue = ParaBirimi - MenuDollarGift;
        DollarIncraseRate = MenuDollarRate;
        DollarIncreaseAnim = true;
    }

    private static int StepFor(int value) => Math.Max(1, value / RefreshFrames);

    private void ShowLevelRewards()
    {
        for (var level = 1; level <= LevelRewardTexts.Length && level <= LevelPayTable.LastLevel; level++)
        {
            Show(LevelRewardTexts[level - 1], Engine.Prefs.GetInt(PreferenceKeys.LevelReward(level)));
        }
    }

    private void StepCountUps()
    {
        if (DollarIncreaseAnim)
        {
            DollarIncreaseAnim = Step(ref DollarIncreaseValue, ParaBirimi, DollarIncraseRate, TotalParaText);
        }

        if (_goldIncreaseAnim)
        {
            _goldIncreaseAnim = Step(ref GoldIncreaseValue, GoldBirimi, GoldIncraseRate, TotalGoldText);
        }
    }

    /// <summary>One frame of a count-up; false once it is over, and then the label shows the total itself.</summary>
    private static bool Step(ref int shown, int total, int rate, Text? label)
    {
        if (shown >= total)
        {
            // Over: a step that overshot, or a smaller total, must not leave the label off the stored value.
            if (label != null && shown != total)
            {
                Show(label, total);
            }

            shown = total;
            return false;
        }

        shown += rate;
        if (shown > total - SnapFar && shown < total - SnapNear)
        {
            shown = total;
        }

        Show(label, shown);
        return true;
    }

    private static void Show(Text? label, int amount)
    {
        if (label != null)
        {
            label.Value = MoneyText.Format(amount);
        }
    }
}
