/*
 * Checks that two steady stretches of a passenger level, waiting at the destination and walking to
 * the car, allocate nothing per frame. Each test steers the level into the stretch, measures
 * twenty frames, then checks that it had not ended meanwhile.
 */
namespace Parkade.Tests.Modes;

public sealed class PassengerAllocationTests
{
    [Fact]
    public void A_running_ride_counting_down_at_its_destination_allocates_nothing_per_frame()
    {
        using var level = new PassengerLevel();
        level.Board(0);
        level.PlaceCar(level.DestinationCentre(0));
        level.Frames(10);
        Assert.True(level.Destination(0).Icınde);

        var allocated = AllocationProbe.MinimumBytes(() => level.Frames(20));

        Assert.Equal(0, allocated);
        Assert.True(level.Quest.GoreveBasla, "the whole measurement ran inside the ride");
        Assert.False(level.Destination(0).Birkez);
    }

    [Fact]
    public void A_passenger_walking_to_the_car_allocates_nothing_per_frame()
    {
        using var level = new PassengerLevel();
        level.PlaceCar(level.StopCentre(0));
        level.Stop(0).Yolcu!.Transform.Position = level.Door.Transform.Position + new System.Numerics.Vector3(-20f, 0f, 0f);
        // Runs until controlSwitch goes false, for at most 400 frames. The passenger starts 20
        // units away so that the walk outlasts the measurement.
        for (var i = 0; i < 400 && level.Car.controlSwitch; i++)
        {
            level.Frames(1);
        }

        var allocated = AllocationProbe.MinimumBytes(() => level.Frames(20));

        Assert.Equal(0, allocated);
        Assert.False(level.Stop(0).YolcuBındı, "the whole measurement ran inside the walk");
    }
}
