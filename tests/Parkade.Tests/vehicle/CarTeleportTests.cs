using System.Numerics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Vehicle;

public class CarTeleportTests
{
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(0f, 15f)]
    [InlineData(28f, 2f)]
    public void A_car_moved_between_heights_lands_at_rest_where_it_was_put(float fromAlongRamp, float toAlongRamp)
    {
        using var rig = new CarRig();
        DrivingTestScene.SlopePose(fromAlongRamp, out var from, out var fromRotation);
        rig.Place(from, fromRotation);

        // Straight from there to somewhere else: the wheels must find the new ground, not the one left behind.
        DrivingTestScene.SlopePose(toAlongRamp, out var to, out var toRotation);
        to += new Vector3(20f, 0f, 0f) * (toAlongRamp == 0f ? 1f : 0f);
        if (toAlongRamp == 0f)
        {
            toRotation = Quaternion.Identity;
        }

        // Settling on the springs (and a car in drive easing back on the ramp) is all the motion there may be.
        rig.Car.Teleport(to, toRotation);
        var highest = float.MinValue;
        var fastest = 0f;
        rig.Run(1f, c =>
        {
            highest = MathF.Max(highest, Vector3.Dot(c.Transform.Position - to, Vector3.Transform(Vector3.UnitY, toRotation)));
            fastest = MathF.Max(fastest, rig.Velocity.Length());
        });

        Assert.True(highest < 0.05f, $"the car rose {highest} m");
        Assert.True(fastest < 1.5f, $"the car moved at {fastest} m/s");
        Assert.True(Vector3.Dot(rig.Up, Vector3.Transform(Vector3.UnitY, toRotation)) > 0.999f, "the car stands on its wheels");
    }
}
