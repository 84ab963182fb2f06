/*
 * Tests the spawner apart from the full town, in a scene with just a floor, a tagged spawn point
 * and three car templates. Preferences are set before the load, because the spawner reads the
 * selected index and the upgrade levels when the scene starts. The tests then find the car by its
 * root tag and compare its figures with the catalogue entry it came from.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Profile;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Workshop;

/// <summary>A free-drive-like scene: ground, a spawn point and <see cref="LevelStartManager"/> with three car templates.</summary>
public sealed class LevelStartManagerTests
{
    private static readonly CarCatalog Catalog = CarCatalog.LoadDefault();

    private readonly TestEngine _test = new(new DelegateSceneBuilder("FreeDrive", Build));

    private CarController Car => _test.Engine.FindWithTag(CarFactory.RootTag)!.GetComponent<CarController>()!;

    [Fact]
    public void It_spawns_the_workshops_car_even_when_the_garages_selection_differs()
    {
        // Different values in the two keys make the result tell which one the spawner follows.
        _test.Engine.Prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, 2);
        _test.Engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 1);

        _test.Load(0);

        Assert.Equal(Catalog.Cars[2].Id, Car.Spec.Id);
        var manager = _test.Engine.FindComponent<LevelStartManager>()!;
        // The car becomes a child of the spawn point, which itself must stay where the scene put
        // it.
        Assert.Same(manager.SpawnPoint!.GameObject, Car.GameObject.Parent);
        Assert.Equal(new Vector3(5f, 0f, 5f), manager.SpawnPoint.Position);
    }

    /// <summary>
    /// Only three templates are registered, so 0 to 2 are valid: 3 is the first index past the end,
    /// -1 lies below the start and 99 is far outside. Each falls back to car 0 and leaves a single
    /// log line.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_index_outside_the_catalogue_spawns_car_0_with_one_line(int stored)
    {
        _test.Engine.Prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, stored);

        _test.Load(0);

        Assert.Equal(Catalog.Cars[0].Id, Car.Spec.Id);
        Assert.Single(_test.LogLines.Lines, l => l.Contains("names no car", StringComparison.Ordinal));
    }

    /// <summary>
    /// Brakes at level 4 are three steps up, so the torque is the catalogue value times 1 + 3 ×
    /// share. Speed is stored as 0, which counts as the base level, and controls are not stored, so
    /// torque and grip must equal the catalogue exactly.
    /// </summary>
    [Fact]
    public void The_spawned_car_carries_its_upgrades_and_an_unupgraded_car_is_the_catalogue_car()
    {
        _test.Engine.Prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, 1);
        _test.Engine.Prefs.SetInt("Car1Brakes", 4);
        _test.Engine.Prefs.SetInt("Car1Speed", 0);

        _test.Load(0);

        var catalogue = Catalog.Cars[1];
        Assert.Equal(catalogue.BrakeTorque * (1f + (3 * Parkade.Catalog.WorkshopData.LoadDefault().Shares.Brakes)), Car.Spec.BrakeTorque, 2);
        Assert.Equal(catalogue.PeakTorque, Car.Spec.PeakTorque);
        Assert.Equal(catalogue.Grip, Car.Spec.Grip);
    }

    private static void Build(Scene scene)
    {
        // The box is 1 high and centred at -0.5, which puts the driving surface at height 0, level
        // with the spawn point.
        var ground = scene.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var spawn = scene.CreateObject("SpawnPoint", null, new Vector3(5f, 0f, 5f));
        // The spawn point is not handed to the manager here; the tag is what marks it.
        spawn.Tag = TumGorevlerKontrol.SpawnPointTag;
        var manager = new LevelStartManager();
        for (var i = 0; i < 3; i++)
        {
            // Templates go in catalogue order, so that a stored index means the same car in both
            // lists.
            manager.Arabalar.Add(CarFactory.CreateTemplate(Catalog.Cars[i]));
        }

        scene.CreateObject("Start").AddComponent(manager);
    }
}
