/*
 * Checks which contacts the collision counter charges to the player. ParkingLevel builds a level
 * with a car and a counter, and the tests call the counter's trigger hooks by hand with colliders
 * of their choosing, so the moment of each contact is exact. Results are read from the settings'
 * collision count, the log, the crash sound and GeciciZaman, the time the counter measures its
 * half-second window with.
 */
using System.Globalization;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Level;

public sealed class CarpmaTespitTests
{
    /// <summary>
    /// Contacts as "seconds after the spawn" each, with an "h" for an object on the "Haric" layer; the outcome is
    /// one mark per contact, "+" counted, "-" not.
    /// </summary>
    [Theory]
    [InlineData("1.0 1.3", "+-")]
    [InlineData("1.0 1.6", "++")]
    [InlineData("1.0h 1.3h 3.0h", "---")]
    [InlineData("1.0 1.3h 1.6", "+-+")]
    [InlineData("1.0 1.2 1.4 1.6", "+--+")]
    [InlineData("0.4", "-")]
    [InlineData("0.4 0.6", "-+")]
    public void Contacts_count_against_the_limit_outside_the_half_second_window_and_never_on_haric(string contacts, string outcome)
    {
        using var level = new ParkingLevel(collisionCounter: true);
        var counter = level.Counter!;
        var solid = Obstacle(level, "Bollard", "Default");
        var excluded = Obstacle(level, "ParkLine", CarpmaTespit.IgnoredLayer);
        // Starts at 1 because one frame has already passed when the level is ready, as the
        // GeciciZaman check in the next test shows.
        var frames = 1;
        var marks = "";
        foreach (var contact in contacts.Split(' '))
        {
            var haric = contact.EndsWith('h');
            var at = float.Parse(haric ? contact[..^1] : contact, CultureInfo.InvariantCulture);
            // Times are turned into absolute frame numbers and only the difference is stepped, so
            // rounding does not add up over several contacts.
            var frame = (int)MathF.Round(at / TestEngine.FrameSeconds);
            level.Frames(frame - frames);
            frames = frame;
            // Cleared so that the comparison below sees only this contact's message, and proves
            // there is exactly one.
            level.Test.LogLines.Lines.Clear();
            var before = level.Settings.CarpmaAdet;
            var sounds = level.Engine.Audio.CountPlayed(ParkingLevel.CrashClip.Name);

            counter.RunTriggerEnter(haric ? excluded : solid);

            var counted = level.Settings.CarpmaAdet - before;
            Assert.InRange(counted, 0, 1);
            marks += counted == 1 ? "+" : "-";
            Assert.Equal([counted == 1 ? CarpmaTespit.CountedMessage : CarpmaTespit.IgnoredMessage], level.Test.LogLines.Lines);
            // The crash sound must follow the count: one more play for a counted contact, none for
            // an ignored one.
            Assert.Equal(sounds + counted, level.Engine.Audio.CountPlayed(ParkingLevel.CrashClip.Name));
        }

        Assert.Equal(outcome, marks);
    }

    [Fact]
    public void The_counter_takes_its_source_at_a_third_volume_and_the_run_controller_from_the_canvas()
    {
        using var level = new ParkingLevel(collisionCounter: true);
        var counter = level.Counter!;

        Assert.Same(counter.GameObject.GetComponent<Parkade.Platform.Audio.AudioSource>(), counter.SesKaynagi);
        Assert.Equal(CarpmaTespit.Volume, counter.SesKaynagi!.Volume);
        Assert.Same(level.Settings, counter._settings);
        Assert.Equal(TestEngine.FrameSeconds, counter.GeciciZaman, 5);

        // This contact comes one frame after the start, inside the window, so it is ignored. The
        // one a second later counts, which is why the total is 1 and the timer is back at 0.
        counter.RunTriggerEnter(Obstacle(level, "Wall", "Default"));
        level.Seconds(1f);
        counter.RunTriggerEnter(Obstacle(level, "Wall2", "Default"));
        Assert.Equal(ParkingLevel.CrashClip, counter.SesKaynagi.Clip);
        Assert.Equal(1, level.Settings.CarpmaAdet);
        Assert.Equal(0f, counter.GeciciZaman);
    }

    [Fact]
    public void The_car_s_own_body_and_wheels_are_no_contacts()
    {
        using var level = new ParkingLevel(collisionCounter: true);
        var counter = level.Counter!;
        var root = level.Car!.GameObject;
        // Waits past the opening half second; otherwise the window alone could explain why nothing
        // is counted.
        level.Seconds(1f);
        level.Test.LogLines.Lines.Clear();

        counter.RunTriggerEnter(root.FindChild(CarFactory.ChassisName)!.GetComponent<Collider>()!);
        counter.RunTriggerEnter(root.FindChild(CarFactory.CabinName)!.GetComponent<Collider>()!);
        for (var i = 0; i < 4; i++)
        {
            counter.RunTriggerEnter(root.FindChild(CarFactory.WheelTriggerPath((WheelPosition)i))!.GetComponent<Collider>()!);
        }

        Assert.Equal(0, level.Settings.CarpmaAdet);
        // Not even the ignored message appears, so the car's own parts are dropped before the
        // window is considered.
        Assert.Empty(level.Test.LogLines.Lines);

        // Standing and then settling on the ground for a while raises nothing either.
        level.Seconds(2f);
        Assert.Equal(0, level.Settings.CarpmaAdet);
        Assert.DoesNotContain(CarpmaTespit.IgnoredMessage, level.Test.LogLines.Lines);
    }

    [Fact]
    public void Leaving_the_volume_changes_nothing()
    {
        using var level = new ParkingLevel(collisionCounter: true);
        var counter = level.Counter!;
        level.Seconds(1f);
        var wall = Obstacle(level, "Wall", "Default");
        counter.RunTriggerEnter(wall);
        level.Seconds(0.2f);
        // Taken 0.2 s into the window, so a leave that reset or restarted the timer would change
        // it.
        var window = counter.GeciciZaman;

        counter.RunTriggerLeave(wall);

        Assert.Equal(window, counter.GeciciZaman);
        Assert.Equal(1, level.Settings.CarpmaAdet);
    }

    /// <summary>
    /// Makes a solid on the given layer. The position is of no account to these tests, which pass
    /// the collider to the hook themselves.
    /// </summary>
    private static Collider Obstacle(ParkingLevel level, string name, string layer)
    {
        var obj = level.Engine.ActiveScene.CreateObject(name, null, new System.Numerics.Vector3(-20f, 0.5f, 0f));
        obj.Layer = layer;
        return obj.AddComponent<BoxCollider>();
    }
}
