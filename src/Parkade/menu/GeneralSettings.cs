using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Menu;

/// <summary>
/// The menu scene's housekeeping: at every menu start it writes the level pay table, brings the settings panel and
/// the menu's sound in line with the store and shows the wallet; it counts the cash and gold labels up when they
/// grow, pays the free cash gift, runs the gift links and quits the game from the exit panel.
/// </summary>
public sealed partial class GeneralSettings : Component, IMenuCashGift, IGiftLinks, ILanguageMarks
{
    /// <summary>Writes "LevelReward1" … "LevelReward30" from the game's pay table.</summary>
    public void SetLevelRewards() => LevelRewards.Write(Engine.Prefs);

    /// <summary>Quits the game; the host flushes the store on its way out.</summary>
    public void ExitGame() => Engine.Services.Quit.Quit();

    protected override void OnCreate()
    {
        // Before any start step of the menu reads a pay label or a level reads its pay.
        Engine.Audio.ListenerVolume = 1f;
        Engine.Time.TimeScale = 1f;
        SetLevelRewards();
    }

    protected override void OnStart()
    {
        MevcutPara();
        MevcutGold();
        GiftPanelControl();
        Logic.ApplyAtMenuStart();
        ShowLevelRewards();
    }

    protected override void OnFrame()
    {
        StepCountUps();
    }
}
