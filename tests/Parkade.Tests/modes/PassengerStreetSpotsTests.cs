/*
 * Checks that a ride written with street names becomes real positions, and that the levels in the
 * game use such names sensibly. The reader looks up each stop and door in a street plan and
 * derives the zones, the waiting passenger and the house from it. One small JSON layout serves the
 * reading tests: it is read as it stands, with one piece replaced to cause a refusal, or without a
 * plan. The last test loads every passenger level and checks ride lengths and the space around
 * shelters and doorsteps.
 */
using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Scenes.Levels.Streets;

namespace Parkade.Tests.Modes;

/// <summary>Rides laid on the streets: a layout names a kerbside stop and a door, and the reader places them from the street plan.</summary>
public sealed class PassengerStreetSpotsTests
{
    /// <summary>
    /// The refusal tests replace exact pieces of this text, so a change in its spacing or quotes
    /// must be made in their rows too.
    /// </summary>
    private const string OnTheStreets =
        """
        { "level": 9, "mode": "passenger",
          "spawn": { "x": 0, "z": -18, "heading": 0 },
          "rideSeconds": 90, "fare": 450, "xp": 120,
          "passengerTemplates": 6, "joyClips": 3, "angryClips": 2, "complaintClips": 4,
          "rides": [ { "stop": "Lot Gate", "destination": "High Street 8" } ] }
        """;

    [Fact]
    public void A_named_stop_and_door_become_zones_at_the_kerb_the_passenger_at_the_stop_and_the_house_at_the_door()
    {
        var plan = StreetPlans.City;
        var ride = Assert.Single(PassengerLayoutReader.Read(OnTheStreets, "level09.json", plan).Rides);
        var stop = plan.Stop("Lot Gate");
        var door = plan.Door("High Street 8");

        Assert.Equal(("Lot Gate", "High Street 8"), (ride.StopSpot, ride.DoorSpot));
        // Both zones take position and heading from where the car stops at the spot, with a fixed
        // width of 4 and length of 7; the layout itself gives no size.
        Assert.Equal(new ZoneLayout(stop.CarStop.X, stop.CarStop.Z, stop.CarStop.Heading, 4f, 7f), ride.Stop);
        Assert.Equal(new ZoneLayout(door.CarStop.X, door.CarStop.Z, door.CarStop.Heading, 4f, 7f), ride.Destination);
        Assert.Equal(door.Door, ride.House);

        // The passenger waits on the pavement between the shelter and the kerb, outside the zone, facing the road.
        Assert.Contains(plan.Pavements, p => p.Contains(new Vector2(ride.Passenger.X, ride.Passenger.Z)));
        // A passenger inside the zone would stand where the car has to stop, so the waiting point
        // must lie outside the turned rectangle.
        Assert.False(new Footprint(ride.Stop.X, ride.Stop.Z, ride.Stop.Heading, ride.Stop.Width, ride.Stop.Length).Contains(new Vector2(ride.Passenger.X, ride.Passenger.Z)));
        Assert.Equal(stop.Stand.Heading, ride.Passenger.Heading);
    }

    /// <summary>
    /// Three kinds of mistake: a name that the plan lacks, a blank name, and a position given next
    /// to a name that already fixes it. The last is refused rather than letting one of the two win.
    /// </summary>
    [Theory]
    [InlineData("\"stop\": \"Lot Gate\"", "\"stop\": \"Nowhere\"", "rides[0].stop", "\"Nowhere\" is not a kerbside stop spot")]
    [InlineData("\"destination\": \"High Street 8\"", "\"destination\": \"High Street 999\"", "rides[0].destination", "\"High Street 999\" is not a door spot")]
    [InlineData("\"stop\": \"Lot Gate\"", "\"stop\": \" \"", "rides[0].stop", "names no spot")]
    [InlineData("\"stop\": \"Lot Gate\",", "\"stop\": \"Lot Gate\", \"passenger\": { \"x\": 1, \"z\": 2, \"heading\": 0 },", "rides[0].passenger", "already places it")]
    [InlineData("\"destination\": \"High Street 8\"", "\"destination\": \"High Street 8\", \"house\": { \"x\": 1, \"z\": 2, \"heading\": 0 }", "rides[0].house", "already places it")]
    public void A_spot_the_streets_do_not_know_is_refused_naming_the_file_and_the_field(string from, string to, string field, string problem)
    {
        var json = OnTheStreets.Replace(from, to, StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches, so this catches a row that no
        // longer fits the layout.
        Assert.NotEqual(OnTheStreets, json);

        var error = Assert.Throws<LevelLayoutException>(() => PassengerLayoutReader.Read(json, "level09.json", StreetPlans.City));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"level09.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spot_named_in_a_world_without_streets_is_refused()
    {
        // The same layout is valid with a plan; only the missing plan makes it fail. Both names
        // are then unusable, and the stop is the one reported.
        var error = Assert.Throws<LevelLayoutException>(() => PassengerLayoutReader.Read(OnTheStreets, "level09.json"));

        Assert.Equal("rides[0].stop", error.Field);
        Assert.Contains("no streets", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Taken from the level table, so a new passenger level comes under the street rules below
    /// without a change here.
    /// </summary>
    public static TheoryData<int> PassengerLevels() => new(Parkade.Catalog.PassengerLevelTable.Levels);

    [Theory]
    [MemberData(nameof(PassengerLevels))]
    public void Every_shipped_ride_runs_between_named_street_spots_60_to_200_metres_of_street_apart_its_shelter_on_the_pavement(int level)
    {
        var plan = StreetPlans.OfLevel(level)!;
        var layout = LevelLayoutLibrary.LoadPassengers(level, plan);
        foreach (var ride in layout.Rides)
        {
            // Rides placed by plain coordinates have no spot names, so these two checks require
            // every ride to be laid on the streets.
            Assert.NotNull(ride.StopSpot);
            Assert.NotNull(ride.DoorSpot);
            // The streets meet at right angles: a ride's way along them is its east-west and north-south runs together.
            var metres = MathF.Abs(ride.Destination.X - ride.Stop.X) + MathF.Abs(ride.Destination.Z - ride.Stop.Z);
            Assert.InRange(metres, 60f, 200f);
            var shelter = PassengerPlaces.ShelterOf(ride);
            var step = PassengerPlaces.HouseOf(ride);
            // The shelter and the house footprint are worked out from the ride, so moving a spot
            // in the plan can push either into a solid and fail here, even if the layout file is
            // unchanged.
            Assert.DoesNotContain(plan.Solids, s => s.Overlaps(shelter));
            Assert.DoesNotContain(plan.Solids, s => s.Overlaps(step));
        }
    }
}
