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

    /// <summary>The menu's loading screen, carrying a <see cref="LoadingScript"/>; found by name when unset.</summary>
    public GameObject? _loadingScreen;

    /// <summary>"Owned money": cash as last read from "TotalPara".</summary>
    public int SahipOlunanPara;

    /// <summary>"Owned gold" (dotless ı): gold as last read from "TotalGold". Its label is <see cref="SahipOlunanGoldText"/>.</summary>
    public int SahipOlunanAltın;

    /// <summary>The garage's cash label.</summary>
    public Text? SahipOlunanParaText;

    /// <summary>The garage's gold label (English "Gold", where the number is Turkish <see cref="SahipOlunanAltın"/>).</summary>
    public Text? SahipOlunanGoldText;

    /// <summary>"Cars": one display car per car index, each with an <see cref="ArabaOzellikleri"/>; one is active at a time.</summary>
    public List<GameObject> Arabalar = new();

    /// <summary>"Shown car index": the car on show, moved by the arrows.</summary>
    public int GosterilenArabaIndex;

    /// <summary>"Saved car index", plain i: the selected car, mirror of the key "KayitliArabaIndex". Not the upgrade garage's "KayıtlıArabaIndex" (dotless ı), a different key.</summary>
    public int KayitliArabaIndex;

    /// <summary>The buy button ("satın al" = buy).</summary>
    public GameObject? SatinAlButton;

    /// <summary>The test-drive button; clickable while the car's test drive is unused.</summary>
    public GameObject? TestDriveButton;

    /// <summary>Test drives used: the count followed by "/1".</summary>
    public Text? TestDriveCountText;

    /// <summary>"Select the car" button.</summary>
    public GameObject? ArabayiSecButton;

    /// <summary>"Customise" button: opens the colour picker.</summary>
    public GameObject? OzellestirButton;

    /// <summary>"Choose colour" button, switched on when a car is selected.</summary>
    public GameObject? RenkSecButton;

    /// <summary>Icons beside the price: [0] cash, [1] gold.</summary>
    public List<GameObject> CarPriceTypeImages = new();

    /// <summary>Price of the car on show; empty when owned.</summary>
    public Text? CarPriceText;

    /// <summary>"Price of the chosen car": the car being bought.</summary>
    public int SeciliArabaninFiyati;

    /// <summary>The ownership key last built ("AracNo" + index), despite its name.</summary>
    public string AracPrefab = string.Empty;

    /// <summary>"Purchase sounds": [0] refused, [1] done.</summary>
    public List<AudioClip> SatinAlmaSesleri = new();

    /// <summary>"Sliding sound": played on every change of car.</summary>
    public AudioClip? KaydirmaSesi;

    /// <summary>The garage's sound source.</summary>
    public AudioSource? _audioSource;

    /// <summary>Per car index, the body material whose main texture carries the paint.</summary>
    public List<Material> CarMaterials = new();

    /// <summary>Per colour index, the paint texture.</summary>
    public List<TextureSource> CarTextures = new();

    /// <summary>The left arrow control; <see cref="YonTuslariKontrol"/> sets its clickability.</summary>
    public Button? LeftArrowButton;

    /// <summary>The right arrow control; <see cref="YonTuslariKontrol"/> sets its clickability.</summary>
    public Button? RightArrowButton;

    /// <summary>The speed bar.</summary>
    public Image? SpeedBarImage;

    /// <summary>The acceleration bar.</summary>
    public Image? AccelerationSpeedBarImage;

    /// <summary>The brake bar ("Break" for brake, as the design spells it).</summary>
    public Image? BreakBarImage;

    /// <summary>Target fill of the speed bar ("hedef" = target).</summary>
    public float _hedefSpeedValue;

    /// <summary>Target fill of the acceleration bar.</summary>
    public float _hedefAccelerationValue;

    /// <summary>Target fill of the brake bar.</summary>
    public float _hedefBreakValue;

    /// <summary>The bars are moving towards their targets.</summary>
    public bool UpdateBars;

    /// <summary>Faded out while the player drags the garage camera.</summary>
    public CanvasGroup? DragElements;

    /// <summary>Faded out with <see cref="DragElements"/> while dragging.</summary>
    public CanvasGroup? TopPanel;

    /// <summary>The garage controls hidden while the colour picker is open.</summary>
    public List<GameObject> PanelElements = new();

    /// <summary>The colour picker panel.</summary>
    public GameObject? ColorPickPanel;

    /// <summary>The catalogue's (English) name of each car by index, shown in <see cref="CarNameText"/> in the player's language.</summary>
    public List<string> CarNames = new();

    /// <summary>Shows the name of the car on show.</summary>
    public Text? CarNameText;

    // Paint.

    /// <summary>The colour buttons' prices, by colour index.</summary>
    public List<ColorSettings> CarColors = new();

    /// <summary>The STORED colour last put on the car on show ("seçili" = selected, but not the tapped one). Compare <see cref="SelectedColorIndex"/>.</summary>
    public int SeciliColorIndex;

    /// <summary>The colour last TAPPED in the picker: the one <see cref="BuyColor"/> and <see cref="GiveColorWithVideo"/> act on; it stays set after the picker closes. Compare <see cref="SeciliColorIndex"/>.</summary>
    public int SelectedColorIndex;

    /// <summary>The colour buy button, shown for a colour not owned.</summary>
    public GameObject? ColorBuyButton;

    /// <summary>Price of the tapped colour.</summary>
    public Text? ColorPriceValueText;

    /// <summary>Price icons of the colour buy button: [0] cash, [1] gold, [2] video.</summary>
    public List<GameObject> BuyColorImages = new();

    /// <summary>The paint to restore when the picker closes: the car's stored colour.</summary>
    public TextureSource? BackupTexture;

    /// <summary>The scene's ad router, for the colour and test-drive videos; found in the scene when unset.</summary>
    public TumReklamlarınKombini? _ads;

    /// <summary>The catalogue's (English) name of each paint by index, shown in <see cref="ColorNameText"/> in the player's language when it is tapped.</summary>
    public List<string> ColorNames = new();

    /// <summary>Shows the name of the tapped colour.</summary>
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
            DesignLines.Write(Engine.Log, DesignLines.IfEGirdi);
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
            DesignLines.Write(Engine.Log, DesignLines.ElseEGirdi);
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
        DesignLines.Write(Engine.Log, DesignLines.ArabaSatinAlaGirdi);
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
        DesignLines.Write(Engine.Log, DesignLines.ControleGeldi);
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
            DesignLines.Write(Engine.Log, DesignLines.Burdayim);
            SetClickable(LeftArrowButton, false);
        }
        else if (stored == CarCount - 1)
        {
            DesignLines.Write(Engine.Log, DesignLines.Surdayim);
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
            SetText(CarNameText, CatalogNames.Car(Engine.Services.Localization, CarNames[GosterilenArabaIndex]));
        }
    }

    private void ShowColourName(int index)
    {
        if ((uint)index < (uint)ColorNames.Count)
        {
            SetText(ColorNameText, CatalogNames.Paint(Engine.Services.Localization, ColorNames[index]));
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
