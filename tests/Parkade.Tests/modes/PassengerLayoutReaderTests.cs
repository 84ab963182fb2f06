/*
 * Checks that PassengerLayoutReader turns a passenger level's JSON into a layout, and refuses a
 * broken one with a LevelLayoutException naming the file, the field and the problem. The tests
 * start from one valid text. The failure cases each change one spot in it, so the reported field
 * can only come from that change.
 */
using Parkade.Level.Layout;

namespace Parkade.Tests.Modes;

public sealed class PassengerLayoutReaderTests
{
    /// <summary>
    /// The cases below find their spot by exact text, so spacing and line breaks here matter as
    /// much as the values. Changing either means changing the matching cases too.
    /// </summary>
    private const string Good =
        """
        { "level": 4, "mode": "passenger",
          "spawn": { "x": 0, "z": -20, "heading": 0 },
          "rideSeconds": 60, "fare": 400, "xp": 120,
          "passengerTemplates": 6, "joyClips": 3, "angryClips": 2, "complaintClips": 4,
          "rides": [
            { "stop": { "x": 0, "z": 10, "heading": 0, "width": 4, "length": 7 },
              "passenger": { "x": 5, "z": 10, "heading": 270 },
              "destination": { "x": 30, "z": 40, "heading": 90, "width": 4, "length": 7 },
              "house": { "x": 30, "z": 47, "heading": 0 } },
            { "stop": { "x": 40, "z": 10, "heading": 0, "width": 4, "length": 7 },
              "passenger": { "x": 45, "z": 10, "heading": 270 },
              "destination": { "x": 0, "z": 60, "heading": 0, "width": 4, "length": 7 },
              "house": { "x": -6, "z": 60, "heading": 90 } } ] }
        """;

    [Fact]
    public void A_passenger_level_reads_its_rides_in_order_with_times_fare_and_counts()
    {
        var layout = PassengerLayoutReader.Read(Good, "level04.json");

        Assert.Equal(4, layout.Level);
        Assert.Equal(new LayoutPose(0f, -20f, 0f), layout.Spawn);
        Assert.Equal(60f, layout.RideSeconds);
        Assert.Equal(400, layout.Fare);
        Assert.Equal(120, layout.Xp);
        Assert.Equal((6, 3, 2, 4), (layout.PassengerTemplates, layout.JoyClips, layout.AngryClips, layout.ComplaintClips));
        Assert.Equal(2, layout.Rides.Count);
        Assert.Equal(new ZoneLayout(0f, 10f, 0f, 4f, 7f), layout.Rides[0].Stop);
        Assert.Equal(new LayoutPose(5f, 10f, 270f), layout.Rides[0].Passenger);
        Assert.Equal(new ZoneLayout(30f, 40f, 90f, 4f, 7f), layout.Rides[0].Destination);
        // Read from the second ride, so swapped or repeated rides would be noticed.
        Assert.Equal(new LayoutPose(-6f, 60f, 90f), layout.Rides[1].House);
    }

    /// <summary>
    /// The zone cases move a pose just inside. The first stop is 4 wide about x = 0, so it reaches
    /// x = 2 and a passenger at 1 is in it. The destination is turned 90 degrees, so its width runs
    /// along z from 38 to 42 and a house at 41 is in it. The width case spans a line break to pick
    /// out the first stop, because the same width and length appear in each zone.
    /// </summary>
    [Theory]
    [InlineData("\"passengerTemplates\": 6", "\"passengerTemplates\": 0", "passengerTemplates", "is 0")]
    [InlineData("\"joyClips\": 3", "\"joyClips\": 0", "joyClips", "must not be empty")]
    [InlineData("\"angryClips\": 2", "\"angryClips\": 0", "angryClips", "must not be empty")]
    [InlineData("\"complaintClips\": 4", "\"complaintClips\": 0", "complaintClips", "must not be empty")]
    [InlineData("\"complaintClips\": 4,", "", "complaintClips", "missing")]
    [InlineData("\"mode\": \"passenger\"", "\"mode\": \"parking\"", "mode", "is not \"passenger\"")]
    [InlineData("\"fare\": 400", "\"fare\": 400.5", "fare", "whole number")]
    [InlineData("\"rideSeconds\": 60", "\"rideSeconds\": 2", "rideSeconds", "between 5 and 900")]
    [InlineData("\"passenger\": { \"x\": 5,", "\"passenger\": { \"x\": 1,", "rides[0].passenger", "inside the stop's zone")]
    [InlineData("\"house\": { \"x\": 30, \"z\": 47,", "\"house\": { \"x\": 30, \"z\": 41,", "rides[0].house", "inside the destination's zone")]
    [InlineData("\"width\": 4, \"length\": 7 },\n      \"passenger\": { \"x\": 5", "\"width\": 0, \"length\": 7 },\n      \"passenger\": { \"x\": 5", "rides[0].stop.width", "between 1 and 30")]
    [InlineData("\"xp\": 120,", "\"xp\": 120, \"speed\": 3,", "speed", "unknown field")]
    public void A_broken_passenger_level_is_refused_naming_the_file_and_the_field(string from, string to, string field, string problem)
    {
        var json = Good.Replace(from, to, StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches. This reports a stale case as
        // such, before the reader is blamed for accepting valid input.
        Assert.NotEqual(Good, json);

        var error = Assert.Throws<LevelLayoutException>(() => PassengerLayoutReader.Read(json, "level04.json"));

        Assert.Equal("level04.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"level04.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_with_no_rides_is_refused()
    {
        var start = Good.IndexOf("\"rides\": [", StringComparison.Ordinal);
        // Cuts the text just before the rides and closes it with an empty list, leaving the other
        // fields valid.
        var json = Good[..start] + "\"rides\": [] }";

        var error = Assert.Throws<LevelLayoutException>(() => PassengerLayoutReader.Read(json, "level04.json"));

        Assert.Equal("rides", error.Field);
    }
}
