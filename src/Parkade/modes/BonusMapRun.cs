/*
 * Runs a timed collecting round whose counters, texts and settings live on the quest manager,
 * while this class keeps the end and doubling flags. Start resets the pickup count and creates the
 * audio source, so it has to come before the first TakePickup. StartTimer arms the countdown that
 * Frame then steps. TakePickup and Frame both lead to EndLevel, which pays the collected sum,
 * fills the results panel and stores the statistics. DoubleMoney can then pay that sum a second
 * time.
 */
using System.Globalization;
using System.Numerics;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The working of the bonus map over its manager's fields: pickups shown, each pickup's amount, pop-up, sound and
/// running total, the timer, the single end as a payout (the fortieth pickup or the time up), its results texts,
/// statistics and the doubling. Pickups taken before the timer starts count; nothing is taken after the end.
/// </summary>
public sealed class BonusMapRun
{
    private readonly Engine _engine;
    private readonly BonusMapQuestManager _quest;
    private readonly RideClockText _clock = new();
    private readonly RunStatistics _statistics = new();
    private AudioSource? _audio;
    /// <summary>
    /// Set in EndLevel and not cleared again, so the payout, StartTimer and TakePickup stay shut
    /// afterwards.
    /// </summary>
    private bool _ended;
    private bool _doubled;

    public BonusMapRun(Engine engine, BonusMapQuestManager quest)
    {
        _engine = engine;
        _quest = quest;
    }

    /// <summary>
    /// Also true when the run controller has ended the run itself; Frame then halts the countdown
    /// without a payout from here.
    /// </summary>
    public bool IsOver => _ended || _quest.Ayarlar is { RunIsOver: true };

    public GameObject? LastPopup { get; private set; }

    /// <summary>Activates pickups <paramref name="from"/> up to (not including) <paramref name="to"/>, as far as there are any.</summary>
    public void ShowPickups(int from, int to)
    {
        // The array may be shorter than the asked range or hold empty slots; both are skipped.
        var pickups = _quest.ParalarObjects;
        for (var i = from; i < to && i < pickups.Length; i++)
        {
            pickups[i]?.SetActive(true);
        }
    }

    public void Start()
    {
        var q = _quest;
        q.Sira = 0;
        _audio = q.GameObject.AddComponent<AudioSource>();
        _audio.Volume = QuestManager.Volume;
        // Pickups below FirstHalf are left as they are here.
        ShowPickups(BonusMapQuestManager.FirstHalf, BonusMapQuestManager.PickupCount);
        q.Ayarlar ??= _engine.Find(Level.InGameSettings.CanvasName)?.GetComponent<Level.InGameSettings>();
    }

    public void StartTimer()
    {
        if (_ended)
        {
            return;
        }

        var q = _quest;
        q.ParaText ??= _engine.Find(QuestManager.MoneyTextName)?.GetComponent<Text>();
        q.ZamanGeriSayimPanel?.SetActive(true);
        // Frame takes an empty bar for a stopped timer, so the bar must be refilled or the
        // countdown would not move.
        if (q.ZamanGeriSayimImage != null)
        {
            q.ZamanGeriSayimImage.FillAmount = 1f;
        }

        q.GoreveBasla = true;
        q.AzalanZaman = q.TotalLevelTime;
    }

    public void StopTimer()
    {
        _quest.GoreveBasla = false;
        _quest.ZamanGeriSayimPanel?.SetActive(false);
    }

    public void TakePickup()
    {
        var q = _quest;
        // With no amounts to draw from, the pickup is not counted either, so Sira stays put.
        if (_ended || q.RastgeleParalar.Length == 0)
        {
            return;
        }

        // Sira is read before it grows: the first pop-up is "CanvasParaAnim0", the second
        // "CanvasParaAnim1".
        var name = BonusPayText.PopupName(q.Sira);
        // The upper bound is exclusive, so each entry can be drawn, and an amount listed twice
        // comes up twice as often.
        var amount = q.RastgeleParalar[_engine.Random.Next(0, q.RastgeleParalar.Length)];
        ShowPopup(name, amount);
        if (q.EarnMoneySound != null)
        {
            _audio?.PlayOneShot(q.EarnMoneySound);
        }

        q.ToplananPara = MoneyMath.AddSaturating(q.ToplananPara, amount);
        SetText(q.ParaText ??= _engine.Find(QuestManager.MoneyTextName)?.GetComponent<Text>(), BonusPayText.Total(q.ToplananPara));
        q.Sira++;
        if (q.Sira >= BonusMapQuestManager.PickupCount)
        {
            EndLevel();
        }
    }

    /// <summary>The level's one end: the timer stops, what was collected is paid, the results show.</summary>
    public void EndLevel()
    {
        if (_ended)
        {
            return;
        }

        var q = _quest;
        // Set before the calls below, so that a call coming back into EndLevel cannot pay twice.
        _ended = true;
        q.GoreveBasla = false;
        DesignLines.Write(_engine.Log, DesignLines.BolumGecildi);
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.Para, q.ToplananPara);
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.CurrentPlayerExperinces, q.LevelXPValue);
        q.ZamanGeriSayimPanel?.SetActive(false);
        q.EndGamePanel?.SetActive(true);
        q.Ayarlar?.BolumBitti(BonusMapQuestManager.BonusEndCode);
        SetText(q.ParaText, BonusPayText.Total(q.ToplananPara));
        SetText(ResultText(QuestManager.EarnedMoneyTextName), q.ToplananPara.ToString(CultureInfo.InvariantCulture));
        SetText(ResultText(QuestManager.EarnedXpTextName), q.LevelXPValue.ToString(CultureInfo.InvariantCulture));
        SetText(ResultText(QuestManager.SatisfactionTextName), "% 100");
        SetText(ResultText(QuestManager.TotalTimeTextName), RideClockText.Format(q.GenelSure));
        // The offer's button is hidden when nothing was collected.
        DoublingOffer.Show(_engine, q.EndGamePanel, q.ToplananPara);
        SaveStatistics();
    }

    public void SaveStatistics() => _statistics.Store(_engine.Prefs, _quest.ToplananPara, _quest.GenelSure, _quest.LevelXPValue);

    public void DoubleMoney()
    {
        var q = _quest;
        DesignLines.Write(_engine.Log, DesignLines.Test2);
        if (_doubled)
        {
            return;
        }

        // The log line above is written on every call, but the money is added once. With 1250
        // collected, "Para" gains another 1250 and the results show 2500.
        _doubled = true;
        RunStatistics.Add(_engine.Prefs, PreferenceKeys.Para, q.ToplananPara);
        SetText(ResultText(QuestManager.EarnedMoneyTextName), MoneyMath.AddSaturating(q.ToplananPara, q.ToplananPara).ToString(CultureInfo.InvariantCulture));
        if (_engine.Find(QuestManager.DoublingButtonName)?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        RunStatistics.Add(_engine.Prefs, PreferenceKeys.TotalPara, q.ToplananPara);
    }

    public void Frame()
    {
        var q = _quest;
        var dt = _engine.Time.DeltaTime;
        // Total time counts before and after the countdown too; the results text keeps the value
        // it had at the end.
        q.GenelSure += dt;
        // A missing image reads as 0, so without a bar the countdown never runs; past the check
        // below the image is known to exist.
        var fill = q.ZamanGeriSayimImage?.FillAmount ?? 0f;
        if (fill == 0f || !q.GoreveBasla || IsOver)
        {
            return;
        }

        // Written before the step, so the text shows the time left at the start of this frame.
        SetText(q.ZamanGeriSayimText, _clock.For(q.AzalanZaman));
        // Step changes the manager's AzalanZaman in place, while the fill goes through a local and
        // is written back below.
        var timedOut = RideTimer.Step(ref fill, ref q.AzalanZaman, dt, q.TotalLevelTime);
        q.ZamanGeriSayimImage!.FillAmount = fill;
        if (timedOut)
        {
            q.GoreveBasla = false;
            q.EndGamePanel?.SetActive(true);
            EndLevel();
        }
    }

    /// <summary>A copy of the pop-up template under the animation canvas, named and showing the amount.</summary>
    private void ShowPopup(string name, int amount)
    {
        var q = _quest;
        // Without a template the pickup still pays, and LastPopup keeps its earlier value.
        if (q.CanvasParaPref == null)
        {
            return;
        }

        var popup = _engine.Spawn(q.CanvasParaPref, Vector3.Zero, Quaternion.Identity, q.AnimCanvas?.GameObject);
        popup.Name = name;
        // Inactive children are searched as well, so a text hidden in the template still gets its
        // amount.
        SetText(popup.GetComponentInChildren<Text>(includeInactive: true), BonusPayText.Popup(amount));
        if (popup.GetComponent<PayPopup>() is { } rise)
        {
            rise.WorldPlace = q.LastPickupPlace;
        }

        LastPopup = popup;
    }

    /// <summary>
    /// Looks on the results panel first, then anywhere by name; null when neither has it, which
    /// SetText ignores.
    /// </summary>
    private Text? ResultText(string name) =>
        (_quest.EndGamePanel?.FindDescendant(name) ?? _engine.Find(name))?.GetComponent<Text>();

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
