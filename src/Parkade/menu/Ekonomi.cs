using Parkade.Catalog;
using Parkade.Menu.Garage;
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
/// changes only by selection. Everything that must last is written to the store at once. The component holds the
/// design's fields and scene references; the money and the car register are <see cref="GarageShop"/>'s, the paint
/// <see cref="PaintShop"/>'s.
/// </summary>
public sealed class Ekonomi : Component, IGarageVideoRewards
{
    /// <summary>What the bars step by each frame, not each second: they fill at the same pace on every screen.</summary>
    public const float BarStep = PropertyBarMotion.Step;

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
    private GarageShop? _shop;
    private PaintShop? _paint;

    private MyAnalytics Analytics => _analytics ??= new MyAnalytics(Engine);

    private GarageShop Shop => _shop ??= new GarageShop(Engine.Prefs, Engine.Log);

    // The paint shop works on the scene's lists as they are at the moment.
    private PaintShop Paint
    {
        get
        {
            var paint = _paint ??= new PaintShop(Engine.Prefs, Engine.Log);
            paint.Materials = CarMaterials;
            paint.Textures = CarTextures;
            return paint;
        }
    }

    private int CarCount => Arabalar.Count;

    // ---- catalogue -------------------------------------------------------------------------------------------

    public void GosterilenArabayaSahipMi()
    {
        KayitliArabaIndex = Shop.SelectedCarWithin(CarCount);
        ShowSelectOrCustomise(KayitliArabaIndex == GosterilenArabaIndex);
    }

    public void MevcutPara()
    {
        SahipOlunanPara = Shop.Balance(PriceKind.Dollar);
        SetText(SahipOlunanParaText, MoneyText.Format(SahipOlunanPara));
    }

    public void MevcutAltın()
    {
        SahipOlunanAltın = Shop.Balance(PriceKind.Gold);
        SetText(SahipOlunanGoldText, MoneyText.Format(SahipOlunanAltın));
    }

    /// <summary>Buttons, price and test-drive count for the car on show.</summary>
    public void SahipOlunan()
    {
        AracPrefab = PreferenceKeys.AracNo(GosterilenArabaIndex);
        ShowName();
        if (!Shop.IsCarOwned(GosterilenArabaIndex))
        {
            Engine.Log.Line("if e girdi");
            var car = Car(GosterilenArabaIndex);
            var showsPrice = ShowPriceMark(car?._getType() ?? PriceKind.Video);
            ArabayiSecButton?.SetActive(false);
            SatinAlButton?.SetActive(true);
            TestDriveButton?.SetActive(true);
            var count = Shop.TestDrivesTaken(GosterilenArabaIndex);
            SetText(TestDriveCountText, TestDriveCount(count));
            if (TestDriveButton?.GetComponent<Button>() is { } drive)
            {
                drive.Interactable = count < 1;
            }

            SetText(CarPriceText, showsPrice ? MoneyText.Format(car?.ArabaFiyatınıVer() ?? 0) : string.Empty);
            OzellestirButton?.SetActive(false);
        }
        else
        {
            Engine.Log.Line("else e girdi");
            SetText(CarPriceText, string.Empty);

            // No price, so no currency mark beside it either.
            SetAll(CarPriceTypeImages, false);
            SatinAlButton?.SetActive(false);
            TestDriveButton?.SetActive(false);
            ShowSelectOrCustomise(GosterilenArabaIndex == KayitliArabaIndex);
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
        GosterilenArabaIndex = Yon != 0
            ? CarBrowsing.Next(GosterilenArabaIndex, CarCount)
            : CarBrowsing.Previous(GosterilenArabaIndex, CarCount);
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
        if (!Pay(car._getType(), SeciliArabaninFiyati).IsPaid)
        {
            return;
        }

        Shop.GrantCar(GosterilenArabaIndex);
        Paint.Grant(car._getCarDefaultColorIndex());
        SahipOlunan();
        GosterilenArabayiSec();
    }

    /// <summary>Makes the car on show the car to drive. The button is only shown for owned cars.</summary>
    public void GosterilenArabayiSec()
    {
        KayitliArabaIndex = GosterilenArabaIndex;
        Shop.SelectCar(KayitliArabaIndex);
        Analytics.SelectedCar(KayitliArabaIndex);
        RenkSecButton?.SetActive(true);
        ShowSelectOrCustomise(true);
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
        SetClickable(LeftArrowButton, true);
        SetClickable(RightArrowButton, true);
        var stored = Shop.SelectedCar;
        if (stored == 0)
        {
            Engine.Log.Line("Burdayım");
            SetClickable(LeftArrowButton, false);
        }
        else if (stored == CarCount - 1)
        {
            Engine.Log.Line("şurdayım");
            SetClickable(RightArrowButton, false);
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
        Paint.Preview(GosterilenArabaIndex, Paint.StoredColour(KayitliArabaIndex));
        SetAll(PanelElements, true);
        ColorPickPanel?.SetActive(false);
        SetCarTextureToBackupTexture();
    }

    /// <summary>After a test-drive video: the car on show is driven once in the test-drive scene.</summary>
    public void TestDrive()
    {
        Shop.StartTestDrive(GosterilenArabaIndex);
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
            SetAll(PanelElements, true);
            ColorPickPanel.SetActive(false);
            SetCarTextureToBackupTexture();
        }
        else
        {
            SetAll(PanelElements, false);
            ColorPickPanel?.SetActive(true);
            CheckCarPaintLocks();
            BackupTexture = Paint.CurrentTexture(GosterilenArabaIndex);
            CarColorsControl(Paint.StoredColour(KayitliArabaIndex));
        }
    }

    /// <summary>A colour button: shows the colour on the car; an owned one is stored for the selected car at once.</summary>
    public void PaintCar(int CarColorIndex)
    {
        if (!Paint.IsColour(CarColorIndex))
        {
            return;
        }

        SelectedColorIndex = CarColorIndex;
        ShowColourName(CarColorIndex);
        var owned = CarColorsControl(CarColorIndex);
        Paint.Preview(GosterilenArabaIndex, CarColorIndex);
        if (owned)
        {
            Paint.StoreColour(KayitliArabaIndex, CarColorIndex);
            BackupTexture = Paint.Texture(CarColorIndex);
            Analytics.SelectedColor(CarColorIndex);
        }

        CheckCarPaintLocks();
    }

    /// <summary>The colour buy button, for the colour last tapped; a video colour asks for a video instead.</summary>
    public void BuyColor()
    {
        var colour = Colour(SelectedColorIndex);
        if (colour == null)
        {
            return;
        }

        switch (Pay(colour._getType(), colour._getPriceValue()).Outcome)
        {
            case PaymentOutcome.NeedsVideo:
                Ads()?.TryGiveColorWithVideo();
                return;
            case PaymentOutcome.Refused:
                return;
        }

        Paint.Grant(SelectedColorIndex);
        PaintCar(SelectedColorIndex);
    }

    public void GiveColorWithVideo()
    {
        PlayDone();
        Paint.Grant(SelectedColorIndex);
        PaintCar(SelectedColorIndex);
    }

    /// <summary>Shows the buy controls of colour <paramref name="index"/>; true when it is owned.</summary>
    public bool CarColorsControl(int index)
    {
        SetAll(BuyColorImages, false);
        if (Paint.IsOwned(index))
        {
            ColorBuyButton?.SetActive(false);
            SetText(ColorPriceValueText, string.Empty);
            return true;
        }

        ColorBuyButton?.SetActive(true);
        var colour = Colour(index);
        SetIcon(BuyColorImages, PriceKindCodes.Code(colour?._getType() ?? PriceKind.Dollar), true);
        var price = colour?._getPriceValue() ?? 0;
        SetText(ColorPriceValueText, price == 0 ? string.Empty : MoneyText.Format(price));
        return false;
    }

    /// <summary>Hides the lock of every owned colour; a lock never comes back.</summary>
    public void CheckCarPaintLocks()
    {
        for (var i = 0; i < CarColors.Count; i++)
        {
            var button = CarColors[i].GameObject;
            if (Paint.IsOwned(i) && button.ChildCount > 0)
            {
                button.GetChild(0).SetActive(false);
            }
        }
    }

    /// <summary>The car on show in its stored colour, owned or not.</summary>
    public void SetCarColor()
    {
        SeciliColorIndex = Paint.StoredColour(GosterilenArabaIndex);
        Paint.Preview(GosterilenArabaIndex, SeciliColorIndex);
    }

    public void SetCarTextureToBackupTexture() => Paint.Restore(GosterilenArabaIndex, BackupTexture);

    // ---- engine steps ----------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        GosterilenArabaIndex = Shop.SelectedCarWithin(CarCount);
        OzellestirButton?.SetActive(false);
        GosterilenArabayaSahipMi();
        MevcutPara();
        for (var i = 0; i < CarCount; i++)
        {
            Show(i, i == GosterilenArabaIndex);
        }

        var colour = Paint.StoredColour(KayitliArabaIndex);
        Paint.Preview(GosterilenArabaIndex, colour);
        SeciliColorIndex = colour;
        ShowName();
        PowerBarControl();
        CarColorsControl(colour);
    }

    protected override void OnStart() => MevcutAltın();

    protected override void OnFrame()
    {
        if (UpdateBars)
        {
            var targets = new PropertyBars(_hedefSpeedValue, _hedefAccelerationValue, _hedefBreakValue);
            UpdateBars = PropertyBarMotion.Move(SpeedBarImage, AccelerationSpeedBarImage, BreakBarImage, targets);
        }
    }

    /// <summary>One frame of a bar towards its target (see <see cref="PropertyBarMotion.Advance"/>).</summary>
    public static float StepBarValue(float fill, float target) => PropertyBarMotion.Advance(fill, target);

    // ---- helpers ---------------------------------------------------------------------------------------------

    // The one way a price is paid, for cars and colours alike: the shop takes it or refuses, then the garage keeps
    // the balance it read, plays the clip, shows the new balance and has the wallet count down to it. A video price
    // is the caller's to handle.
    private Payment Pay(PriceKind kind, int price)
    {
        var payment = Shop.Spend(kind, price);
        if (payment.Outcome == PaymentOutcome.NeedsVideo)
        {
            return payment;
        }

        var gold = kind == PriceKind.Gold;
        if (gold)
        {
            SahipOlunanAltın = payment.Balance;
        }
        else
        {
            SahipOlunanPara = payment.Balance;
        }

        if (!payment.IsPaid)
        {
            PlayRefused();
            return payment;
        }

        PlayDone();
        if (gold)
        {
            MevcutAltın();
            Wallet()?.RefreshPlayerGold(-price);
        }
        else
        {
            MevcutPara();
            Wallet()?.RefreshPlayerMoney(-price);
        }

        return payment;
    }

    // The marks beside the price, in the order cash, gold, video; returns whether the amount is shown.
    private bool ShowPriceMark(PriceKind kind)
    {
        var marks = CarPriceMarks.For(kind, CarPriceTypeImages.Count);
        SetIcon(CarPriceTypeImages, 0, marks.Cash);
        SetIcon(CarPriceTypeImages, 1, marks.Gold);
        SetIcon(CarPriceTypeImages, 2, marks.Video);
        return marks.ShowsPrice;
    }

    // The select button for a car that is not the selected one, the customise button for the selected one.
    private void ShowSelectOrCustomise(bool selected)
    {
        ArabayiSecButton?.SetActive(!selected);
        OzellestirButton?.SetActive(selected);
    }

    private static void SetIcon(List<GameObject> icons, int index, bool active)
    {
        if (index < icons.Count)
        {
            icons[index].SetActive(active);
        }
    }

    // A mark left null stays as it is.
    private static void SetIcon(List<GameObject> icons, int index, bool? active)
    {
        if (active is { } on)
        {
            SetIcon(icons, index, on);
        }
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }

    private static void SetClickable(Button? button, bool clickable)
    {
        if (button != null)
        {
            button.Interactable = clickable;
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
        if ((uint)GosterilenArabaIndex < (uint)CarNames.Count)
        {
            SetText(CarNameText, CarNames[GosterilenArabaIndex]);
        }
    }

    private void ShowColourName(int index)
    {
        if ((uint)index < (uint)ColorNames.Count)
        {
            SetText(ColorNameText, ColorNames[index]);
        }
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
