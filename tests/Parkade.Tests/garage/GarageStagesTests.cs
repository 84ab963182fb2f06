/*
 * Runs the staged garage build by enumerating its stages and looks at the scene after each one,
 * counting how many display cars exist so far. The first test drives the garage builder alone
 * inside a minimal scene and also checks the reported fractions and the finished parts. The second
 * enumerates the whole menu build and checks that it too adds no more than one car a stage. Both
 * share the CountCars helper.
 */
using Parkade.Catalog;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Menu;
using Parkade.Tests.Core;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Garage;

/// <summary>
/// The garage built behind the splash a piece at a stage: the room alone first, then one display car a stage (the
/// cars were most of the menu's heaviest stage), then the rest; the parts come at the end and match a build in one go.
/// </summary>
public sealed class GarageStagesTests
{
    [Fact]
    public void The_room_comes_alone_then_one_display_car_a_stage_then_the_menus()
    {
        var catalog = CarCatalog.LoadDefault();
        var carsAfterStage = new List<int>();
        var fractions = new List<float>();
        GarageParts? parts = null;
        var partsBeforeEnd = false;
        var test = new TestEngine(new DelegateSceneBuilder("Menu", scene =>
        {
            var canvas = scene.CreateObject("MenuCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            scene.CreateObject("GeneralSettings").AddComponent<GeneralSettings>();
            var stages = GarageBuilder.BuildInStages(scene, canvas, catalog, GarageData.LoadDefault(), built => parts = built);
            // The loop body runs between stages, so each count shows the scene as that stage left
            // it.
            foreach (var fraction in stages)
            {
                // The callback fills in the parts. The flag is raised if they exist while the
                // fraction is still below 1, and it stays raised.
                partsBeforeEnd |= parts != null && fraction < 1f;
                fractions.Add(fraction);
                carsAfterStage.Add(CountCars(scene, catalog.Count));
            }
        }));

        test.Load(0);

        Assert.False(partsBeforeEnd);
        Assert.NotNull(parts);
        // One stage for the room, one for each car and one for the rest, so carsAfterStage[n]
        // should be n for every car stage.
        Assert.Equal(catalog.Count + 2, fractions.Count);
        Assert.Equal(0, carsAfterStage[0]);
        for (var car = 1; car <= catalog.Count; car++)
        {
            Assert.Equal(car, carsAfterStage[car]);
        }

        Assert.Equal(1f, fractions[^1]);
        // Fractions must rise strictly; a repeated value fails as well.
        for (var i = 1; i < fractions.Count; i++)
        {
            Assert.True(fractions[i] > fractions[i - 1], $"stage {i} reports {fractions[i]} after {fractions[i - 1]}");
        }

        Assert.Equal(catalog.Count, parts!.Ekonomi!.Arabalar.Count);
        Assert.Equal(catalog.Count, parts.Ekonomi.CarMaterials.Count);
        Assert.NotNull(parts.Menu);
        Assert.NotEmpty(parts.SpaceUi);
    }

    [Fact]
    public void The_menu_builds_its_garage_cars_a_stage_apart()
    {
        var catalog = CarCatalog.LoadDefault();
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var menu = GameBuildList.Create()[GameBuildList.MenuIndex];
        // The scene is made by hand rather than loaded, so that the test itself can step through
        // the menu's stages.
        var scene = new Scene(test.Engine, menu.Name, GameBuildList.MenuIndex);
        var counts = new List<int>();
        foreach (var _ in menu.BuildInStages(scene))
        {
            counts.Add(CountCars(scene, catalog.Count));
        }

        Assert.True(counts.Count >= catalog.Count + 10, $"{counts.Count} stages");
        for (var i = 1; i < counts.Count; i++)
        {
            // A stage may add no car or one, never two, and never remove one.
            Assert.InRange(counts[i] - counts[i - 1], 0, 1);
        }

        Assert.Equal(catalog.Count, counts[^1]);
    }

    /// <summary>
    /// Looks up each index by its object name under every root; the break keeps an index from being
    /// counted twice.
    /// </summary>
    private static int CountCars(Scene scene, int count)
    {
        var found = 0;
        for (var i = 0; i < count; i++)
        {
            foreach (var root in scene.Roots)
            {
                if (root.FindDescendant(GarageCarsBuilder.CarNamePrefix + i) != null)
                {
                    found++;
                    break;
                }
            }
        }

        return found;
    }
}
