/*
 * Draw holds the camera positions for three levels and passes each set to Sheet, which builds the
 * level, parks a car at its first stop and saves one 2 by 2 sheet. Shot does the work for a single
 * view: it runs the engine, takes the camera over from its rig, renders and pastes the shrunken
 * frame into the sheet. Each level has its own preview, disposed when Sheet returns, and the views
 * within a level share one running engine.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// The streets beside each lot (streets-city.png, streets-mall.png, streets-harbour.png): four views each, from
/// above the gate, down the main street, at a junction and at a stop, with a car parked at the kerb for scale.
/// </summary>
internal sealed class StreetsPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "streets";

    public string Description => "the streets, houses, shops and doors beside each lot (streets-city.png, streets-mall.png, streets-harbour.png)";

    public void Draw(PreviewSettings settings)
    {
        // Each pair is the eye and the point it looks at, in world metres. Their order gives the
        // slot in the sheet, which has room for four.
        Sheet(settings, new CityLotScene(), "streets-city.png", new[]
        {
            (new Vector3(30f, 14f, -8f), new Vector3(30f, 0f, -42f)),
            (new Vector3(-10f, 2.2f, -41f), new Vector3(-60f, 1.5f, -39f)),
            (new Vector3(48f, 6f, -24f), new Vector3(58f, 0f, -44f)),
            (new Vector3(-30f, 1.8f, -39f), new Vector3(-20f, 1.2f, -47f)),
        });
        Sheet(settings, new MallParkingScene(), "streets-mall.png", new[]
        {
            (new Vector3(0f, 14f, -28f), new Vector3(0f, 0f, -52f)),
            (new Vector3(30f, 2.2f, -50f), new Vector3(-20f, 1.5f, -48f)),
            (new Vector3(52f, 8f, -36f), new Vector3(66f, 0f, -56f)),
            (new Vector3(-50f, 1.8f, -49f), new Vector3(-40f, 1.5f, -57f)),
        });
        Sheet(settings, new HarbourYardScene(), "streets-harbour.png", new[]
        {
            (new Vector3(30f, 14f, 4f), new Vector3(62f, 0f, 4f)),
            (new Vector3(69f, 2.2f, -20f), new Vector3(69f, 1.5f, -80f)),
            (new Vector3(58f, 8f, -52f), new Vector3(68f, 0f, -68f)),
            (new Vector3(0f, 2f, -66f), new Vector3(20f, 1.5f, -58f)),
        });
    }

    /// <summary>
    /// The scene must have a street with at least one stop, and its level a car list of two or
    /// more, since the car at index 1 is the one parked. The tuple names Eye and At apply to the
    /// unnamed pairs passed by Draw.
    /// </summary>
    private static void Sheet(PreviewSettings settings, LevelScene scene, string file, (Vector3 Eye, Vector3 At)[] views)
    {
        using var preview = new RenderPreview(scene, Width, Height);
        var stop = scene.Street!.Stops[0].CarStop;
        var bootstrap = preview.Engine.FindComponent<TumGorevlerKontrol>()!;
        // The stop's heading is in degrees and is turned into radians here, so 90 becomes about
        // 1.571. The car starts 2 cm above the ground.
        preview.Engine.Spawn(bootstrap.Arabalar[1], new Vector3(stop.X, 0.02f, stop.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, stop.Heading * MathF.PI / 180f));
        var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
        for (var i = 0; i < views.Length; i++)
        {
            Shot(preview, sheet, i, views[i].Eye, views[i].At);
        }

        Raylib.ExportImage(sheet, Path.Combine(settings.OutputFolder, file));
        Raylib.UnloadImage(sheet);
    }

    /// <summary>
    /// Runs 11 frames in all, ten before the camera is placed and one after. Time adds up over the
    /// sheet, so the first picture comes 11 frames after the car is spawned and the fourth 44.
    /// </summary>
    private static void Shot(RenderPreview preview, Raylib_cs.Image sheet, int slot, Vector3 eye, Vector3 at)
    {
        for (var i = 0; i < 10; i++)
        {
            preview.Engine.RunFrame(1f / 60f);
        }

        var camera = preview.Engine.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        if (camera.GetComponent<Parkade.Vehicle.Camera.CameraRig>() is { } rig)
        {
            // Stops the rig from moving the camera again in the frame that runs before the render.
            rig.Enabled = false;
        }

        camera.FieldOfView = 55f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(at);
        preview.Engine.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        preview.Renderer.Render(preview.Engine, Width, Height);
        // The queued draws must be flushed before the screen is read, and the reading comes before
        // EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageResize(ref shot, 640, 360);
        Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 640, 360), new Rectangle(slot % 2 * 640, slot / 2 * 360, 640, 360), Raylib_cs.Color.White);
        // The shot's pixels are in native memory that the garbage collector does not free, so each
        // one is released once it has been copied into the sheet.
        Raylib.UnloadImage(shot);
    }
}
