using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;

namespace Parkade.Level;

/// <summary>
/// Parking detection on "GenelCanvas". A place counts once all four wheels stand in the active place's volume
/// (<see cref="WheelDetect"/> reports them) and the selector is in park, and both have held for a three-second
/// countdown. The places are played in scene order; after the last one the level ends as completed. The countdown
/// stands still while the level has ended (a failure) until a revive.
/// </summary>
public sealed class ParkControl : Component, IParkingGearListener
{
    public const string ParkPlaceTag = "ParkPlace";

    public const string MarkerGroupTag = "YonIsaretleri";

    public const string FloorName = "ParkPlaceFloor";

    /// <summary>The tick on a place's floor that shows, with the tint, once all four wheels are in: colour is never the only sign.</summary>
    public const string TickName = "ParkPlaceTick";

    public const string ArrowName = "ParkShowArrow";

    /// <summary>Seconds the car must stand parked for a place to count.</summary>
    public const float CountdownSeconds = 3f;

    /// <summary>Levels up to this one show the hint arrow at the gear selector.</summary>
    public const int GearHintLastLevel = 3;

    public const float GearSoundVolume = 0.2f;

    /// <summary>The floor's tint while all four wheels are in.</summary>
    public static readonly Color ParkedTint = Color.FromBytes(103, 207, 58, 255);

    /// <summary>The floor tint while fewer than four wheels are in.</summary>
    public static readonly Color IdleTint = Color.FromBytes(255, 255, 255, 255);

    // The countdown shows whole seconds only; cached so the frame step writes no new strings.
    private static readonly string[] Digits = ["0", "1", "2", "3"];

    /// <summary>"Active wheel count": wheels inside the active place, 0 to 4.</summary>
    public int AktifTekerSayisi;

    /// <summary>All four wheels are inside (the countdown's wheel half).</summary>
    public bool geriSayimTeker;

    /// <summary>The gear selector is in park (the countdown's gear half).</summary>
    public bool geriSayimPark;

    /// <summary>Seconds of countdown left; <see cref="CountdownSeconds"/> while idle.</summary>
    public float sayac = CountdownSeconds;

    /// <summary>The countdown panel ("geri sayım" = countdown), shown while the countdown runs.</summary>
    public GameObject? GeriSayimPanel;

    /// <summary>The countdown's whole seconds.</summary>
    public Text? GeriSayimText;

    /// <summary>The run controller; taken from "GenelCanvas" at start when not set.</summary>
    public InGameSettings? Ayarlar;

    /// <summary>The places in play order, collected at start.</summary>
    public readonly List<GameObject> ParkPlaces = new();

    /// <summary>The direction-marker groups, in the same order as <see cref="ParkPlaces"/>.</summary>
    public readonly List<GameObject> YonIsaretleri = new();

    /// <summary>Index of the active place in <see cref="ParkPlaces"/>, from 0; also the places done.</summary>
    public int ParkPlaceIndex;

    /// <summary>Progress: places done, "/", places in the level.</summary>
    public Text? ParkAdetText;

    /// <summary>The active place's "ParkPlaceFloor", last found by name when the wheels came in.</summary>
    public GameObject? _parkPlaceFloor;

    /// <summary>The active place's "ParkShowArrow", last found by name when the wheels came in.</summary>
    public GameObject? _parkArrow;

    /// <summary>Hint arrow at the gear selector, shown on the first levels once the wheels are in.</summary>
    public GameObject? ParkGearHelperArrow;

    /// <summary>The gear-change sound.</summary>
    public AudioClip? GearShiftAudioClip;

    /// <summary>The camera rig (the scene's one when not set); the gear sound plays in the chase view only.</summary>
    public CameraRig? _Camera;

    /// <summary>The component's own source for the gear sound; added at start when the object has none.</summary>
    public AudioSource? GearAudioSource { get; private set; }

    public void TekerArttir()
    {
        AktifTekerSayisi++;
        if (AktifTekerSayisi == 4)
        {
            if (Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum) <= GearHintLastLevel)
            {
                ParkGearHelperArrow?.SetActive(true);
            }

            geriSayimTeker = true;
            _parkPlaceFloor = Engine.Find(FloorName);
            Tint(_parkPlaceFloor, ParkedTint);
            ShowTick(_parkPlaceFloor, true);
            _parkArrow = Engine.Find(ArrowName);
            ShowArrow(_parkArrow, false);
        }

        LogWheels();
    }

    public void TekerAzalt()
    {
        AktifTekerSayisi--;
        if (AktifTekerSayisi <= 3)
        {
            HideIfActive(ParkGearHelperArrow);
            sayac = CountdownSeconds;
            geriSayimTeker = false;
            var floor = Engine.Find(FloorName);
            Tint(floor, IdleTint);
            ShowTick(floor, false);
            ShowArrow(Engine.Find(ArrowName), true);
            HideIfActive(GeriSayimPanel);
        }

        LogWheels();
    }

    public void ParkKontrolAc()
    {
        geriSayimPark = true;
        ChangeGearSound();
    }

    public void ParkKontrolKapat()
    {
        sayac = CountdownSeconds;
        geriSayimPark = false;
        HideIfActive(GeriSayimPanel);
        ChangeGearSound();
    }

    public void ChangeGearSound()
    {
        if (_Camera != null && _Camera.viewMode == (int)CameraViewMode.Chase)
        {
            GearAudioSource?.PlayOneShot(GearShiftAudioClip, GearSoundVolume);
        }
    }

    public void ParkAdetYaz()
    {
        if (ParkAdetText != null)
        {
            ParkAdetText.Value = ParkPlaceIndex + "/" + ParkPlaces.Count;
        }
    }

    protected override void OnStart()
    {
        Ayarlar ??= Engine.Find(InGameSettings.CanvasName)?.GetComponent<InGameSettings>();
        _Camera ??= Engine.FindComponent<CameraRig>();
        GearAudioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        sayac = CountdownSeconds;
        ParkPlaces.Clear();
        Engine.FindAllWithTag(ParkPlaceTag, ParkPlaces);
        YonIsaretleri.Clear();
        Engine.FindAllWithTag(MarkerGroupTag, YonIsaretleri);
        ParkAdetYaz();
    }

    protected override void OnFrame()
    {
        // The countdown stands still once the level has ended and runs on after a revive.
        if (!geriSayimTeker || !geriSayimPark || sayac < 0f || Ayarlar is { RunIsOver: true })
        {
            return;
        }

        if (GeriSayimPanel != null && !GeriSayimPanel.ActiveSelf)
        {
            GeriSayimPanel.SetActive(true);
        }

        HideIfActive(ParkGearHelperArrow);
        sayac -= Engine.Time.DeltaTime;
        if (sayac >= 0f && GeriSayimText != null)
        {
            GeriSayimText.Value = Digits[Math.Clamp((int)MathF.Floor(sayac), 0, Digits.Length - 1)];
        }

        if (sayac <= 0f)
        {
            PlaceDone();
        }
    }

    private void PlaceDone()
    {
        geriSayimTeker = false;
        if (ParkPlaceIndex + 1 >= ParkPlaces.Count)
        {
            // The countdown panel stays up under the end panel.
            Ayarlar?.BolumBitti(1);
            ParkPlaceIndex++;
        }
        else
        {
            sayac = CountdownSeconds;
            HideIfActive(GeriSayimPanel);

            // The old volume goes off with the wheels still in it, so no leave contacts will come.
            AktifTekerSayisi = 0;
            ShowPlace(ParkPlaceIndex, false);
            ParkPlaceIndex++;
            ShowPlace(ParkPlaceIndex, true);
        }

        ParkAdetYaz();
    }

    private void ShowPlace(int index, bool active)
    {
        if (index < ParkPlaces.Count && ParkPlaces[index].ChildCount > 0)
        {
            ParkPlaces[index].GetChild(0).SetActive(active);
        }

        if (index < YonIsaretleri.Count)
        {
            var group = YonIsaretleri[index];
            for (var i = 0; i < group.ChildCount; i++)
            {
                group.GetChild(i).SetActive(active);
            }
        }
    }

    private void LogWheels() => DesignLines.Write(Engine.Log, DesignLines.WheelCount(AktifTekerSayisi));

    private static void Tint(GameObject? floor, Color color)
    {
        var material = floor?.GetComponent<MeshRenderer>()?.Material;
        if (material != null)
        {
            material.Color = color;
        }
    }

    private static void ShowTick(GameObject? floor, bool visible)
    {
        var tick = floor?.FindChild(TickName)?.GetComponent<MeshRenderer>();
        if (tick != null)
        {
            tick.Enabled = visible;
        }
    }

    private static void ShowArrow(GameObject? arrow, bool visible)
    {
        var renderer = arrow?.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = visible;
        }
    }

    private static void HideIfActive(GameObject? obj)
    {
        if (obj != null && obj.ActiveSelf)
        {
            obj.SetActive(false);
        }
    }
}
