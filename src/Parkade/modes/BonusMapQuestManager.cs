using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// The bonus map's manager (levels 40 and above), on the level's object: forty money pickups, each paying one
/// amount of the level's list with a pop-up, against one timer; the level ends as a payout of what was collected
/// when the fortieth is taken or the time runs out. It keeps the design's fields, operations and log lines;
/// <see cref="BonusMapRun"/> does the work.
/// </summary>
public sealed class BonusMapQuestManager : Component, IBonusMapManager, IPassengerRewardDoubler
{
    /// <summary>The end code of a bonus-map end: the car stops and the end menu shows, with no win or loss handling.</summary>
    public const int BonusEndCode = 3;

    /// <summary>Pickups used, and taken to end the level.</summary>
    public const int PickupCount = 40;

    /// <summary>Pickups shown when the component is created; the rest show when it starts.</summary>
    public const int FirstHalf = 20;

    /// <summary>Design field: the level's run controller; scene.</summary>
    public InGameSettings? Ayarlar;

    /// <summary>Design field: the money pickups, 0 to 39 used; scene.</summary>
    public GameObject?[] ParalarObjects = [];

    /// <summary>Design field: the amounts a pickup can pay; scene.</summary>
    public int[] RastgeleParalar = [];

    /// <summary>Design field: seconds allowed; scene.</summary>
    public float TotalLevelTime;

    /// <summary>Design field: the level's experience; scene.</summary>
    public int LevelXPValue;

    /// <summary>Design field: seconds left.</summary>
    public float AzalanZaman;

    /// <summary>Design field: the timer's panel; scene.</summary>
    public GameObject? ZamanGeriSayimPanel;

    /// <summary>Design field: the timer's bar, 1 down to 0; scene.</summary>
    public Image? ZamanGeriSayimImage;

    /// <summary>Design field: the time left in the clock form; scene.</summary>
    public Text? ZamanGeriSayimText;

    /// <summary>Design field: the results panel; scene.</summary>
    public GameObject? EndGamePanel;

    /// <summary>Design field: the timer runs.</summary>
    public bool GoreveBasla;

    /// <summary>Design field: the in-level money text; found by "ParaText" when the timer starts, if unset.</summary>
    public Text? ParaText;

    /// <summary>Design field: seconds since the component started.</summary>
    public float GenelSure;

    /// <summary>Design field: played at each pickup; scene.</summary>
    public AudioClip? EarnMoneySound;

    /// <summary>Design field: money collected so far.</summary>
    public int ToplananPara;

    /// <summary>Design field: the parent of the pay pop-ups; scene.</summary>
    public Canvas? AnimCanvas;

    /// <summary>Design field: the pay pop-up, a UI object with a text below it; scene.</summary>
    public Template? CanvasParaPref;

    /// <summary>Design field: not read.</summary>
    public Text? CanvasParaText;

    /// <summary>Design field: pickups taken so far.</summary>
    public int Sira;

    private BonusMapRun? _run;

    internal BonusMapRun Run => _run ??= new BonusMapRun(Engine, this);

    /// <summary>Where the pickup just taken stood, so its pop-up rises from its place on the screen.</summary>
    public Vector3 LastPickupPlace { get; set; }

    /// <summary>The level has ended here or been ended by the run controller, and no revive has reopened it.</summary>
    public bool LevelIsOver => Run.IsOver;

    /// <summary>The pay pop-up of the latest pickup, if any.</summary>
    public GameObject? LastPopup => Run.LastPopup;

    public void GoreviBaslat() => Run.StartTimer();

    public void GoreviBitir() => Run.StopTimer();

    /// <summary>A pickup taken: one amount of the list paid, its pop-up shown; the fortieth ends the level.</summary>
    public void ParayiAl() => Run.TakePickup();

    /// <summary>Ends the level and pays out what was collected.</summary>
    public void BolumBitti() => Run.EndLevel();

    public void StatlarıKaydet() => Run.SaveStatistics();

    /// <summary>The results panel's doubling: the money collected is paid a second time, once.</summary>
    public void ParayıIkıyleCarp() => Run.DoubleMoney();

    public bool GorevCalisiyorMu() => GoreveBasla;

    protected override void OnCreate() => Run.ShowPickups(0, FirstHalf);

    protected override void OnStart() => Run.Start();

    protected override void OnFrame() => Run.Frame();
}
