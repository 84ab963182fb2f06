using System.Globalization;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The working of a passenger level over its manager's fields: rides in order, the ride timer, fares by satisfaction,
/// the face, the level's end as won or lost, the results texts, the statistics and the doubling. The level ends once:
/// a drop-off that completes after a timeout still pays its fare and moves the rides on, but takes no second end;
/// after a revive a timed-out ride runs again from its full time, and money and statistics already stored at the
/// first end are not stored twice.
/// </summary>
public sealed class PassengerMission
{
    private readonly Engine _engine;
    private readonly QuestManager _quest;
    private readonly RideClockText _rideClock = new();
    private readonly RunStatistics _statistics = new();
    private readonly ReviveSubscription _revive;
    private AudioSource? _audio;
    private bool _over;
    private bool _timedOut;
    private bool _wonWhileOver;

    // What the first end stored, so that an end after a revive adds only what came since.
    private int _paraStored;

    public PassengerMission(Engine engine, QuestManager quest)
    {
        _engine = engine;
        _quest = quest;
        _revive = new ReviveSubscription(OnRevived);
    }

    /// <summary>The level has ended here, or the run controller has ended it some other way, and no revive has reopened it.</summary>
    public bool IsOver => _over || _quest.Ayarlar is { RunIsOver: true };

    private int RideCount => _quest.Gorevler.Length;

    /// <summary>The start step: first ride, no money yet, the mission's own audio source; listens for a revive.</summary>
    public void Start()
    {
        var q = _quest;
        q.Sira = 0;
        q.GorevIcıPara = 0;
        _audio = q.GameObject.AddComponent<AudioSource>();
        _audio.Volume = QuestManager.Volume;
        q.Ayarlar ??= _engine.Find(InGameSettings.CanvasName)?.GetComponent<InGameSettings>();
        _revive.Listen(q.Ayarlar);
    }

    public void Stop() => _revive.Stop();

    /// <summary>A passenger has boarded: the HUD parts are found, the timer panel shows, the bar is full and the ride runs.</summary>
    public void BeginRide()
    {
        var q = _quest;
        FindHud();
        q.ZamanGeriSayimPanel?.SetActive(true);
        SetTimerFill(1f);
        q.GoreveBasla = true;
        q.AzalanZaman = q.YolcuGoturmeZamani;
    }

    /// <summary>The passenger is out at the destination: voice by satisfaction, timer stopped, fare paid, bar refilled.</summary>
    public void DeliverPassenger()
    {
        var q = _quest;
        FindHud();
        var s = q.YolcuMemnuniyetBar?.FillAmount ?? 1f;
        switch (PassengerMood.VoiceAt(s))
        {
            case DropOffVoice.Joy:
                PlayOneOf(q.SevincSesleri);
                break;
            case DropOffVoice.Angry:
                PlayOneOf(q.BitisKızgınSesleri);
                break;
        }

        q.GoreveBasla = false;
        q.ZamanGeriSayimPanel?.SetActive(false);
        q.GorevIcıPara = Sum(q.GorevIcıPara, RideFare.Pay(s, q.YolcuGoturmeUcreti));
        if (q.ParaText != null)
        {
            q.ParaText.Value = q.GorevIcıPara.ToString(CultureInfo.InvariantCulture) + "$";
        }

        q.Genelmemnuniyetoranı += s;
        if (q.YolcuMemnuniyetBar != null)
        {
            q.YolcuMemnuniyetBar.FillAmount = 1f;
        }

        ShowFace();
    }

    /// <summary>After the last ride the level is won; otherwise the money sound plays and the next ride waits for its passenger.</summary>
    public void NextRide()
    {
        var q = _quest;
        if (q.Sira >= RideCount - 1)
        {
            if (IsOver)
            {
                // The level has already ended (a ride timed out): the win waits for a revive.
                _wonWhileOver = true;
                return;
            }

            Win();
            return;
        }

        if (q.ParaSesi != null)
        {
            _audio?.PlayOneShot(q.ParaSesi);
        }

        q.Sira++;
        q.Gorevler[q.Sira]?.SetActive(true);
        ResetRideClock();
    }

    /// <summary>"ZamanSıfırlandı": shows the time left, then fills the timer again for the next ride.</summary>
    public void ResetRideClock()
    {
        var q = _quest;
        DesignLines.Write(_engine.Log, DesignLines.ZamanSifirlandi);
        SetText(q.ZamanGeriSayimText, _rideClock.For(q.AzalanZaman));
        SetTimerFill(1f);
        q.AzalanZaman = q.YolcuGoturmeZamani;
    }

    /// <summary>The face that fits the satisfaction bar.</summary>
    public void ShowFace()
    {
        var q = _quest;
        FindHud();
        if (q.YolcuAvatarImage == null || q.YolcuMemnuniyetBar == null)
        {
            return;
        }

        var face = PassengerMood.FaceAt(q.YolcuMemnuniyetBar.FillAmount);
        if (face < q.Avatarlar.Length)
        {
            q.YolcuAvatarImage.Sprite = q.Avatarlar[face];
        }
    }

    /// <summary>"TotalPara", "TotalSure" and "TotalXp" grow by the level's money, whole seconds and experience.</summary>
    public void SaveStatistics()
    {
        var q = _quest;
        _statistics.Store(_engine.Prefs, q.GorevIcıPara, q.GenelSure, q.LevelXPValue);
    }

    /// <summary>"Test2": the level's money once more into "Para" and "TotalPara", twice the money shown, the button spent.</summary>
    public void DoubleMoney()
    {
        var q = _quest;
        DesignLines.Write(_engine.Log, DesignLines.Test2);
        AddToKey(PreferenceKeys.Para, q.GorevIcıPara);
        SetText(FindResultText(QuestManager.EarnedMoneyTextName), (2 * q.GorevIcıPara).ToString(CultureInfo.InvariantCulture));
        if (FindByName(QuestManager.DoublingButtonName)?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        AddToKey(PreferenceKeys.TotalPara, q.GorevIcıPara);
    }

    /// <summary>The frame step: the level's time always runs; the ride timer only while a passenger is aboard.</summary>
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

        // The text shows the time left before this frame's share comes off, as the design has it.
        SetText(q.ZamanGeriSayimText, _rideClock.For(q.AzalanZaman));
        var timedOut = RideTimer.Step(ref fill, ref q.AzalanZaman, dt, q.YolcuGoturmeZamani);
        SetTimerFill(fill);
        if (timedOut)
        {
            Lose();
        }
    }

    private void Win()
    {
        var q = _quest;
        _over = true;
        DesignLines.Write(_engine.Log, DesignLines.BolumGecildi);
        AddToKey(PreferenceKeys.Para, q.GorevIcıPara - _paraStored);
        _paraStored = q.GorevIcıPara;
        q.GameObject.GetComponentInParent<TumGorevlerKontrol>()?.LevelBitti(q.AcilacakHayaliBolumInfo, q.AcilacakFizikiBolumInfo);
        AddToKey(PreferenceKeys.CurrentPlayerExperinces, q.LevelXPValue);
        q.EndGamePanel?.SetActive(true);
        q.Ayarlar?.BolumBitti(InGameSettings.Completed);
        SetText(FindResultText(QuestManager.EarnedMoneyTextName), q.GorevIcıPara.ToString(CultureInfo.InvariantCulture));
        SetText(FindResultText(QuestManager.EarnedXpTextName), q.LevelXPValue.ToString(CultureInfo.InvariantCulture));
        SetText(FindResultText(QuestManager.SatisfactionTextName), "% " + PassengerResults.AveragePercent(q.Genelmemnuniyetoranı, RideCount).ToString(CultureInfo.InvariantCulture));
        SetText(FindResultText(QuestManager.TotalTimeTextName), RideClockText.Format(q.GenelSure));
        OfferDoubling();
        SaveStatistics();
    }

    private void Lose()
    {
        var q = _quest;
        _over = true;
        _timedOut = true;
        AddToKey(PreferenceKeys.Para, q.GorevIcıPara - _paraStored);
        _paraStored = q.GorevIcıPara;
        q.GoreveBasla = false;
        q.EndGamePanel?.SetActive(true);
        q.Ayarlar?.BolumBitti(InGameSettings.Failed);
        FindHud();
        var current = q.YolcuMemnuniyetBar?.FillAmount ?? 1f;
        SetText(FindResultText(QuestManager.EarnedMoneyTextName), q.GorevIcıPara.ToString(CultureInfo.InvariantCulture));
        SetText(FindResultText(QuestManager.EarnedXpTextName), "0");
        SetText(FindResultText(QuestManager.SatisfactionTextName), "% " + PassengerResults.LostPercent(q.Genelmemnuniyetoranı, RideCount, current).ToString(CultureInfo.InvariantCulture));
        SetText(FindResultText(QuestManager.TotalTimeTextName), RideClockText.Format(q.GenelSure));
        OfferDoubling();
        SaveStatistics();
    }

    /// <summary>
    /// A revive reopened the run. A ride that timed out starts again from its full time with its passenger still
    /// aboard; if the last passenger was delivered while the level stood ended, the win comes now.
    /// </summary>
    private void OnRevived()
    {
        if (!_over)
        {
            return;
        }

        var q = _quest;
        _over = false;
        q.EndGamePanel?.SetActive(false);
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
            BeginRide();
        }
    }

    private void OfferDoubling() => DoublingOffer.Show(_engine, _quest.EndGamePanel, _quest.GorevIcıPara);

    private void FindHud()
    {
        var q = _quest;
        q.YolcuMemnuniyetBar ??= FindByName(QuestManager.SatisfactionBarName)?.GetComponent<Image>();
        q.YolcuAvatarImage ??= FindByName(QuestManager.FaceImageName)?.GetComponent<Image>();
        q.ParaText ??= FindByName(QuestManager.MoneyTextName)?.GetComponent<Text>();
    }

    private void SetTimerFill(float fill)
    {
        if (_quest.ZamanGeriSayimImage != null)
        {
            _quest.ZamanGeriSayimImage.FillAmount = fill;
        }
    }

    private void PlayOneOf(AudioClip?[] clips)
    {
        if (clips.Length == 0)
        {
            return;
        }

        var clip = clips[_engine.Random.Next(0, clips.Length)];
        if (clip != null)
        {
            _audio?.PlayOneShot(clip);
        }
    }

    /// <summary>A results text: on the results panel first, else anywhere by name.</summary>
    private Text? FindResultText(string name) =>
        (_quest.EndGamePanel?.FindDescendant(name) ?? FindByName(name))?.GetComponent<Text>();

    private GameObject? FindByName(string name) => _engine.Find(name);

    private void AddToKey(string key, int amount)
    {
        if (amount == 0)
        {
            return;
        }

        var prefs = _engine.Prefs;
        prefs.SetInt(key, Sum(prefs.GetInt(key), amount));
    }

    /// <summary>Every money and statistics addition: held at the largest int rather than wrapping round to a debt.</summary>
    private static int Sum(int total, int amount) => MoneyMath.AddSaturating(total, amount);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
