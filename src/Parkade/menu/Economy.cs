using System.Globalization;
using Parkade.Catalog;
using Parkade.Menu.Garage;
using Parkade.Menu.Workshop;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The workshop, the second garage: one car on show at a time (the list stops at both ends), cars sold for "Para"
/// whatever their price kind, the car to drive kept under "KayıtlıArabaIndex", and three upgrades per owned car
/// (speed, brakes, controls) of three steps each, with their cost labels, maximum marks and bars. The component
/// keeps the design's fields and operations; the till is <see cref="WorkshopShop"/>'s, the costs and bars are
/// <see cref="UpgradeCosts"/>' and <see cref="UpgradeBars"/>'.
/// </summary>
public sealed class Economy : Component
{
    /// <summary>The object whose audio source plays the purchase sounds.</summary>
    public const string MainCanvasName = "MainCanvas";

    /// <summary>Money as last read from "Para".</summary>
    public int ParaBirimi;

    public Text? ParaBirimiText;

    /// <summary>One display car per car index, each with an <see cref="ArabaOzellikleri"/>.</summary>
    public List<GameObject> Arabalar = new();

    /// <summary>The car on show.</summary>
    public int GosterilenArabaIndex;

    /// <summary>The selected car, mirror of "KayıtlıArabaIndex" (dotless ı).</summary>
    public int KayıtlıArabaIndex;

    public GameObject? SatınAlButton;

    public GameObject? ArabayıSecButton;

    /// <summary>Price of a car not owned; empty for an owned one.</summary>
    public Text? FiyatText;

    public int SeciliArabaninFiyati;

    /// <summary>The ownership key last built ("AracNo" + index).</summary>
    public string AracPrefab = string.Empty;

    /// <summary>Step labels for speed, brakes, controls.</summary>
    public Text?[] YukseltmeTextleri = new Text?[3];

    /// <summary>Cost of the next step for speed, brakes, controls; also read back as the price.</summary>
    public Text?[] YukseltmeGerekliParaTextleri = new Text?[3];

    public Text? ArabaAgirlikText;

    /// <summary>Weight in kilograms, by car.</summary>
    public List<int> ArabaAgirliklari = new();

    /// <summary>Upgrade cost multiplier, by car.</summary>
    public List<int> ArabalaraGoreYulseltmeCarpanı = new();

    /// <summary>Maximum marks for speed, brakes, controls.</summary>
    public GameObject?[] MaximumImage = new GameObject?[3];

    /// <summary>Upgrade buttons, shown only for owned cars.</summary>
    public List<GameObject> YukseltmeButtonlar = new();

    public List<int> CarSpeeds = new();

    public List<int> CarBrakes = new();

    public List<int> CarControls = new();

    public Image? SpeedBar;

    public Image? BrakesBar;

    public Image? ControlBar;

    /// <summary>[0] purchase refused, [1] purchase done.</summary>
    public List<AudioClip> SatınAlmaSesleri = new();

    /// <summary>Change of car.</summary>
    public AudioClip? KaydirmaSesi;

    private WorkshopShop? _shop;

    private WorkshopShop Shop => _shop ??= new WorkshopShop(Engine.Prefs, Engine.Log);

    private int CarCount => Arabalar.Count;

    /// <summary>The per-car tables of the bundled data, for a scene that builds the workshop.</summary>
    public void UseTables(WorkshopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArabaAgirliklari.Clear();
        ArabalaraGoreYulseltmeCarpanı.Clear();
        CarSpeeds.Clear();
        CarBrakes.Clear();
        CarControls.Clear();
        foreach (var car in data.Cars)
        {
            ArabaAgirliklari.Add(car.Weight);
            ArabalaraGoreYulseltmeCarpanı.Add(car.Multiplier);
            CarSpeeds.Add(car.Speed);
            CarBrakes.Add(car.Brakes);
            CarControls.Add(car.Controls);
        }
    }

    public void GosterilenArabayaSahipMi()
    {
        KayıtlıArabaIndex = Shop.SelectedCarWithin(CarCount);
        ArabayıSecButton?.SetActive(KayıtlıArabaIndex != GosterilenArabaIndex);
    }

    public void MevcutPara()
    {
        ParaBirimi = Shop.Money;
        SetText(ParaBirimiText, string.Concat(ParaBirimi.ToString(CultureInfo.InvariantCulture), "$"));
    }

    /// <summary><paramref name="Yon"/> ≠ 0 the next car, 0 the previous; at either end the car stays and no sound plays.</summary>
    public void ArabaDegistir(int Yon)
    {
        var forward = Yon != 0;
        if (!WorkshopBrowsing.CanStep(GosterilenArabaIndex, CarCount, forward))
        {
            SahipOlunan();
            return;
        }

        PlayOn(GetComponent<AudioSource>(), KaydirmaSesi);
        Show(GosterilenArabaIndex, false);
        GosterilenArabaIndex = WorkshopBrowsing.Step(GosterilenArabaIndex, CarCount, forward);
        Show(GosterilenArabaIndex, true);
        SahipOlunan();
    }

    /// <summary>Buys the car on show for "Para", whatever its price kind.</summary>
    public void ArabaSatınAl()
    {
        DesignLines.Write(Engine.Log, DesignLines.ArabaSatinAlaGirdi);
        SeciliArabaninFiyati = Car(GosterilenArabaIndex)?.ArabaFiyatınıVer() ?? 0;
        ParaBirimi = Shop.Money;
        var payment = Shop.BuyCar(GosterilenArabaIndex, SeciliArabaninFiyati);
        var source = Engine.Find(MainCanvasName)?.GetComponent<AudioSource>();
        if (!payment.IsPaid)
        {
            PlayOn(source, Clip(0));
            return;
        }

        ParaBirimi = payment.Balance;
        PlayOn(source, Clip(1));
        MevcutPara();
        SahipOlunan();
        GosterilenArabayıSec();
    }

    public void GosterilenArabayıSec()
    {
        GosterilenArabayaSahipMi();
        KayıtlıArabaIndex = GosterilenArabaIndex;
        Shop.SelectCar(KayıtlıArabaIndex);
        GosterilenArabayaSahipMi();
    }

    /// <summary>Buttons and price for the car on show, then its labels and bars.</summary>
    public void SahipOlunan()
    {
        AracPrefab = PreferenceKeys.AracNo(GosterilenArabaIndex);
        if (!Shop.IsCarOwned(GosterilenArabaIndex))
        {
            SetAll(YukseltmeButtonlar, false);
            DesignLines.Write(Engine.Log, DesignLines.IfEGirdi);
            ArabayıSecButton?.SetActive(false);
            SatınAlButton?.SetActive(true);
            var price = Car(GosterilenArabaIndex)?.ArabaFiyatınıVer() ?? 0;
            SetText(FiyatText, string.Concat(price.ToString(CultureInfo.InvariantCulture), "$"));
        }
        else
        {
            SetAll(YukseltmeButtonlar, true);
            DesignLines.Write(Engine.Log, DesignLines.ElseEGirdi);
            SetText(FiyatText, string.Empty);
            SatınAlButton?.SetActive(false);
            ArabayıSecButton?.SetActive(GosterilenArabaIndex != KayıtlıArabaIndex);
        }

        ArabaOzellikleriniGoster();
    }

    /// <summary>The weight, the three cost and step labels, the maximum marks and the bars of the car on show.</summary>
    public void ArabaOzellikleriniGoster()
    {
        var car = GosterilenArabaIndex;
        SetText(ArabaAgirlikText, string.Concat(At(ArabaAgirliklari, car).ToString(CultureInfo.InvariantCulture), " KG"));
        var multiplier = At(ArabalaraGoreYulseltmeCarpanı, car);
        for (var i = 0; i < 3; i++)
        {
            var property = (UpgradeProperty)i;
            var level = Shop.Level(car, property);
            SetText(Label(YukseltmeGerekliParaTextleri, i), UpgradeCosts.Label(property, level, multiplier));
            if (level < UpgradeLevels.Max)
            {
                MaxUlasildiKapat(i);
                SetText(Label(YukseltmeTextleri, i), StepLabel(level));
            }
            else
            {
                MaxUlasildiAc(i);
            }
        }

        SetFill(SpeedBar, UpgradeBars.Fill(UpgradeProperty.Speed, At(CarSpeeds, car), Shop.Level(car, UpgradeProperty.Speed)));
        SetFill(BrakesBar, UpgradeBars.Fill(UpgradeProperty.Brakes, At(CarBrakes, car), Shop.Level(car, UpgradeProperty.Brakes)));
        SetFill(ControlBar, UpgradeBars.Fill(UpgradeProperty.Controls, At(CarControls, car), Shop.Level(car, UpgradeProperty.Controls)));
    }

    /// <summary>One step of "Speed", "Brakes" or "Controls" for the car on show, at the price its cost label shows.</summary>
    public void ArabaOzellikleriniYukselt(string Ozellik)
    {
        var label = WorkshopShop.TryProperty(Ozellik, out var property) ? Label(YukseltmeGerekliParaTextleri, (int)property)?.Value : null;
        Shop.Upgrade(GosterilenArabaIndex, Ozellik, label, ref ParaBirimi);
        MevcutPara();
        ArabaOzellikleriniGoster();
    }

    public void MaxUlasildiAc(int i) => Label(MaximumImage, i)?.SetActive(true);

    public void MaxUlasildiKapat(int i) => Label(MaximumImage, i)?.SetActive(false);

    public void GarajaGirildi() => SahipOlunan();

    /// <summary>Leaving puts the selected car back on display and makes it the car on show.</summary>
    public void GarajdanCikildi()
    {
        Show(GosterilenArabaIndex, false);
        Show(KayıtlıArabaIndex, true);
        GosterilenArabaIndex = KayıtlıArabaIndex;
    }

    /// <summary>"0/3" … "3/3": the steps bought over the base level.</summary>
    public static string StepLabel(int level) => string.Concat((level - UpgradeLevels.Base).ToString(CultureInfo.InvariantCulture), "/3");

    protected override void OnCreate()
    {
        GosterilenArabayaSahipMi();
        MevcutPara();
        GosterilenArabaIndex = 0;
        ArabaOzellikleriniGoster();
    }

    private ArabaOzellikleri? Car(int index) =>
        (uint)index < (uint)CarCount ? Arabalar[index].GetComponent<ArabaOzellikleri>() : null;

    private AudioClip? Clip(int index) => index < SatınAlmaSesleri.Count ? SatınAlmaSesleri[index] : null;

    private void Show(int index, bool active)
    {
        if ((uint)index < (uint)CarCount)
        {
            Arabalar[index].SetActive(active);
        }
    }

    private static int At(List<int> table, int index) => (uint)index < (uint)table.Count ? table[index] : 0;

    private static T? Label<T>(T?[] items, int index)
        where T : class => (uint)index < (uint)items.Length ? items[index] : null;

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null)
        {
            source.PlayOneShot(clip);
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

    private static void SetFill(Image? bar, float fill)
    {
        if (bar != null)
        {
            bar.FillAmount = fill;
        }
    }
}
