using System.Globalization;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The working of a freeride course over its manager's fields: the checkpoint draw, one checkpoint shown at a time,
/// the progress bar, the level timer, the win and the loss with their results texts and statistics, the doubling.
/// The level ends once. A lost run pays nothing: its results show 0 and "TotalPara" does not grow (the time and
/// experience statistics are still counted). A revive after the time ran out gives the full run time back; a last
/// checkpoint reached while the level stood ended wins once a revive reopens it.
/// </summary>
public sealed class FreerideRun
{
    private readonly Engine _engine;
    private readonly FreerideQuestManager _quest;
    private readonly RideClockText _clock = new();
    private readonly RunStatistics _statistics = new();
    private readonly ReviveSubscription _revive;
    private AudioSource? _audio;
    private bool _over;
    private bool _timedOut;
    private bool _wonWhileOver;
    private bool _doubled;

    public FreerideRun(Engine engine, FreerideQuestManager quest)
    {
        _engine = engine;
        _quest = quest;
        _revive = new ReviveSubscription(OnRevived);
    }

    /// <summary>The level has ended here, or the run controller has ended it, and no revive has reopened it.</summary>
    public bool IsOver => _over || _quest.Ayarlar is { RunIsOver: true };

    public bool Won { get; private set; }

    /// <summary>What the run has earned: the full pay once won, nothing before or after a loss.</summary>
    public int Earned => Won ? _quest.TotalGorevUcreti : 0;

    private int SlotCount => _quest.Gorevler.Length;

    /// <summary>The creation step: the run's checkpoints drawn from the pool, in order.</summary>
    public void DrawCheckpoints()
    {
        var q = _quest;
        var drawn = new int[q.Gorevler.Length];
        CheckpointDraw.Draw(_engine.Random, q.uniqueNumbers, q.GorevHavuzu.Length, drawn);
        for (var i = 0; i < drawn.Length; i++)
        {
            q.Gorevler[i] = drawn[i] >= 0 ? q.GorevHavuzu[drawn[i]] : null;
        }

        if (q.GorevHavuzu.Length < q.Gorevler.Length)
        {
            _engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Freeride pool of {q.GorevHavuzu.Length} is smaller than its {q.Gorevler.Length} slots; the course cannot be finished."));
        }
    }

    /// <summary>The start step: progress 0 of N, the first checkpoint shown, the run's own audio source; listens for a revive.</summary>
    public void Start()
    {
        var q = _quest;
        q.CheckPointBar ??= _engine.Find(FreerideQuestManager.ProgressBarName)?.GetComponent<Image>();
        q.CheckPointBarText ??= _engine.Find(FreerideQuestManager.ProgressTextName)?.GetComponent<Text>();
        SetText(q.CheckPointBarText, CheckpointProgress.Text(0, SlotCount));
        q.Sira = 0;
        if (SlotCount > 0)
        {
            q.Gorevler[0]?.SetActive(true);
        }

        _audio = q.GameObject.AddComponent<AudioSource>();
        _audio.Volume = QuestManager.Volume;
        q.Ayarlar ??= _engine.Find(InGameSettings.CanvasName)?.GetComponent<InGameSettings>();
        _revive.Listen(q.Ayarlar);
    }

    public void Stop() => _revive.Stop();

    /// <summary>The level timer starts from the full run time; a run already over is not started again.</summary>
    public void StartTimer()
    {
        if (IsOver || Won)
        {
            return;
        }

        var q = _quest;
        q.ParaText ??= _engine.Find(QuestManager.MoneyTextName)?.GetComponent<Text>();
        q.ZamanGeriSayimPanel?.SetActive(true);
        SetFill(q.ZamanGeriSayimImage, 1f);
        q.GoreveBasla = true;
        q.AzalanZaman = q.TotalLevelTime;
    }

    public void StopTimer()
    {
        _quest.GoreveBasla = false;
        _quest.ZamanGeriSayimPanel?.SetActive(false);
    }

    /// <summary>A checkpoint reached: the next one shows, or after the last the level is won.</summary>
    public void NextCheckpoint()
    {
        var q = _quest;
        if (Won || q.Sira >= SlotCount)
        {
            return;
        }

        var step = CheckpointProgress.Step(SlotCount);
        if (q.Sira < SlotCount - 1)
        {
            if (q.CheckPointSound != null)
            {
                _audio?.PlayOneShot(q.CheckPointSound);
            }

            q.Sira++;
            q.Gorevler[q.Sira]?.SetActive(true);
            ShowProgress(step);
            return;
        }

        q.Sira++;
        ShowProgress(step);
        if (IsOver)
        {
            // The level already stands ended (time up, or too many knocks): the win waits for a revive.
            _wonWhileOver = true;
            return;
        }

        Win();
    }

    /// <summary>"TotalPara" by what the run earned, "TotalSure" by its whole seconds, "TotalXp" by the level's experience.</summary>
    public void SaveStatistics() => _statistics.Store(_engine.Prefs, Earned, _quest.GenelSure, _quest.LevelXPValue);

    /// <summary>"Test2": what the run earned once more into "Para" and "TotalPara", twice it shown, the button spent; once per run.</summary>
    public void DoubleMoney()
    {
        var q = _quest;
        DesignLines.Write(_engine.Log, DesignLines.Test2);
        if (_doubled)
        {
            return;
        }

        _doubled = true;
        var earned = Earned;
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.Para, earned);
        SetText(ResultText(QuestManager.EarnedMoneyTextName), MoneyMath.AddSaturating(earned, earned).ToString(CultureInfo.InvariantCulture));
        if (_engine.Find(QuestManager.DoublingButtonName)?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        RunStatistics.Add(_engine.Prefs, PreferenceKeys.TotalPara, earned);
    }

    /// <summary>The frame step: the run's time always runs; the level timer only once started and while the level is open.</summary>
    public void Frame()
    {
        var q = _quest;
        var dt = _engine.Time.DeltaTime;
        q.GenelSure += dt;
        var fill = q.ZamanGeriSayimImage?.FillAmount ?? 0f;
        if (fill == 0f || !q.GoreveBasla || IsOver)
        {
            return;
        }

        SetText(q.ZamanGeriSayimText, _clock.For(q.AzalanZaman));
        var timedOut = RideTimer.Step(ref fill, ref q.AzalanZaman, dt, q.TotalLevelTime);
        SetFill(q.ZamanGeriSayimImage, fill);
        if (timedOut)
        {
            Lose();
        }
    }

    private void ShowProgress(float step)
    {
        var q = _quest;
        SetText(q.CheckPointBarText, CheckpointProgress.Text(q.Sira, SlotCount));
        if (q.CheckPointBar != null)
        {
            q.CheckPointBar.FillAmount = Math.Clamp(q.CheckPointBar.FillAmount + step, 0f, 1f);
        }
    }

    private void Win()
    {
        var q = _quest;
        _over = true;
        Won = true;
        DesignLines.Write(_engine.Log, DesignLines.BolumGecildi);
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.Para, q.TotalGorevUcreti);
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.CurrentPlayerExperinces, q.LevelXPValue);
        StopTimer();
        q.EndGamePanel?.SetActive(true);
        q.Ayarlar?.BolumBitti(FreerideQuestManager.FreerideEndCode);
        ShowResults(q.TotalGorevUcreti, q.LevelXPValue, "% 100");
        SaveStatistics();
    }

    private void Lose()
    {
        var q = _quest;
        _over = true;
        _timedOut = true;
        q.GoreveBasla = false;
        q.EndGamePanel?.SetActive(true);
        q.Ayarlar?.BolumBitti(InGameSettings.Failed);
        ShowResults(0, 0, "% 0");
        SaveStatistics();
    }

    private void ShowResults(int money, int xp, string percent)
    {
        var q = _quest;
        SetText(q.ParaText, BonusPayText.Total(money));
        SetText(ResultText(QuestManager.EarnedMoneyTextName), money.ToString(CultureInfo.InvariantCulture));
        SetText(ResultText(QuestManager.EarnedXpTextName), xp.ToString(CultureInfo.InvariantCulture));
        SetText(ResultText(QuestManager.SatisfactionTextName), percent);
        SetText(ResultText(QuestManager.TotalTimeTextName), RideClockText.Format(q.GenelSure));
        DoublingOffer.Show(_engine, q.EndGamePanel, money);
    }

    /// <summary>A revive reopened the level: a run that timed out gets its full time back; a win that waited comes now.</summary>
    private void OnRevived()
    {
        var q = _quest;
        var endedHere = _over;
        _over = false;
        if (endedHere)
        {
            q.EndGamePanel?.SetActive(false);
        }

        if (_wonWhileOver)
        {
            _wonWhileOver = false;
            _timedOut = false;
            Win();
            return;
        }

        if (_timedOut)
        {
            _timedOut = false;
            StartTimer();
        }
    }

    /// <summary>A results text: on the results panel first, else anywhere by name.</summary>
    private Text? ResultText(string name) =>
        (_quest.EndGamePanel?.FindDescendant(name) ?? _engine.Find(name))?.GetComponent<Text>();

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.FillAmount = fill;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
