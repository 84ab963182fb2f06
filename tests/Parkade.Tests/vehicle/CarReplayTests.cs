using System.Numerics;
using Parkade.Vehicle;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

public class CarReplayTests
{
    private readonly ITestOutputHelper _out;

    public CarReplayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_same_scripted_drive_gives_the_same_poses_bit_for_bit()
    {
        // Two engines side by side, stepped in turns: nothing is shared between them.
        using var first = CarDrivingTests.Parked();
        using var second = CarDrivingTests.Parked();
        var hashA = new HashCode();
        var hashB = new HashCode();
        for (var step = 0; step < 900; step++)
        {
            Script(first, step);
            Script(second, step);
            first.Run(CarRig.StepSeconds);
            second.Run(CarRig.StepSeconds);
            Add(ref hashA, first);
            Add(ref hashB, second);
        }

        var a = hashA.ToHashCode();
        _out.WriteLine($"pose hash after a 9 s scripted drive: {a:X8} and {hashB.ToHashCode():X8}; car at {first.Position}");
        Assert.Equal(a, hashB.ToHashCode());
        Assert.True(first.Position.Length() > 10f, "the script went somewhere");
    }

    [Fact]
    public void Driving_allocates_nothing_per_frame()
    {
        using var rig = CarDrivingTests.Parked();
        rig.Car.neutralGear = false;

        // Creeping round at part lock, as when manoeuvring into a bay, and standing on the brake after it; the
        // first round warms up the paths the second one measures. (Coming to a hard stop or climbing a kerb
        // moves a wheel trigger, which rebuilds its shape: an allocation per real change of ride height.)
        rig.Drive(steer: 0.5f);
        rig.Run(1f);
        rig.Run(3f);
        rig.Drive(brake: 1f);
        rig.Run(2f);
        rig.Run(2f);

        rig.Drive(steer: 0.5f);
        rig.Run(1f);
        var allocated = AllocationProbe.MinimumBytes(() => rig.Run(3f));
        rig.Drive(brake: 1f);
        rig.Run(2f);
        allocated += AllocationProbe.MinimumBytes(() => rig.Run(2f));

        Assert.True(rig.Car.GroundSpeed < 0.01f, "the car stopped");
        Assert.Equal(0, allocated);
    }

    private static void Script(CarRig rig, int step)
    {
        var car = rig.Car;
        if (step == 0)
        {
            car.neutralGear = false;
        }

        if (step < 300)
        {
            rig.Drive(throttle: 1f, steer: step > 150 ? 0.4f : 0f);
        }
        else if (step < 450)
        {
            rig.Drive(brake: 0.7f, steer: -0.6f);
        }
        else if (step == 450)
        {
            car.shiftToGear(-1);
        }
        else if (step < 750)
        {
            rig.Drive(throttle: 0.8f, steer: 1f);
        }
        else
        {
            rig.Drive(brake: 1f);
            car.neutralGear = step > 800;
        }
    }

    private static void Add(ref HashCode hash, CarRig rig)
    {
        var p = rig.Position;
        var q = rig.Rotation;
        hash.Add(BitConverter.SingleToInt32Bits(p.X));
        hash.Add(BitConverter.SingleToInt32Bits(p.Y));
        hash.Add(BitConverter.SingleToInt32Bits(p.Z));
        hash.Add(BitConverter.SingleToInt32Bits(q.X));
        hash.Add(BitConverter.SingleToInt32Bits(q.Y));
        hash.Add(BitConverter.SingleToInt32Bits(q.Z));
        hash.Add(BitConverter.SingleToInt32Bits(q.W));
    }
}
