/*
 * Loads a level and checks that the freeride gates and the bonus pickups sit on
 * CarpmaTespit.IgnoredLayer. Both tests take the objects from the level's quest manager, after
 * Load has written the preferences, loaded the scene and stepped two frames. Only the layers are
 * compared; no car is driven.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Town;

/// <summary>A car's knock sensor is a trigger volume: a gate or a pickup it drives through must not count as a knock.</summary>
public sealed class TownCourseKnockTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(39)]
    public void Every_gate_of_a_freeride_pool_is_on_the_layer_knocks_ignore(int level)
    {
        var town = Load(level);
        var manager = town.Engine.FindComponent<FreerideQuestManager>()!;

        // Assert.All passes on an empty collection, so the pool must first be shown to hold
        // something.
        Assert.NotEmpty(manager.GorevHavuzu);
        Assert.All(manager.GorevHavuzu, g => Assert.Equal(CarpmaTespit.IgnoredLayer, g!.Layer));
    }

    [Fact]
    public void Every_bonus_pickup_is_on_the_layer_knocks_ignore()
    {
        var town = Load(40);
        var manager = town.Engine.FindComponent<BonusMapQuestManager>()!;

        Assert.Equal(BonusMapQuestManager.PickupCount, manager.ParalarObjects.Length);
        Assert.All(manager.ParalarObjects, p => Assert.Equal(CarpmaTespit.IgnoredLayer, p!.Layer));
    }

    private static TestEngine Load(int level)
    {
        var test = new TestEngine(1, GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        test.Load(LevelSceneTable.SceneOf(level));
        test.Frames(2);
        return test;
    }
}
