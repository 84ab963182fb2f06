using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The destination of a ride, active once the passenger has boarded: it counts down while the car stands in its
/// zone, ends the ride, puts the passenger out at the car door and lets them walk to the house, asking for the next
/// ride on the first walking frame (the drop-off frame itself).
/// </summary>
public sealed class HedefKontrol : Component
{
    /// <summary>Design field: the countdown display; scene.</summary>
    public GameObject? GeriSayim;

    /// <summary>Design field: the countdown number; scene.</summary>
    public Text? GeriSayimTimerText;

    /// <summary>Design field: seconds of countdown left; from the scene at first, 3 after every exit.</summary>
    public float GeriSayimİnt = ZoneCountdown.RestartSeconds;

    /// <summary>Design field: the car is in the zone.</summary>
    public bool Icınde;

    /// <summary>Design field: the passenger of this ride's stop.</summary>
    public GameObject? Yolcu;

    /// <summary>Design field: the house the passenger walks to after the drop-off; scene.</summary>
    public GameObject? Ev;

    /// <summary>Design field: the car's door marker "ArabaKapısı".</summary>
    public GameObject? Kapı;

    /// <summary>Design field: the passenger's position less the house's.</summary>
    public Vector3 direction;

    /// <summary>Design field: not read.</summary>
    public float Speed;

    /// <summary>Design field: the passenger is walking to the house.</summary>
    public bool YolcuHedefe;

    /// <summary>Design field: the next ride has already been asked for.</summary>
    public bool Birkez;

    private bool _droppedOff;

    /// <summary>"TestTest": the marks go, the passenger stands at the car door and shows, the countdown hides.</summary>
    public void YolcuIndır()
    {
        DesignLines.Write(Engine.Log, DesignLines.TestTest);
        PassengerCar.RemoveMarks(Engine, GameObject);
        if (Yolcu != null)
        {
            if (Kapı != null)
            {
                Yolcu.Transform.Position = Kapı.Transform.Position;
            }

            Yolcu.SetActive(true);
        }

        GeriSayim?.SetActive(false);
    }

    protected override void OnStart()
    {
        Birkez = false;
        Yolcu = FindStop()?.YolcuGonder();
        Kapı = PassengerCar.FindDoor(Engine);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_droppedOff || !PassengerCar.IsCar(other.GameObject))
        {
            return;
        }

        GeriSayim?.SetActive(true);
        Icınde = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (_droppedOff || !PassengerCar.IsCar(other.GameObject))
        {
            return;
        }

        GeriSayimİnt = ZoneCountdown.RestartSeconds;
        Icınde = false;
        GeriSayim?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Icınde)
        {
            Kapı ??= PassengerCar.FindDoor(Engine);
            if (ZoneCountdown.Step(ref GeriSayimİnt, Engine.Time.DeltaTime, GeriSayimTimerText))
            {
                DropOff();
            }
        }

        if (YolcuHedefe)
        {
            WalkHome();
        }
    }

    private void DropOff()
    {
        _droppedOff = true;
        Quest?.GoreviBitir();
        Engine.Destroy(GetComponent<Collider>());
        Yolcu?.SetActive(true);
        PassengerCar.SetWalking(Yolcu);
        GeriSayim?.SetActive(false);
        YolcuHedefe = true;
        YolcuIndır();
        Icınde = false;
    }

    private void WalkHome()
    {
        if (Yolcu == null || Ev == null)
        {
            YolcuHedefe = false;
            return;
        }

        var walking = PassengerWalk.Step(Yolcu.Transform, Ev.Transform.Position, out direction);
        if (!Birkez)
        {
            Quest?.SiradakiGorev();
            Birkez = true;
        }

        if (!walking)
        {
            YolcuHedefe = false;
            Yolcu.SetActive(false);
        }
    }

    private QuestManager? Quest => GameObject.GetComponentInParent<QuestManager>();

    /// <summary>This ride's stop: the active "Durak" of the ride this destination belongs to, else the first active one in the scene.</summary>
    private YolcuAlmaIndırme? FindStop()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var stop = t.GameObject.FindDescendant(YolcuAlmaIndırme.StopName);
            if (stop != null && stop.ActiveInHierarchy && stop.GetComponent<YolcuAlmaIndırme>() is { } own)
            {
                return own;
            }

            if (t.GameObject.GetComponent<QuestManager>() != null)
            {
                break;
            }
        }

        return Engine.Find(YolcuAlmaIndırme.StopName)?.GetComponent<YolcuAlmaIndırme>();
    }
}
