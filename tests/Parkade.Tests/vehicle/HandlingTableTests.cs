using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>
/// The handling table of the smallest car of the garage (the hatchback, car 0) and the biggest (the minibus,
/// car 7): each figure inside its band. The bands keep a real automatic's parking feel: off the gas it slows by
/// at least 3 km/h in the first second from 30 km/h, creeps at walking pace (3–5 km/h) in drive and reverse, and
/// a touch of the brake stops the creep within 30 cm.
/// </summary>
public sealed class HandlingTableTests
{
    private readonly ITestOutputHelper _out;

    public HandlingTableTests(ITestOutputHelper output) => _out = output;

    public enum Figure
    {
        ZeroTo50Seconds,
        StopFrom50Metres,
        CoastKmhLostInFirstSecond,
        CoastSecondsToWalkingPace,
        CreepKmhInDrive,
        CreepKmhInReverse,
        StopFromCreepMetres,
        TurningCircleMetres,
    }

    public static TheoryData<int, Figure, float, float> Bands() => new()
    {
        { 0, Figure.ZeroTo50Seconds, 3.5f, 4.4f },
        { 0, Figure.StopFrom50Metres, 9.5f, 12.5f },
        { 0, Figure.CoastKmhLostInFirstSecond, 3f, 5f },
        { 0, Figure.CoastSecondsToWalkingPace, 6f, 11f },
        { 0, Figure.CreepKmhInDrive, 3.8f, 5f },
        { 0, Figure.CreepKmhInReverse, 3.8f, 5f },
        { 0, Figure.StopFromCreepMetres, 0.05f, 0.3f },
        { 0, Figure.TurningCircleMetres, 10f, 11f },
        { 7, Figure.ZeroTo50Seconds, 3.9f, 5f },
        { 7, Figure.StopFrom50Metres, 11.5f, 15f },
        { 7, Figure.CoastKmhLostInFirstSecond, 3f, 5f },
        { 7, Figure.CoastSecondsToWalkingPace, 6f, 11f },
        { 7, Figure.CreepKmhInDrive, 3.8f, 5f },
        { 7, Figure.CreepKmhInReverse, 3.8f, 5f },
        { 7, Figure.StopFromCreepMetres, 0.05f, 0.3f },
        { 7, Figure.TurningCircleMetres, 13.5f, 15f },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_figure_of_the_hatchback_and_the_minibus_is_inside_its_band(int car, Figure figure, float low, float high)
    {
        var spec = CarCatalog.LoadDefault()[car];
        var value = Measure(spec, figure);

        _out.WriteLine($"{spec.Id}: {figure} {value:0.000} (band {low}–{high})");
        Assert.InRange(value, low, high);
    }

    private static float Measure(CarSpec spec, Figure figure) => figure switch
    {
        Figure.ZeroTo50Seconds => HandlingFigures.ZeroTo50(spec),
        Figure.StopFrom50Metres => HandlingFigures.StopFrom50(spec),
        Figure.CoastKmhLostInFirstSecond => HandlingFigures.CoastFrom30(spec).LostInFirstSecond,
        Figure.CoastSecondsToWalkingPace => HandlingFigures.CoastFrom30(spec).SecondsToWalkingPace,
        Figure.CreepKmhInDrive => HandlingFigures.Creep(spec, reverse: false),
        Figure.CreepKmhInReverse => HandlingFigures.Creep(spec, reverse: true),
        Figure.StopFromCreepMetres => MathF.Max(HandlingFigures.StopFromCreep(spec, reverse: false), HandlingFigures.StopFromCreep(spec, reverse: true)),
        _ => HandlingFigures.TurningCircle(spec),
    };
}
