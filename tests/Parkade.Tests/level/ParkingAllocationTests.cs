/*
 * Checks that frames inside a running countdown allocate no managed memory, with a real car
 * standing in a place and the crash counter attached.
 */
using System.Numerics;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

public sealed class ParkingAllocationTests
{
    [Fact]
    public void Counting_down_with_the_car_in_a_place_allocates_nothing_per_frame()
    {
        using var level = new ParkingLevel(places: 2, collisionCounter: true);
        // The wheels are detected by the place's own trigger here, so the half second lets the car
        // settle and be counted before park is selected.
        level.Car!.Teleport(level.PlaceCentre(0) + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        level.Seconds(0.5f);
        level.Select(GearSelectorPosition.Park);
        level.Frames(10);
        Assert.True(level.CountdownPanel.ActiveSelf);

        var allocated = AllocationProbe.MinimumBytes(() => level.Frames(20));

        Assert.Equal(0, allocated);
        Assert.True(level.CountdownPanel.ActiveSelf, "the whole measurement ran inside the countdown");
    }
}
