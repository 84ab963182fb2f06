using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// Beside a passenger level's manager: keeps the player pointed at the current goal of the ride in play (its stop
/// until the passenger is aboard, then its destination) through the HUD's goal arrow, and shows the countdown of
/// the zone the car stands in on the HUD's countdown panel, digit by digit as the zone counts. Reads the rides'
/// components, made once at start; allocates nothing per frame.
/// </summary>
public sealed class RideGoal : Component
{
    /// <summary>The HUD's arrow to the goal.</summary>
    public GoalGuide? Guide;

    /// <summary>The HUD's countdown panel and its digit, shown while a zone counts.</summary>
    public GameObject? CountdownPanel;

    public Text? CountdownText;

    /// <summary>The countdown panel's caption: it names what the zone counts to, boarding or drop-off, not parking.</summary>
    public PhraseLabel? CountdownCaption;

    public const string BoardingPhraseKey = "BoardingCountdownPhrase";
    public const string DropOffPhraseKey = "DropOffCountdownPhrase";

    private QuestManager? _quest;
    private YolcuAlmaIndırme?[] _stops = [];
    private HedefKontrol?[] _destinations = [];
    private bool _panelShown;

    /// <summary>The zone the player is to drive to now; null once the level is over.</summary>
    public Transform? Current { get; private set; }

    protected override void OnStart()
    {
        _quest = GetComponent<QuestManager>();
        var rides = _quest?.Gorevler ?? [];
        _stops = new YolcuAlmaIndırme?[rides.Length];
        _destinations = new HedefKontrol?[rides.Length];
        for (var i = 0; i < rides.Length; i++)
        {
            _stops[i] = rides[i]?.FindChild(YolcuAlmaIndırme.StopName)?.GetComponent<YolcuAlmaIndırme>();
            _destinations[i] = rides[i]?.GetComponentInChildren<HedefKontrol>(includeInactive: true);
        }
    }

    protected override void OnFrame()
    {
        var quest = _quest;
        if (quest == null || quest.Sira < 0 || quest.Sira >= _stops.Length || quest.LevelIsOver)
        {
            Point(null, null, null);
            return;
        }

        var stop = _stops[quest.Sira];
        if (stop != null && !stop.YolcuBındı)
        {
            Point(stop.Transform, stop.GeriSayim, stop.GeriSayimTimerText);
            Caption(boarding: true);
            return;
        }

        var destination = _destinations[quest.Sira];
        Point(destination?.Transform, destination?.GeriSayim, destination?.GeriSayimTimerText);
        Caption(boarding: false);
    }

    // Written only when the goal changes between stop and door: the phrase is looked up then, not every frame.
    private void Caption(bool boarding)
    {
        var caption = CountdownCaption;
        var key = boarding ? BoardingPhraseKey : DropOffPhraseKey;
        if (caption == null || ReferenceEquals(caption.Key, key))
        {
            return;
        }

        caption.Key = key;
        caption.Fallback = boarding ? "BOARDING" : "DROP-OFF";
        caption.Apply();
    }

    private void Point(Transform? goal, GameObject? countdown, Text? digit)
    {
        Current = goal;
        if (Guide != null)
        {
            Guide.Target = goal;
        }

        var counting = countdown != null && countdown.ActiveInHierarchy;
        if (counting && CountdownText != null && digit != null)
        {
            CountdownText.Value = digit.Value;
        }

        if (counting != _panelShown && CountdownPanel != null)
        {
            CountdownPanel.SetActive(counting);
        }

        _panelShown = counting;
    }
}
