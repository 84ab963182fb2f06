using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Level;

/// <summary>
/// One run of a level, from the scene's start to its end: finding the car, the doubled collision limit, the level's
/// pay and settings, counting collisions, the pause menu, restart and the way back to the menu, stopping play at an
/// end and resuming it after a revive. It works on the run controller's fields, which the design fixes and other
/// components read; what follows an end is <see cref="LevelEnd"/>'s.
/// </summary>
public sealed class LevelRun
{
    private readonly Engine _engine;
    private readonly InGameSettings _controller;
    private readonly LevelSettingsLogic _settings;
    private readonly LevelEnd _end;
    private readonly MyAnalytics _analytics;
    private int _playedLevel;
    private bool _started;

    // The settings were opened by the pause menu's own button, so the back key closes them alone.
    private bool _settingsOverPauseMenu;
    private InputBindings? _bindings;

    public LevelRun(Engine engine, InGameSettings controller, LevelSettingsLogic settings, LevelEnd end, MyAnalytics analytics)
    {
        _engine = engine;
        _controller = controller;
        _settings = settings;
        _end = end;
        _analytics = analytics;
    }

    /// <summary>The level to select again when a won level is restarted: the one before the stored following level (0 follows the last).</summary>
    public static int LevelBefore(int storedFollowing) => storedFollowing == 0 ? LevelSceneTable.LastGridLevel : storedFollowing - 1;

    /// <summary>The collision counter's text: the count, "/" and the limit.</summary>
    public static string CounterText(int count, int limit) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The run has ended and no revive has reopened it. Every end goes through <see cref="End"/>, which takes only the
    /// first; counted knocks and the parking countdown stop with it, so nothing after a win or a failure can end the
    /// level a second time.
    /// </summary>
    public bool IsOver { get; private set; }

    /// <summary>
    /// The level this run plays, as selected when it started. A passenger level stores its following level before it
    /// ends, so the level end takes the played level from here, not from the store; before the start step it reads the store.
    /// </summary>
    public int PlayedLevel => _started ? _playedLevel : StoredLevel;

    private int StoredLevel => _engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);

    /// <summary>The run's start step: limit, settings, counter, pay, car, launch count, park sensor and test drive, in that order.</summary>
    public void Start()
    {
        var c = _controller;
        c._carpmaLimit *= 2;
        _settings.ApplyStoredControlAndGraphics();
        WriteCollisionCounter();
        _playedLevel = StoredLevel;
        _started = true;
        c._levelreward = _engine.Prefs.GetInt(PreferenceKeys.LevelReward(_playedLevel));
        _engine.Time.TimeScale = 1f;
        c.CarController = FindPlayerCar();
        c.LostCount = 0;
        IncrementLaunchCount();

        c.Controller ??= _engine.FindComponent<VehicleSettings>();
        _settings.CarController = c.CarController;
        _settings.VehicleSettings = c.Controller;
        _settings.ApplyStoredSettings();

        if (c._parkSensor == null && _engine.Find(InGameSettings.ParkSensorObjectName) is { } rig)
        {
            c._parkSensor = rig.GetComponent<RaycastController>();
        }

        _settings.ParkSensor = c._parkSensor;
        c._parkSensor?.SetParkSensorOnOff();

        if (_engine.Prefs.GetInt(PreferenceKeys.ThisIsTestDrive) == 1)
        {
            c.InGameMenuGroup.LevelInfoPanel?.GameObject.SetActive(false);
            c.InGameMenuGroup.RestartButton?.SetActive(false);
            _engine.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 0);
            c.thisIsTestDrive = true;
        }

        ShowLevelInformation();
    }

    /// <summary>The run's frame step: the back key, the pay count-up and the level time, which runs on while paused and after the end.</summary>
    public void Frame()
    {
        // Escape on a bonus reel skips the reel; it must not also open the pause menu behind it. The pause key (Escape
        // and the pad's menu button unless the player rebound them) does what the back key does.
        var input = _engine.Input;
        if ((input.BackPressed || PauseKeys().WasPressed(DrivingAction.Pause, input)) && !input.BlockedByOverlay)
        {
            StepBack();
        }

        _end.StepCountUp();
        _controller._totaltime += _engine.Time.DeltaTime;
    }

    private InputBindings PauseKeys() =>
        _bindings ??= VehicleSettings.Find(_engine)?.Bindings ?? InputBindings.LoadDefault(_engine.Log.Line);

    /// <summary>Opens the pause menu; the level runs on, only the player's input is cut off.</summary>
    public void OpenPauseMenu()
    {
        _controller.m_Paused = true;
        _controller.InGameMenuGroup.PauseMenu?.SetActive(true);
        SetCarControl(false);
    }

    /// <summary>Closes the pause menu and its settings and gives the car back.</summary>
    public void ClosePauseMenu()
    {
        SetCarControl(true);
        _controller.m_Paused = false;
        _controller.InGameMenuGroup.PauseMenu?.SetActive(false);
        _controller.InGameMenuGroup.SettingsMenu?.SetActive(false);
        _settingsOverPauseMenu = false;
    }

    /// <summary>
    /// The back key, one layer at a time: the settings close alone when the pause menu's own settings button opened
    /// them (the pause menu stays) or when they were opened during play; otherwise the pause menu opens or closes,
    /// and closing it closes the settings with it.
    /// </summary>
    public void StepBack()
    {
        var settings = _controller.InGameMenuGroup.SettingsMenu;
        if (settings is { ActiveSelf: true } && (_settingsOverPauseMenu || !_controller.m_Paused))
        {
            settings.SetActive(false);
            _settingsOverPauseMenu = false;
            return;
        }

        TogglePauseMenu();
    }

    /// <summary>The pause menu's settings button: the settings open over the pause menu, and the back key returns to it.</summary>
    public void OpenSettingsOverPauseMenu()
    {
        _controller.InGameMenuGroup.SettingsMenu?.SetActive(true);
        _settingsOverPauseMenu = _controller.m_Paused;
    }

    public void TogglePauseMenu()
    {
        if (_controller.m_Paused)
        {
            ClosePauseMenu();
        }
        else
        {
            OpenPauseMenu();
        }
    }

    public void ToggleSettingsMenu()
    {
        var menu = _controller.InGameMenuGroup.SettingsMenu;
        menu?.SetActive(!menu.ActiveSelf);
        if (menu is not { ActiveSelf: true })
        {
            _settingsOverPauseMenu = false;
        }
    }

    /// <summary>Plays the level again. After a win the following level is already stored, so the one just won is put back.</summary>
    public void Restart()
    {
        _engine.Time.TimeScale = 1f;
        if (_controller.OyunSonuDurum == 1)
        {
            _controller.HayaliBolum = LevelBefore(StoredLevel);
            _engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, _controller.HayaliBolum);
            _analytics.LevelRestarted();
        }

        _engine.Scenes.Load(_engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>Back to the menu; the selected level stays as it is.</summary>
    public void BackToMenu() => _engine.Scenes.Load(LevelSceneTable.MenuBuildIndex);

    /// <summary>Counts level starts (restarts and test drives too) for the review prompt.</summary>
    public void IncrementLaunchCount()
    {
        var prefs = _engine.Prefs;
        prefs.SetInt(PreferenceKeys.LaunchCount, prefs.HasKey(PreferenceKeys.LaunchCount) ? prefs.GetInt(PreferenceKeys.LaunchCount) + 1 : 1);
    }

    /// <summary>Counts one collision against the limit; past it the level fails (never in a test drive).</summary>
    public void CountCollision()
    {
        if (IsOver)
        {
            return;
        }

        var c = _controller;
        if (_engine.Prefs.GetInt(PreferenceKeys.VibrationOn) == 1)
        {
            _engine.Services.Haptics.PulseWarning();
        }

        if (c.CarpmaAdet < c._carpmaLimit)
        {
            c.CarpmaAdet++;
            WriteCollisionCounter();
        }
        else if (!c.thisIsTestDrive)
        {
            c.BolumBitti(InGameSettings.Failed);
        }
    }

    /// <summary>Ends the run with an end code: play stops, then the end is shown. False when the run is already over.</summary>
    public bool End(int code)
    {
        if (IsOver)
        {
            return false;
        }

        IsOver = true;
        StopPlay();
        _end.Finish(code);
        return true;
    }

    /// <summary>Stops play at a level end: the sensor, the HUD's controls, the car and its sounds; the end panel shows.</summary>
    public void StopPlay()
    {
        var c = _controller;
        c._parkSensor?.SwitchOff();
        ClosePauseMenuAtEnd();
        c.AllAudioSources ??= _engine.Find(InGameSettings.AllAudioSourcesName);
        FadeHud(interactable: false, alpha: 0f);
        c.EndGamePanelGroup.EndGameMenu?.SetActive(true);
        SetCarControl(false);
        c.AllAudioSources?.SetActive(false);
    }

    // The level's time runs on under the pause menu, so a ride or a freeride can run out while it is open: the menu
    // closes under the end panel, the car staying held, so nothing is left to hold it after a revive.
    private void ClosePauseMenuAtEnd()
    {
        var menu = _controller.InGameMenuGroup;
        _controller.m_Paused = false;
        menu.PauseMenu?.SetActive(false);
        menu.SettingsMenu?.SetActive(false);
        _settingsOverPauseMenu = false;
    }

    /// <summary>A revive video watched to the end: play resumes where the car stopped, with the full collision limit; the run is open again.</summary>
    public void Revive()
    {
        var c = _controller;
        c._parkSensor?.SetParkSensorOnOff();
        c.CarpmaAdet = 0;
        WriteCollisionCounter();
        _engine.Time.TimeScale = 1f;
        FadeHud(interactable: true, alpha: 1f);
        c.EndGamePanelGroup.EndGameMenu?.SetActive(false);
        SetCarControl(true);
        c.AllAudioSources?.SetActive(true);
        IsOver = false;
    }

    /// <summary>The information panel's level number and pay, in the player's language.</summary>
    public void ShowLevelInformation()
    {
        var panel = _controller.InGameMenuGroup.LevelInfoPanel?.GameObject;
        if (panel == null)
        {
            return;
        }

        var localization = _engine.Services.Localization;
        if (panel.FindDescendant(InGameSettings.LevelNumberTextName)?.GetComponent<Text>() is { } number)
        {
            number.Value = _controller.thisIsTestDrive
                ? localization.Get(InGameSettings.LevelPhrase)
                : localization.Get(InGameSettings.LevelPhrase) + " " + StoredLevel.ToString(CultureInfo.InvariantCulture);
        }

        if (panel.FindDescendant(InGameSettings.LevelRewardTextName)?.GetComponent<Text>() is { } pay)
        {
            pay.Value = MoneyText.Format(_controller._levelreward);
        }
    }

    /// <summary>The car controller on the first active "Player" object or its nearest ancestor that has one.</summary>
    private CarController? FindPlayerCar()
    {
        var player = _engine.FindWithTag(InGameSettings.PlayerTag);
        return player?.GetComponentInParent<CarController>();
    }

    private void SetCarControl(bool on)
    {
        if (_controller.CarController is { IsDestroyed: false } car)
        {
            car.controlSwitch = on;
        }
    }

    private void WriteCollisionCounter()
    {
        if (_controller.CarpmaAdetText != null)
        {
            _controller.CarpmaAdetText.Value = CounterText(_controller.CarpmaAdet, _controller._carpmaLimit);
        }
    }

    /// <summary>The HUD's settings and mirror buttons, level information and driving controls, faded out at a stop and in at a revive.</summary>
    private void FadeHud(bool interactable, float alpha)
    {
        var menu = _controller.InGameMenuGroup;
        if (menu.SettingsButton != null)
        {
            FadeButton(menu.SettingsButton, interactable, alpha);
        }

        if (menu.MirrorChangeButton?.GetComponent<Button>() is { } mirrorButton)
        {
            FadeButton(mirrorButton, interactable, alpha);
        }

        FadeGroup(menu.LevelInfoPanel?.GameObject.GetComponent<CanvasGroup>(), alpha);
        FadeGroup(_controller._zarvCanvas, alpha);
    }

    private void FadeButton(Button button, bool interactable, float alpha)
    {
        button.Interactable = interactable;
        var image = button.TargetGraphic ?? button.GameObject.GetComponent<Image>();
        if (image != null)
        {
            _engine.Tweens.Fade(image, alpha, InGameSettings.HudFadeSeconds);
        }
    }

    private void FadeGroup(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            _engine.Tweens.Fade(group, alpha, InGameSettings.HudFadeSeconds);
        }
    }
}
