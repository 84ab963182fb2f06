/*
 * Plays rides on a built level by placing the car, running frames and reading the state of the
 * stop, destination, mission and satisfaction counter. A ride goes through a fixed order:
 * countdown at the stop, boarding walk with the car held, the timed ride, countdown at the
 * destination, then drop-off and the passenger's walk to the house. Board and DropOff take a test
 * quickly to a later stage. Knocks are handed directly to the counter with a wall collider, and
 * GeciciZaman, the time since the last counted knock, is set by hand where waiting isn't the
 * point.
 */
using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Scenes.Passengers;

namespace Parkade.Tests.Modes;

/// <summary>A ride on a built passenger level: boarding, the zones, the knocks that count and the drop-off.</summary>
public sealed class PassengerRideTests
{
    [Fact]
    public void A_passenger_six_units_from_the_door_walks_84_frames_with_the_car_held_then_the_ride_starts_and_control_returns()
    {
        using var level = new PassengerLevel();
        var stop = level.Stop(0);
        level.PlaceCar(level.StopCentre(0));
        // One of the three countdown seconds passes, which proves the car is inside the zone and
        // leaves about two to move the passenger.
        level.Seconds(1f);
        Assert.True(stop.TetikIcınde);

        // Stand the passenger 6 units from the door, level with it, before the countdown runs out.
        var passenger = stop.Yolcu!;
        passenger.Transform.Position = level.Door.Transform.Position + new Vector3(-6f, 0f, 0f);
        // Losing control marks the end of the countdown. About 120 frames remain, so 200 is ample
        // and still ends the loop if it never happens.
        for (var i = 0; i < 200 && level.Car.controlSwitch; i++)
        {
            level.Frames(1);
        }

        Assert.False(level.Car.controlSwitch);
        Assert.False(stop.GeriSayim!.ActiveSelf);
        Assert.True(passenger.GetComponent<Parkade.Platform.Animation.Animator>()!.GetBool(PassengerCar.WalkFlag));

        // The frame the countdown ended took the first step.
        var walked = 1;
        while (!stop.YolcuBındı)
        {
            var before = passenger.Transform.Position;
            level.Frames(1);
            // The frame that completes boarding takes no step, so it must leave the loop before
            // the step length is checked and counted.
            if (stop.YolcuBındı)
            {
                break;
            }

            Assert.Equal(PassengerWalk.StepPerFrame, Vector3.Distance(before, passenger.Transform.Position), 4);
            Assert.False(level.Car.controlSwitch);
            Assert.False(level.Quest.GoreveBasla);
            walked++;
            Assert.InRange(walked, 1, 84);
        }

        // The same 84 steps as a plain walk from 6 units: 84 * 0.06 = 5.04 brings the passenger
        // within 1 unit.
        Assert.Equal(84, walked);
        Assert.True(level.Quest.GoreveBasla);
        Assert.True(level.Car.controlSwitch);
        Assert.False(passenger.ActiveSelf);
        Assert.True(level.DestinationObject(0).ActiveSelf);
        Assert.True(level.Quest.ZamanGeriSayimPanel!.ActiveSelf);
        // The ride clock is still full on the boarding frame; the walk has used none of the
        // passenger's time.
        Assert.Equal(level.Quest.YolcuGoturmeZamani, level.Quest.AzalanZaman);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_zone_during_its_countdown_starts_it_again_from_three(bool stop)
    {
        using var level = new PassengerLevel();
        // The destination is inactive until its passenger has boarded, so that case needs a
        // boarding first.
        if (!stop)
        {
            level.Seconds(5f);
            level.Board(0);
        }

        var centre = stop ? level.StopCentre(0) : level.DestinationCentre(0);
        var display = stop ? level.Stop(0).GeriSayim! : level.Destination(0).GeriSayim!;
        level.PlaceCar(centre);
        level.Seconds(2f);
        Assert.True(display.ActiveSelf);
        // Two of three seconds have gone, leaving about one; the margin allows for the frames
        // before the zone notices the car.
        Assert.InRange(stop ? level.Stop(0).GeriSayimİnt : level.Destination(0).GeriSayimİnt, 0.5f, 1.5f);

        level.PlaceCarAway();
        level.Frames(3);
        // Compared exactly, because leaving sets the countdown back to its start value and doesn't
        // just pause it.
        Assert.Equal(3f, stop ? level.Stop(0).GeriSayimİnt : level.Destination(0).GeriSayimİnt);
        Assert.False(display.ActiveSelf);

        // Back in: the display reads 3 again and the full three seconds are needed.
        level.PlaceCar(centre);
        level.Frames(3);
        var text = stop ? level.Stop(0).GeriSayimTimerText! : level.Destination(0).GeriSayimTimerText!;
        // Three frames have already taken the time just below 3, and the text shows whole seconds
        // only.
        Assert.Equal("2", text.Value);
        // About 2.55 seconds since returning, still short of three. Had the countdown gone on from
        // the 1 second left earlier, it would have ended by now; the further second below takes it
        // past three.
        level.Seconds(2.5f);
        Assert.True(level.Car.controlSwitch);
        Assert.False(level.Destination(0).Birkez);
        level.Seconds(1f);
        // The two zones show their end differently: the stop takes control of the car, the
        // destination sets Birkez.
        if (stop)
        {
            Assert.False(level.Car.controlSwitch);
        }
        else
        {
            Assert.True(level.Destination(0).Birkez);
        }
    }

    /// <summary>
    /// The first knock counts and restarts the five-second wait. A second after 3 seconds is
    /// ignored, leaving 0.9; after 6 seconds it counts too, leaving 0.8.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.9f)]
    [InlineData(6f, 0.8f)]
    public void Two_knocks_during_a_ride_count_once_within_five_seconds_and_twice_beyond(float apart, float fill)
    {
        using var level = new PassengerLevel();
        level.Board(0);
        // The wait also applies from the start, so without these seconds the first knock might not
        // count.
        level.Seconds(5f);
        var wall = Wall(level, "Default");

        level.Satisfaction.RunTriggerEnter(wall);
        level.Seconds(apart);
        level.Satisfaction.RunTriggerEnter(wall);

        Assert.Equal(fill, level.Fill, 4);
    }

    [Fact]
    public void No_knock_counts_in_the_car_s_first_five_seconds()
    {
        using var level = new PassengerLevel();
        level.Board(0);
        // Just under the five-second limit, with a passenger aboard and a wall on a counting
        // layer, so time is the only reason to ignore the knock.
        level.Satisfaction.GeciciZaman = 4.9f;

        level.Satisfaction.RunTriggerEnter(Wall(level, "Default"));

        Assert.Equal(1f, level.Fill);
    }

    [Theory]
    [InlineData("before the first boarding")]
    [InlineData("while the passenger walks")]
    [InlineData("after the drop-off")]
    public void Knocks_with_no_passenger_aboard_never_count(string when)
    {
        // Two rides, so that the first drop-off isn't the end of the mission.
        using var level = new PassengerLevel(rides: 2);
        level.Seconds(6f);
        if (when == "while the passenger walks")
        {
            level.PlaceCar(level.StopCentre(0));
            for (var i = 0; i < 400 && level.Car.controlSwitch; i++)
            {
                level.Frames(1);
            }

            Assert.False(level.Car.controlSwitch);
        }
        else if (when == "after the drop-off")
        {
            level.Board(0);
            level.DropOff(0);
        }

        // Puts the counter well past its five-second wait, so the missing passenger is the only
        // thing that can stop the knock from counting.
        level.Satisfaction.GeciciZaman = 10f;
        level.Test.LogLines.Lines.Clear();
        level.Satisfaction.RunTriggerEnter(Wall(level, "Default"));

        Assert.Equal(1f, level.Fill);
        // The message ends with the layer index of what was hit, 0 for Default. The log was
        // cleared just before, so this must be the only line.
        Assert.Equal([YolcuMemnuniyeti.IgnoredMessage + "0"], level.Test.LogLines.Lines);
    }

    [Fact]
    public void A_knock_on_the_Haric_layer_never_counts_even_during_a_ride()
    {
        using var level = new PassengerLevel();
        level.Board(0);
        // Passenger aboard and wait over: the layer alone decides here.
        level.Satisfaction.GeciciZaman = 10f;
        level.Test.LogLines.Lines.Clear();

        level.Satisfaction.RunTriggerEnter(Wall(level, YolcuMemnuniyeti.IgnoredLayer));

        Assert.Equal(1f, level.Fill);
        Assert.Equal([YolcuMemnuniyeti.IgnoredMessage + level.Engine.Physics.Layers.IndexOf("Haric")], level.Test.LogLines.Lines);
    }

    [Fact]
    public void A_counted_knock_writes_its_lines_lowers_the_bar_and_changes_the_face_when_it_falls()
    {
        using var level = new PassengerLevel();
        level.Board(0);
        var wall = Wall(level, "Default");
        for (var k = 1; k <= 3; k++)
        {
            // Each counted knock sets the counter to zero, so it is wound forward again before the
            // next one.
            level.Satisfaction.GeciciZaman = 10f;
            level.Test.LogLines.Lines.Clear();
            level.Satisfaction.RunTriggerEnter(wall);
            Assert.Equal(YolcuMemnuniyeti.CountedMessage + "0", level.Test.LogLines.Lines[0]);
            Assert.Equal(YolcuMemnuniyeti.ResetMessage, level.Test.LogLines.Lines[1]);
        }

        Assert.Equal(0f, level.Satisfaction.GeciciZaman);
        // Three knocks leave about 0.7, below the 0.75 limit of the content face, so the second
        // sprite is shown.
        Assert.Same(PassengerLevel.Faces[1], level.Hud.Face!.Sprite);
    }

    [Fact]
    public void The_next_ride_is_active_on_the_drop_off_frame_while_the_passenger_still_walks_home()
    {
        using var level = new PassengerLevel(rides: 2);
        level.Board(0);
        Assert.False(level.Ride(1).ActiveSelf);
        level.PlaceCar(level.DestinationCentre(0));
        var destination = level.Destination(0);
        var frames = 0;
        while (!destination.Birkez)
        {
            // Checked before each frame, so the next ride can't have been switched on earlier than
            // the drop-off frame itself.
            Assert.False(level.Ride(1).ActiveSelf);
            level.Frames(1);
            frames++;
            Assert.InRange(frames, 1, 400);
        }

        Assert.True(level.Ride(1).ActiveSelf);
        Assert.Equal(1, level.Quest.Sira);
        // Drop-off is counted at once while the passenger is still on the way, so the next ride
        // doesn't wait for the walk.
        Assert.True(destination.YolcuHedefe);
        var passenger = level.Stop(0).Yolcu!;
        Assert.True(passenger.ActiveSelf);
        Assert.Contains("TestTest", level.Test.LogLines.Lines);
        Assert.Contains("ZamanSıfırlandı", level.Test.LogLines.Lines);

        // The passenger walks off to the house and is gone there.
        level.Seconds(6f);
        Assert.False(destination.YolcuHedefe);
        Assert.False(passenger.ActiveSelf);
        Assert.True(Vector3.Distance(passenger.Transform.Position, destination.Ev!.Transform.Position) <= 1f);
    }

    [Fact]
    public void The_destination_takes_the_passenger_of_its_own_ride_even_with_an_earlier_stop_still_active()
    {
        using var level = new PassengerLevel(rides: 2);
        level.Board(0);
        level.DropOff(0);
        level.Board(1);
        level.Frames(2);

        // The first stop stays active after its ride, so two passengers exist; the destination
        // must use its own ride's link and not the first passenger it could find.
        Assert.True(level.Ride(0).FindChild(YolcuAlmaIndırme.StopName)!.ActiveInHierarchy);
        Assert.Same(level.Stop(1).Yolcu, level.Destination(1).Yolcu);
    }

    /// <summary>
    /// The collider is passed straight to RunTriggerEnter, so the car never has to touch the wall;
    /// only its layer matters to these tests.
    /// </summary>
    private static Collider Wall(PassengerLevel level, string layer)
    {
        var wall = level.Engine.ActiveScene.CreateObject("Wall" + layer, null, new Vector3(-60f, 0.5f, 0f));
        wall.Layer = layer;
        return wall.AddComponent<BoxCollider>();
    }
}
