using System.Globalization;
using Parkade.Catalog;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;

namespace Parkade.Level;

/// <summary>
/// The controller of a running level, on the level canvas "GenelCanvas": it finds the spawned car, applies the
/// stored settings, counts time and collisions against the level's limit, runs the pause menu and ends the level.
/// The level end, the settings panel, the mirrors and the review panel live in the other parts of this class.
/// </summary>
public sealed partial class InGameSettings : Component, ILevelVideoRewards, IReviewPanelHost
{
    /// <summary>The object this controller sits on; the other level components find it by this name.</summary>
    public const string CanvasName = "GenelCanvas";

    public const string AllAudioSourcesName = "All Audio Sources";

    public const string ParkSensorObjectName = "RaycastController";

    /// <summary>The car's colliders carry this tag.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Text objects of the level information panel that show the level's number and pay.</summary>
    public const string LevelNumberTextName = "LevelNumberText";

    public const string LevelRewardTextName = "LevelRewardText";

    /// <summary>Phrase shown before the level number on the information panel.</summary>
    public const string LevelPhrase = "LevelPhrase";

    /// <summary>Fades of the stop and the revive.</summary>
    public const float HudFadeSeconds = 0.5f;

    public CameraRig? _zarvCamera;

    /// <summary>The on-screen driving controls' canvas group.</summary>
    public CanvasGroup? _zarvCanvas;

    public VehicleSettings? Controller;

    /// <summary>The spawned car, found in the start step.</summary>
    public CarController? CarController;

    public Text? CarpmaAdetText;
    public int CarpmaAdet;
    public int OyunSonuDurum;
    public int _levelreward;
    public int HayaliBolum;
    public int MevcutBolum;
    public int NextLevelIndex;
    public bool m_Paused;

    /// <summary>The configured collision limit; the start step doubles it.</summary>
    public int _carpmaLimit = 3;

    public string _timeString = string.Empty;
    public float _totaltime;
    public bool _rewardIncreaseAnim;
    public int _rewardIncreaseValue;
    public int LostCount;

    /// <summary>The car's sound holder, found by name when left empty.</summary>
    public GameObject? AllAudioSources;

    /// <summary>The level's park sensor; may be empty.</summary>
    public RaycastController? _parkSensor;

    public InGameMenuClass InGameMenuGroup = new();
    public EndGamePanelClass EndGamePanelGroup = new();
    public ReviewPanelClass ReviewPanelGroup = new();
    public bool thisIsTestDrive;

    /// <summary>Plays the level-end sounds.</summary>
    public AudioSource? _audioSource;

    private readonly Action _onViewChanged;
    private readonly Action<string> _onLanguageChanged;
    private bool _listensToLanguage;
    private LevelSettingsLogic? _settings;
    private MyAnalytics? _analytics;
    private CameraRig? _watchedRig;

    public InGameSettings()
    {
        _onViewChanged = CheckCameraMode;
        _onLanguageChanged = _ => ShowLevelInformation();
    }

    /// <summary>Raised by every level end with its code, after the end has been handled.</summary>
    public event Action<int>? LevelEnded;

    private MyAnalytics Analytics => _analytics ??= new MyAnalytics(Engine);

    /// <summary>The settings panel's logic over this level's controls; made on first use.</summary>
    private LevelSettingsLogic Settings => _settings ??= new LevelSettingsLogic(Engine, InGameMenuGroup);

    private int StoredLevel => Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);

    /// <summary>Opens the pause menu; the level runs on, only the player's input is cut off.</summary>
    public void MenuOn()
    {
        m_Paused = true;
        InGameMenuGroup.PauseMenu?.SetActive(true);
        SetCarControl(false);
    }

    public void MenuOff()
    {
        SetCarControl(true);
        m_Paused = false;
        InGameMenuGroup.PauseMenu?.SetActive(false);
        InGameMenuGroup.SettingsMenu?.SetActive(false);
    }

    public void OnMenuStatusChange()
    {
        if (m_Paused)
        {
            MenuOff();
        }
        else
        {
            MenuOn();
        }
    }

    public void OnSettingsMenuChange()
    {
        var menu = InGameMenuGroup.SettingsMenu;
        menu?.SetActive(!menu.ActiveSelf);
    }

    /// <summary>Plays the level again. After a win the following level is already stored, so the one just won is put back.</summary>
    public void RestartLevel()
    {
        Engine.Time.TimeScale = 1f;
        if (OyunSonuDurum == 1)
        {
            var stored = StoredLevel;
            HayaliBolum = stored == 0 ? LevelSceneTable.LastGridLevel : stored - 1;
            Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, HayaliBolum);
            Analytics.LevelRestarted();
        }

        Engine.Scenes.Load(Engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>Back to the menu; the selected level stays as it is.</summary>
    public void BackToMainMenu() => Engine.Scenes.Load(LevelSceneTable.MenuBuildIndex);

    /// <summary>Counts level starts (restarts and test drives too) for the review prompt.</summary>
    public void IncrementLaunchCount()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.LaunchCount, prefs.HasKey(PreferenceKeys.LaunchCount) ? prefs.GetInt(PreferenceKeys.LaunchCount) + 1 : 1);
    }

    /// <summary>Counts one collision against the limit; past it the level fails (never in a test drive).</summary>
    public void CarpmaAdetArttir()
    {
        if (Engine.Prefs.GetInt(PreferenceKeys.VibrationOn) == 1)
        {
            Engine.Services.Haptics.PulseWarning();
        }

        if (CarpmaAdet < _carpmaLimit)
        {
            CarpmaAdet++;
            WriteCollisionCounter();
        }
        else if (!thisIsTestDrive)
        {
            BolumBitti(0);
        }
    }

    /// <summary>Stops play at a level end: the sensor, the HUD's controls, the car and its sounds; the end panel shows.</summary>
    public void StopGame()
    {
        _parkSensor?.SwitchOff();
        AllAudioSources ??= Engine.Find(AllAudioSourcesName);

        var menu = InGameMenuGroup;
        if (menu.SettingsButton != null)
        {
            FadeButton(menu.SettingsButton, interactable: false, alpha: 0f);
        }

        if (menu.MirrorChangeButton?.GetComponent<Button>() is { } mirrorButton)
        {
            FadeButton(mirrorButton, interactable: false, alpha: 0f);
        }

        FadeGroup(menu.LevelInfoPanel?.GameObject.GetComponent<CanvasGroup>(), 0f);
        FadeGroup(_zarvCanvas, 0f);
        EndGamePanelGroup.EndGameMenu?.SetActive(true);
        SetCarControl(false);
        AllAudioSources?.SetActive(false);
    }

    protected override void OnStart()
    {
        _carpmaLimit *= 2;
        Settings.ApplyStoredControlAndGraphics();
        WriteCollisionCounter();
        _levelreward = Engine.Prefs.GetInt(PreferenceKeys.LevelReward(StoredLevel));
        Engine.Time.TimeScale = 1f;
        CarController = FindPlayerCar();
        LostCount = 0;
        IncrementLaunchCount();

        Controller ??= Engine.FindComponent<VehicleSettings>();
        Settings.CarController = CarController;
        Settings.VehicleSettings = Controller;
        Settings.ApplyStoredSettings();

        if (_parkSensor == null && Engine.Find(ParkSensorObjectName) is { } rig)
        {
            _parkSensor = rig.GetComponent<RaycastController>();
        }

        Settings.ParkSensor = _parkSensor;
        _parkSensor?.SetParkSensorOnOff();

        if (Engine.Prefs.GetInt(PreferenceKeys.ThisIsTestDrive) == 1)
        {
            InGameMenuGroup.LevelInfoPanel?.GameObject.SetActive(false);
            InGameMenuGroup.RestartButton?.SetActive(false);
            Engine.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 0);
            thisIsTestDrive = true;
        }

        ShowLevelInformation();
        if (!_listensToLanguage)
        {
            // The information panel's "Level" follows a language chosen in the pause menu's settings.
            Engine.Services.Localization.LanguageChanged += _onLanguageChanged;
            _listensToLanguage = true;
        }

        WatchCameraViews();
        CheckCameraMode();
    }

    protected override void OnFrame()
    {
        // Escape on a bonus reel skips the reel; it must not also open the pause menu behind it.
        if (Engine.Input.BackPressed && !Engine.Input.BlockedByOverlay)
        {
            OnMenuStatusChange();
        }

        StepRewardCountUp();
        _totaltime += Engine.Time.DeltaTime;
    }

    protected override void OnDestroyed()
    {
        if (_listensToLanguage)
        {
            Engine.Services.Localization.LanguageChanged -= _onLanguageChanged;
            _listensToLanguage = false;
        }

        if (_watchedRig != null)
        {
            _watchedRig.ViewChanged -= _onViewChanged;
            _watchedRig = null;
        }
    }

    /// <summary>The car controller on the first active "Player" object or its nearest ancestor that has one.</summary>
    private CarController? FindPlayerCar()
    {
        var player = Engine.FindWithTag(PlayerTag);
        return player?.GetComponentInParent<CarController>();
    }

    private void SetCarControl(bool on)
    {
        if (CarController is { IsDestroyed: false } car)
        {
            car.controlSwitch = on;
        }
    }

    private void WriteCollisionCounter()
    {
        if (CarpmaAdetText != null)
        {
            CarpmaAdetText.Value = CarpmaAdet.ToString(CultureInfo.InvariantCulture) + "/" + _carpmaLimit.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The information panel's level number and pay, in the player's language.</summary>
    private void ShowLevelInformation()
    {
        var panel = InGameMenuGroup.LevelInfoPanel?.GameObject;
        if (panel == null)
        {
            return;
        }

        if (panel.FindDescendant(LevelNumberTextName)?.GetComponent<Text>() is { } number)
        {
            number.Value = thisIsTestDrive
                ? Engine.Services.Localization.Get(LevelPhrase)
                : Engine.Services.Localization.Get(LevelPhrase) + " " + StoredLevel.ToString(CultureInfo.InvariantCulture);
        }

        if (panel.FindDescendant(LevelRewardTextName)?.GetComponent<Text>() is { } pay)
        {
            pay.Value = MoneyText.Format(_levelreward);
        }
    }

    /// <summary>The mirrors follow the camera's view: shown only from the driver's seat.</summary>
    private void WatchCameraViews()
    {
        _zarvCamera ??= Engine.FindComponent<CameraRig>();
        if (_zarvCamera != null && _watchedRig != _zarvCamera)
        {
            _watchedRig = _zarvCamera;
            _watchedRig.ViewChanged += _onViewChanged;
        }
    }

    private void FadeButton(Button button, bool interactable, float alpha)
    {
        button.Interactable = interactable;
        var image = button.TargetGraphic ?? button.GameObject.GetComponent<Image>();
        if (image != null)
        {
            Engine.Tweens.Fade(image, alpha, HudFadeSeconds);
        }
    }

    private void FadeGroup(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            Engine.Tweens.Fade(group, alpha, HudFadeSeconds);
        }
    }
}
