using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Services;
using Parkade.Tests.Core;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.Level;

/// <summary>
/// The level scene's builders hand every part of the canvas "GenelCanvas" to the components that use it, so
/// nothing has to look the canvas up by name (the lookup stays only for scenes built by hand). Checked straight
/// after the load, before the first frame: no start step has run, so no fallback could have filled a reference.
/// </summary>
public sealed class LevelSceneReferenceTests
{
    public static TheoryData<int> BuildIndexes() => new() { 2, 3, 4 };

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void The_canvas_parts_are_handed_over_by_the_builders_before_anything_starts(int buildIndex)
    {
        var (test, engine) = Load(buildIndex);
        var canvas = engine.Find(InGameSettings.CanvasName)!;
        var settings = canvas.GetComponent<InGameSettings>()!;
        var park = canvas.GetComponent<ParkControl>()!;
        Assert.Null(park.GearAudioSource);

        Assert.Same(settings, park.Ayarlar);
        Assert.Same(engine.FindComponent<CameraRig>(), park._Camera);
        Assert.NotNull(park._Camera);
        Assert.Same(park, canvas.GetComponentInChildren<GearSelector>(includeInactive: true)!.ParkControl_);
        Assert.Same(park, engine.FindComponent<DrivingInput>()!.parkingListener);
        Assert.Same(park, canvas.GetComponent<AutopilotLauncher>()!.Park);
        Assert.Same(settings, canvas.GetComponentInChildren<TumReklamlarınKombini>(includeInactive: true)!._ingamesettings);
        Assert.Same(settings, canvas.GetComponent<InnAppReviewManager>()!._inGameSettings);

        // Every place of every level, the inactive ones too, reports its wheels to this scene's parking check.
        var bootstrap = engine.FindComponent<TumGorevlerKontrol>()!;
        var wheelChecks = new List<WheelDetect>();
        foreach (var level in bootstrap.Gorevler)
        {
            wheelChecks.AddRange(level.GetComponentsInChildren<WheelDetect>(includeInactive: true));
        }

        Assert.NotEmpty(wheelChecks);
        Assert.All(wheelChecks, w => Assert.Same(park, w.parkKontrol_));

        // The car the bootstrap spawned from the scene's templates counts its collisions on this run controller.
        var counter = bootstrap.SpawnedCar!.GetComponentInChildren<CarpmaTespit>(includeInactive: true)!;
        Assert.Same(settings, counter._settings);
        test.Engine.Shutdown();
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Every_car_template_of_the_scene_hands_the_run_controller_to_its_collision_counter(int buildIndex)
    {
        var (test, engine) = Load(buildIndex);
        var settings = engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!;
        var bootstrap = engine.FindComponent<TumGorevlerKontrol>()!;
        for (var i = 0; i < bootstrap.Arabalar.Count; i++)
        {
            var car = engine.Spawn(bootstrap.Arabalar[i], new System.Numerics.Vector3(40f * (i + 1), 0.02f, 300f), System.Numerics.Quaternion.Identity);
            Assert.Same(settings, car.GetComponentInChildren<CarpmaTespit>(includeInactive: true)!._settings);
        }

        test.Engine.Shutdown();
    }

    private static (TestEngine Test, Engine Engine) Load(int buildIndex)
    {
        LevelScene scene = buildIndex switch
        {
            2 => new CityLotScene(),
            3 => new MallParkingScene(),
            _ => new HarbourYardScene(),
        };
        var list = new List<SceneBuilder>();
        for (var i = 0; i <= 4; i++)
        {
            list.Add(i == buildIndex ? scene : new DelegateSceneBuilder("Blank", _ => { }));
        }

        var test = new TestEngine(list.ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, scene.Levels[0]);
        test.Load(buildIndex);
        return (test, test.Engine);
    }
}
