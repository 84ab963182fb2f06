using System.Globalization;
using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Passengers;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Fills a passenger level's object: a shelter (solid) behind every waiting passenger and a small house or shop
/// (solid) behind every destination's door in open ground, or a doorstep before a street building's door, their looks merged, then the mission with its rides, each zone
/// dressed with a see-through pad on the ground and a light beacon over it (the stop's gold, the destination's
/// green) that go with the zone's marks at boarding and drop-off, and the goal keeper beside the manager.
/// </summary>
internal sealed class PassengerLevelBuilder
{
    public const string PlacesName = "RidePlaces";

    public const string PadName = "ZonePad";

    public static readonly Color StopColour = GoalBeaconBuilder.DefaultColour;

    public static readonly Color DestinationColour = new(0.35f, 0.95f, 0.5f);

    private static readonly Color[] HouseWalls =
    [
        new(0.86f, 0.78f, 0.64f), new(0.7f, 0.78f, 0.84f), new(0.9f, 0.86f, 0.8f), new(0.76f, 0.62f, 0.56f),
    ];

    private static readonly Color[] DoorPaints =
    [
        new(0.2f, 0.38f, 0.62f), new(0.78f, 0.16f, 0.18f), new(0.2f, 0.5f, 0.3f), new(0.85f, 0.55f, 0.15f),
    ];

    private static readonly Color Roof = new(0.32f, 0.3f, 0.3f);

    private static readonly Color Doorstep = new(0.72f, 0.7f, 0.66f);

    private readonly LevelKit _kit;
    private readonly Material _stopPad;
    private readonly Material _destinationPad;

    public PassengerLevelBuilder(LevelKit kit)
    {
        _kit = kit;
        _stopPad = Pad("Stop", StopColour);
        _destinationPad = Pad("Destination", DestinationColour);
    }

    /// <summary>The shelters and houses of every ride, standing from the start.</summary>
    public void BuildPlaces(Scene scene, GameObject level, PassengerLevelLayout layout)
    {
        var places = scene.CreateObject(PlacesName, level);
        var looks = new RidePlaceLooks(_kit);
        var batches = new LevelBatches(_kit);
        for (var i = 0; i < layout.Rides.Count; i++)
        {
            var ride = layout.Rides[i];
            var index = i.ToString(CultureInfo.InvariantCulture);
            var shelter = PassengerPlaces.ShelterOf(ride);
            Solid(scene, places, "Shelter" + index, shelter, 2.6f);
            looks.Shelter(shelter.X, shelter.Z, shelter.Heading);

            // A street door belongs to a building the street already draws: only its step is the ride's.
            if (ride.DoorSpot != null)
            {
                var step = PassengerPlaces.Doorstep(ride.House);
                Solid(scene, places, "Doorstep" + index, step, PassengerPlaces.DoorstepHeight);
                batches.Plain.Box(MeshBatch.Frame(step.X, step.Z, step.Heading), new Vector3(0f, 0.5f * PassengerPlaces.DoorstepHeight, 0f), new Vector3(step.Width, PassengerPlaces.DoorstepHeight, step.Length), Doorstep);
                continue;
            }

            var house = PassengerPlaces.House(ride.House);
            Solid(scene, places, "House" + index, house, PassengerPlaces.HouseHeight);
            var frame = MeshBatch.Frame(house.X, house.Z, house.Heading);
            var height = PassengerPlaces.HouseHeight;
            batches.Plain.Box(frame, new Vector3(0f, 0.5f * height, 0f), new Vector3(house.Width, height, house.Length), HouseWalls[i % HouseWalls.Length]);
            batches.Plain.Box(frame, new Vector3(0f, height + 0.12f, 0f), new Vector3(house.Width + 0.4f, 0.24f, house.Length + 0.4f), Roof);
            looks.Door(ride.House.X, ride.House.Z, ride.House.Heading, DoorPaints[i % DoorPaints.Length], shop: i % 2 == 1);
        }

        looks.Emit(scene, places);
        batches.Emit(scene, places);
    }

    /// <summary>The mission of level <paramref name="number"/>, its zones dressed, and the goal keeper on the manager's object.</summary>
    public QuestManager BuildMission(Scene scene, GameObject level, int number, PassengerLevelLayout layout, PassengerMissionParts parts, GoalGuide? guide, GameObject? countdownPanel, Text? countdownText)
    {
        var quest = PassengerRideBuilder.BuildMission(scene, level, number, layout, parts);
        for (var i = 0; i < quest.Gorevler.Length; i++)
        {
            var ride = quest.Gorevler[i]!;
            Dress(scene, ride.FindChild(YolcuAlmaIndırme.StopName)!, layout.Rides[i].Stop, _stopPad, StopColour);
            Dress(scene, ride.FindChild(PassengerRideBuilder.DestinationName)!, layout.Rides[i].Destination, _destinationPad, DestinationColour);
        }

        var caption = countdownPanel?.FindDescendant(Hud.HudDrivingBuilder.CountdownCaptionName)?.GetComponent<PhraseLabel>();
        quest.GameObject.AddComponent(new RideGoal { Guide = guide, CountdownPanel = countdownPanel, CountdownText = countdownText, CountdownCaption = caption });
        return quest;
    }

    // The zone's first two children are its marks: the pad goes on the first, the beacon under the second.
    private static void Dress(Scene scene, GameObject zone, ZoneLayout layout, Material pad, Color colour)
    {
        var mark = zone.GetChild(0);
        var look = scene.CreateObject(PadName, mark, new Vector3(0f, 0.02f, 0f));
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(new Vector3(layout.Width, 0.02f, layout.Length), "Level.ZonePad");
        renderer.Material = pad;
        renderer.CastShadows = false;

        var beacon = GoalBeaconBuilder.Build(scene, zone.GetChild(1), colour);
        beacon.Transform.LocalPosition = new Vector3(0f, -0.5f * PassengerRideBuilder.ZoneHeight, 0f);
    }

    private Material Pad(string name, Color colour) =>
        new(_kit.World + ".ZonePad." + name, colour.WithAlpha(0.45f)) { Transparent = true, Unlit = true };

    private static void Solid(Scene scene, GameObject parent, string name, Footprint footprint, float height)
    {
        var obj = scene.CreateObject(name, parent, new Vector3(footprint.X, 0.5f * height, footprint.Z));
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, footprint.Heading * MathF.PI / 180f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(footprint.Width, height, footprint.Length);
    }
}
