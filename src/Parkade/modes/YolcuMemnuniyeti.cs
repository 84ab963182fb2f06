using System.Globalization;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle;

namespace Parkade.Modes;

/// <summary>
/// The passenger's satisfaction, on the car beside its collision volume: while a passenger is aboard, a knock takes
/// 0.1 off the satisfaction bar, at most one per 5 seconds (and none in the car's first 5 seconds), and now and then
/// draws a complaint. Knocks on the "Haric" layer, and knocks with no one aboard, never count.
/// </summary>
public sealed class YolcuMemnuniyeti : Component
{
    public const string IgnoredLayer = "Haric";

    /// <summary>Seconds after a counted knock (and after the car appears) in which knocks do not count.</summary>
    public const float QuietSeconds = 5f;

    /// <summary>What one counted knock takes off the bar.</summary>
    public const float KnockCost = 0.1f;

    public const float Volume = 0.3f;

    public const string CountedMessage = DesignLines.CarptiSayildiPrefix;

    public const string IgnoredMessage = DesignLines.CarptiSayilmadiPrefix;

    public const string ResetMessage = DesignLines.Sifirladi;

    /// <summary>Design field: the satisfaction bar; found by "MemnuniyetBarBody" when unset.</summary>
    public Image? YolcuMemnuniyetBar;

    /// <summary>Design field: seconds since the last counted knock; 0 when the component is created.</summary>
    public float GeciciZaman;

    /// <summary>Design field: the running passenger level; found below "TumGorevler" when unset.</summary>
    public QuestManager? QuestManager;

    /// <summary>Design field: passenger complaints on a counted knock; set in the car template.</summary>
    public AudioClip?[] CarpmaMusteriSesleri = [];

    /// <summary>Design field: copy of the level's "a passenger is aboard", refreshed at each contact.</summary>
    public bool GorevCalisiyorMu;

    private AudioSource? _audio;
    private GameObject? _carRoot;

    protected override void OnStart()
    {
        _audio = GameObject.AddComponent<AudioSource>();
        _audio.Volume = Volume;
        _carRoot = GameObject.GetComponentInParent<CarController>()?.GameObject ?? GameObject.Parent;
    }

    protected override void OnFrame() => GeciciZaman += Engine.Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwnPart(other.GameObject))
        {
            return;
        }

        var managers = Engine.Find(QuestManager.ManagersRootName);
        if (managers?.GetComponentInChildren<QuestManager>() is { } running)
        {
            GorevCalisiyorMu = running.GoreveBasla;
        }

        var layer = Engine.Physics.Layers.IndexOf(other.GameObject.Layer).ToString(CultureInfo.InvariantCulture);
        if (string.Equals(other.GameObject.Layer, IgnoredLayer, StringComparison.Ordinal) || !GorevCalisiyorMu)
        {
            DesignLines.Write(Engine.Log, IgnoredMessage + layer);
            return;
        }

        DesignLines.Write(Engine.Log, CountedMessage + layer);
        YolcuMemnuniyetBar ??= Engine.Find(QuestManager.SatisfactionBarName)?.GetComponent<Image>();
        QuestManager ??= managers?.GetComponentInChildren<QuestManager>();
        if (GeciciZaman < QuietSeconds)
        {
            return;
        }

        DesignLines.Write(Engine.Log, ResetMessage);
        if (YolcuMemnuniyetBar != null)
        {
            YolcuMemnuniyetBar.FillAmount -= KnockCost;
            DesignLines.Write(Engine.Log, YolcuMemnuniyetBar.FillAmount.ToString(CultureInfo.InvariantCulture));
        }

        QuestManager?.YolcuAvatarKontrol();
        GeciciZaman = 0f;
        var clip = ComplaintDraw.Pick(Engine.Random, CarpmaMusteriSesleri.Length);
        if (clip >= 0 && CarpmaMusteriSesleri[clip] is { } complaint)
        {
            _audio?.PlayOneShot(complaint);
        }
    }

    // The volume overlaps the car's own body and wheel triggers: the car does not knock into itself.
    private bool IsOwnPart(GameObject other)
    {
        for (var t = other.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == _carRoot)
            {
                return true;
            }
        }

        return false;
    }
}
