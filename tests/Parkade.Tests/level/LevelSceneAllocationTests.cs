/*
 * Loads the real scenes of four levels, drives off under held gas and requires that the measured
 * frames allocate nothing.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Platform.Input;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Level;

/// <summary>A real level scene, as the menu loads it: once it runs, its frames allocate nothing.</summary>
public sealed class LevelSceneAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(14)]
    [InlineData(31)]
    public void Driving_through_a_level_with_its_hud_sensor_and_sounds_allocates_nothing_per_frame(int level)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        test.Load(LevelSceneTable.SceneOf(level));
        test.Frames(30);
        var car = test.Engine.FindComponent<CarController>()!;
        car.toggleEngine();
        test.Engine.Input.SetKey(Key.W, true);
        // These frames run before measuring, so that what loading, starting the engine and moving
        // off allocate stays out of the result.
        test.Frames(60);

        var allocated = AllocationProbe.MinimumBytes(() => test.Frames(30));

        Assert.Equal(0, allocated);
        // A parked car or a finished run could also show zero bytes, so this and the next check
        // prove that play was still going on.
        Assert.True(car.SpeedKmh > 3f, "the car was driving while measured");
        Assert.Equal(0, test.Engine.FindComponent<InGameSettings>()!.OyunSonuDurum);
    }
}
