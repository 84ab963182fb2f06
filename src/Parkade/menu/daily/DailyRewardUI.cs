using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu.Daily;

/// <summary>
/// One tile of the calendar: its day, the prize's amount and picture, a lock while the day lies ahead, a shine
/// while it is the one to claim and a tick once claimed. The design fixes its fields and the three states.
/// </summary>
public sealed class DailyRewardUI : Component
{
    public const string DayPhraseKey = "DayPhrase";
    public const string CashPhraseKey = "CashPhrase";
    public const string GoldPhraseKey = "GoldPhrase";

    /// <summary>The tile's name for a car, which the design leaves to the tile template.</summary>
    public const string CarTilePhraseKey = "DailyCarTilePhrase";

    /// <summary>Show "100 Cash" rather than "100".</summary>
    public bool showRewardName;

    public Text? textDay;

    public Text? textReward;

    public Image? imageRewardBackground;

    public Image? imageReward;

    /// <summary>The background of the tile that can be claimed now.</summary>
    public Color colorClaim;

    /// <summary>Not used.</summary>
    public Color colorDefault;

    /// <summary>The background of a day still ahead; taken from the background at creation.</summary>
    public Color colorUnclaimed;

    public Color colorClaimed;

    /// <summary>The tick over a claimed day.</summary>
    public GameObject? ClaimedCheck;

    /// <summary>The tile's day, 1-based.</summary>
    public int day;

    public Reward? reward;

    public DailyRewardState state = DailyRewardState.UNCLAIMED_UNAVAILABLE;

    public Image? LockImage;

    /// <summary>The shine behind the day that can be claimed now.</summary>
    public GameObject? ShiningBG;

    private bool _colourTaken;

    public enum DailyRewardState
    {
        UNCLAIMED_AVAILABLE = 0,
        UNCLAIMED_UNAVAILABLE = 1,
        CLAIMED = 2,
    }

    /// <summary>Writes the day, the prize and its picture, in the current language.</summary>
    public void Initialize()
    {
        var phrases = Engine.Services.Localization;
        if (textDay != null)
        {
            textDay.Value = string.Concat(phrases.Get(DayPhraseKey), " ", day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (reward == null)
        {
            return;
        }

        if (textReward != null)
        {
            var amount = Profile.MoneyText.Format(reward.reward);
            if (reward.reward < 1)
            {
                textReward.Value = reward.unit;
            }
            else if (reward.IsCar)
            {
                // A car's amount is its index, never worth showing: the tile names the prize.
                textReward.Value = phrases.Get(CarTilePhraseKey);
            }
            else if (!showRewardName)
            {
                textReward.Value = amount;
            }
            else if (string.Equals(reward.unit, Reward.CashUnit, StringComparison.Ordinal))
            {
                textReward.Value = string.Concat(amount, " ", phrases.Get(CashPhraseKey));
            }
            else if (string.Equals(reward.unit, Reward.GoldUnit, StringComparison.Ordinal))
            {
                textReward.Value = string.Concat(amount, " ", phrases.Get(GoldPhraseKey));
            }
        }

        if (imageReward != null)
        {
            imageReward.Sprite = reward.sprite;
        }
    }

    /// <summary>Shows <see cref="state"/>. The lock, once off, stays off.</summary>
    public void Refresh()
    {
        TakeUnclaimedColour();
        switch (state)
        {
            case DailyRewardState.CLAIMED:
                SetLock(false);
                SetBackground(colorClaimed);
                ClaimedCheck?.SetActive(true);
                ShiningBG?.SetActive(false);
                break;
            case DailyRewardState.UNCLAIMED_UNAVAILABLE:
                SetBackground(colorUnclaimed);
                ShiningBG?.SetActive(false);
                ClaimedCheck?.SetActive(false);
                break;
            default:
                SetBackground(colorClaim);
                SetLock(false);
                ShiningBG?.SetActive(true);
                ClaimedCheck?.SetActive(false);
                break;
        }
    }

    protected override void OnCreate() => TakeUnclaimedColour();

    /// <summary>
    /// The background's first colour is the one of a day ahead. Taken at creation, or at the first refresh when the
    /// panel refreshes a freshly spawned tile before its creation step has run.
    /// </summary>
    private void TakeUnclaimedColour()
    {
        if (!_colourTaken && imageRewardBackground != null)
        {
            colorUnclaimed = imageRewardBackground.Color;
            _colourTaken = true;
        }
    }

    private void SetBackground(Color color)
    {
        if (imageRewardBackground != null)
        {
            imageRewardBackground.Color = color;
        }
    }

    private void SetLock(bool on)
    {
        if (LockImage != null)
        {
            LockImage.GameObject.SetActive(on);
        }
    }
}
