using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Modes.Figures;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// Pictures of the passengers in the output folder: every look standing and walking from the street, from a car's
/// seat with the shelter and beacon, from a corner and from above (passengers.png); and close to each half of the
/// standing row from the front and of the walking row side-on (passengers-close.png).
/// </summary>
internal sealed class PassengersPreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "passengers";

    public string Description => "every passenger look standing and walking, by a shelter and a beacon (passengers.png, passengers-close.png)";

    public void Draw(PreviewSettings settings)
    {
        using var preview = new RenderPreview(new PassengerLooksScene(), Width, Height);
        var sheet = Raylib.GenImageColor(2 * 640, 2 * 360, Raylib_cs.Color.Black);
        Shot(preview, sheet, 0, new Vector3(0f, 3.2f, -15f), new Vector3(0f, 1.1f, 0f), 40, 50f);
        Shot(preview, sheet, 1, new Vector3(9f, 1.3f, -12f), new Vector3(2f, 2f, 2f), 7, 55f);
        Shot(preview, sheet, 2, new Vector3(-6f, 1.8f, -11f), new Vector3(-1f, 0.9f, PassengerLooksScene.WalkingRowZ), 7, 45f);
        Shot(preview, sheet, 3, new Vector3(0f, 9f, -16f), new Vector3(0f, 0.5f, -2f), 7, 45f);
        Raylib.ExportImage(sheet, Path.Combine(settings.OutputFolder, "passengers.png"));

        // Close to each half of each row: the standing ones from the front, the walkers side-on.
        var standing = PassengerLooksScene.StandingRowZ;
        var walking = PassengerLooksScene.WalkingRowZ;
        var half = 2f * PassengerLooksScene.FigureSpacing;
        var walkers = Walkers(preview.Engine);
        walkers.ForEach(w => w.SetActive(false));
        Shot(preview, sheet, 0, new Vector3(-half, 1.3f, standing - 6.8f), new Vector3(-half, 0.95f, standing), 5, 40f);
        Shot(preview, sheet, 1, new Vector3(half, 1.3f, standing - 6.8f), new Vector3(half, 0.95f, standing), 5, 40f);
        walkers.ForEach(w => w.SetActive(true));
        Shot(preview, sheet, 2, new Vector3(-half, 1.2f, walking - 6.8f), new Vector3(-half, 0.95f, walking), 9, 40f);
        Shot(preview, sheet, 3, new Vector3(half, 1.2f, walking - 6.8f), new Vector3(half, 0.95f, walking), 7, 40f);
        Raylib.ExportImage(sheet, Path.Combine(settings.OutputFolder, "passengers-close.png"));
        Raylib.UnloadImage(sheet);
    }

    // The walking row stands between the street and the standing one: out of the way for the standing close-ups.
    private static List<GameObject> Walkers(Engine engine)
    {
        var walkers = new List<GameObject>();
        foreach (var root in engine.ActiveScene.Roots)
        {
            if (root.GetComponent<PassengerPoseAnimator>() is { Walking: true })
            {
                walkers.Add(root);
            }
        }

        return walkers;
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
