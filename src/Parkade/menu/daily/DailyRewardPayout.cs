using Parkade.Menu.Garage;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Menu.Daily;

/// <summary>
/// Pays one claimed day into the store: cash and gold by the amount (twice over when doubled, held at the
/// largest int rather than wrapping), a car by marking it owned in the garage's register, once, never doubled.
/// </summary>
public sealed class DailyRewardPayout
{
    private readonly IPreferenceStore _prefs;
    private readonly GarageShop _garage;

    public DailyRewardPayout(IPreferenceStore prefs, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        _prefs = prefs;
        _garage = new GarageShop(prefs, log);
    }

    /// <summary>The prize of a day as it stands now: a car day whose car is owned gives its stand-in, when it has one.</summary>
    public Reward Resolve(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.IsCar && reward.IfOwned is { } instead && _garage.IsCarOwned(reward.reward) ? instead : reward;
    }

    public DailyPayment Pay(Reward reward, bool doubled)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.reward < 1)
        {
            return new DailyPayment(DailyPaidKind.Nothing, 0);
        }

        var times = doubled ? 2 : 1;
        switch (reward.unit)
        {
            case Reward.CashUnit:
                return new DailyPayment(DailyPaidKind.Cash, Add(PreferenceKeys.TotalPara, reward.reward, times));
            case Reward.GoldUnit:
                return new DailyPayment(DailyPaidKind.Gold, Add(PreferenceKeys.TotalGold, reward.reward, times));
            case Reward.CarUnit:
                _garage.GrantCar(reward.reward);
                return new DailyPayment(DailyPaidKind.Car, reward.reward);
            default:
                return new DailyPayment(DailyPaidKind.Unknown, 0);
        }
    }

    /// <summary>Adds the amount <paramref name="times"/> over and returns what the total really grew by.</summary>
    private int Add(string key, int amount, int times)
    {
        var before = _prefs.GetInt(key);
        var after = before;
        for (var i = 0; i < times; i++)
        {
            after = MoneyMath.AddSaturating(after, amount);
        }

        _prefs.SetInt(key, after);
        return (int)Math.Clamp((long)after - before, 0, int.MaxValue);
    }
}
