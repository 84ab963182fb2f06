using System.Numerics;
using Parkade.Catalog;
using Parkade.Menu;
using Parkade.Menu.Garage;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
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

    public static List<GameObject> Build(Scene scene, GameObject pivot, CarCatalog catalog, GarageData data, List<Material> paints) =>
        new(BuildInStages(scene, pivot, catalog, data, paints));

    /// <summary>The same cars one at a time, in car order: each is built when the enumeration moves on to it.</summary>
    public static IEnumerable<GameObject> BuildInStages(Scene scene, GameObject pivot, CarCatalog catalog, GarageData data, List<Material> paints)
    {
        var bars = CarPropertyRatings.Rate(catalog.Cars);
        var wheel = SteeringWheelMesh();
        var leather = new Material("Garage.SteeringWheel", new Color(0.13f, 0.12f, 0.12f));
        for (var i = 0; i < catalog.Count; i++)
        {
            var spec = catalog[i];
            var price = FindPrice(data, spec.Id, i);
            var root = scene.CreateObject(PreferenceKeys.Indexed(CarNamePrefix, i), pivot, new Vector3(0f, GarageRoomBuilder.DeckHeight, 0f));
            var materials = new CarMaterials(spec.Id, spec.Look);
            Model(scene, root, spec, materials);
            SteeringWheel(scene, root, spec, wheel, leather);
            root.AddComponent(new ArabaOzellikleri
            {
                PriceType = price.Kind,
                ArabanınFiyati = price.Price,
                CarDefaultColorIndex = DefaultCarColors.For(i),
                SpeedBarValue = bars[i].Speed,
                AccelerationSpeedBarValue = bars[i].Acceleration,
                BrakeBarValue = bars[i].Brake,
            });
            root.SetActive(false);
            paints.Add(materials.Paint);
            yield return root;
        }
    }

    /// <summary>The driver's eyes in the turntable's space.</summary>
    public static Vector3 InteriorEye(CarSpec spec) => CarModelBuilder.DriverEye(spec) + new Vector3(0f, GarageRoomBuilder.DeckHeight, 0f);

    /// <summary>Where the exit control sits in the turntable's space: on the driver's door trim, ahead of the eyes and low on the left.</summary>
    public static Vector3 ExitPosition(CarSpec spec)
    {
        var eye = InteriorEye(spec);
        return new Vector3((-0.5f * spec.Width) + 0.16f, eye.Y - 0.24f, eye.Z + 0.6f);
    }

    // The models are seen from outside everywhere else; the interior view wants a wheel in front of the driver.
    private static void SteeringWheel(Scene scene, GameObject root, CarSpec spec, Mesh mesh, Material material)
    {
        var eye = CarModelBuilder.DriverEye(spec);
        var obj = scene.CreateObject("SteeringWheel", root.FindChild(CarFactory.BodyAnchorName), eye + new Vector3(0f, -0.2f, 0.46f));
        obj.Transform.LocalEulerAngles = new Vector3(-22f, 0f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    /// <summary>A rim, a hub and three spokes in the XY plane, facing −Z (the driver).</summary>
    private static Mesh SteeringWheelMesh()
    {
        const int around = 20;
        const int tube = 6;
        const float radius = 0.18f;
        const float thickness = 0.018f;
        var builder = new MeshBuilder();
        for (var i = 0; i <= around; i++)
        {
            var a = 2f * MathF.PI * i / around;
            var centre = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            var outward = Vector3.Normalize(centre);
            for (var j = 0; j <= tube; j++)
            {
                var b = 2f * MathF.PI * j / tube;
                var normal = (outward * MathF.Cos(b)) + (Vector3.UnitZ * MathF.Sin(b));
                builder.AddVertex(centre + (normal * thickness), normal, new Vector2(i / (float)around, j / (float)tube));
            }
        }

        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++)
            {
                var a = (i * (tube + 1)) + j;
                var b = a + tube + 1;
                builder.AddQuad(a, b, b + 1, a + 1);
            }
        }

        builder.Append(MeshFactory.Cylinder(0.05f, 0.05f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        foreach (var angle in new[] { 0f, 180f, 270f })
        {
            var r = angle * MathF.PI / 180f;
            var mid = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f) * (radius / 2f);
            builder.Append(MeshFactory.Box(new Vector3(radius, 0.025f, 0.014f)), Matrix4x4.CreateRotationZ(r) * Matrix4x4.CreateTranslation(mid));
        }

        return builder.Build("Garage.SteeringWheel");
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
        CarCockpit.Build(scene, root, spec, materials, steeringWheel: false);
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
