/*
 * Measures whether upgrades can be felt, by driving car 0 untuned and with one property raised
 * three steps, the way from level 1 to level 4. Speed and braking use the shared handling figures,
 * while turn-in is measured here on a rig of its own. Each test writes both figures to the output
 * and asks for a minimum gain, so a step too small to notice fails.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Tests.Vehicle;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Workshop;

/// <summary>Car 0 on the proving ground at the base level and with three steps of one upgrade: the step must show in the drive.</summary>
public sealed class UpgradeDrivingTests
{
    private readonly ITestOutputHelper _out;

    public UpgradeDrivingTests(ITestOutputHelper output) => _out = output;

    private static CarSpec Car0 => CarCatalog.LoadDefault()[0];

    private static UpgradeShares Shares => WorkshopData.LoadDefault().Shares;

    [Fact]
    public void Three_speed_steps_reach_50_kmh_sooner()
    {
        var plain = HandlingFigures.ZeroTo50(Car0);
        // The three shares are speed, brakes and controls in that order. The other two stay at 0,
        // so the gain can come from this upgrade alone. The time must drop by more than 3 percent.
        var tuned = HandlingFigures.ZeroTo50(CarTuning.Upgraded(Car0, 3 * Shares.Speed, 0f, 0f));
        _out.WriteLine($"0-50 km/h: {plain:0.00} s at level 1, {tuned:0.00} s at level 4");
        Assert.True(tuned < plain * 0.97f, $"{tuned} vs {plain}");
    }

    private const float PartPedal = 0.4f;

    [Fact]
    public void Three_brake_steps_stop_from_50_kmh_shorter()
    {
        // At full pedal car 0 already brakes at the limit of its tyres (anti-lock on); the same part pedal shows the stronger brakes.
        var plain = HandlingFigures.StopFrom50(Car0, PartPedal);
        var tuned = HandlingFigures.StopFrom50(CarTuning.Upgraded(Car0, 0f, 3 * Shares.Brakes, 0f), PartPedal);
        _out.WriteLine($"50-0 km/h at 0.4 pedal: {plain:0.00} m at level 1, {tuned:0.00} m at level 4");
        // One percent is enough here, a smaller margin than the 3 percent asked of speed and
        // controls.
        Assert.True(tuned < plain * 0.99f, $"{tuned} vs {plain}");
    }

    /// <summary>
    /// Compares how fast the car is turning a short moment after the wheel goes over; a higher yaw
    /// rate means a quicker response.
    /// </summary>
    [Fact]
    public void Three_control_steps_turn_in_quicker()
    {
        var plain = YawAfterTurnIn(Car0);
        var tuned = YawAfterTurnIn(CarTuning.Upgraded(Car0, 0f, 0f, 3 * Shares.Controls));
        _out.WriteLine($"yaw 0.3 s after full lock at 30 km/h: {plain:0.000} rad/s at level 1, {tuned:0.000} rad/s at level 4");
        Assert.True(tuned > plain * 1.03f, $"{tuned} vs {plain}");
    }

    /// <summary>
    /// Both cars are brought to 30 km/h before steering, so they enter the turn at the same speed
    /// and a difference comes from the controls. The rate is read after only 0.3 s, while the turn
    /// is still building up.
    /// </summary>
    private static float YawAfterTurnIn(CarSpec spec)
    {
        using var rig = Placed(spec);
        rig.Drive(throttle: 0.6f);
        rig.RunUntil(c => c.SpeedKmh >= 30f, 20f);
        rig.Drive(throttle: 0.2f, steer: 1f);
        rig.Run(0.3f);
        // The sign only gives the direction of the turn, so it is dropped for the comparison.
        return MathF.Abs(rig.Car.YawRate);
    }

    /// <summary>
    /// Returns a rig the caller owns and must dispose of, as YawAfterTurnIn does with its using
    /// declaration.
    /// </summary>
    private static CarRig Placed(CarSpec spec)
    {
        var rig = new CarRig(spec);
        rig.Car.selectorGears = true;
        rig.Place(new Vector3(0f, 0f, -25f), Quaternion.Identity, 0.5f);
        return rig;
    }
}
