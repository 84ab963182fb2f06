using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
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

    /// <summary>Raised by every level end with its code, after the end has been handled.</summary>
    public event Action<int>? LevelEnded;

    /// <summary>Counts one collision against the limit; past it the level fails (never in a test drive).</summary>
    public void CarpmaAdetArttir()
    {
        if (CarpmaAdet < _carpmaLimit)
        {
            CarpmaAdet++;
            return;
        }

        if (!thisIsTestDrive)
        {
            BolumBitti(0);
        }
    }

    /// <summary>Ends the level with an end code: 0 failed, 1 completed, 2 freeride, 3 bonus map.</summary>
    public void BolumBitti(int Basari)
    {
        LevelEnded?.Invoke(Basari);
    }

    public void Revive()
    {
    }

    public void MultiplyReward()
    {
    }

    public void DisableReviewButton()
    {
    }

    public void ReviewPanelClosed()
    {
    }

    public void MenuOn()
    {
    }

    public void MenuOff()
    {
    }

    public void OnMenuStatusChange()
    {
    }

    public void OnSettingsMenuChange()
    {
    }

    public void RestartLevel()
    {
    }

    public void BackToMainMenu()
    {
    }

    public void OpenNextLevel()
    {
    }

    public void ChangeProperties(int PropertiesIndex)
    {
    }

    public void SetProperties()
    {
    }

    public void GraphicSettings(int index)
    {
    }

    public void ControlChange(int index)
    {
    }

    public void SetLanguageCollor()
    {
    }

    public void ChangeParkSensor()
    {
    }

    public void CheckCameraMode()
    {
    }

    public void ChangeMirror()
    {
    }

    public void ReviewPanelOpened()
    {
    }
}
