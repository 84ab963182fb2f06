using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Profile;

namespace Parkade.Services;

/// <summary>
/// The game's nine custom analytics events. None carries parameters: the level, car or colour number is part of
/// the event name, so the dashboards can count them without any set-up. One instance hangs off each engine (there
/// is no process-wide state); components make their own, which is cheap, since the level number is read from the
/// store before every level event.
/// </summary>
public sealed class MyAnalytics
{
    public const string LevelPrefix = "Level ";
    public const string StartedSuffix = " Started";
    public const string RestartedSuffix = " Restarted";
    public const string CompletedSuffix = " Completed";
    public const string FailedSuffix = " Failed";
    public const string DoubleRewardSuffix = " GetDoubleReward";
    public const string ReviveSuffix = " GetRevive";
    public const string MenuDollarRewardName = "GetMenuDollarReward";
    public const string CarPrefix = "Car ";
    public const string ColorPrefix = "Color ";
    public const string SelectedSuffix = " Selected";

    private readonly Engine _engine;

    public MyAnalytics(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>The level number of the last level event: the selected level as stored just before it was sent.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>Refreshes <see cref="CurrentLevel"/> from the selected level ("AcilacakHayaliBolum"; 0 when absent).</summary>
    public void GetCurrentLevel() => CurrentLevel = _engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);

    /// <summary>A level scene started, test drives included.</summary>
    public void LevelStarted() => SendLevelEvent(StartedSuffix);

    /// <summary>A won level is played again; the run controller has already stepped the selected level back.</summary>
    public void LevelRestarted() => SendLevelEvent(RestartedSuffix);

    /// <summary>A level was won; the following level is already stored as selected, so it carries that number.</summary>
    public void LevelComplete() => SendLevelEvent(CompletedSuffix);

    /// <summary>A level was lost.</summary>
    public void GameOver() => SendLevelEvent(FailedSuffix);

    /// <summary>A video that doubles a level's pay was watched to the end.</summary>
    public void GetMultiDollarReward() => SendLevelEvent(DoubleRewardSuffix);

    /// <summary>A video that revives a failed level was watched to the end.</summary>
    public void GetRevive() => SendLevelEvent(ReviveSuffix);

    /// <summary>The menu's free cash video was watched to the end.</summary>
    public void GetMenuDollarReward() => Send(MenuDollarRewardName);

    /// <summary>A car was chosen in the garage; <paramref name="KayitliArabaIndex"/> is the index just stored.</summary>
    public void SelectedCar(int KayitliArabaIndex) => Send(CarEventName(KayitliArabaIndex));

    /// <summary>An owned paint colour was applied to the car.</summary>
    public void SelectedColor(int CarColorIndex) => Send(ColorEventName(CarColorIndex));

    /// <summary>"Level " + level + suffix, the number in plain decimal digits.</summary>
    public static string LevelEventName(int level, string suffix) => string.Concat(LevelPrefix, Number(level), suffix);

    public static string CarEventName(int car) => string.Concat(CarPrefix, Number(car), SelectedSuffix);

    public static string ColorEventName(int colour) => string.Concat(ColorPrefix, Number(colour), SelectedSuffix);

    private void SendLevelEvent(string suffix)
    {
        GetCurrentLevel();
        Send(LevelEventName(CurrentLevel, suffix));
    }

    private void Send(string name)
    {
        // Fire and forget: a backend that is off, not ready or throttling must never stop play.
        try
        {
            _engine.Services.Analytics.LogEvent(name);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
