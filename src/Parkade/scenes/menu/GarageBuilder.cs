using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes.Menu;

/// <summary>
/// Builds the garage: the 3D room with the car on its turntable, the garage camera, the garage menu and the colour
/// picker, the interior view, and the controller <see cref="Ekonomi"/> wired to all of them.
/// </summary>
public static class GarageBuilder
{
    public const string EkonomiName = "Ekonomi";
    public const string MainCameraName = "GarageCamera";
    public const string InteriorCameraName = "InteriorCamera";
    public const string CameraTargetName = "GarageCameraTarget";
    public const string CameraMountName = "GarageCameraMount";
    public const string SpaceUiName = "SpaceUI";

    /// <summary>The camera looks at the middle of the car, from the front right.</summary>
    public const float LookHeight = 0.75f;

    public const float FollowDistance = 7.4f;

    public const float FollowHeight = 1.7f;

    public const float ViewYaw = 218f;

    public static GarageParts Build(Scene scene, GameObject canvas) => Build(scene, canvas, CarCatalog.LoadDefault(), GarageData.LoadDefault());

    public static GarageParts Build(Scene scene, GameObject canvas, CarCatalog catalog, GarageData data)
    {
        GarageParts? parts = null;
        foreach (var _ in BuildInStages(scene, canvas, catalog, data, built => parts = built))
        {
        }

        return parts!;
    }

    /// <summary>
    /// The same garage built a piece at a stage, for a build behind the splash: the room, each display car, then the
    /// cameras, menus and overlays. Each yielded value is the fraction built (0…1); <paramref name="built"/> hears the
    /// parts at the end.
    /// </summary>
    public static IEnumerable<float> BuildInStages(Scene scene, GameObject canvas, CarCatalog catalog, GarageData data, Action<GarageParts> built)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(built);
        return Stages(scene, canvas, catalog, data, built);
    }

    private static IEnumerable<float> Stages(Scene scene, GameObject canvas, CarCatalog catalog, GarageData data, Action<GarageParts> built)
    {
        var pivot = GarageRoomBuilder.Build(scene);
        var stages = catalog.Count + 2f;
        yield return 1f / stages;
        var ekonomi = new Ekonomi();
        var cars = 0;
        foreach (var car in GarageCarsBuilder.BuildInStages(scene, pivot, catalog, data, ekonomi.CarMaterials))
        {
            ekonomi.Arabalar.Add(car);
            cars++;
            yield return (1f + cars) / stages;
        }

        ekonomi.CarTextures.AddRange(PaintTextures.CreateAll(data.Colours));
        foreach (var car in catalog.Cars)
        {
            ekonomi.CarNames.Add(car.DisplayName);
        }

        var (camera, orbit) = BuildCameras(scene, pivot, out var interior);

        var sounds = GameSounds.For(scene.Engine);
        ekonomi.SatinAlmaSesleri.Add(sounds.SensorBeepNear);
        ekonomi.SatinAlmaSesleri.Add(sounds.CashRegister);
        ekonomi.KaydirmaSesi = sounds.UiClick;

        var menu = GarageMenuBuilder.Build(scene, canvas, ekonomi, orbit);
        GaragePaintShopBuilder.Build(scene, menu, ekonomi, data.Colours);
        camera.GetComponent<VehicleCameraController>()!.viewArea = menu.FindChild(GarageMenuBuilder.DragAreaName);

        var overlays = new List<GameObject>();
        var space = new SpaceUI
        {
            _ekonomi = ekonomi,
            MainCamera = camera,
            InteriorCamera = interior,
            GeneralCanvas = menu.GetComponent<CanvasGroup>(),
        };
        foreach (var car in catalog.Cars)
        {
            space.CarsExitButtonPositions.Add(GarageCarsBuilder.ExitPosition(car));
            space.CarsInteriorCameraPositions.Add(GarageCarsBuilder.InteriorEye(car));
        }

        GarageOverlayBuilder.Build(scene, pivot, space, interior, overlays);
        scene.CreateObject(SpaceUiName).AddComponent(space);
        foreach (var overlay in overlays)
        {
            overlay.SetActive(false);
        }

        var controller = scene.CreateObject(EkonomiName);
        var source = controller.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        ekonomi._audioSource = source;
        controller.AddComponent(ekonomi);
        built(new GarageParts { Menu = menu, Ekonomi = ekonomi, SpaceUi = overlays });
        yield return 1f;
    }

    private static (Camera Camera, cameraorbit Orbit) BuildCameras(Scene scene, GameObject pivot, out Camera interior)
    {
        var target = scene.CreateObject(CameraTargetName, null, new Vector3(0f, LookHeight, 0f));
        target.Transform.LocalEulerAngles = new Vector3(0f, ViewYaw, 0f);
        var mount = scene.CreateObject(CameraMountName, null, new Vector3(4.2f, 1.4f, 5.4f));
        mount.Transform.LookAt(new Vector3(0f, LookHeight, 0f));

        // The camera starts where the follow puts it, pitched by as many degrees as the follow height has metres:
        // the drag control takes its height from the pitch when it starts.
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ViewYaw * MathF.PI / 180f));
        var start = target.Transform.Position - (back * FollowDistance) + new Vector3(0f, FollowHeight, 0f);
        var main = scene.CreateObject(MainCameraName, null, start);
        main.Tag = Camera.MainCameraTag;
        main.Transform.LocalEulerAngles = new Vector3(FollowHeight, ViewYaw, 0f);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.NearClip = 0.1f;
        camera.FarClip = 80f;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.09f);
        var controller = new VehicleCameraController { target = target.Transform, targetFixedPosition = mount.Transform };
        controller.orbitSettings.distance = FollowDistance;
        controller.orbitSettings.minDistance = 5f;
        controller.orbitSettings.maxDistance = 10.5f;
        controller.orbitSettings.minVerticalAngle = 2f;
        controller.orbitSettings.maxVerticalAngle = 40f;
        controller.smoothFollowSettings.distance = FollowDistance;
        controller.smoothFollowSettings.height = FollowHeight;
        main.AddComponent(controller);
        var orbit = main.AddComponent(new cameraorbit { target = pivot.Transform, ySpeed = 8f, yMinLimit = 0.6f, yMaxLimit = 4f });

        // Inside the car: off (drawing nothing) until the interior view is entered.
        var inside = scene.CreateObject(InteriorCameraName, pivot);
        interior = inside.AddComponent<Camera>();
        interior.FieldOfView = 68f;
        interior.NearClip = 0.03f;
        interior.FarClip = 60f;
        interior.Depth = 1f;
        interior.ClearMode = CameraClearMode.DepthOnly;
        interior.CullingMask = CameraLayerMask.Nothing;
        return (camera, orbit);
    }
}
