/*
 * Loads the menu from the full build list and compares each grid level's button with the passenger
 * table, so a missing mark and a surplus one both fail.
 */
using Parkade.Catalog;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Menu;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

public sealed class PassengerLevelMarkTests
{
    [Fact]
    public void The_level_grid_marks_exactly_the_passenger_levels_and_How_to_play_explains_them()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        test.Load(LevelSceneTable.MenuBuildIndex);
        test.Frames(2);
        var root = test.Engine.ActiveScene.Roots;

        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            // Single wants exactly one root holding the button, so a missing or doubled one throws
            // before its mark is compared.
            var button = root.Select(r => r.FindDescendant(LevelMenuBuilder.LevelButtonPrefix + level)).Single(b => b != null)!;
            Assert.Equal(PassengerLevelTable.IsPassenger(level), button.FindChild(LevelMenuBuilder.PassengerMarkName) != null);
        }

        Assert.Single(root, r => r.FindDescendant("InfoPassenger") != null);
        test.Engine.Shutdown();
    }
}
