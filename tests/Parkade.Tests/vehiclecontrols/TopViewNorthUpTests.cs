/*
 * Checks that the top-down camera ignores the car's heading when topViewTurnsWithCar is off. A car
 * and a camera rig are made while the scene is built, then the car turns and the camera's axes are
 * compared with the world's.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Vehicle.Camera;

namespace Parkade.Tests.VehicleControls;

public sealed class TopViewNorthUpTests
{
    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void With_north_up_the_top_view_keeps_the_world_still_whichever_way_the_car_points(float carYaw)
    {
        CameraRig? rig = null;
        Transform? car = null;
        var world = new DrivingWorld(dashboard: false, build: s =>
        {
            car = s.CreateObject("Car").Transform;
            rig = s.CreateObject("Camera").AddComponent<CameraRig>();
            rig.target = car;
            rig.topViewTurnsWithCar = false;
        });
        car!.EulerAngles = new Vector3(0f, carYaw, 0f);
        rig!.SetView(CameraViewMode.TopDown);
        world.Frames(1);
        // Turning the car after the view has settled catches a camera that picks the right heading
        // once but then follows. Neither case ends with the car facing +Z.
        car.EulerAngles = new Vector3(0f, carYaw + 60f, 0f);
        world.Frames(30);

        Assert.True(rig.Transform.Forward.Y < -0.999f);
        // North is world +Z. A dot product above 0.999 allows about 2.5 degrees of tilt.
        Assert.True(Vector3.Dot(rig.Transform.Up, Vector3.UnitZ) > 0.999f, $"up {rig.Transform.Up}");
    }
}
