using Parkade.Vehicle.Dynamics;

namespace Parkade.Tests.Vehicle;

/// <summary>Idle creep and engine braking off the gas, by speed along the gear's direction (km/h here).</summary>
public sealed class IdleDriveTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)] // rolling the other way: full creep against it
    [InlineData(2.75f, 0.5f)]
    [InlineData(5.5f, 0f)]
    [InlineData(20f, 0f)]
    public void Creep_fades_out_at_walking_pace(float kmh, float share)
    {
        Assert.Equal(share, IdleDrive.CreepShare(kmh / 3.6f), 3);
    }

    [Theory]
    [InlineData(-10f, 0f, 0f)] // rolling back in drive: not braked
    [InlineData(4f, 0f, 0f)] // creeping
    [InlineData(6f, 0f, 0f)]
    [InlineData(9f, 0f, 0.5f)]
    [InlineData(12f, 0f, 1f)]
    [InlineData(30f, 0f, 1f)] // the whole parking range
    [InlineData(35f, 0f, 1f)]
    [InlineData(45f, 0f, 0.5f)]
    [InlineData(55f, 0f, 0f)] // road speeds: the gearbox coasts in a high gear
    [InlineData(30f, 0.5f, 0.5f)] // half gas, half the drag
    [InlineData(30f, 1f, 0f)]
    public void Engine_braking_slows_a_car_by_a_metre_per_second_squared_at_parking_speeds(float kmh, float throttle, float deceleration)
    {
        const float mass = 1500f;
        Assert.Equal(deceleration, IdleDrive.EngineBrakeForce(mass, kmh / 3.6f, throttle) / mass, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0f)]
    [InlineData(6f, 0f)]
    public void A_sliding_tyre_lets_the_engine_go(float slide, float share)
    {
        Assert.Equal(share, IdleDrive.ShareWhileSliding(slide), 3);
    }
}
