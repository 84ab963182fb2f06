/*
 * Builds the three level scenes without a display and checks what each one holds before play
 * begins. Most tests call Load, which puts the wanted scene at its own build index among blank
 * scenes, then reach the bootstrap component through LevelRoot. Levels start inactive, so the
 * helpers at the end walk the object tree themselves instead of asking the engine. The open-ground
 * test loads no engine and compares layout data with the scene's play area. A test that loads an
 * engine also shuts it down as its last step.
 */
using System.Diagnostics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Level;

public sealed class LevelSceneTests
{
    private readonly ITestOutputHelper _output;

    public LevelSceneTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// These indexes are tied to two helpers: Create turns anything other than 2 or 3 into the
    /// harbour yard, and Load fills slots 0 to 4 only. A new index needs both changed as well.
    /// </summary>
    public static TheoryData<int> BuildIndexes() => new() { 2, 3, 4 };

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void A_level_scene_holds_exactly_its_levels_all_inactive(int buildIndex)
    {
        var (test, scene) = Load(buildIndex);
        var bootstrap = LevelRoot(test).GetComponent<TumGorevlerKontrol>()!;

        // The expected names come from LevelSceneTable in ascending level order, so the comparison
        // below fixes the order of Gorevler as well as its contents.
        var expected = new List<string>();
        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            if (LevelSceneTable.SceneOf(level) == buildIndex)
            {
                expected.Add(LevelSceneTable.ObjectName(level));
            }
        }

        Assert.Equal(expected, bootstrap.Gorevler.ConvertAll(g => g.Name));
        Assert.All(bootstrap.Gorevler, g => Assert.False(g.ActiveSelf));
        // Ties the scene's own Levels list to the table, so the two cannot drift apart in number.
        Assert.Equal(scene.Levels.Count, expected.Count);

        // Nothing of any level is findable before the bootstrap picks one.
        Assert.Null(test.Engine.FindWithTag(LevelScene.SpawnPointTag));
        Assert.Empty(test.Engine.FindAllWithTag(LevelScene.ParkPlaceTag));
        test.Engine.Shutdown();
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Each_level_object_has_a_spawn_point_places_with_their_parts_and_a_marker_group_per_place(int buildIndex)
    {
        var (test, _) = Load(buildIndex);
        // One set serves all the levels of the scene. Add returns false for a material already
        // seen, so two floors sharing one fail even when they belong to different levels.
        var materials = new HashSet<Material>();
        foreach (var level in LevelRoot(test).GetComponent<TumGorevlerKontrol>()!.Gorevler)
        {
            // Passenger levels are skipped here, so nothing below says what they must contain.
            if (PassengerLevelTable.IsPassenger(LevelNumber(level)))
            {
                continue;
            }

            // Tagged searches the whole subtree, so the spawn point may sit at any depth. Places
            // and marker groups are read with Children and must hang directly under the level
            // object.
            Assert.Single(Tagged(level, LevelScene.SpawnPointTag));
            var places = Children(level, LevelScene.ParkPlaceTag);
            var groups = Children(level, LevelScene.MarkerGroupTag);
            Assert.NotEmpty(places);
            // Groups and places are paired by position: groups[i] belongs to places[i] in the loop
            // below, which needs equal counts.
            Assert.Equal(places.Count, groups.Count);

            for (var i = 0; i < places.Count; i++)
            {
                // The switch for a place is its first child, not the tagged object itself. With
                // three places, only the first child of place 0 starts active.
                var first = places[i].GetChild(0);
                Assert.Equal(i == 0, first.ActiveSelf);
                Assert.NotNull(first.FindChild("Marking")?.GetComponent<MeshRenderer>());

                var floor = first.FindChild("ParkPlaceFloor")!.GetComponent<MeshRenderer>()!;
                Assert.True(materials.Add(floor.Material!), "every floor has its own material to tint");
                // The tick is hidden by disabling its renderer, not by deactivating its object, so
                // code that shows it has to enable the renderer.
                var tick = floor.GameObject.FindChild(ParkControl.TickName)!.GetComponent<MeshRenderer>()!;
                Assert.False(tick.Enabled, "the tick shows only once four wheels are in");
                Assert.NotNull(first.FindChild("ParkShowArrow")?.GetComponent<MeshRenderer>());

                var trigger = first.FindChild("ParkTrigger")!;
                var volume = trigger.GetComponent<BoxCollider>()!;
                Assert.True(volume.IsTrigger);
                Assert.Equal("Haric", trigger.Layer);

                Assert.NotEqual(0, groups[i].ChildCount);
                for (var c = 0; c < groups[i].ChildCount; c++)
                {
                    // Markers are switched one by one, not through their group, and only those of
                    // the first place start active. They carry no collider, so they cannot block a
                    // car.
                    Assert.Equal(i == 0, groups[i].GetChild(c).ActiveSelf);
                    Assert.Null(groups[i].GetChild(c).GetComponent<Collider>());
                }
            }
        }

        test.Engine.Shutdown();
    }

    /// <summary>
    /// Compares the built trigger with the layout data it should come from. Gorevler[0] in scene 2
    /// is level 1, which is why layout 1 is loaded beside it.
    /// </summary>
    [Fact]
    public void The_wheel_volume_lies_inside_the_lines_by_the_wheel_size_and_hugs_the_ground()
    {
        var (test, _) = Load(2);
        var level = LevelRoot(test).GetComponent<TumGorevlerKontrol>()!.Gorevler[0];
        var layout = LevelLayoutLibrary.Load(1, LevelLayoutLibrary.DefaultRules());
        var volume = Children(level, LevelScene.ParkPlaceTag)[0].GetChild(0).FindChild("ParkTrigger")!;
        var box = volume.GetComponent<BoxCollider>()!;

        // Width and length are each 0.8 smaller than the marked place: a place 3.0 wide needs a
        // volume 2.2 wide. The last argument is the number of decimals compared.
        Assert.Equal(layout.Places[0].Width - 0.8f, box.Size.X, 3);
        Assert.Equal(layout.Places[0].Length - 0.8f, box.Size.Z, 3);
        Assert.InRange(box.Size.Y, 0.2f, 0.4f);
        // Centre height minus half the box height gives the underside, which must lie within 0.01
        // of the ground. A box 0.3 high therefore has its centre near 0.15.
        Assert.InRange(volume.Transform.Position.Y - (0.5f * box.Size.Y), -0.01f, 0.01f);
        test.Engine.Shutdown();
    }

    /// <summary>
    /// Works on layout data alone, so no engine is created or shut down. The messages carry the
    /// level number because one case covers a whole scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Every_level_stays_on_the_worlds_open_ground(int buildIndex)
    {
        var scene = Create(buildIndex);
        var area = scene.PlayArea;
        var rules = LevelLayoutLibrary.DefaultRules();
        foreach (var number in scene.Levels.Where(n => !PassengerLevelTable.IsPassenger(n)))
        {
            var layout = LevelLayoutLibrary.Load(number, rules);
            // The start is tested as a rectangle of the rules' spawn size turned to the spawn
            // heading, so a corner that touches an obstacle or crosses the edge counts, not just
            // the centre point.
            var start = new Footprint(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, rules.SpawnWidth, rules.SpawnLength);
            Assert.True(area.Contains(start), $"level {number}: the start leaves the world");
            foreach (var solid in layout.Solids())
            {
                Assert.False(start.Overlaps(solid), $"level {number}: the start stands in an obstacle");
                Assert.True(area.Contains(solid), $"level {number}: an obstacle at {solid.X}, {solid.Z} leaves the world");
            }

            foreach (var place in layout.Places)
            {
                // Room to drive up: the place and an aisle's depth in front of it lie on open ground.
                Assert.True(area.Contains(place.Footprint), $"level {number}: the place at {place.X}, {place.Z} leaves the world");
                Assert.True(area.Contains(place.Footprint.Grown(1.5f)), $"level {number}: the place at {place.X}, {place.Z} is jammed against the world's edge");
            }

            foreach (var group in layout.Markers)
            {
                // Arrows are checked as points, unlike places and obstacles, so only their centres
                // have to lie inside the area.
                Assert.All(group, arrow => Assert.True(area.Contains(new System.Numerics.Vector2(arrow.X, arrow.Z)), $"level {number}: an arrow leaves the world"));
            }
        }
    }

    [Fact]
    public void The_mall_holds_the_test_drive_point_away_from_every_level_and_the_others_none()
    {
        var (test, _) = Load(3);
        var point = LevelRoot(test).GetComponent<TumGorevlerKontrol>()!.TestDriveSpawnPoint;
        Assert.NotNull(point);
        Assert.Equal(LevelScene.TestDriveSpawnPointName, point!.GameObject.Name);
        // With the ordinary spawn tag, a search for a level's start could return the test-drive
        // point instead.
        Assert.NotEqual(LevelScene.SpawnPointTag, point.GameObject.Tag);
        test.Engine.Shutdown();

        // The other two scenes must leave the field null. Each gets its own engine, shut down
        // before the next is made.
        foreach (var index in new[] { 2, 4 })
        {
            var (other, _) = Load(index);
            Assert.Null(LevelRoot(other).GetComponent<TumGorevlerKontrol>()!.TestDriveSpawnPoint);
            other.Engine.Shutdown();
        }
    }

    [Fact]
    public void The_car_templates_follow_the_garage_order_and_leave_the_engine_off()
    {
        var (test, _) = Load(2);
        var bootstrap = LevelRoot(test).GetComponent<TumGorevlerKontrol>()!;
        var catalog = CarCatalog.LoadDefault();

        // Order matters because a car is picked by index: template 3 has to be the car at
        // catalogue position 3, which the spawn below confirms through its spec.
        Assert.Equal(catalog.Cars.Select(c => c.Id), bootstrap.Arabalar.Select(t => t.Name));
        var car = test.Engine.Spawn(bootstrap.Arabalar[3], new System.Numerics.Vector3(0f, 0f, -18f), System.Numerics.Quaternion.Identity);
        // A few frames let the spawned car's components start, so the check shows that nothing in
        // the template turns the engine on by itself.
        test.Frames(5);
        var controller = car.GetComponent<CarController>()!;
        Assert.Equal(catalog[3].Id, controller.Spec?.Id);
        Assert.False(controller.EngineRunning);
        test.Engine.Shutdown();
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void A_scene_holds_the_rules_the_camera_the_sun_and_the_level_canvas(int buildIndex)
    {
        var (test, _) = Load(buildIndex);

        Assert.NotNull(test.Engine.Find(LevelScene.RulesName)?.GetComponent<Parkade.Vehicle.Controls.CarRegistry>());
        Assert.NotNull(test.Engine.FindWithTag(Camera.MainCameraTag)?.GetComponent<Parkade.Vehicle.Camera.CameraRig>());
        Assert.NotNull(test.Engine.Find(LevelScene.SunName)?.GetComponent<Light>());
        Assert.NotNull(test.Engine.Find(InGameSettings.CanvasName));
        // The loaded scene contains no car of its own; one has to be spawned from the templates.
        Assert.Null(test.Engine.FindWithTag(CarFactory.RootTag));
        test.Engine.Shutdown();
    }

    [Fact]
    public void A_refused_layout_is_logged_and_its_level_built_with_only_a_spawn_point()
    {
        // These rules refuse the first place of level 1 for its width, as the expected log line
        // shows. Refusal is thus provoked through the rules, with no need for a damaged layout
        // file.
        var strict = new LevelLayoutRules(9f, 5f, 2f, 5f);
        // Load cannot pass custom rules, so the builder list is written out here. Two blanks put
        // the city lot at index 2.
        var test = new TestEngine(Blank(), Blank(), new CityLotScene { Rules = strict });
        test.Load(2);

        // A refused layout must not stop the scene from being built: each level object still
        // exists and has its one spawn point, but no places.
        foreach (var level in LevelRoot(test).GetComponent<TumGorevlerKontrol>()!.Gorevler)
        {
            Assert.Single(Tagged(level, LevelScene.SpawnPointTag));
            Assert.Empty(Children(level, LevelScene.ParkPlaceTag));
        }

        // The message has to name the level, the layout file and the offending field, so that a
        // bad layout can be traced from the log.
        Assert.Contains(test.LogLines.Lines, line => line.Contains("Level 1 is built without its layout: level01.json: places[0].width", StringComparison.Ordinal));
        test.Engine.Shutdown();
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Build_time_is_reported(int buildIndex)
    {
        // Not a timed test: the figure is written out for whoever watches load times.
        Load(buildIndex).Test.Engine.Shutdown();
        // The load before this one absorbs one-time costs such as JIT compilation, so the watch
        // measures a repeat load.
        var watch = Stopwatch.StartNew();
        var (test, scene) = Load(buildIndex);
        watch.Stop();
        _output.WriteLine($"{scene.Name}: built headless in {watch.ElapsedMilliseconds} ms");
        test.Engine.Shutdown();
    }

    private static LevelScene Create(int buildIndex) => buildIndex switch
    {
        2 => new CityLotScene(),
        3 => new MallParkingScene(),
        _ => new HarbourYardScene(),
    };

    /// <summary>
    /// A builder's position in the list is its build index. For 3 the list is blank, blank, blank,
    /// mall, blank. The scene is returned too, so tests can read its Levels and Name; the caller
    /// must shut the engine down.
    /// </summary>
    private static (TestEngine Test, LevelScene Scene) Load(int buildIndex)
    {
        var scene = Create(buildIndex);
        var list = new List<SceneBuilder> { Blank(), Blank() };
        for (var i = 2; i <= 4; i++)
        {
            list.Add(i == buildIndex ? scene : Blank());
        }

        var test = new TestEngine(list.ToArray());
        test.Load(buildIndex);
        return (test, scene);
    }

    /// <summary>
    /// Cuts off the first five characters and parses the rest, so "Level12" gives 12. A name whose
    /// remainder is not a number throws.
    /// </summary>
    private static int LevelNumber(GameObject level) => int.Parse(level.Name["Level".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private static SceneBuilder Blank() => new DelegateSceneBuilder("Blank", _ => { });

    /// <summary>
    /// Throws when the root is absent, so a misbuilt scene fails with a clear message and not with
    /// a null reference further on.
    /// </summary>
    private static GameObject LevelRoot(TestEngine test)
    {
        foreach (var root in test.Engine.ActiveScene.Roots)
        {
            if (root.Name == LevelScene.LevelRootName)
            {
                return root;
            }
        }

        throw new InvalidOperationException("no level root");
    }

    /// <summary>
    /// Looks one level down only and keeps child order, which the pairing of places with groups
    /// depends on. Inactive children are included.
    /// </summary>
    private static List<GameObject> Children(GameObject parent, string tag)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Tag == tag)
            {
                list.Add(parent.GetChild(i));
            }
        }

        return list;
    }

    /// <summary>
    /// Searches the root and everything below it, whether active or not. Level objects are inactive
    /// at load, so the engine's own tag search would not see them.
    /// </summary>
    private static List<GameObject> Tagged(GameObject root, string tag)
    {
        var list = new List<GameObject>();
        Collect(root, tag, list);
        return list;
    }

    /// <summary>
    /// Depth first, with a parent added before its children, into the list the caller supplies.
    /// </summary>
    private static void Collect(GameObject obj, string tag, List<GameObject> list)
    {
        if (obj.Tag == tag)
        {
            list.Add(obj);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), tag, list);
        }
    }
}
