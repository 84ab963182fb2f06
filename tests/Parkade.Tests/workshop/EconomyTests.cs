/*
 * Runs the workshop component on its own in a one-scene engine, with thirteen cars and the labels,
 * buttons, marks and bars it writes to. Load puts the first-run defaults and then a test's own
 * values in the preferences and loads scene 0, where Build wires up a new component. A test then
 * calls the component as a button would and checks the stored preferences, the label texts, the
 * active flags and the playing voices. Preferences that matter at start must be passed to Load;
 * changes to the component or its cars come after it.
 */
using Parkade.Catalog;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Tests.Core;

namespace Parkade.Tests.Workshop;

/// <summary>The workshop component in a menu-like scene: thirteen display cars, its labels, marks, bars and sounds.</summary>
public sealed class EconomyTests
{
    /// <summary>
    /// Each clip holds 4410 zero samples at 44100 Hz, a tenth of a second of silence. Voices tells
    /// the three sounds apart by these shared instances.
    /// </summary>
    private static readonly AudioClip Slide = new("slide", new float[4410], 44100);
    private static readonly AudioClip Refused = new("refused", new float[4410], 44100);
    private static readonly AudioClip Done = new("done", new float[4410], 44100);

    private readonly TestEngine _test;

    public EconomyTests()
    {
        _test = new TestEngine(new DelegateSceneBuilder("Menu", Build));
    }

    /// <summary>
    /// Looked up again on each use, because a scene load replaces the component and a kept
    /// reference would point at the old one.
    /// </summary>
    private Economy Shop => _test.Engine.FindComponent<Economy>()!;

    private Platform.Prefs.IPreferenceStore Prefs => _test.Engine.Prefs;

    /// <summary>
    /// At level 2 with multiplier 500 the costs are 2 × 500 = 1000, then 1.3 and 1.5 times that.
    /// With 750 the brakes show 1949 and not 1950, because 1500 × 1.3 falls just short in single
    /// precision and the fraction is cut off. A stored 0 stands for a level that is not written,
    /// and costs the same as level 1.
    /// </summary>
    [Theory]
    [InlineData(500, 2, "1000", "1300", "1500")]
    [InlineData(750, 2, "1500", "1949", "2250")]
    [InlineData(500, 0, "500", "650", "750")]
    public void The_cost_labels_follow_the_levels_and_a_missing_or_zero_level_is_the_base(int multiplier, int stored, string speed, string brakes, string controls)
    {
        Load(p =>
        {
            if (stored != 0)
            {
                p.SetInt("Car0Speed", stored);
                p.SetInt("Car0Brakes", stored);
                p.SetInt("Car0Controls", stored);
            }
        });
        // The multiplier changes after the load has filled the labels, so the labels must be
        // rewritten before they are read.
        Shop.ArabalaraGoreYulseltmeCarpanı[0] = multiplier;
        Shop.ArabaOzellikleriniGoster();

        Assert.Equal(new[] { speed, brakes, controls }, Shop.YukseltmeGerekliParaTextleri.Select(t => t!.Value));
        // Steps count from the base level, so level 2 is one step of three and a missing level is
        // none.
        var steps = stored == 0 ? "0/3" : "1/3";
        Assert.All(Shop.YukseltmeTextleri, t => Assert.Equal(steps, t!.Value));
    }

    /// <summary>
    /// The price comes from the level the car has before the upgrade: 3 × 500 = 1500, which leaves
    /// 8500. The mark at index 0 belongs to speed, so the one at index 1 must stay hidden.
    /// </summary>
    [Fact]
    public void Upgrading_speed_from_3_to_4_shows_the_maximum_mark_and_a_further_request_changes_nothing()
    {
        Load(p =>
        {
            p.SetInt("Para", 10_000);
            p.SetInt("Car0Speed", 3);
        });

        Shop.ArabaOzellikleriniYukselt("Speed");

        Assert.Equal(4, Prefs.GetInt("Car0Speed"));
        Assert.Equal(10_000 - 1500, Prefs.GetInt("Para"));
        Assert.True(Shop.MaximumImage[0]!.ActiveSelf);
        Assert.False(Shop.MaximumImage[1]!.ActiveSelf);
        Assert.Equal("8500$", Shop.ParaBirimiText!.Value);

        // Level 4 is the top. The 8500 left would pay for another step, so only the level can
        // refuse this one.
        Shop.ArabaOzellikleriniYukselt("Speed");

        Assert.Equal(4, Prefs.GetInt("Car0Speed"));
        Assert.Equal(8500, Prefs.GetInt("Para"));
        Assert.True(Shop.MaximumImage[0]!.ActiveSelf);
    }

    /// <summary>
    /// A car without a stored level counts as level 1, so the first step costs 1 × 500 and stores
    /// 2, not 1. From 600 that leaves 100.
    /// </summary>
    [Fact]
    public void The_first_upgrade_of_a_fresh_car_costs_the_base_price_and_lifts_it_to_level_2()
    {
        Load(p => p.SetInt("Para", 600));

        Shop.ArabaOzellikleriniYukselt("Speed");

        Assert.Equal(2, Prefs.GetInt("Car0Speed"));
        Assert.Equal(100, Prefs.GetInt("Para"));
        Assert.Equal("1/3", Shop.YukseltmeTextleri[0]!.Value);
    }

    /// <summary>
    /// One row for each reason to refuse: 999 is one short of the 1000 that speed costs at level 2,
    /// level 4 has no step left, and "Wheels" names no upgrade. Both levels are checked, so a
    /// refused request can't raise the wrong one either.
    /// </summary>
    [Theory]
    [InlineData(999, 2, "Speed")]
    [InlineData(50_000, 4, "Brakes")]
    [InlineData(50_000, 2, "Wheels")]
    public void Para_is_written_back_unchanged_when_money_or_level_refuse(int money, int level, string property)
    {
        Load(p =>
        {
            p.SetInt("Para", money);
            p.SetInt("Car0Speed", level);
            p.SetInt("Car0Brakes", level);
        });
        Prefs.SetInt("Para", money);

        Shop.ArabaOzellikleriniYukselt(property);

        Assert.Equal(money, Prefs.GetInt("Para"));
        Assert.True(Prefs.HasKey("Para"));
        Assert.Equal(level, Prefs.GetInt("Car0Speed"));
        Assert.Equal(level, Prefs.GetInt("Car0Brakes"));
    }

    /// <summary>
    /// The component takes the price from the text of the cost label, so a text with a separator, a
    /// word or nothing at all must stop the purchase before money or level change.
    /// </summary>
    [Theory]
    [InlineData("1.000")]
    [InlineData("Maks")]
    [InlineData("")]
    public void A_cost_label_that_is_not_a_plain_integer_refuses_with_one_line(string label)
    {
        Load(p => p.SetInt("Para", 50_000));
        // Replaced after the load, which writes the labels itself. Index 1 is the brakes label,
        // matching the request below.
        Shop.YukseltmeGerekliParaTextleri[1]!.Value = label;

        Shop.ArabaOzellikleriniYukselt("Brakes");

        Assert.Equal(0, Prefs.GetInt("Car0Brakes"));
        Assert.Equal(50_000, Prefs.GetInt("Para"));
        Assert.Single(_test.LogLines.Lines, l => l.Contains("is not a plain number", StringComparison.Ordinal));
    }

    /// <summary>
    /// Car 0 and car 12 are the two ends of the list. A request that would pass either end leaves
    /// the index, the car on show and the sound count as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(12, 1, 12)]
    public void The_list_does_not_wrap_and_plays_no_sound_at_an_end(int start, int direction, int expected)
    {
        Load();
        while (Shop.GosterilenArabaIndex != start)
        {
            Shop.ArabaDegistir(1);
        }

        // Walking to the start car plays the sound too, so the test compares with the count at
        // this point and not with zero.
        var before = Voices(Slide);
        Shop.ArabaDegistir(direction);

        Assert.Equal(expected, Shop.GosterilenArabaIndex);
        Assert.Equal(before, Voices(Slide));
        Assert.True(Shop.Arabalar[expected].ActiveSelf);
    }

    [Fact]
    public void A_step_inside_the_list_plays_the_change_of_car_sound()
    {
        Load();
        Shop.ArabaDegistir(1);

        Assert.Equal(1, Shop.GosterilenArabaIndex);
        Assert.Equal(1, Voices(Slide));
        Assert.False(Shop.Arabalar[0].ActiveSelf);
        Assert.True(Shop.Arabalar[1].ActiveSelf);
    }

    /// <summary>
    /// The price kind is gold, yet the money comes from Para: 1000 - 300 = 700, while TotalGold
    /// keeps its 5. Buying also selects the car, so its index is stored along with the ownership
    /// mark "1".
    /// </summary>
    [Fact]
    public void A_gold_priced_car_is_charged_from_Para_and_selected()
    {
        Load(p =>
        {
            p.SetInt("Para", 1000);
            p.SetInt("TotalGold", 5);
            p.SetString("AracNo1", "0");
        });
        // Price and kind are set before stepping to the car, because the step is what writes the
        // price label and shows the buy button.
        var car = Shop.Arabalar[1].GetComponent<ArabaOzellikleri>()!;
        car.PriceType = PriceKind.Gold;
        car.ArabanınFiyati = 300;
        Shop.ArabaDegistir(1);
        Assert.True(Shop.SatınAlButton!.ActiveSelf);
        Assert.Equal("300$", Shop.FiyatText!.Value);

        Shop.ArabaSatınAl();

        Assert.Equal(700, Prefs.GetInt("Para"));
        Assert.Equal(5, Prefs.GetInt("TotalGold"));
        Assert.Equal("1", Prefs.GetString("AracNo1"));
        Assert.Equal(1, Prefs.GetInt("KayıtlıArabaIndex"));
        Assert.Equal(1, Voices(Done));
        // A bought car is already the selected one, so neither buying nor selecting is left to
        // offer.
        Assert.False(Shop.SatınAlButton.ActiveSelf);
        Assert.False(Shop.ArabayıSecButton!.ActiveSelf);
    }

    /// <summary>
    /// 299 is one below the price of 300, the closest amount that must still be refused.
    /// </summary>
    [Fact]
    public void A_car_the_money_does_not_cover_plays_the_refusal_and_stores_nothing()
    {
        Load(p =>
        {
            p.SetInt("Para", 299);
            p.SetString("AracNo1", "0");
        });
        Shop.Arabalar[1].GetComponent<ArabaOzellikleri>()!.ArabanınFiyati = 300;
        Shop.ArabaDegistir(1);

        Shop.ArabaSatınAl();

        Assert.Equal(299, Prefs.GetInt("Para"));
        Assert.Equal("0", Prefs.GetString("AracNo1"));
        Assert.Equal(1, Voices(Refused));
        Assert.Equal(0, Voices(Done));
    }

    /// <summary>
    /// Car 2 is selected, then car 3 is only looked at. Leaving must return to car 2, the
    /// selection, and not stay on the last car viewed.
    /// </summary>
    [Fact]
    public void The_selection_survives_a_menu_reload_and_leaving_puts_it_on_show()
    {
        Load();
        Shop.ArabaDegistir(1);
        Shop.ArabaDegistir(1);
        Shop.GosterilenArabayıSec();
        Shop.ArabaDegistir(1);
        Shop.GarajdanCikildi();
        Assert.Equal(2, Shop.GosterilenArabaIndex);
        Assert.True(Shop.Arabalar[2].ActiveSelf);
        Assert.False(Shop.Arabalar[3].ActiveSelf);

        _test.Load(0);

        // After a reload the selection is still 2 but the display starts at car 0. These differ,
        // so the select button is on offer.
        Assert.Equal(2, Shop.KayıtlıArabaIndex);
        Assert.Equal(0, Shop.GosterilenArabaIndex);
        Assert.True(Shop.ArabayıSecButton!.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("KayıtlıArabaIndex"));
        // This key differs from the one above only in its dotted i and holds another selection,
        // which the workshop must not touch.
        Assert.Equal(0, Prefs.GetInt("KayitliArabaIndex"));
    }

    /// <summary>
    /// Thirteen cars give the indices 0 to 12, so 13 is the first value outside the list.
    /// </summary>
    [Fact]
    public void A_stored_selection_outside_the_list_shows_car_0_with_one_line()
    {
        Load(p => p.SetInt("KayıtlıArabaIndex", 13));

        Assert.Equal(0, Shop.KayıtlıArabaIndex);
        Assert.Single(_test.LogLines.Lines, l => l.Contains("KayıtlıArabaIndex 13", StringComparison.Ordinal));
    }

    /// <summary>
    /// A bar is base value plus level bonus over 300. Controls at level 3 add 3 × 10 to 160, giving
    /// 190 / 300; speed has no stored level, counts as 1 and adds 5 to 150, giving 155 / 300.
    /// </summary>
    [Fact]
    public void Weight_money_and_bars_show_for_the_car_on_show()
    {
        Load(p =>
        {
            p.SetInt("Para", 4321);
            p.SetInt("Car0Controls", 3);
        });

        Assert.Equal("4321$", Shop.ParaBirimiText!.Value);
        Assert.Equal("1150 KG", Shop.ArabaAgirlikText!.Value);
        Assert.Equal((160f + 30f) / 300f, Shop.ControlBar!.FillAmount, 5);
        Assert.Equal((150f + 5f) / 300f, Shop.SpeedBar!.FillAmount, 5);
    }

    private int Voices(AudioClip clip) => _test.Engine.Audio.Voices.Count(v => v.Clip == clip);

    /// <summary>
    /// The order matters: defaults go first so that a test's values override them, and the load
    /// comes last because the component reads the preferences when the scene starts.
    /// </summary>
    private void Load(Action<Platform.Prefs.IPreferenceStore>? prefs = null)
    {
        FirstRunDefaults.Write(Prefs);
        prefs?.Invoke(Prefs);
        _test.Load(0);
    }

    private static void Build(Scene scene)
    {
        // The canvas and the workshop root each carry an audio source of their own, and the canvas
        // must have the name the component declares for it.
        var canvas = scene.CreateObject(Economy.MainCanvasName);
        canvas.AddComponent<AudioSource>();
        var root = scene.CreateObject("Workshop");
        root.AddComponent<AudioSource>();
        // The order of the two purchase sounds counts: the first is played on a refusal, the
        // second on a completed purchase.
        var shop = new Economy { KaydirmaSesi = Slide, SatınAlmaSesleri = { Refused, Done } };
        shop.UseTables(WorkshopData.LoadDefault());
        // Thirteen cars match the bundled tables. Only car 0 starts active, as the component shows
        // one car at a time, and car i costs 1000 × i unless a test changes it.
        for (var i = 0; i < 13; i++)
        {
            var car = scene.CreateObject($"Car{i}", root);
            car.AddComponent(new ArabaOzellikleri { ArabanınFiyati = 1000 * i });
            car.SetActive(i == 0);
            shop.Arabalar.Add(car);
        }

        shop.ParaBirimiText = Label(scene, root, "Money");
        shop.FiyatText = Label(scene, root, "Price");
        shop.ArabaAgirlikText = Label(scene, root, "Weight");
        shop.SatınAlButton = scene.CreateObject("Buy", root);
        shop.ArabayıSecButton = scene.CreateObject("Select", root);
        // The index ties a label, cost, mark and button to one upgrade: 0 is speed, 1 brakes and 2
        // controls.
        for (var i = 0; i < 3; i++)
        {
            shop.YukseltmeTextleri[i] = Label(scene, root, $"Steps{i}");
            shop.YukseltmeGerekliParaTextleri[i] = Label(scene, root, $"Cost{i}");
            shop.MaximumImage[i] = scene.CreateObject($"Max{i}", root);
            shop.YukseltmeButtonlar.Add(scene.CreateObject($"Upgrade{i}", root));
        }

        shop.SpeedBar = Bar(scene, root, "SpeedBar");
        shop.BrakesBar = Bar(scene, root, "BrakesBar");
        shop.ControlBar = Bar(scene, root, "ControlBar");
        // Attached last, so that every reference is filled in before the component becomes part of
        // the scene.
        root.AddComponent(shop);
    }

    private static Text Label(Scene scene, GameObject parent, string name) => scene.CreateObject(name, parent).AddComponent<Text>();

    private static Image Bar(Scene scene, GameObject parent, string name)
    {
        var image = scene.CreateObject(name, parent).AddComponent<Image>();
        image.FillMethod = ImageFillMethod.Horizontal;
        return image;
    }
}
