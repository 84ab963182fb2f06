using Parkade.Level;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Level;

/// <summary>
/// Every scene of the build list: a level scene (the three worlds, the town and the free drive) holds exactly one
/// of the two spawn components, which places the car; the splash, the menu and the development scenes hold none.
/// </summary>
public sealed class SpawnComponentTests
{
    public static TheoryData<int> BuildIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameBuildList.Create().Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void A_level_scene_holds_exactly_one_spawn_component_which_places_the_car_and_no_other_scene_holds_one(int buildIndex)
    {
        var list = GameBuildList.Create().ToArray();
        var test = new TestEngine(list);
        var prefs = test.Engine.Prefs;
        FirstRunDefaults.Write(prefs);
        var levelScene = list[buildIndex] as LevelScene;
        if (levelScene?.Levels.Count > 0)
        {
            prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, levelScene.Levels[0]);
        }

        test.Load(buildIndex);

        var bootstraps = CountInScene<TumGorevlerKontrol>(test);
        var starters = CountInScene<LevelStartManager>(test);
        if (levelScene == null)
        {
            Assert.Equal((0, 0), (bootstraps, starters));
            return;
        }

        Assert.Equal(1, bootstraps + starters);
        Assert.Equal(levelScene.SpawnsWorkshopCar, starters == 1);
        var spawned = test.Engine.FindComponent<TumGorevlerKontrol>()?.SpawnedCar ?? test.Engine.FindComponent<LevelStartManager>()?.SpawnedCar;
        Assert.NotNull(spawned);
        Assert.Same(spawned, test.Engine.FindWithTag(CarFactory.RootTag));
        test.Engine.Shutdown();
    }

    /// <summary>Components of a type anywhere in the loaded scene, inactive objects too.</summary>
    private static int CountInScene<T>(TestEngine test)
        where T : class
    {
        var count = 0;
        foreach (var root in test.Engine.Scenes.Active!.Roots)
        {
            count += root.GetComponentsInChildren<T>(includeInactive: true).Count;
        }

        return count;
    }
}
