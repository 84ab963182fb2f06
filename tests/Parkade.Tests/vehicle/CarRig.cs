using System.Numerics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Vehicle;

/// <summary>
/// A car on the proving ground, stepped one physics step per frame so each frame's input meets exactly one
/// fixed step. Shut down (freeing the simulation) at the end of the test.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public const float StepSeconds = 0.01f;

    public CarRig(CarSpec? spec = null)
    {
        // The car's own tests set its input themselves: no player controls.
        Test = new TestEngine(spec == null ? new DrivingTestScene { PlayerControls = false } : new DrivingTestScene(spec) { PlayerControls = false });
        Test.Engine.Time.FixedDeltaTime = StepSeconds;
        Test.Load(0);
        Car = Test.Engine.FindComponent<CarController>() ?? throw new InvalidOperationException("the proving ground has no car");
    }

    public TestEngine Test { get; }

    public CarController Car { get; }

    public Vector3 Position => Car.Chassis!.WorldCenterOfMass;

    public Quaternion Rotation => Car.Chassis!.Rotation;

    public Vector3 Velocity => Car.Chassis!.Velocity;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public double Time => Test.Engine.Time.Time;

    public void Drive(float throttle = 0f, float brake = 0f, float steer = 0f, bool handbrake = false) =>
        Car.Input = new CarInput { Throttle = throttle, Brake = brake, Steer = steer, Handbrake = handbrake };

    /// <summary>Runs <paramref name="seconds"/> of game time; <paramref name="each"/> sees the car before every step.</summary>
    public void Run(float seconds, Action<CarController>? each = null)
    {
        var steps = (int)MathF.Round(seconds / StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            each?.Invoke(Car);
            Test.Engine.RunFrame(StepSeconds);
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds and returns the seconds it took; fails after <paramref name="limit"/>.</summary>
    public float RunUntil(Func<CarController, bool> done, float limit, Action<CarController>? each = null)
    {
        var steps = (int)MathF.Round(limit / StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            if (done(Car))
            {
                return i * StepSeconds;
            }

            each?.Invoke(Car);
            Test.Engine.RunFrame(StepSeconds);
        }

        throw new Xunit.Sdk.XunitException($"not reached within {limit} s (speed {Car.SpeedKmh:0.0} km/h, gear {Car.CurrentGear})");
    }

    /// <summary>Puts the car at a pose and lets it settle on its springs with the given selector setting.</summary>
    public void Place(Vector3 position, Quaternion rotation, float settleSeconds = 1.5f)
    {
        Car.Teleport(position, rotation);
        Drive();
        Run(settleSeconds);
    }

    public void Dispose() => Test.Engine.Shutdown();
}
