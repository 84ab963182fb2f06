using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// The stop of a ride, on the object "Durak": it spawns the waiting passenger, counts down while the car stands in
/// its zone (leaving starts it again from 3), then holds the car while the passenger walks to the door and starts the
/// ride once they are in. Once the walk has begun it always completes: the zone is off and hears no more comings and goings.
/// </summary>
public sealed class YolcuAlmaIndırme : Component
{
    /// <summary>The object this stop sits on; the destination takes its passenger from the active one.</summary>
    public const string StopName = "Durak";

    /// <summary>Design field: the countdown display, shown while the car is in the zone; scene.</summary>
    public GameObject? GeriSayim;

    /// <summary>Design field: the countdown number; scene.</summary>
    public Text? GeriSayimTimerText;

    /// <summary>Design field: seconds of countdown left; from the scene at first, 3 after every exit of the car.</summary>
    public float GeriSayimİnt = ZoneCountdown.RestartSeconds;

    /// <summary>Design field: the car is in the zone, or the passenger is walking to it.</summary>
    public bool TetikIcınde;

    /// <summary>Design field: where the passenger waits; scene.</summary>
    public Transform? YolcuSpawnPoint;

    /// <summary>Design field: the passenger looks to choose from; scene.</summary>
    public Template?[] Yolcular = [];

    /// <summary>Design field: the spawned passenger.</summary>
    public GameObject? Yolcu;

    /// <summary>Design field: the car's door marker "ArabaKapısı".</summary>
    public GameObject? Kapı;

    /// <summary>Design field: this ride's destination, activated once the passenger is in; scene.</summary>
    public GameObject? Hedef;

    /// <summary>Design field: the passenger's position less the door's, each walking frame.</summary>
    public Vector3 direction;

    /// <summary>Design field: not read; the walk takes a fixed step per frame.</summary>
    public float Speed;

    /// <summary>Design field: the passenger has boarded.</summary>
    public bool YolcuBındı;

    /// <summary>Design field: not read.</summary>
    public bool YolcuIndı;

    private bool _walking;

    /// <summary>The waiting (or boarded) passenger.</summary>
    public GameObject? YolcuGonder() => Yolcu;

    protected override void OnStart()
    {
        if (Yolcular.Length > 0 && YolcuSpawnPoint != null && Yolcular[Engine.Random.Next(0, Yolcular.Length)] is { } look)
        {
            Yolcu = Engine.Spawn(look, YolcuSpawnPoint.Position, YolcuSpawnPoint.Rotation);
        }

        Kapı = PassengerCar.FindDoor(Engine);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_walking || YolcuBındı || !PassengerCar.IsCar(other.GameObject))
        {
            return;
        }

        GeriSayim?.SetActive(true);
        TetikIcınde = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (_walking || YolcuBındı || !PassengerCar.IsCar(other.GameObject))
        {
            return;
        }

        GeriSayimİnt = ZoneCountdown.RestartSeconds;
        TetikIcınde = false;
        GeriSayim?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!TetikIcınde)
        {
            return;
        }

        Kapı ??= PassengerCar.FindDoor(Engine);
        if (!ZoneCountdown.Step(ref GeriSayimİnt, Engine.Time.DeltaTime, GeriSayimTimerText))
        {
            return;
        }

        if (!_walking)
        {
            _walking = true;
            PassengerCar.SetWalking(Yolcu);
            GeriSayim?.SetActive(false);
            if (GetComponent<MeshRenderer>() is { } look)
            {
                look.Enabled = false;
            }

            if (GetComponent<Collider>() is { } zone)
            {
                zone.Enabled = false;
            }
        }

        // The car stands still every frame of the walk, whatever else switched it on meanwhile.
        PassengerCar.SetControl(Engine, false);
        if (Yolcu != null && Kapı != null && PassengerWalk.Step(Yolcu.Transform, Kapı.Transform.Position, out direction))
        {
            return;
        }

        Board();
    }

    private void Board()
    {
        GameObject.GetComponentInParent<QuestManager>()?.GoreviBaslat();
        PassengerCar.RemoveMarks(Engine, GameObject);
        Hedef?.SetActive(true);
        TetikIcınde = false;
        YolcuBındı = true;
        Yolcu?.SetActive(false);
        PassengerCar.SetControl(Engine, true);
    }
}
