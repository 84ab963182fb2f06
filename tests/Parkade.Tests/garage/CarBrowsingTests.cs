/*
 * Pins the wrap-around arithmetic for stepping through a list of cars by index: with 13 cars, 12
 * goes forward to 0 and 0 goes back to 12, while a single car stays at 0 both ways.
 */
using Parkade.Menu.Garage;

namespace Parkade.Tests.Garage;

public sealed class CarBrowsingTests
{
    [Theory]
    [InlineData(0, 13, 1)]
    [InlineData(11, 13, 12)]
    [InlineData(12, 13, 0)]
    [InlineData(0, 1, 0)]
    public void The_next_car_follows_and_the_last_wraps_to_the_first(int index, int count, int next) =>
        Assert.Equal(next, CarBrowsing.Next(index, count));

    [Theory]
    [InlineData(1, 13, 0)]
    [InlineData(12, 13, 11)]
    [InlineData(0, 13, 12)]
    [InlineData(0, 1, 0)]
    public void The_previous_car_comes_before_and_the_first_wraps_to_the_last(int index, int count, int previous) =>
        Assert.Equal(previous, CarBrowsing.Previous(index, count));
}
