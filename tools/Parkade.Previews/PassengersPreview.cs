using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// Pictures of the passengers in the output folder (passengers.png): every look standing and walking, from the
/// street, close to the standing row, close to the walkers side-on, and from a car's seat with the shelter and beacon.
/// </summary>
internal sealed class PassengersPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "passengers";

    public string Description => "every passenger look standing and walking, by a shelter and a beacon (passengers.png)";

    public void Draw(PreviewSettings settings)
    {
        using var preview = new RenderPreview(new PassengerLooksScene(), Width, Height);
        var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
        Shot(preview, sheet, 0, new Vector3(0f, 3.2f, -15f), new Vector3(0f, 1.1f, 0f), 40, 50f);
        Shot(preview, sheet, 1, new Vector3(-2.2f, 1.6f, -6.5f), new Vector3(-2.2f, 1f, PassengerLooksScene.StandingRowZ), 10, 45f);
        Shot(preview, sheet, 2, new Vector3(1.2f, 1.3f, -10.5f), new Vector3(1.2f, 0.95f, PassengerLooksScene.WalkingRowZ), 17, 45f);
        Shot(preview, sheet, 3, new Vector3(9f, 1.3f, -12f), new Vector3(2f, 2f, 2f), 10, 55f);
        Raylib.ExportImage(sheet, Path.Combine(settings.OutputFolder, "passengers.png"));
        Raylib.UnloadImage(sheet);
    }

    private static void Shot(RenderPreview preview, Raylib_cs.Image sheet, int slot, Vector3 eye, Vector3 at, int frames, float fieldOfView)
    {
        for (var i = 0; i < frames; i++)
        {
            preview.Engine.RunFrame(1f / 60f);
        }

        var camera = preview.Engine.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(at);
        Raylib.BeginDrawing();
        preview.Renderer.Render(preview.Engine, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageResize(ref shot, 640, 360);
        Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 640, 360), new Rectangle(slot % 2 * 640, slot / 2 * 360, 640, 360), Raylib_cs.Color.White);
        Raylib.UnloadImage(shot);
    }
}
