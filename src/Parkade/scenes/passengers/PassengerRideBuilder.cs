using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Ui;
using Parkade.Vehicle;

namespace Parkade.Scenes.Passengers;

/// <summary>
/// Assembles a passenger level's mission from its layout: the manager on an object below the level object, one ride
/// object per ride (only the first active), each with its stop "Durak" and its inactive destination, both trigger zones
/// on the "Haric" layer with their two marks and a countdown display, the passenger's waiting point and the house. The
/// zones' looks are left to whoever dresses the marks. It also puts the satisfaction counter on a car and builds a
/// plain HUD of named parts for scenes that have no drawn one.
/// </summary>
public static class PassengerRideBuilder
{
    public const string MissionName = "Passengers";
    public const string RidePrefix = "Ride";
    public const string DestinationName = "Hedef";
    public const string HouseName = "Ev";
    public const string PassengerPointName = "YolcuSpawnPoint";
    public const string ZoneMarkName = "ZoneMark";
    public const string BeaconName = "Beacon";
    public const string CountdownName = "GeriSayim";
    public const string CountdownTextName = "GeriSayimTimerText";

    /// <summary>Zones stand this tall, from the ground up, so every part of the car's body reaches into them.</summary>
    public const float ZoneHeight = 3f;

    /// <summary>
    /// The mission of level <paramref name="level"/> below <paramref name="levelObject"/>. The manager is handed the
    /// level that follows this one, which the level end then opens.
    /// </summary>
    public static QuestManager BuildMission(Scene scene, GameObject levelObject, int level, PassengerLevelLayout layout, PassengerMissionParts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parts);
        var mission = scene.CreateObject(MissionName, levelObject);
        var following = LevelEnd.FollowingLevel(level);
        var quest = new QuestManager
        {
            Ayarlar = parts.RunController,
            AcilacakHayaliBolumInfo = following,
            AcilacakFizikiBolumInfo = LevelSceneTable.SceneOf(following),
            YolcuGoturmeZamani = layout.RideSeconds,
            YolcuGoturmeUcreti = layout.Fare,
            LevelXPValue = layout.Xp,
            Avatarlar = parts.Faces,
            SevincSesleri = parts.JoyClips,
            BitisKızgınSesleri = parts.AngryClips,
            ParaSesi = parts.MoneyClip,
        };

        if (parts.Hud is { } hud)
        {
            quest.ZamanGeriSayimPanel = hud.TimerPanel;
            quest.ZamanGeriSayimImage = hud.TimerBar;
            quest.ZamanGeriSayimText = hud.TimerText;
            quest.EndGamePanel = hud.ResultsPanel;
            quest.YolcuMemnuniyetBar = hud.SatisfactionBar;
            quest.YolcuAvatarImage = hud.Face;
            quest.ParaText = hud.Money;
        }

        var rides = new GameObject?[layout.Rides.Count];
        for (var i = 0; i < rides.Length; i++)
        {
            rides[i] = BuildRide(scene, mission, i, layout.Rides[i], parts);
        }

        quest.Gorevler = rides;
        mission.AddComponent(quest);
        return quest;
    }

    /// <summary>One ride: the stop, the destination (inactive), the waiting point and the house; active only when it is the first.</summary>
    public static GameObject BuildRide(Scene scene, GameObject mission, int index, PassengerRideLayout ride, PassengerMissionParts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ride);
        ArgumentNullException.ThrowIfNull(parts);
        var obj = scene.CreateObject(RidePrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture), mission);

        var point = scene.CreateObject(PassengerPointName, obj);
        point.Transform.SetPositionAndRotation(ride.Passenger.Position, ride.Passenger.Rotation);
        var house = scene.CreateObject(HouseName, obj);
        house.Transform.SetPositionAndRotation(ride.House.Position, ride.House.Rotation);

        var destination = Zone(scene, obj, DestinationName, ride.Destination, out var destinationCountdown, out var destinationText);
        destination.AddComponent(new HedefKontrol
        {
            GeriSayim = destinationCountdown,
            GeriSayimTimerText = destinationText,
            Ev = house,
        });
        destination.SetActive(false);

        var stop = Zone(scene, obj, YolcuAlmaIndırme.StopName, ride.Stop, out var stopCountdown, out var stopText);
        stop.AddComponent(new YolcuAlmaIndırme
        {
            GeriSayim = stopCountdown,
            GeriSayimTimerText = stopText,
            YolcuSpawnPoint = point.Transform,
            Yolcular = parts.Passengers,
            Hedef = destination,
        });

        obj.SetActive(index == 0);
        return obj;
    }

    /// <summary>Puts the satisfaction counter on the car's collision volume (or its root when it has none).</summary>
    public static YolcuMemnuniyeti DressCar(GameObject carRoot, AudioClip?[] complaints)
    {
        ArgumentNullException.ThrowIfNull(carRoot);
        var volume = carRoot.FindChild(CarFactory.BodyTriggerName) ?? carRoot;
        return volume.AddComponent(new YolcuMemnuniyeti { CarpmaMusteriSesleri = complaints });
    }

    /// <summary>A plain HUD of the named parts the mission looks for, under <paramref name="canvas"/>; the results panel starts hidden.</summary>
    public static PassengerHudParts BuildPlainHud(Scene scene, GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hud = new PassengerHudParts();
        var timer = Element(scene, canvas, "ZamanGeriSayimPanel");
        hud.TimerPanel = timer;
        hud.TimerBar = Filled(Element(scene, timer, "ZamanGeriSayimImage"));
        hud.TimerText = Element(scene, timer, "ZamanGeriSayimText").AddComponent<Text>();
        timer.SetActive(false);

        hud.SatisfactionBar = Filled(Element(scene, canvas, QuestManager.SatisfactionBarName));
        hud.Face = Element(scene, canvas, QuestManager.FaceImageName).AddComponent<Image>();
        hud.Money = Element(scene, canvas, QuestManager.MoneyTextName).AddComponent<Text>();

        var results = Element(scene, canvas, "PassengerEndGamePanel");
        Element(scene, results, QuestManager.EarnedMoneyTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.EarnedXpTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.SatisfactionTextName).AddComponent<Text>();
        Element(scene, results, QuestManager.TotalTimeTextName).AddComponent<Text>();
        var doubling = Element(scene, results, QuestManager.DoublingButtonName);
        doubling.AddComponent<Image>();
        hud.DoublingButton = doubling.AddComponent<Button>();
        results.SetActive(false);
        hud.ResultsPanel = results;
        return hud;
    }

    private static GameObject Zone(Scene scene, GameObject ride, string name, ZoneLayout layout, out GameObject countdown, out Text text)
    {
        var zone = scene.CreateObject(name, ride);
        zone.Transform.SetPositionAndRotation(layout.Pose.Position + new Vector3(0f, 0.5f * ZoneHeight, 0f), layout.Pose.Rotation);
        zone.Layer = YolcuMemnuniyeti.IgnoredLayer;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(layout.Width, ZoneHeight, layout.Length);
        box.IsTrigger = true;

        // Children 0 and 1 are the marks removed at boarding and drop-off; the countdown display comes after them.
        scene.CreateObject(ZoneMarkName, zone, new Vector3(0f, -0.5f * ZoneHeight, 0f));
        scene.CreateObject(BeaconName, zone);
        countdown = scene.CreateObject(CountdownName, zone, new Vector3(0f, 0.5f * ZoneHeight, 0f));
        text = scene.CreateObject(CountdownTextName, countdown).AddComponent<Text>();
        countdown.SetActive(false);
        return zone;
    }

    private static GameObject Element(Scene scene, GameObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    private static Image Filled(GameObject obj)
    {
        var image = obj.AddComponent<Image>();
        image.FillMethod = Parkade.Platform.Ui.ImageFillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }
}
