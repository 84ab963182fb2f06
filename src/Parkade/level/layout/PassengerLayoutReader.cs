using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Level.Layout;

/// <summary>
/// Reads one passenger level file:
/// <code>
/// { "level": 4, "mode": "passenger",
///   "spawn": { "x": 0, "z": -20, "heading": 0 },
///   "rideSeconds": 60, "fare": 400, "xp": 120,
///   "passengerTemplates": 6, "joyClips": 3, "angryClips": 3, "complaintClips": 3,
///   "rides": [ { "stop": { "x": 0, "z": 10, "heading": 0, "width": 4, "length": 7 },
///                "passenger": { "x": 4, "z": 10, "heading": 270 },
///                "destination": { "x": 30, "z": 40, "heading": 90, "width": 4, "length": 7 },
///                "house": { "x": 30, "z": 46, "heading": 0 } },
///              { "stop": "Market Cross", "destination": "High Street 7" } ] }
/// </code>
/// A ride on the streets names its kerbside stop and its door instead: the zones stand where a car stops at the
/// kerb, the passenger waits in front of the stop's foot and walks to the named door; a name the streets do not
/// know is refused.
/// Rides are in play order. Besides types and ranges it refuses what would leave a level unplayable or its sounds
/// drawn from nothing: no passenger looks, an empty clip list, a passenger waiting inside the stop's zone or a house
/// inside the destination's. Every complaint names the file and the field, as the parking layouts do.
/// </summary>
public static class PassengerLayoutReader
{
    public const string Mode = "passenger";

    public const int MaxRides = 6;

    /// <summary>How far from the origin anything may lie, in metres.</summary>
    public const float MaxCoordinate = LevelLayoutReader.MaxCoordinate;

    private static readonly string[] RootFields =
    {
        "level", "mode", "spawn", "rideSeconds", "fare", "xp", "passengerTemplates", "joyClips", "angryClips", "complaintClips", "rides",
    };

    private static readonly string[] PoseFields = { "x", "z", "heading" };
    private static readonly string[] ZoneFields = { "x", "z", "heading", "width", "length" };
    private static readonly string[] RideFields = { "stop", "passenger", "destination", "house" };

    public static PassengerLevelLayout Read(string json, string fileName, IRideSpots? spots = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelLayoutException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new LevelLayoutException(fileName, "(root)", "must be an object");
            }

            var root = new JsonFields(document.RootElement, fileName, string.Empty, Error);
            root.RefuseUnknown(RootFields);
            var mode = root.Text("mode");
            if (!string.Equals(mode, Mode, StringComparison.Ordinal))
            {
                root.Fail("mode", $"\"{mode}\" is not \"{Mode}\"");
            }

            var level = WholeNumber(root, "level", 1, 99);
            var spawn = ReadPose(root.Object("spawn"));
            var rideSeconds = root.Number("rideSeconds", 5f, 900f);
            var fare = WholeNumber(root, "fare", 0, 100_000);
            var xp = WholeNumber(root, "xp", 0, 100_000);
            var templates = Count(root, "passengerTemplates", "a passenger level needs at least one passenger look to spawn");
            var joy = Count(root, "joyClips", "the joy sounds are drawn from this list: it must not be empty");
            var angry = Count(root, "angryClips", "the angry sounds are drawn from this list: it must not be empty");
            var complaints = Count(root, "complaintClips", "the complaints are drawn from this list: it must not be empty");

            var array = root.Array("rides", 1, MaxRides);
            var rides = new List<PassengerRideLayout>(array.GetArrayLength());
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                rides.Add(ReadRide(root.At(item, $"rides[{i}]"), spots));
                i++;
            }

            return new PassengerLevelLayout(level, spawn, rideSeconds, fare, xp, templates, joy, angry, complaints, rides);
        }
    }

    private static PassengerRideLayout ReadRide(JsonFields f, IRideSpots? spots)
    {
        f.RefuseUnknown(RideFields);
        if (SpotName(f, "stop", "passenger", spots) is { } stopSpot)
        {
            if (!spots!.TryStop(stopSpot, out var stand, out var carStop))
            {
                f.Fail("stop", $"\"{stopSpot}\" is not a kerbside stop spot of this level's streets");
            }

            var waiting = PassengerPlaces.KerbWaitingPoint(stand);
            var (destinationZone, door, doorSpot) = ReadDestination(f, spots);
            return new PassengerRideLayout(PassengerPlaces.KerbZone(carStop), waiting, destinationZone, door, stopSpot, doorSpot);
        }

        var stop = ReadZone(f.Object("stop"));
        var passenger = ReadPose(f.Object("passenger"));
        var (destination, house, spot) = ReadDestination(f, spots);
        if (Inside(stop, passenger))
        {
            f.Fail("passenger", "stands inside the stop's zone: the passenger waits beside it and walks to the car");
        }

        return new PassengerRideLayout(stop, passenger, destination, house, DoorSpot: spot);
    }

    private static (ZoneLayout Zone, LayoutPose House, string? Spot) ReadDestination(JsonFields f, IRideSpots? spots)
    {
        if (SpotName(f, "destination", "house", spots) is { } doorSpot)
        {
            if (!spots!.TryDoor(doorSpot, out var door, out var carStop))
            {
                f.Fail("destination", $"\"{doorSpot}\" is not a door spot of this level's streets");
            }

            return (PassengerPlaces.KerbZone(carStop), door, doorSpot);
        }

        var destination = ReadZone(f.Object("destination"));
        var house = ReadPose(f.Object("house"));
        if (Inside(destination, house))
        {
            f.Fail("house", "stands inside the destination's zone: the passenger walks from the car to the house");
        }

        return (destination, house, null);
    }

    // A zone given by a spot's name: its pose then comes from the streets, so the pose beside it must not be given.
    private static string? SpotName(JsonFields f, string zone, string pose, IRideSpots? spots)
    {
        if (!f.TryGet(zone, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var name = value.GetString() ?? string.Empty;
        if (name.Trim().Length == 0)
        {
            f.Fail(zone, "names no spot: give a spot's name or the zone's coordinates");
        }

        if (spots == null)
        {
            f.Fail(zone, $"names the spot \"{name}\", but this level's world has no streets");
        }

        if (f.Has(pose))
        {
            f.Fail(pose, $"is given beside the spot \"{name}\", which already places it");
        }

        return name;
    }

    private static LayoutPose ReadPose(JsonFields f)
    {
        f.RefuseUnknown(PoseFields);
        return new LayoutPose(Coordinate(f, "x"), Coordinate(f, "z"), f.Number("heading", -360f, 360f));
    }

    private static ZoneLayout ReadZone(JsonFields f)
    {
        f.RefuseUnknown(ZoneFields);
        return new ZoneLayout(Coordinate(f, "x"), Coordinate(f, "z"), f.Number("heading", -360f, 360f), f.Number("width", 1f, 30f), f.Number("length", 1f, 30f));
    }

    private static bool Inside(ZoneLayout zone, LayoutPose point) =>
        new Footprint(zone.X, zone.Z, zone.Heading, zone.Width, zone.Length).Contains(new System.Numerics.Vector2(point.X, point.Z));

    private static int Count(JsonFields f, string name, string whyNotZero)
    {
        if (f.TryGet(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var n) && n == 0)
        {
            f.Fail(name, "is 0: " + whyNotZero);
        }

        return WholeNumber(f, name, 1, 64);
    }

    private static int WholeNumber(JsonFields f, string name, int min, int max)
    {
        var number = f.Number(name, min, max);
        if (number != MathF.Floor(number))
        {
            f.Fail(name, $"must be a whole number, got {number.ToString("0.###", CultureInfo.InvariantCulture)}");
        }

        return (int)number;
    }

    private static float Coordinate(JsonFields f, string name) => f.Number(name, -MaxCoordinate, MaxCoordinate);

    private static LevelLayoutException Error(string file, string field, string problem) => new(file, field, problem);
}
