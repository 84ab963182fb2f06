using Parkade.Catalog;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Menu;

/// <summary>
/// The garage controller: the car catalogue on show, buying, selecting, test drives and paint. The car on show
/// (<see cref="GosterilenArabaIndex"/>) moves freely while browsing; the selected car (<see cref="KayitliArabaIndex"/>)
/// changes only by selection. Everything that must last is written to the store at once.
/// </summary>
public sealed class Ekonomi : Component, IGarageVideoRewards
{
    /// <summary>What the bars step by each frame, not each second: they fill at the same pace on every screen.</summary>
    public const float BarStep = 0.005f;

    /// <summary>The build index the test drive loads.</summary>
    public const int TestDriveSceneIndex = 3;

    public const string LoadingScreenName = "LoadingScreen";

    public const float DragFadeSeconds = 0.2f;

    // Catalogue.
    public GameObject? _loadingScreen;
    public int SahipOlunanPara;
    public int SahipOlunanAltın;
    public Text? SahipOlunanParaText;
    public Text? SahipOlunanGoldText;
    public List<GameObject> Arabalar = new();
    public int GosterilenArabaIndex;
    public int KayitliArabaIndex;
    public GameObject? SatinAlButton;
    public GameObject? TestDriveButton;
    public Text? TestDriveCountText;
    public GameObject? ArabayiSecButton;
    public GameObject? OzellestirButton;
    public GameObject? RenkSecButton;
    public List<GameObject> CarPriceTypeImages = new();
    public Text? CarPriceText;
    public int SeciliArabaninFiyati;
    public string AracPrefab = string.Empty;
    public List<AudioClip> SatinAlmaSesleri = new();
    public AudioClip? KaydirmaSesi;
    public AudioSource? _audioSource;
    public List<Material> CarMaterials = new();
    public List<TextureSource> CarTextures = new();
    public Button? LeftArrowButton;
    public Button? RightArrowButton;
    public Image? SpeedBarImage;
    public Image? AccelerationSpeedBarImage;
    public Image? BreakBarImage;
    public float _hedefSpeedValue;
    public float _hedefAccelerationValue;
    public float _hedefBreakValue;
    public bool UpdateBars;
    public CanvasGroup? DragElements;
    public CanvasGroup? TopPanel;
    public List<GameObject> PanelElements = new();
    public GameObject? ColorPickPanel;

    /// <summary>The name of each car by index, shown in <see cref="CarNameText"/>.</summary>
    public List<string> CarNames = new();
    public Text? CarNameText;

    // Paint.
    public List<ColorSettings> CarColors = new();
    public int SeciliColorIndex;
    public int SelectedColorIndex;
    public GameObject? ColorBuyButton;
    public Text? ColorPriceValueText;
    public List<GameObject> BuyColorImages = new();
    public TextureSource? BackupTexture;
    public TumReklamlarınKombini? _ads;

    /// <summary>The name of each paint by index, shown in <see cref="ColorNameText"/> when it is tapped.</summary>
    public List<string> ColorNames = new();
    public Text? ColorNameText;

    private MyAnalytics? _analytics;
    private GeneralSettings? _wallet;

    private MyAnalytics Analytics => _analytics ??= new MyAnalytics(Engine);

    private int CarCount => Arabalar.Count;

    // ---- catalogue -------------------------------------------------------------------------------------------

    public void GosterilenArabayaSahipMi()
    {
        KayitliArabaIndex = StoredSelection();
        var same = KayitliArabaIndex == GosterilenArabaIndex;
        ArabayiSecButton?.SetActive(!same);
        OzellestirButton?.SetActive(same);
    }

    public void MevcutPara()
    {
        SahipOlunanPara = Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        if (SahipOlunanParaText != null)
        {
            SahipOlunanParaText.Value = MoneyText.Format(SahipOlunanPara);
        }
    }

    public void MevcutAltın()
    {
        SahipOlunanAltın = Engine.Prefs.GetInt(PreferenceKeys.TotalGold);
        if (SahipOlunanGoldText != null)
        {
            SahipOlunanGoldText.Value = MoneyText.Format(SahipOlunanAltın);
        }
    }

    /// <summary>Buttons, price and test-drive count for the car on show.</summary>
    public void SahipOlunan()
    {
        AracPrefab = PreferenceKeys.AracNo(GosterilenArabaIndex);
        ShowName();
        var ownership = Engine.Prefs.GetString(AracPrefab);
        if (!PreferenceKeys.IsOwned(ownership))
        {
            Engine.Log.Line("if e girdi");
            var car = Car(GosterilenArabaIndex);
            var type = car?._getType() ?? PriceKind.Video;
            if (type == PriceKind.Gold)
            {
                SetIcon(CarPriceTypeImages, 1, true);
                SetIcon(CarPriceTypeImages, 0, false);
            }
            else if (type == PriceKind.Dollar)
            {
                SetIcon(CarPriceTypeImages, 0, true);
                SetIcon(CarPriceTypeImages, 1, false);
            }

            // A garage with a third (video) mark shows it alone for a car that is only test-driven.
            var videoMark = type == PriceKind.Video && CarPriceTypeImages.Count > 2;
            if (CarPriceTypeImages.Count > 2)
            {
                if (videoMark)
                {
                    SetIcon(CarPriceTypeImages, 0, false);
                    SetIcon(CarPriceTypeImages, 1, false);
                }

                SetIcon(CarPriceTypeImages, 2, videoMark);
            }

            ArabayiSecButton?.SetActive(false);
            SatinAlButton?.SetActive(true);
            TestDriveButton?.SetActive(true);
            var count = Engine.Prefs.GetInt(PreferenceKeys.CarTestDriveCount(GosterilenArabaIndex));
            if (TestDriveCountText != null)
            {
                TestDriveCountText.Value = TestDriveCount(count);
            }

            if (TestDriveButton?.GetComponent<Button>() is { } drive)
            {
                drive.Interactable = count < 1;
            }

            if (CarPriceText != null)
            {
                CarPriceText.Value = videoMark ? string.Empty : MoneyText.Format(car?.ArabaFiyatınıVer() ?? 0);
            }

            OzellestirButton?.SetActive(false);
        }
        else
        {
            Engine.Log.Line("else e girdi");
            if (CarPriceText != null)
            {
                CarPriceText.Value = string.Empty;
            }

            // No price, so no currency mark beside it either.
            foreach (var mark in CarPriceTypeImages)
            {
                mark.SetActive(false);
            }

            SatinAlButton?.SetActive(false);
            TestDriveButton?.SetActive(false);
            var selected = GosterilenArabaIndex == KayitliArabaIndex;
            ArabayiSecButton?.SetActive(!selected);
            OzellestirButton?.SetActive(selected);
        }
    }

    /// <summary>The arrows: <paramref name="Yon"/> ≠ 0 the next car, 0 the previous; the list wraps both ways.</summary>
    public void ArabaDegistir(int Yon)
    {
        if (CarCount == 0)
        {
            return;
        }

        Play(KaydirmaSesi);
        Show(GosterilenArabaIndex, false);
        if (Yon != 0)
        {
            GosterilenArabaIndex = GosterilenArabaIndex >= CarCount - 1 ? 0 : GosterilenArabaIndex + 1;
        }
        else
        {
            GosterilenArabaIndex = GosterilenArabaIndex <= 0 ? CarCount - 1 : GosterilenArabaIndex - 1;
        }

        Show(GosterilenArabaIndex, true);
        SahipOlunan();
        SetCarColor();
        PowerBarControl();
    }

    /// <summary>Buys the car on show with exactly its currency; cash and gold are never exchanged.</summary>
    public void ArabaSatinAl()
    {
        Engine.Log.Line("Araba satın ala girdi");
        var car = Car(GosterilenArabaIndex);
        if (car == null)
        {
            return;
        }

        SeciliArabaninFiyati = car.ArabaFiyatınıVer();
        var prefs = Engine.Prefs;
        switch (car._getType())
        {
            case PriceKind.Gold:
                SahipOlunanAltın = prefs.GetInt(PreferenceKeys.TotalGold);
                if (SeciliArabaninFiyati > SahipOlunanAltın)
                {
                    PlayRefused();
                    return;
                }

                GrantCar(car);
                SahipOlunanAltın -= SeciliArabaninFiyati;
                prefs.SetInt(PreferenceKeys.TotalGold, SahipOlunanAltın);
                PlayDone();
                MevcutAltın();
                Wallet()?.RefreshPlayerGold(-SeciliArabaninFiyati);
                break;
            case PriceKind.Dollar:
                SahipOlunanPara = prefs.GetInt(PreferenceKeys.TotalPara);
                if (SeciliArabaninFiyati > SahipOlunanPara)
                {
                    PlayRefused();
                    return;
                }

                GrantCar(car);
                SahipOlunanPara -= SeciliArabaninFiyati;
                prefs.SetInt(PreferenceKeys.TotalPara, SahipOlunanPara);
                PlayDone();
                MevcutPara();
                Wallet()?.RefreshPlayerMoney(-SeciliArabaninFiyati);
                break;
            default:
                return;
        }

        SahipOlunan();
        GosterilenArabayiSec();
    }

    /// <summary>Makes the car on show the car to drive. The button is only shown for owned cars.</summary>
    public void GosterilenArabayiSec()
    {
        KayitliArabaIndex = GosterilenArabaIndex;
        Engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, KayitliArabaIndex);
        Analytics.SelectedCar(KayitliArabaIndex);
        RenkSecButton?.SetActive(true);
        ArabayiSecButton?.SetActive(false);
        OzellestirButton?.SetActive(true);
        SetCarColor();
    }

    public void PowerBarControl()
    {
        Engine.Log.Line("Controle geldi");
        var car = Car(GosterilenArabaIndex);
        _hedefSpeedValue = car?.SpeedBarValueVer() ?? 0f;
        _hedefAccelerationValue = car?.AccelerationSpeedBarValueVer() ?? 0f;
        _hedefBreakValue = car?.BreakBarValueVer() ?? 0f;
        UpdateBars = true;
    }

    /// <summary>Both arrows clickable, except the one that would step off the stored selection's end.</summary>
    public void YonTuslariKontrol()
    {
        if (LeftArrowButton != null)
        {
            LeftArrowButton.Interactable = true;
        }

        if (RightArrowButton != null)
        {
            RightArrowButton.Interactable = true;
        }

        var stored = Engine.Prefs.GetInt(PreferenceKeys.KayitliArabaIndex);
        if (stored == 0)
        {
            Engine.Log.Line("Burdayım");
            if (LeftArrowButton != null)
            {
                LeftArrowButton.Interactable = false;
            }
        }
        else if (stored == CarCount - 1)
        {
            Engine.Log.Line("şurdayım");
            if (RightArrowButton != null)
            {
                RightArrowButton.Interactable = false;
            }
        }
    }

    /// <summary>The garage opens on the selected car (the one already standing on the turntable).</summary>
    public void GarajaGirildi()
    {
        GosterilenArabaIndex = KayitliArabaIndex;
        SahipOlunan();
        PowerBarControl();
    }

    /// <summary>The garage was left: the selected car and its colour go back on show.</summary>
    public void GarajdanCikildi()
    {
        Show(GosterilenArabaIndex, false);
        Show(KayitliArabaIndex, true);
        SetTexture(GosterilenArabaIndex, Texture(StoredColour(KayitliArabaIndex)));
        foreach (var element in PanelElements)
        {
            element.SetActive(true);
        }

        ColorPickPanel?.SetActive(false);
        SetCarTextureToBackupTexture();
    }

    /// <summary>After a test-drive video: the car on show is driven once in the test-drive scene.</summary>
    public void TestDrive()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        prefs.SetInt(PreferenceKeys.TestDriveCarIndex, GosterilenArabaIndex);
        var key = PreferenceKeys.CarTestDriveCount(GosterilenArabaIndex);
        prefs.SetInt(key, prefs.GetInt(key) + 1);
        var screen = _loadingScreen ??= FindLoadingScreen();
        screen?.SetActive(true);
        if (screen?.GetComponent<LoadingScript>() is { } loader)
        {
            loader.LevelİndexSelect(TestDriveSceneIndex);
        }
        else
        {
            Engine.Log.Line("Ekonomi: no loading screen; loading the test drive directly");
            Engine.Scenes.LoadAsync(TestDriveSceneIndex);
        }
    }

    /// <summary>The test-drive button: asks for a video; the video's end calls <see cref="TestDrive"/>.</summary>
    public void TestDriveWithVideo() => Ads()?.TryTestDriveWithVideo();

    /// <summary>Fades the garage controls while the camera is dragged: 0 at the drag's start, 1 at its end.</summary>
    public void CameraDragStartStop(int value)
    {
        if (DragElements != null)
        {
            Engine.Tweens.Fade(DragElements, value, DragFadeSeconds);
        }

        if (TopPanel != null)
        {
            Engine.Tweens.Fade(TopPanel, value, DragFadeSeconds);
        }
    }

    public int ReturnGosterilenAraba() => GosterilenArabaIndex;

    /// <summary>"n/1": test drives used with a car, out of the one allowed.</summary>
    public static string TestDriveCount(int count) => count switch
    {
        0 => "0/1",
        1 => "1/1",
        _ => string.Concat(count.ToString(System.Globalization.CultureInfo.InvariantCulture), "/1"),
    };

    // ---- paint -----------------------------------------------------------------------------------------------

    /// <summary>The customise button: opens the picker (the current paint kept as the backup) or closes it (the backup put back).</summary>
    public void ColorPickerOnOff()
    {
        if (ColorPickPanel != null && ColorPickPanel.ActiveSelf)
        {
            foreach (var element in PanelElements)
            {
                element.SetActive(true);
            }

            ColorPickPanel.SetActive(false);
            SetCarTextureToBackupTexture();
        }
        else
        {
            foreach (var element in PanelElements)
            {
                element.SetActive(false);
            }

            ColorPickPanel?.SetActive(true);
            CheckCarPaintLocks();
            BackupTexture = CurrentTexture();
            CarColorsControl(StoredColour(KayitliArabaIndex));
        }
    }

    /// <summary>A colour button: shows the colour on the car; an owned one is stored for the selected car at once.</summary>
    public void PaintCar(int CarColorIndex)
    {
        if ((uint)CarColorIndex >= (uint)CarTextures.Count)
        {
            return;
        }

        SelectedColorIndex = CarColorIndex;
        ShowColourName(CarColorIndex);
        var owned = CarColorsControl(CarColorIndex);
        SetTexture(GosterilenArabaIndex, CarTextures[CarColorIndex]);
        if (owned)
        {
            Engine.Prefs.SetInt(PreferenceKeys.CarColorIndex(KayitliArabaIndex), CarColorIndex);
            BackupTexture = CarTextures[CarColorIndex];
            Analytics.SelectedColor(CarColorIndex);
        }

        CheckCarPaintLocks();
    }

    /// <summary>The colour buy button, for the colour last tapped.</summary>
    public void BuyColor()
    {
        var colour = Colour(SelectedColorIndex);
        if (colour == null)
        {
            return;
        }

        var price = colour._getPriceValue();
        var prefs = Engine.Prefs;
        switch (colour._getType())
        {
            case PriceKind.Video:
                Ads()?.TryGiveColorWithVideo();
                return;
            case PriceKind.Gold:
                SahipOlunanAltın = prefs.GetInt(PreferenceKeys.TotalGold);
                if (SahipOlunanAltın < price)
                {
                    PlayRefused();
                    return;
                }

                PlayDone();
                prefs.SetInt(PreferenceKeys.CarColor(SelectedColorIndex), 1);
                SahipOlunanAltın -= price;
                prefs.SetInt(PreferenceKeys.TotalGold, SahipOlunanAltın);
                MevcutAltın();
                Wallet()?.RefreshPlayerGold(-price);
                break;
            default:
                SahipOlunanPara = prefs.GetInt(PreferenceKeys.TotalPara);
                if (SahipOlunanPara < price)
                {
                    PlayRefused();
                    return;
                }

                PlayDone();
                prefs.SetInt(PreferenceKeys.CarColor(SelectedColorIndex), 1);
                SahipOlunanPara -= price;
                prefs.SetInt(PreferenceKeys.TotalPara, SahipOlunanPara);
                MevcutPara();
                Wallet()?.RefreshPlayerMoney(-price);
                break;
        }

        PaintCar(SelectedColorIndex);
    }

    public void GiveColorWithVideo()
    {
        PlayDone();
        Engine.Prefs.SetInt(PreferenceKeys.CarColor(SelectedColorIndex), 1);
        PaintCar(SelectedColorIndex);
    }

    /// <summary>Shows the buy controls of colour <paramref name="index"/>; true when it is owned.</summary>
    public bool CarColorsControl(int index)
    {
        foreach (var image in BuyColorImages)
        {
            image.SetActive(false);
        }

        if (Engine.Prefs.GetInt(PreferenceKeys.CarColor(index)) == 1)
        {
            ColorBuyButton?.SetActive(false);
            if (ColorPriceValueText != null)
            {
                ColorPriceValueText.Value = string.Empty;
            }

            return true;
        }

        ColorBuyButton?.SetActive(true);
        var colour = Colour(index);
        var type = colour?._getType() ?? PriceKind.Dollar;
        SetIcon(BuyColorImages, PriceKindCodes.Code(type), true);
        var price = colour?._getPriceValue() ?? 0;
        if (ColorPriceValueText != null)
        {
            ColorPriceValueText.Value = price == 0 ? string.Empty : MoneyText.Format(price);
        }

        return false;
    }

    /// <summary>Hides the lock of every owned colour; a lock never comes back.</summary>
    public void CheckCarPaintLocks()
    {
        for (var i = 0; i < CarColors.Count; i++)
        {
            var button = CarColors[i].GameObject;
            if (Engine.Prefs.GetInt(PreferenceKeys.CarColor(i)) == 1 && button.ChildCount > 0)
            {
                button.GetChild(0).SetActive(false);
            }
        }
    }

    /// <summary>The car on show in its stored colour, owned or not.</summary>
    public void SetCarColor()
    {
        SeciliColorIndex = StoredColour(GosterilenArabaIndex);
        SetTexture(GosterilenArabaIndex, Texture(SeciliColorIndex));
    }

    public void SetCarTextureToBackupTexture()
    {
        if (BackupTexture != null && !ReferenceEquals(BackupTexture, CurrentTexture()))
        {
            SetTexture(GosterilenArabaIndex, BackupTexture);
        }
    }

    // ---- engine steps ----------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        GosterilenArabaIndex = StoredSelection();
        OzellestirButton?.SetActive(false);
        GosterilenArabayaSahipMi();
        MevcutPara();
        for (var i = 0; i < CarCount; i++)
        {
            Show(i, i == GosterilenArabaIndex);
        }

        var colour = StoredColour(KayitliArabaIndex);
        SetTexture(GosterilenArabaIndex, Texture(colour));
        SeciliColorIndex = colour;
        ShowName();
        PowerBarControl();
        CarColorsControl(colour);
    }

    protected override void OnStart() => MevcutAltın();

    protected override void OnFrame()
    {
        if (!UpdateBars)
        {
            return;
        }

        if (Fill(SpeedBarImage) == _hedefSpeedValue && Fill(AccelerationSpeedBarImage) == _hedefAccelerationValue && Fill(BreakBarImage) == _hedefBreakValue)
        {
            UpdateBars = false;
            return;
        }

        StepBar(SpeedBarImage, _hedefSpeedValue);
        StepBar(AccelerationSpeedBarImage, _hedefAccelerationValue);
        StepBar(BreakBarImage, _hedefBreakValue);
    }

    /// <summary>One frame of a bar towards its target: a rising bar snaps on once within 0.01, a falling one may dip just under and is snapped up next frame.</summary>
    public static float StepBarValue(float fill, float target)
    {
        if (fill < target && fill > target - 0.01f)
        {
            return target;
        }

        if (fill < target)
        {
            return fill + BarStep;
        }

        return fill > target ? fill - BarStep : fill;
    }

    // ---- helpers ---------------------------------------------------------------------------------------------

    private static float Fill(Image? bar) => bar?.FillAmount ?? 0f;

    private static void StepBar(Image? bar, float target)
    {
        if (bar != null)
        {
            bar.FillAmount = StepBarValue(bar.FillAmount, target);
        }
    }

    private static void SetIcon(List<GameObject> icons, int index, bool active)
    {
        if (index < icons.Count)
        {
            icons[index].SetActive(active);
        }
    }

    // A stored selection outside the catalogue (an old or damaged save) shows car 0.
    private int StoredSelection()
    {
        var stored = Engine.Prefs.GetInt(PreferenceKeys.KayitliArabaIndex);
        if (CarCount > 0 && (uint)stored >= (uint)CarCount)
        {
            Engine.Log.Line($"Ekonomi: KayitliArabaIndex {stored} is not a car; showing car 0");
            return 0;
        }

        return stored;
    }

    // A stored colour outside the list shows colour 0, with one line saying so.
    private int StoredColour(int car)
    {
        var stored = Engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(car));
        if ((uint)stored >= (uint)CarTextures.Count)
        {
            Engine.Log.Line($"Ekonomi: CarColorIndex{car} holds {stored}, which is not a colour; showing colour 0");
            return 0;
        }

        return stored;
    }

    private TextureSource? Texture(int colour) => (uint)colour < (uint)CarTextures.Count ? CarTextures[colour] : null;

    private TextureSource? CurrentTexture() =>
        (uint)GosterilenArabaIndex < (uint)CarMaterials.Count ? CarMaterials[GosterilenArabaIndex].MainTexture : null;

    private void SetTexture(int car, TextureSource? texture)
    {
        if (texture != null && (uint)car < (uint)CarMaterials.Count)
        {
            CarMaterials[car].MainTexture = texture;
        }
    }

    private ArabaOzellikleri? Car(int index) =>
        (uint)index < (uint)CarCount ? Arabalar[index].GetComponent<ArabaOzellikleri>() : null;

    private ColorSettings? Colour(int index) => (uint)index < (uint)CarColors.Count ? CarColors[index] : null;

    private void Show(int index, bool active)
    {
        if ((uint)index < (uint)CarCount)
        {
            Arabalar[index].SetActive(active);
        }
    }

    private void ShowName()
    {
        if (CarNameText != null && (uint)GosterilenArabaIndex < (uint)CarNames.Count)
        {
            CarNameText.Value = CarNames[GosterilenArabaIndex];
        }
    }

    private void ShowColourName(int index)
    {
        if (ColorNameText != null && (uint)index < (uint)ColorNames.Count)
        {
            ColorNameText.Value = ColorNames[index];
        }
    }

    private void GrantCar(ArabaOzellikleri car)
    {
        Engine.Prefs.SetString(PreferenceKeys.AracNo(GosterilenArabaIndex), PreferenceKeys.Owned);
        Engine.Prefs.SetInt(PreferenceKeys.CarColor(car._getCarDefaultColorIndex()), 1);
    }

    private void PlayRefused() => Play(SatinAlmaSesleri.Count > 0 ? SatinAlmaSesleri[0] : null);

    private void PlayDone() => Play(SatinAlmaSesleri.Count > 1 ? SatinAlmaSesleri[1] : null);

    private void Play(AudioClip? clip)
    {
        var source = _audioSource ??= GetComponent<AudioSource>();
        if (clip != null)
        {
            source?.PlayOneShot(clip);
        }
    }

    private GeneralSettings? Wallet() => _wallet ??= Engine.FindComponent<GeneralSettings>();

    private TumReklamlarınKombini? Ads() => _ads ??= Engine.FindComponent<TumReklamlarınKombini>();

    // The loading screen waits inactive under the menu's canvas, out of reach of a search by name.
    private GameObject? FindLoadingScreen()
    {
        foreach (var root in GameObject.Scene.Roots)
        {
            if (string.Equals(root.Name, LoadingScreenName, StringComparison.Ordinal))
            {
                return root;
            }

            if (root.FindDescendant(LoadingScreenName) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
