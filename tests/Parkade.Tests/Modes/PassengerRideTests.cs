/*
 * Plays a two-ride passenger level through, expecting Sira to reach 1 after the first drop-off,
 * and one ending with value 1 and a stored level of 5 after the second.
 */
using System.Numerics;
using Parkade.Modes;
using Parkade.Profile;

namespace Parkade.Tests.Modes;

public sealed class PassengerRideTests
{
    [Fact]
    public void Smoke()
    {
        using var level = new PassengerLevel(rides: 2);
        level.Seconds(1f);
        level.Board(0);
        Assert.True(level.Quest.GoreveBasla);
        level.DropOff(0);
        Assert.Equal(1, level.Quest.Sira);
        level.Board(1);
        level.DropOff(1);
        Assert.Equal([1], level.Ends);
        Assert.Equal(5, level.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
    }
}
