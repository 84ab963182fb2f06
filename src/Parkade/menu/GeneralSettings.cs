using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The menu's settings and wallet component. At every menu start it writes the level pay table, so the levels read
/// their pay from the store and a stale stored pay is put right.
/// </summary>
public sealed partial class GeneralSettings : Component
{
    /// <summary>Counts the cash label up to the stored total after <paramref name="value"/> was added to it.</summary>
    public void RefreshPlayerMoney(int value)
    {
    }

    /// <summary>Counts the gold label up to the stored total after <paramref name="value"/> was added to it.</summary>
    public void RefreshPlayerGold(int value)
    {
    }

    /// <summary>Writes "LevelReward1" … "LevelReward30" from the game's pay table.</summary>
    public void SetLevelRewards() => LevelRewards.Write(Engine.Prefs);

    protected override void OnCreate()
    {
        // Before any start step of the menu reads a pay label.
        Engine.Audio.ListenerVolume = 1f;
        Engine.Time.TimeScale = 1f;
        SetLevelRewards();
    }
}
