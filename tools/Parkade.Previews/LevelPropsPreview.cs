/*
 * Plays a short script in each of three levels and saves a 2 by 2 sheet per level. Spawn puts in a
 * car from the level's own list, then teleports alternate with Shot calls, whose frame counts set
 * how much simulated time passes before each picture. State carries on from one shot to the next
 * within a level, so changing a count or the order shifts the later pictures too. The levels do
 * not affect each other's engine: each block disposes its preview before the next one is built.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Vehicle;
using Parkade.Vehicle.Visuals;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// Pictures of the level props in the output folder: a mall gate's arm lifting for a car (props-gate.png), the
/// city barrier and a harbour shutter open (props-doors.png), and a car's hazard lights on (props-hazards.png).
/// </summary>
internal sealed class LevelPropsPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "props";

    public string Description => "the gate, barrier and shutter working and the hazard lights (props-gate.png, props-hazards.png, props-shutter.png)";

    public void Draw(PreviewSettings settings)
    {
        var folder = settings.OutputFolder;

        using (var mall = new RenderPreview(new MallParkingScene(), Width, Height))
        {
            var car = Spawn(mall.Engine, 2, new Vector3(-2.8f, 0.02f, -33f), 180f);
            var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
            var eye = new Vector3(-9f, 3.2f, -49f);
            var at = new Vector3(-2f, 1.2f, -40f);
            Shot(mall, sheet, 0, eye, at, 40);
            // Shot runs one frame more than asked, so the next two pictures fall 26 and 77 frames
            // after this move, about 0.4 s and 1.3 s, and show two stages of the same movement.
            car.Teleport(new Vector3(-2.8f, 0.02f, -38.5f), Yaw(180f));
            Shot(mall, sheet, 1, eye, at, 25);
            Shot(mall, sheet, 2, eye, at, 50);
            // Takes the car from z = -38.5 to the other side of the point looked at, z = -40, and
            // gives the scene about 1.7 s before the last picture.
            car.Teleport(new Vector3(-2.8f, 0.02f, -50f), Yaw(180f));
            Shot(mall, sheet, 3, eye, at, 100);
            Raylib.ExportImage(sheet, Path.Combine(folder, "props-gate.png"));
            Raylib.UnloadImage(sheet);
        }

        using (var city = new RenderPreview(new CityLotScene(), Width, Height))
        {
            var car = Spawn(city.Engine, 0, new Vector3(30f, 0.02f, -31f), 180f);
            var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
            Shot(city, sheet, 0, new Vector3(22f, 3f, -42f), new Vector3(30f, 1f, -30f), 90);

            // Hazards on: wait for a lit step of the blink, then look from ahead and from the chase seat.
            car.Teleport(new Vector3(0f, 0.02f, -10f), Yaw(20f));
            Frames(city.Engine, 30);
            car.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<SinyalKontrol>()!.AnimasyonKontrol();
            Frames(city.Engine, 40);
            var glow = car.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<MeshRenderer>()!.Material!;
            // Steps a single frame at a time so that the lit step is caught as it begins. The loop
            // ends only when the emissive colour equals IndicatorLit exactly, so the two must stay
            // the same value.
            while (glow.EmissiveColor != CarMaterials.IndicatorLit)
            {
                Frames(city.Engine, 1);
            }

            // The offset is in the car's own space, so the eye keeps its place off the front
            // corner whatever the heading, here 20 degrees.
            var front = car.Transform.TransformPoint(new Vector3(-3.5f, 1.4f, 5.5f));
            // Zero frames of waiting still means one frame inside Shot, so this picture comes one
            // frame after the lit step was seen.
            Shot(city, sheet, 1, front, car.Transform.Position + new Vector3(0f, 0.6f, 0f), 0);
            var back = car.Transform.TransformPoint(new Vector3(2.5f, 2f, -6f));
            Shot(city, sheet, 2, back, car.Transform.Position + new Vector3(0f, 0.6f, 0f), 0);
            // With the extra frame in Shot, the last picture is 21 frames, or 0.35 s, after the
            // previous one from the same eye, which shows the blink at another moment.
            Frames(city.Engine, 20);
            Shot(city, sheet, 3, back, car.Transform.Position + new Vector3(0f, 0.6f, 0f), 0);
            Raylib.ExportImage(sheet, Path.Combine(folder, "props-hazards.png"));
            Raylib.UnloadImage(sheet);
        }

        using (var harbour = new RenderPreview(new HarbourYardScene(), Width, Height))
        {
            var car = Spawn(harbour.Engine, 6, new Vector3(-8f, 0.02f, -33f), 180f);
            var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
            var eye = new Vector3(-1f, 4f, -27f);
            var at = new Vector3(-8f, 2f, -41f);
            Shot(harbour, sheet, 0, eye, at, 40);
            // The two pictures after this move come 51 and 112 frames later, under 1 s and nearly
            // 2 s. The car then backs off to z = -30 and the last one follows after 111 frames.
            car.Teleport(new Vector3(-8f, 0.02f, -38f), Yaw(180f));
            Shot(harbour, sheet, 1, eye, at, 50);
            Shot(harbour, sheet, 2, eye, at, 60);
            car.Teleport(new Vector3(-8f, 0.02f, -30f), Yaw(180f));
            Shot(harbour, sheet, 3, eye, at, 110);
            Raylib.ExportImage(sheet, Path.Combine(folder, "props-shutter.png"));
            Raylib.UnloadImage(sheet);
        }
    }

    /// <summary>
    /// Index picks from the Arabalar list of the level's TumGorevlerKontrol, so the level must hold
    /// that component and the index must lie within its list. Heading is in degrees. Ten frames run
    /// before the car is handed back, and they count towards the level's elapsed time.
    /// </summary>
    private static CarController Spawn(Engine engine, int index, Vector3 position, float heading)
    {
        var bootstrap = engine.FindComponent<TumGorevlerKontrol>()!;
        var car = engine.Spawn(bootstrap.Arabalar[index], position, Yaw(heading)).GetComponent<CarController>()!;
        Frames(engine, 10);
        return car;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The step is fixed at 1/60 s whatever the real speed of the machine, so a count of 60 is one
    /// simulated second and a count of 0 does nothing.
    /// </summary>
    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Runs the given frames, then places the main camera, renders and pastes the result into slot
    /// 0 to 3. The sheet is passed by value, but the Image struct holds a pointer to its pixels, so
    /// the drawing reaches the caller's sheet. The caller still owns the sheet and unloads it.
    /// </summary>
    private static void Shot(RenderPreview preview, Raylib_cs.Image sheet, int slot, Vector3 eye, Vector3 at, int frames)
    {
        Frames(preview.Engine, frames);
        var camera = preview.Engine.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        if (camera.GetComponent<Parkade.Vehicle.Camera.CameraRig>() is { } rig)
        {
            // The rig would otherwise go on steering the camera during the frame run below and
            // undo the pose set here. It stays off for the later shots of the same preview.
            rig.Enabled = false;
        }

        camera.FieldOfView = 50f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(at);
        // Lets the engine take one update with the new camera pose before the render.
        preview.Engine.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        preview.Renderer.Render(preview.Engine, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageResize(ref shot, 640, 360);
        // Slot 3 gives column 1 and row 1, so it is pasted at (640, 360).
        Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 640, 360), new Rectangle(slot % 2 * 640, slot / 2 * 360, 640, 360), Raylib_cs.Color.White);
        Raylib.UnloadImage(shot);
    }
}
