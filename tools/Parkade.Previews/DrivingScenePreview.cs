/*
 * Draw builds one engine on the driving test scene and a table of twelve car poses, then goes
 * through four camera views. For each view it teleports the car to each pose in turn, snaps the
 * camera rig, runs the simulation for a moment, renders at full size and pastes the shrunken frame
 * into that view's sheet. The car and rig are shared by all the pictures, so the teleport must
 * come before the snap, and both before the frames that lead up to the shot.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Raylib_cs;

namespace Parkade.Previews;

/// <summary>
/// Puts the car at the proving ground's features (ramp, kerb, bay, walls) and draws each camera view there into
/// contact sheets in the output folder (driving-chase.png, …): for checking the camera against the world.
/// </summary>
internal sealed class DrivingScenePreview : IPreviewPicture
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "driving";

    public string Description => "each camera view at the proving ground's features (driving-chase.png, driving-driver.png, driving-topdown.png, driving-orbit.png)";

    public void Draw(PreviewSettings settings)
    {
        var folder = settings.OutputFolder;
        using var preview = new RenderPreview(new DrivingTestScene(), Width, Height);
        var engine = preview.Engine;
        var car = engine.FindComponent<CarController>()!;
        var rig = engine.FindComponent<CameraRig>()!;

        DrivingTestScene.SlopePose(2f, out var rampFoot, out var uphill);
        DrivingTestScene.SlopePose(15f, out var rampMiddle, out _);
        // Table order is sheet order, left to right and then down. Twelve entries fill the 4 by 3
        // sheet exactly; a thirteenth would land at y = 540, just below its bottom edge, so the
        // sheet has to grow with the table. Yaw is in degrees and counts only when Rotation is
        // null, as the ramp middle shows by passing its slope rotation.
        var spots = new (Vector3 Position, float Yaw, Quaternion? Rotation)[]
        {
            (new Vector3(0f, 0f, 0f), 0f, null),
            (rampFoot - new Vector3(0f, 0f, 4f), 0f, null),
            (rampMiddle, 0f, uphill),
            (DrivingTestScene.KerbEdge - new Vector3(0f, 0f, 2.5f), 0f, null),
            (DrivingTestScene.BayCentre, 0f, null),
            (DrivingTestScene.BayCentre + new Vector3(0f, 0f, -0.4f), 180f, null),
            (new Vector3(-45f, 0f, 54f), 0f, null),
            (new Vector3(-45f, 0f, 54f), 90f, null),
            (new Vector3(140f, 0f, 310f), 45f, null),
            (new Vector3(147f, 0f, 100f), 180f, null),
            (new Vector3(-15f, 0f, 47.4f), 0f, null),
            (new Vector3(-20f, 0f, 22.5f), 270f, null),
        };

        foreach (var view in new[] { CameraViewMode.Chase, CameraViewMode.Driver, CameraViewMode.TopDown, CameraViewMode.Orbit })
        {
            var sheet = Raylib.GenImageColor(4 * 320, 3 * 180, Raylib_cs.Color.Black);
            rig.SetView(view);
            for (var i = 0; i < spots.Length; i++)
            {
                var (position, yaw, rotation) = spots[i];
                car.Teleport(position + new Vector3(0f, 0.05f, 0f), rotation ?? Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
                rig.Snap();
                // Forty steps of 1/60 s give about 0.67 s of simulated time between the teleport
                // and the picture.
                for (var f = 0; f < 40; f++)
                {
                    engine.RunFrame(1f / 60f);
                }

                Raylib.BeginDrawing();
                preview.Renderer.Render(engine, Width, Height);
                // Raylib queues draw calls in a batch. Flushing it before the screen is read makes
                // the shot include what is still queued.
                Rlgl.DrawRenderBatchActive();
                var shot = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                Raylib.ImageResize(ref shot, 320, 180);
                // The column is i % 4 and the row is i / 4 in whole numbers, so i = 6 is pasted at
                // (640, 180).
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, 320, 180), new Rectangle(i % 4 * 320, i / 4 * 180, 320, 180), Raylib_cs.Color.White);
                Raylib.UnloadImage(shot);
            }

            Raylib.ExportImage(sheet, Path.Combine(folder, $"driving-{view.ToString().ToLowerInvariant()}.png"));
            Raylib.UnloadImage(sheet);
        }
    }
}
