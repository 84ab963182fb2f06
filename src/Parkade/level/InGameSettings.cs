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
/// It keeps the design's fields, operations and codes and hands the work to <see cref="LevelRun"/> (the run) and
/// <see cref="LevelEnd"/> (what follows an end); the settings panel, the mirrors and the review panel live in the
/// other parts of this class.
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

    /// <summary>Design field: the camera rig; its view decides whether the mirrors show.</summary>
    public CameraRig? _zarvCamera;

    /// <summary>Design field: the on-screen driving controls' canvas group ("drivingControlsPanel"), faded at a stop.</summary>
    public CanvasGroup? _zarvCanvas;

    /// <summary>Design field: the vehicle settings object the settings panel writes to; found in the start step when empty.</summary>
    public VehicleSettings? Controller;

    /// <summary>Design field: the spawned car, found in the start step.</summary>
    public CarController? CarController;

    /// <summary>Design field: the collision counter's text, the count, "/" and the limit (0/6).</summary>
    public Text? CarpmaAdetText;

    /// <summary>Design field: collisions counted so far in this run; a revive sets it back to 0.</summary>
    public int CarpmaAdet;

    /// <summary>Design field: 1 once the level has been completed, otherwise 0 (a failure, freeride and bonus ends leave 0).</summary>
    public int OyunSonuDurum;

    /// <summary>Design field: the level's pay, read in the start step and doubled by double pay.</summary>
    public int _levelreward;

    /// <summary>Design field: the selected level as last stored by a completion or a restart after one.</summary>
    public int HayaliBolum;

    /// <summary>Design field: the highest unlocked level as last read or raised by a completion.</summary>
    public int MevcutBolum;

    /// <summary>Design field: build index of the next level's scene, set by the next-level control.</summary>
    public int NextLevelIndex;

    /// <summary>Design field: the pause menu is open.</summary>
    public bool m_Paused;

    /// <summary>Design field: the configured collision limit; the start step doubles it (6 in force by default).</summary>
    public int _carpmaLimit = 3;

    /// <summary>Design field: the end panel's total-time text (minutes:seconds), written at each end.</summary>
    public string _timeString = string.Empty;

    /// <summary>Design field: seconds since the level started, in scaled time; runs on while paused and after the end.</summary>
    public float _totaltime;

    /// <summary>Design field: the end panel's pay count-up is running.</summary>
    public bool _rewardIncreaseAnim;

    /// <summary>Design field: the pay the count-up shows so far.</summary>
    public int _rewardIncreaseValue;

    /// <summary>Design field: failures in this run; the revive is offered only while it is 0.</summary>
    public int LostCount;

    /// <summary>Design field: the car's sound holder "All Audio Sources", found by name when left empty.</summary>
    public GameObject? AllAudioSources;

    /// <summary>Design field: the level's park sensor, found on "RaycastController" when empty; a level may have none.</summary>
    public RaycastController? _parkSensor;

    /// <summary>Design field: the pause menu's, settings panel's and mirrors' scene references.</summary>
    public InGameMenuClass InGameMenuGroup = new();

    /// <summary>Design field: the end panel's scene references.</summary>
    public EndGamePanelClass EndGamePanelGroup = new();

    /// <summary>Design field: the review panel's scene references.</summary>
    public ReviewPanelClass ReviewPanelGroup = new();

    /// <summary>Design field: this run is a test drive (taken from "ThisIsTestDrive" at start): the counter stops at the limit, nothing fails.</summary>
    public bool thisIsTestDrive;

    /// <summary>Plays the level-end sounds.</summary>
    public AudioSource? _audioSource;

    private readonly Action _onViewChanged;
    private readonly Action<string> _onLanguageChanged;
    private bool _listensToLanguage;
    private LevelSettingsLogic? _settings;
    private MyAnalytics? _analytics;
    private LevelEnd? _end;
    private LevelRun? _run;
    private CameraRig? _watchedRig;

    public InGameSettings()
    {
        _onViewChanged = CheckCameraMode;
        _onLanguageChanged = _ => Run.ShowLevelInformation();
    }

    /// <summary>Raised by every level end with its code, after the end has been handled.</summary>
    public event Action<int>? LevelEnded;

    /// <summary>Raised after a revive has put the level back into play, so a mode's manager can resume its own clock.</summary>
    public event Action? Revived;

    private MyAnalytics Analytics => _analytics ??= new MyAnalytics(Engine);

    /// <summary>The settings panel's logic over this level's controls; made on first use.</summary>
    private LevelSettingsLogic Settings => _settings ??= new LevelSettingsLogic(Engine, InGameMenuGroup);

    /// <summary>What follows an end: stars, pay, the following level, the end panel.</summary>
    private LevelEnd End => _end ??= new LevelEnd(Engine, this, Analytics);

    /// <summary>The run itself: start, pause, collisions, stop and revive.</summary>
    internal LevelRun Run => _run ??= new LevelRun(Engine, this, Settings, End, Analytics);

    /// <summary>The level has ended and no revive has reopened it: knocks no longer count, the parking countdown stands still.</summary>
    internal bool RunIsOver => Run.IsOver;

    /// <summary>Opens the pause menu; the level runs on, only the player's input is cut off.</summary>
    public void MenuOn() => Run.OpenPauseMenu();

    public void MenuOff() => Run.ClosePauseMenu();

    public void OnMenuStatusChange() => Run.TogglePauseMenu();

    public void OnSettingsMenuChange() => Run.ToggleSettingsMenu();

    /// <summary>Plays the level again. After a win the following level is already stored, so the one just won is put back.</summary>
    public void RestartLevel() => Run.Restart();

    /// <summary>Back to the menu; the selected level stays as it is.</summary>
    public void BackToMainMenu() => Run.BackToMenu();

    /// <summary>Counts level starts (restarts and test drives too) for the review prompt.</summary>
    public void IncrementLaunchCount() => Run.IncrementLaunchCount();

    /// <summary>Counts one collision against the limit; past it the level fails (never in a test drive).</summary>
    public void CarpmaAdetArttir() => Run.CountCollision();

    /// <summary>Stops play at a level end: the sensor, the HUD's controls, the car and its sounds; the end panel shows.</summary>
    public void StopGame() => Run.StopPlay();

    protected override void OnStart()
    {
        Run.Start();
        if (!_listensToLanguage)
        {
            // The information panel's "Level" follows a language chosen in the pause menu's settings.
            Engine.Services.Localization.LanguageChanged += _onLanguageChanged;
            _listensToLanguage = true;
        }

        WatchCameraViews();
        CheckCameraMode();
    }

    protected override void OnFrame() => Run.Frame();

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
}
