using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// The passenger level's manager, on the level's object below the level root: it owns the rides in order, starts
/// and ends each one, runs the ride timer, keeps the level's money, time and satisfaction, decides the win (last
/// passenger delivered) or the loss (a ride timed out) and fills the results panel. It keeps the design's fields,
/// operations and log lines; <see cref="PassengerMission"/> does the work.
/// </summary>
public sealed class QuestManager : Component
{
    public const string SatisfactionBarName = "MemnuniyetBarBody";
    public const string FaceImageName = "YolcuAvatar";
    public const string MoneyTextName = "ParaText";
    public const string EarnedMoneyTextName = "KazanılanParaGostergeText";
    public const string EarnedXpTextName = "KazanılanXPGostergeText";
    public const string SatisfactionTextName = "GenelMemnuniyetGostergeText";
    public const string TotalTimeTextName = "ToplamSureGostergeText";
    public const string DoublingButtonName = "VideoRewardButton";

    /// <summary>The stops and the satisfaction counter find the managers below the object of this name.</summary>
    public const string ManagersRootName = "TumGorevler";

    /// <summary>Volume of the manager's own audio source, which plays every sound of the mission.</summary>
    public const float Volume = 0.3f;

    /// <summary>Design field: the level's run controller, which ends the level; scene.</summary>
    public InGameSettings? Ayarlar;

    /// <summary>Design field: the level to store as the next selected one when this level is won; scene.</summary>
    public int AcilacakHayaliBolumInfo;

    /// <summary>Design field: the second number handed to the level end with the first (not used there); scene.</summary>
    public int AcilacakFizikiBolumInfo;

    /// <summary>Design field: the rides in order, one object each; ride 0 active at the start, the others inactive; scene.</summary>
    public GameObject?[] Gorevler = [];

    /// <summary>Design field: index of the current ride; 0 at the start.</summary>
    public int Sira;

    /// <summary>Design field: seconds allowed for one ride, boarding to drop-off; scene.</summary>
    public float YolcuGoturmeZamani;

    /// <summary>Design field: full fare of one ride; scene.</summary>
    public int YolcuGoturmeUcreti;

    /// <summary>Design field: experience the level grants; scene.</summary>
    public int LevelXPValue;

    /// <summary>Design field: seconds left in the current ride.</summary>
    public float AzalanZaman;

    /// <summary>Design field: the ride timer's panel, shown while a passenger is aboard; scene.</summary>
    public GameObject? ZamanGeriSayimPanel;

    /// <summary>Design field: the ride timer's bar, full time 1 down to 0; scene.</summary>
    public Image? ZamanGeriSayimImage;

    /// <summary>Design field: the ride time left in the clock form; scene.</summary>
    public Text? ZamanGeriSayimText;

    /// <summary>Design field: the passenger results panel, shown when the level ends; scene.</summary>
    public GameObject? EndGamePanel;

    /// <summary>Design field: a passenger is aboard and the ride timer runs.</summary>
    public bool GoreveBasla;

    /// <summary>Design field: the passenger's face, [0] content, [1] neutral, [2] unhappy; scene.</summary>
    public Sprite?[] Avatarlar = [];

    /// <summary>Design field: the satisfaction bar of the passenger aboard; found by "MemnuniyetBarBody" when unset.</summary>
    public Image? YolcuMemnuniyetBar;

    /// <summary>Design field: the face image; found by "YolcuAvatar" when unset.</summary>
    public Image? YolcuAvatarImage;

    /// <summary>Design field: the money earned in the level, as the amount and "$"; found by "ParaText" when unset.</summary>
    public Text? ParaText;

    /// <summary>Design field: money earned in this level so far; 0 at the start.</summary>
    public int GorevIcıPara;

    /// <summary>Design field: the sum of every delivered passenger's final satisfaction.</summary>
    public float Genelmemnuniyetoranı;

    /// <summary>Design field: seconds since the manager started.</summary>
    public float GenelSure;

    /// <summary>Design field: joy sounds of a content passenger at drop-off; scene.</summary>
    public AudioClip?[] SevincSesleri = [];

    /// <summary>Design field: angry sounds of an unhappy passenger at drop-off; scene.</summary>
    public AudioClip?[] BitisKızgınSesleri = [];

    /// <summary>Design field: the money sound played as the next ride begins; scene.</summary>
    public AudioClip? ParaSesi;

    private PassengerMission? _mission;

    /// <summary>The mission's working: rides, timer, fares, ends.</summary>
    internal PassengerMission Mission => _mission ??= new PassengerMission(Engine, this);

    /// <summary>The level has ended (won or lost) and no revive has reopened it.</summary>
    public bool LevelIsOver => Mission.IsOver;

    /// <summary>A passenger has boarded: the ride timer starts from the full ride time.</summary>
    public void GoreviBaslat() => Mission.BeginRide();

    /// <summary>The passenger has been dropped off: the fare is paid by satisfaction.</summary>
    public void GoreviBitir() => Mission.DeliverPassenger();

    /// <summary>On to the next ride, or the level is won after the last.</summary>
    public void SiradakiGorev() => Mission.NextRide();

    /// <summary>Writes "ZamanSıfırlandı", shows the time left and fills the timer again for the next ride.</summary>
    public void ZamanSifirla() => Mission.ResetRideClock();

    /// <summary>Shows the face that fits the current satisfaction.</summary>
    public void YolcuAvatarKontrol() => Mission.ShowFace();

    /// <summary>A passenger is aboard and the ride timer runs.</summary>
    public bool GorevCalisiyorMu() => GoreveBasla;

    /// <summary>Adds the level's money, time and experience to the statistics.</summary>
    public void StatlarıKaydet() => Mission.SaveStatistics();

    /// <summary>The results panel's doubling: the level's money is paid a second time, once.</summary>
    public void ParayıIkıyleCarp() => Mission.DoubleMoney();

    protected override void OnStart() => Mission.Start();

    protected override void OnFrame() => Mission.Frame();

    protected override void OnDestroyed() => Mission.Stop();
}
