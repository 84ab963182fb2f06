/*
 * For each of three gaps Draw builds a small scene in code, with a floor, two walls, a camera, a
 * light and the default car, and switches the park sensor on. It then takes two views of that
 * scene, waiting before each for the blinking arcs to be lit, and pastes them into one sheet with
 * a column per gap and a row per view. Build places the walls from the car's length, so the gaps
 * hold for whichever car the catalogue has as its default.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// The park sensor's arcs on the ground: the car at 1.6, 1.0 and 0.4 m from a wall ahead and a low wall behind,
/// seen from above and from behind (aids-sensor.png).
/// </summary>
internal sealed class ParkingAidsPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "aids";

    public string Description => "the park sensor's arcs at three gaps, from above and from behind (aids-sensor.png)";

    public void Draw(PreviewSettings settings)
    {
        var gaps = new[] { 1.6f, 1.0f, 0.4f };
        var sheet = Raylib.GenImageColor(3 * 426, 2 * 240, Raylib_cs.Color.Black);
        for (var i = 0; i < gaps.Length; i++)
        {
            var gap = gaps[i];
            var spec = CarCatalog.LoadDefault().Default;
            // The gap is fixed when the scene is built, so each one needs its own preview. The
            // using declaration sits inside the loop and disposes the preview at the end of each
            // pass, before the next is created.
            using var preview = new RenderPreview(new DelegateSceneBuilder("Aids", scene => Build(scene, spec, gap)), Width, Height);
            var engine = preview.Engine;
            engine.Prefs.SetInt(PreferenceKeys.ParkSensorOn, 1);
            var car = engine.FindComponent<CarController>()!;
            // The handbrake keeps the car where it was built, so the gap in the picture is the gap
            // asked for.
            car.Input = new CarInput { Handbrake = true };
            car.GameObject.FindChild(CarFactory.SensorRigName)!.GetComponent<RaycastController>()!.SetParkSensorOnOff();
            var camera = engine.Find("PreviewCamera")!.GetComponent<Camera>()!;
            for (var view = 0; view < 2; view++)
            {
                camera.Transform.Position = view == 0 ? new Vector3(0f, 9f, 0.5f) : new Vector3(-3.2f, 2.6f, -4.5f);
                // A pitch of a quarter turn points the first view straight down. The second looks
                // ahead from behind the car, turned about 26 degrees towards it and tilted down
                // about 18.
                camera.Transform.Rotation = view == 0
                    ? Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f)
                    : Quaternion.CreateFromYawPitchRoll(0.45f, 0.32f, 0f);
                for (var f = 0; f < 60; f++)
                {
                    engine.RunFrame(1f / 60f);
                }

                // Land on a lit part of the blink.
                var arcs = car.GameObject.FindChild(CarFactory.SensorRigName)!.GetComponent<Parkade.Level.Aids.SensorArcs>()!;
                // Waits at most 30 more frames, half a second, and stops as soon as LitArcs[2] is
                // not zero. If it stays zero the picture is taken all the same. The gap test holds
                // for the three gaps used here.
                for (var f = 0; f < 30 && arcs.LitArcs[2] == 0 && gap < 2f; f++)
                {
                    engine.RunFrame(1f / 60f);
                }

                Raylib.BeginDrawing();
                preview.Renderer.Render(engine, Width, Height);
                Rlgl.DrawRenderBatchActive();
                var shot = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                Raylib.ImageResize(ref shot, 426, 240);
                // The gap picks the column and the view the row, so the 0.4 m gap seen from behind
                // is pasted at (852, 240).
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 426, 240), new Rectangle(i * 426, view * 240, 426, 240), Raylib_cs.Color.White);
                Raylib.UnloadImage(shot);
            }
        }

        Raylib.ExportImage(sheet, Path.Combine(settings.OutputFolder, "aids-sensor.png"));
        Raylib.UnloadImage(sheet);
    }

    private static void Build(Scene scene, CarSpec spec, float gap)
    {
        var floor = scene.CreateObject("Floor");
        // The collider is 1 m thick, so a centre at -0.5 puts its top at y = 0, where the car
        // stands.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var floorLook = scene.CreateObject("FloorLook", floor);
        // Cancels the parent's -0.5, so the visible plane lies at y = 0, level with the collider's
        // top.
        floorLook.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        floorLook.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(60f, 60f);
        floorLook.GetComponent<MeshRenderer>()!.Material = new Parkade.Platform.Rendering.Material("Asphalt", new Parkade.Platform.Ui.Color(0.35f, 0.36f, 0.38f));

        // The centre is half the car, the gap and half the wall's 0.3 m thickness from the origin,
        // which leaves the near face a gap away from the nose of a car centred there. With a 4 m
        // car and a 0.4 m gap the centre is at 2.55 and the face at 2.4.
        Wall(scene, "WallAhead", new Vector3(0f, 1f, (0.5f * spec.Length) + gap + 0.15f), new Vector3(6f, 2f, 0.3f));
        // The distance behind stays at 1.1 m for all the gaps. A height of 0.8 centred at 0.4
        // stands the wall on the floor.
        Wall(scene, "WallBehind", new Vector3(0f, 0.4f, (-0.5f * spec.Length) - 1.1f - 0.15f), new Vector3(6f, 0.8f, 0.3f));

        // Draw finds the camera by this name, so the two must change together.
        var camera = scene.CreateObject("PreviewCamera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);

        var car = CarFactory.Build(scene, spec);
        LevelCarDressing.Apply(car, spec);
    }

    /// <summary>
    /// The position is the wall's centre and the size its full extent. Collider and mesh share that
    /// size, so the face seen in the picture is the one the physics has.
    /// </summary>
    private static void Wall(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var wall = scene.CreateObject(name);
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        var look = wall.AddComponent<MeshRenderer>();
        look.Mesh = MeshFactory.Box(size);
        look.Material = new Parkade.Platform.Rendering.Material("Wall", new Parkade.Platform.Ui.Color(0.75f, 0.72f, 0.66f));
    }
}
