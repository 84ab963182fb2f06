using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// A freeride course's manager (levels 30 to 39), on the level's object: it draws the run's checkpoints from the
/// pool when created, shows one at a time, fills the progress bar, runs the level timer once started and ends the
/// level as won (last checkpoint) or lost (time up). It keeps the design's fields, operations and log lines;
/// <see cref="FreerideRun"/> does the work.
/// </summary>
public sealed class FreerideQuestManager : Component, IFreerideManager, IPassengerRewardDoubler
{
    public const string ProgressBarName = "CheckPointBaseBarBody";
    public const string ProgressTextName = "CheckPointBarText";

    /// <summary>The end code of a freeride end: the car stops and the end menu shows, with no win or loss handling.</summary>
    public const int FreerideEndCode = 2;

    /// <summary>Design field: the level's run controller; scene.</summary>
    public InGameSettings? Ayarlar;

    /// <summary>Design field: the checkpoint pool, all inactive at the start; scene.</summary>
    public GameObject?[] GorevHavuzu = [];

    /// <summary>Design field: pool indices not drawn yet; built when the component is created.</summary>
    public List<int> uniqueNumbers = new();

    /// <summary>Design field: the run's checkpoints in order; its length (scene) is the number per run, the draw fills it.</summary>
    public GameObject?[] Gorevler = [];

    /// <summary>Design field: checkpoints reached so far, and the index of the active one.</summary>
    public int Sira;

    /// <summary>Design field: seconds allowed for the whole run; scene.</summary>
    public float TotalLevelTime;

    /// <summary>Design field: the level's pay; scene.</summary>
    public int TotalGorevUcreti;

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

    /// <summary>Design field: the level timer runs.</summary>
    public bool GoreveBasla;

    /// <summary>Design field: the in-level money text; found by "ParaText" when the timer starts, if unset.</summary>
    public Text? ParaText;

    /// <summary>Design field: seconds since the component started.</summary>
    public float GenelSure;

    /// <summary>Design field: played at every checkpoint but the last; scene.</summary>
    public AudioClip? CheckPointSound;

    /// <summary>Design field: the progress bar; found by "CheckPointBaseBarBody" at the start.</summary>
    public Image? CheckPointBar;

    /// <summary>Design field: the progress as reached/total; found by "CheckPointBarText" at the start.</summary>
    public Text? CheckPointBarText;

    private FreerideRun? _run;

    internal FreerideRun Run => _run ??= new FreerideRun(Engine, this);

    /// <summary>The level has ended (won or lost) and no revive has reopened it.</summary>
    public bool LevelIsOver => Run.IsOver;

    /// <summary>The run has been won: the last checkpoint was reached.</summary>
    public bool Won => Run.Won;

    /// <summary>Starts the level timer from the full run time.</summary>
    public void GoreviBaslat() => Run.StartTimer();

    /// <summary>Stops the level timer and hides its panel.</summary>
    public void GoreviBitir() => Run.StopTimer();

    /// <summary>A checkpoint has been reached: the next one shows, or the level is won after the last.</summary>
    public void SiradakiGorev() => Run.NextCheckpoint();

    /// <summary>Adds the run's money, whole seconds and experience to the statistics.</summary>
    public void StatlarıKaydet() => Run.SaveStatistics();

    /// <summary>The results panel's doubling: the money earned is paid a second time, once.</summary>
    public void ParayıIkıyleCarp() => Run.DoubleMoney();

    public bool GorevCalisiyorMu() => GoreveBasla;

    /// <summary>Does nothing: a freeride has no passenger.</summary>
    public void YolcuAvatarKontrol()
    {
    }

    protected override void OnCreate() => Run.DrawCheckpoints();

    protected override void OnStart() => Run.Start();

    protected override void OnFrame() => Run.Frame();

    protected override void OnDestroyed() => Run.Stop();
}
