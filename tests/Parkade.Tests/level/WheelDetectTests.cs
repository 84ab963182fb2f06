/*
 * Puts a real car, a crate and a loose wheel into a place's volume and reads the count of wheels
 * inside from the level's Park. The physics world finds the overlaps, so each move is followed by
 * some simulated time before anything is asserted. The first test takes a car through both places
 * to the level's end; the second shows that the tag decides what counts.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Physics;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

/// <summary>The real car on the physics world: its wheel triggers reach the places' volumes.</summary>
public sealed class WheelDetectTests
{
    [Fact]
    public void A_real_car_parked_in_the_places_one_after_the_other_completes_the_level()
    {
        using var level = new ParkingLevel(places: 2, collisionCounter: true);
        var park = level.Park;
        var detector = level.FirstChild(0).GetComponent<WheelDetect>()!;
        // The detector on the place's volume must report to the same object whose count is read
        // below.
        Assert.Same(park, detector.parkKontrol_);

        Put(level, level.PlaceCentre(0));
        Assert.Equal(4, park.AktifTekerSayisi);
        Assert.True(park.geriSayimTeker);
        Assert.Equal(ParkControl.ParkedTint, level.Floor(0).Color);

        // The body volume meets the place's volume too, which lies on the layer that never counts.
        Assert.Equal(0, level.Settings.CarpmaAdet);
        Assert.Contains(CarpmaTespit.IgnoredMessage, level.Test.LogLines.Lines);

        // Out of the place again: every wheel leaves.
        Put(level, new Vector3(-10f, 0f, 0f));
        Assert.Equal(0, park.AktifTekerSayisi);
        Assert.Equal(ParkControl.IdleTint, level.Floor(0).Color);

        Put(level, level.PlaceCentre(0));
        // The test selects Park only once; at the second place the same 3.1 seconds complete the
        // level without selecting it again.
        level.Select(GearSelectorPosition.Park);
        level.Seconds(3.1f);
        Assert.Equal(1, park.ParkPlaceIndex);
        Assert.Equal(0, park.AktifTekerSayisi);

        // The old volume went off with the wheels inside: nothing leaves it, and the new one starts empty.
        level.Seconds(0.5f);
        Assert.Equal(0, park.AktifTekerSayisi);

        Put(level, level.PlaceCentre(1));
        Assert.Equal(4, park.AktifTekerSayisi);
        level.Seconds(3.1f);
        Assert.Equal([1], level.Ends);
        Assert.Equal("2/2", level.Progress.Value);
    }

    [Fact]
    public void Only_colliders_tagged_as_wheels_count()
    {
        using var level = new ParkingLevel();
        var volume = level.FirstChild(0);
        var box = level.Engine.ActiveScene.CreateObject("Crate", null, level.PlaceCentre(0) + new Vector3(0f, 0.3f, 0f));
        box.AddComponent<Rigidbody>();
        var crate = box.AddComponent<BoxCollider>();
        crate.Size = new Vector3(0.5f, 0.5f, 0.5f);
        level.Seconds(0.5f);
        // Proves that the crate really lies in the volume, so the zero count comes from its
        // missing tag and not from a missed contact.
        Assert.True(level.Engine.Physics.AreOverlapping(volume.GetComponent<BoxCollider>()!, crate));
        Assert.Equal(0, level.Park.AktifTekerSayisi);

        var wheel = level.Engine.ActiveScene.CreateObject("LooseWheel", null, level.PlaceCentre(0) + new Vector3(1f, 0.3f, 1f));
        wheel.Tag = CarFactory.WheelTag;
        // Without gravity the wheel stays where it was put while the frames run.
        wheel.AddComponent<Rigidbody>().UseGravity = false;
        wheel.AddComponent<SphereCollider>().IsTrigger = true;
        level.Frames(2);
        Assert.Equal(1, level.Park.AktifTekerSayisi);

        // Switching a wheel off inside the volume must count as leaving it.
        wheel.SetActive(false);
        level.Frames(2);
        Assert.Equal(0, level.Park.AktifTekerSayisi);
        Assert.True(volume.ActiveSelf);
    }

    private static void Put(ParkingLevel level, Vector3 at)
    {
        // Set down 5 cm above the given point; the second that follows lets the car settle and the
        // triggers report before the caller asserts.
        level.Car!.Teleport(at + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        level.Seconds(1f);
    }
}
