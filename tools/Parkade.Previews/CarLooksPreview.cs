/*
 * Renders contact sheets of the whole car catalogue, one PNG for each of five camera views. Draw
 * builds a scene with all cars in a long diagonal row, lets it run for a moment, then moves a
 * single camera from car to car and copies each screen, scaled down, into a cell of the sheet.
 * Build supplies the light, the ground, the cars and that camera. Car i stands at i times the
 * spacing in both methods, so the two must use the same rule.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// Draws every car of the table from the side, front and rear three-quarters, above and behind into contact
/// sheets in the output folder (cars-side.png, …): for looking at the models while shaping them.
/// </summary>
internal sealed class CarLooksPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    // Far apart along a diagonal, so no other car gets into a picture.
    private static readonly Vector3 Spacing = new(60f, 0f, 25f);

    public string Name => "cars";

    public string Description => "every car of the table from five sides (cars-side.png, cars-front.png, cars-rear.png, cars-top.png, cars-chase.png)";

    public void Draw(PreviewSettings settings)
    {
        var folder = settings.OutputFolder;
        var cars = CarCatalog.LoadDefault().Cars;
        var lineup = new DelegateSceneBuilder("CarLineup", scene => Build(scene, cars));
        using var preview = new RenderPreview(lineup, Width, Height);
        // Ninety frames at a sixtieth of a second make 1.5 s, time for the spawned cars to settle
        // before the first picture.
        preview.Run(90, fixedFrameSeconds: 1f / 60f);
        var camera = preview.Engine.FindComponent<Platform.Rendering.Camera>()!;

        // Camera offsets from each car: side, front three-quarter, rear three-quarter, above, chase.
        var views = new (string Name, Vector3 Offset, float Fov)[]
        {
            ("side", new Vector3(-9f, 1.2f, 0f), 34f),
            ("front", new Vector3(-5.5f, 2f, 6.5f), 38f),
            ("rear", new Vector3(5f, 2.4f, -6.5f), 38f),
            ("top", new Vector3(0f, 14f, 0.01f), 28f),
            ("chase", new Vector3(0f, 2.6f, -6.5f), 60f),
        };
        foreach (var (name, offset, fov) in views)
        {
            // Sixteen cells of 320 × 180 in four columns. The rows don't grow with the catalogue,
            // so a seventeenth car would land below the sheet.
            var sheet = Raylib.GenImageColor(4 * 320, 4 * 180, Raylib_cs.Color.Black);
            for (var i = 0; i < cars.Count; i++)
            {
                // Aims 0.7 above the car's ground position, so the body and not the wheels sits in
                // the middle of the picture.
                var centre = (i * Spacing) + new Vector3(0f, 0.7f, 0f);
                camera.FieldOfView = fov;
                camera.Transform.Position = centre + offset;
                // The chase view looks 5 units ahead of the car, as from behind while driving; the
                // others look at the car itself. The top view's offset of 0.01 keeps the line of
                // sight from being exactly vertical, where LookAt would have no clear up
                // direction.
                camera.Transform.LookAt(centre + (name == "chase" ? new Vector3(0f, 0.1f, 5f) : Vector3.Zero));
                preview.Engine.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                preview.Renderer.Render(preview.Engine, Width, Height);
                // Raylib collects draw calls in a batch. They must be flushed before the screen is
                // read, or the picture could lack whatever is still waiting.
                Rlgl.DrawRenderBatchActive();
                var shot = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                Raylib.ImageResize(ref shot, 320, 180);
                // Column is i modulo 4 and row is i / 4 in whole numbers: car 5 goes to column 1,
                // row 1, at pixel (320, 180).
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 320, 180), new Rectangle(i % 4 * 320, i / 4 * 180, 320, 180), Raylib_cs.Color.White);
                // Raylib images live in native memory that the garbage collector doesn't free, so
                // each shot is released here and each sheet after its export.
                Raylib.UnloadImage(shot);
            }

            Raylib.ExportImage(sheet, Path.Combine(folder, $"cars-{name}.png"));
            Raylib.UnloadImage(sheet);
        }
    }

    private static void Build(Scene scene, IReadOnlyList<CarSpec> cars)
    {
        var look = scene.Engine.Rendering;
        look.ResetLook();
        look.AmbientColor = new Platform.Ui.Color(0.46f, 0.49f, 0.56f);
        look.ShadowMode = ShadowMode.Blob;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent<Light>();

        var ground = scene.CreateObject("Ground");
        var size = new Vector3(1000f, 1f, 500f);
        // The box spans -100 to 900 in x and -100 to 400 in z with its top at height 0. Car 12
        // stands at (720, 0, 300), well inside; a longer catalogue or wider spacing needs a larger
        // ground.
        ground.Transform.Position = new Vector3(400f, -0.5f, 150f);
        ground.AddComponent<BoxCollider>().Size = size;
        var groundLook = ground.AddComponent<MeshRenderer>();
        // The visible mesh is made from the same size as the collider, so the cars stand on the
        // surface that is drawn.
        groundLook.Mesh = MeshFactory.Box(size);
        groundLook.Material = new Platform.Rendering.Material("Asphalt", new Platform.Ui.Color(0.36f, 0.36f, 0.38f));
        groundLook.CastShadows = false;

        for (var i = 0; i < cars.Count; i++)
        {
            var car = scene.Spawn(CarFactory.CreateTemplate(cars[i]), i * Spacing, Quaternion.Identity);
            // Set on the spawned car, since the template is only what it was made from. In neutral
            // the engine doesn't drive the wheels while the frames run.
            car.GetComponent<CarController>()!.neutralGear = true;
        }

        scene.CreateObject("Camera").AddComponent<Platform.Rendering.Camera>();
    }
}
