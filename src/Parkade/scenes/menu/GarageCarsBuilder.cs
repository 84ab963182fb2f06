using System.Numerics;
using Parkade.Menu;
using Parkade.Menu.Garage;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Profile;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The display cars on the turntable, one per car index: the cars' own models and materials, without physics or
/// driving, each with its garage values (<see cref="ArabaOzellikleri"/>). All start hidden; the garage shows one.
/// </summary>
internal static class GarageCarsBuilder
{
    public const string CarNamePrefix = "GarageCar";

    public static List<GameObject> Build(Scene scene, GameObject pivot, CarCatalog catalog, GarageData data, List<Material> paints)
    {
        var bars = CarPropertyRatings.Rate(catalog.Cars);
        var cars = new List<GameObject>(catalog.Count);
        for (var i = 0; i < catalog.Count; i++)
        {
            var spec = catalog[i];
            var price = FindPrice(data, spec.Id, i);
            var root = scene.CreateObject(PreferenceKeys.Indexed(CarNamePrefix, i), pivot, new Vector3(0f, GarageRoomBuilder.DeckHeight, 0f));
            var materials = new CarMaterials(spec.Id, spec.Look);
            Model(scene, root, spec, materials);
            root.AddComponent(new ArabaOzellikleri
            {
                PriceType = (ArabaOzellikleri.Type)(int)price.Kind,
                ArabanınFiyati = price.Price,
                CarDefaultColorIndex = DefaultCarColors.For(i),
                SpeedBarValue = bars[i].Speed,
                AccelerationSpeedBarValue = bars[i].Acceleration,
                BrakeBarValue = bars[i].Brake,
            });
            root.SetActive(false);
            cars.Add(root);
            paints.Add(materials.Paint);
        }

        return cars;
    }

    /// <summary>The driver's eyes in the turntable's space.</summary>
    public static Vector3 InteriorEye(CarSpec spec) => CarModelBuilder.DriverEye(spec) + new Vector3(0f, GarageRoomBuilder.DeckHeight, 0f);

    /// <summary>Where the exit control sits in the turntable's space: on the driver's door trim, ahead of the eyes and low on the left.</summary>
    public static Vector3 ExitPosition(CarSpec spec)
    {
        var eye = InteriorEye(spec);
        return new Vector3((-0.5f * spec.Width) + 0.16f, eye.Y - 0.24f, eye.Z + 0.6f);
    }

    // A car whose id is missing from the price list is shown but cannot be bought.
    private static GarageCarPrice FindPrice(GarageData data, string id, int index)
    {
        if (index < data.Cars.Count && data.Cars[index].Id == id)
        {
            return data.Cars[index];
        }

        foreach (var price in data.Cars)
        {
            if (price.Id == id)
            {
                return price;
            }
        }

        return new GarageCarPrice(id, PriceKind.Video, 0);
    }

    private static void Model(Scene scene, GameObject root, CarSpec spec, CarMaterials materials)
    {
        var meshes = CarModelBuilder.Build(spec);
        var body = scene.CreateObject(CarFactory.BodyAnchorName, root);
        Part(scene, body, "Paint", meshes.Paint, materials.Paint, shadows: true);
        Part(scene, body, "Trim", meshes.Trim, materials.Trim, shadows: false);
        Part(scene, body, "Glass", meshes.Glass, materials.Glass, shadows: false);
        Part(scene, body, "HeadLights", meshes.HeadLights, materials.HeadLights, shadows: false);
        Part(scene, body, "TailLights", meshes.TailLights, materials.TailLights, shadows: false);
        for (var i = 0; i < 4; i++)
        {
            var position = (WheelPosition)i;
            var front = position is WheelPosition.FrontLeft or WheelPosition.FrontRight;
            var left = position is WheelPosition.FrontLeft or WheelPosition.RearLeft;
            var centre = new Vector3((left ? -0.5f : 0.5f) * spec.Track, spec.WheelRadius, (front ? 0.5f : -0.5f) * spec.Wheelbase);
            var anchor = scene.CreateObject(CarFactory.WheelVisualName(position), root, centre);
            var wheel = Part(scene, anchor, CarFactory.WheelModelName, meshes.Wheel, materials.Wheel, shadows: false);
            if (left)
            {
                // The wheel's dressed face is on +X: turned round to face out on the left.
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        }
    }

    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = shadows;
        renderer.ReceiveShadows = false;
        return renderer;
    }
}
