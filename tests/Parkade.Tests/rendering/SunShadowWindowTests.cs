using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Color = Parkade.Platform.Ui.Color;
using RlColor = Raylib_cs.Color;

namespace Parkade.Tests.Rendering;

/// <summary>The sun's shadow map through a real GL context: a pillar darkens the ground behind it on medium and high only.</summary>
[Collection(WindowCollection.Name)]
public sealed class SunShadowWindowTests
{
    // The sun points 60° down towards +Z: a 4 m pillar at the origin throws its shadow from z 0.5 to about 2.8.
    private static readonly Vector3 Shaded = new(0f, 0f, 2f);
    private static readonly Vector3 Open = new(3f, 0f, 2f);

    [WindowFact]
    public void APillarDarkensTheGroundBehindItOnlyWhereTheMapIsDrawn()
    {
        // One window for all three levels: the renderer takes the level afresh every frame.
        using var preview = new RenderPreview(new DelegateSceneBuilder("Pillar", BuildPillar));
        foreach (var (level, mapped) in new[] { (0, false), (1, true), (2, true) })
        {
            preview.Engine.Quality.Level = level;
            preview.Run(4, fixedFrameSeconds: 1f / 60f);
            var pixels = preview.Capture();
            var camera = preview.Engine.Rendering.MainCamera!;

            var shaded = Brightness(pixels, camera.WorldToScreenPoint(Shaded));
            var open = Brightness(pixels, camera.WorldToScreenPoint(Open));

            if (mapped)
            {
                Assert.True(shaded < open * 0.8f, $"level {level}: the ground behind the pillar ({shaded}) should be darker than open ground ({open})");
            }
            else
            {
                Assert.True(Math.Abs(shaded - open) < open * 0.05f, $"level {level}: blobs only, so the ground behind the pillar ({shaded}) should match open ground ({open})");
            }
        }
    }

    private static void BuildPillar(Scene scene)
    {
        scene.Engine.Rendering.ResetLook();
        scene.Engine.Rendering.ShadowMode = ShadowMode.Blob;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        sun.AddComponent<Light>();

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        var floor = ground.AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Box(new Vector3(40f, 0.1f, 40f));
        floor.Material = new Material("Ground", new Color(0.45f, 0.45f, 0.45f));
        floor.CastShadows = false;

        var pillar = scene.CreateObject("Pillar");
        pillar.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = pillar.AddComponent<MeshRenderer>();
        body.Mesh = MeshFactory.Box(new Vector3(1f, 4f, 1f));
        body.Material = new Material("Pillar", new Color(0.6f, 0.6f, 0.6f));

        var eye = scene.CreateObject("Eye");
        eye.Tag = Camera.MainCameraTag;
        // From the side, so the pillar itself hides neither point.
        eye.Transform.Position = new Vector3(10f, 10f, 1f);
        eye.Transform.LookAt(new Vector3(1.5f, 0f, 1f));
        eye.AddComponent<Camera>().ClearMode = CameraClearMode.SolidColor;
    }

    private static float Brightness(RlColor[,] pixels, Vector3 screen)
    {
        var x = Math.Clamp((int)screen.X, 0, pixels.GetLength(0) - 1);
        var y = Math.Clamp((int)screen.Y, 0, pixels.GetLength(1) - 1);
        var p = pixels[x, y];
        return (p.R + p.G + p.B) / 3f;
    }
}
