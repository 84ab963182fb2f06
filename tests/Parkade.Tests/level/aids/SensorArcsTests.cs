using Parkade.Level.Aids;
using Parkade.Tests.Level;

namespace Parkade.Tests.Level.Aids;

/// <summary>The arcs on the car follow the sensor's readings in the scene, and go dark when the sensor is switched off.</summary>
public sealed class SensorArcsTests
{
    [Theory]
    [InlineData(0.4f, 3)]
    [InlineData(0.95f, 2)]
    [InlineData(1.6f, 1)]
    [InlineData(0f, 0)] // no wall
    public void The_front_middle_detector_fills_arcs_by_the_gap_to_the_wall(float wallGap, int expected)
    {
        using var rig = new DressedCarRig(wallGap);
        var arcs = rig.Sensor.GetComponent<SensorArcs>()!;
        var middle = rig.Sensor.GameObject.FindChild("Front2")!;

        // Over a second every blink has shown its lit half at least once.
        var most = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Test.Frames(1);
            var index = middle.Transform.SiblingIndex;
            var lit = arcs.LitArcs[index];
            most = Math.Max(most, lit);
            Assert.Equal(lit, CountVisible(middle));
        }

        Assert.Equal(expected, most);
        // The rear detectors see open floor.
        Assert.Equal(0, CountVisible(rig.Sensor.GameObject.FindChild("Rear2")!));
    }

    [Fact]
    public void Switching_the_sensor_off_darkens_every_arc()
    {
        using var rig = new DressedCarRig(0.4f);
        rig.Sensor.ChangeParkSensorOnOff();
        rig.Test.Frames(2);

        var arcs = rig.Sensor.GetComponent<SensorArcs>()!;
        Assert.All(arcs.LitArcs.ToArray(), lit => Assert.Equal(0, lit));
    }

    /// <summary>The detector's arcs that draw with any colour: an unlit arc is fully clear.</summary>
    private static int CountVisible(Parkade.Platform.Core.GameObject detector)
    {
        var count = 0;
        foreach (var renderer in detector.GetComponentsInChildren<Parkade.Platform.Rendering.MeshRenderer>())
        {
            count += renderer.Material!.Color.A > 0f ? 1 : 0;
        }

        return count;
    }
}
