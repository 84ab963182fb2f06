/*
 * Draws real scenes in a window and judges them by the pixels that come back. One test builds a
 * small scene of flat colours through BuildOrientation, finds each colour with Centroid and checks
 * directions, culling and a texture camera; the other draws the showcase and also reads the
 * renderer's frame figures. RenderWindowProcessTests runs this class in a child process and looks
 * for two passed tests in its output, so adding or removing a test here means changing that
 * number.
 */
using System.Numerics;
using Parkade.Desktop.Rendering;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Color = Parkade.Platform.Ui.Color;
using RlColor = Raylib_cs.Color;

namespace Parkade.Tests.Rendering;

/// <summary>The renderer through a real GL context: orientation, face culling, texture cameras and the showcase.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderWindowTests
{
    [WindowFact]
    public void WorldShowsTheRightWayRoundWithFrontsKeptAndTextureCamerasFilled()
    {
        var mirror = new RenderTexture("Test.Mirror", 160, 90);
        using var preview = new RenderPreview(new DelegateSceneBuilder("Orientation", scene => BuildOrientation(scene, mirror)));
        // Frames must be drawn before Capture or ReadTexture has anything to read. The fixed step
        // keeps the run independent of the machine's speed.
        preview.Run(3, fixedFrameSeconds: 1f / 60f);

        var pixels = preview.Capture();

        var red = Centroid(pixels, p => p.R > 200 && p.G < 60 && p.B < 60);
        var blue = Centroid(pixels, p => p.B > 200 && p.R < 60 && p.G < 60);
        var green = Centroid(pixels, p => p.G > 200 && p.R < 60 && p.B < 60);
        // The picture is 1280 by 720 with its middle at (640, 360). The limits leave 60 pixels
        // either side of it, so a mirrored image fails clearly, and since Y grows downwards, above
        // the centre means a smaller Y.
        Assert.True(red.X > 700f, $"+X (red) should be right of centre, found at {red}");
        Assert.True(blue.X < 580f, $"-X (blue) should be left of centre, found at {blue}");
        Assert.True(green.Y < 300f, $"+Y (green) should be above centre, found at {green}");
        var centre = pixels[640, 360];
        // Blue tells the two quads apart: white has it and yellow has none, so a yellow quad drawn
        // in front by mistake fails on B.
        Assert.True(centre is { R: > 200, G: > 200, B: > 200 }, $"the quad facing the camera should show and the one facing away should not; centre is {centre}");
        var seen = preview.ReadTexture(mirror, 0.5f, 0.5f);
        Assert.True(seen is { R: > 200, G: < 60, B: < 60 }, $"the texture camera should see the red cube; it shows {seen}");
    }

    [WindowFact]
    public void ShowcaseRendersSkyAboveGroundWithEveryCameraWithoutAllocating()
    {
        // Holding the camera still keeps the sampled pixels on the same part of the scene.
        var showcase = new RenderShowcaseScene { Orbit = false };
        using var preview = new RenderPreview(showcase);
        preview.Run(5, fixedFrameSeconds: 1f / 60f);

        var pixels = preview.Capture();

        // The samples sit 10 rows from the top and 20 from the bottom, clear of the horizon. Sky
        // is told by blue exceeding red, ground by being dark with red and blue nearly equal.
        var sky = pixels[640, 10];
        var ground = pixels[640, 700];
        Assert.True(sky.B > sky.R && sky.B > 150, $"the top should be sky, not {sky}");
        Assert.True(Math.Abs(ground.R - ground.B) < 40 && ground.R < 160, $"the bottom should be asphalt or paint, not {ground}");
        Assert.Equal(2, preview.Renderer.LastFrame.Cameras);
        Assert.True(preview.Renderer.LastFrame.DrawCalls > 200, $"expected hundreds of draws, got {preview.Renderer.LastFrame}");
        Assert.True(preview.Renderer.LastFrame.Blobs > 20);
        Assert.True(preview.Renderer.TryGetTexture(showcase.MirrorTexture, out _));
        // Comes last, after the frames above have already made the renderer create what it needs,
        // so that only steady drawing is measured.
        Assert.Equal(0, preview.MeasureRenderAllocations(30));
    }

    private static void BuildOrientation(Scene scene, RenderTexture mirror)
    {
        var eye = scene.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0f, 2f, -10f);
        eye.Transform.LookAt(Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Black;

        Cube(scene, new Vector3(3f, 0f, 0f), new Color(1f, 0f, 0f));
        Cube(scene, new Vector3(-3f, 0f, 0f), new Color(0f, 0f, 1f));
        Cube(scene, new Vector3(0f, 3f, 0f), new Color(0f, 1f, 0f));
        Quad(scene, new Vector3(0f, 0f, 0f), facing: -1f, Color.White);
        // Nearer the camera but turned away: culled, so it must not hide the white one.
        Quad(scene, new Vector3(0f, 0.6f, -3f), facing: 1f, new Color(1f, 1f, 0f));

        var side = scene.CreateObject("MirrorEye");
        side.Layer = "Mirror";
        // Looks straight along Z at the red cube, so the middle of the texture is red if the
        // camera drew into it.
        side.Transform.Position = new Vector3(3f, 0f, -4f);
        side.Transform.LookAt(new Vector3(3f, 0f, 0f));
        var mirrorCamera = side.AddComponent<Camera>();
        mirrorCamera.TargetTexture = mirror;
        mirrorCamera.ClearMode = CameraClearMode.SolidColor;
        mirrorCamera.BackgroundColor = Color.Black;
    }

    private static void Cube(Scene scene, Vector3 position, Color color)
    {
        var obj = scene.CreateObject("Cube");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One);
        // Unlit keeps the colour as given, whichever side is seen, so that the tight limits on
        // each channel hold.
        renderer.Material = new Material("Flat", color) { Unlit = true };
        renderer.CastShadows = false;
    }

    private static void Quad(Scene scene, Vector3 position, float facing, Color color)
    {
        var builder = new MeshBuilder();
        var n = new Vector3(0f, 0f, facing);
        var a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, Vector2.Zero);
        var b = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, Vector2.UnitY);
        var c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, Vector2.One);
        var d = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, Vector2.UnitX);
        // The corners run bottom left, top left, top right, bottom right. In that order the cross
        // product of the first two edges points to -Z; the reverse order points it to +Z. The
        // winding must follow the normal, because culling goes by winding.
        if (facing < 0f)
        {
            builder.AddQuad(a, b, c, d);
        }
        else
        {
            builder.AddQuad(a, d, c, b);
        }

        var obj = scene.CreateObject("Quad");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Quad");
        renderer.Material = new Material("Flat", color) { Unlit = true };
        renderer.CastShadows = false;
    }

    /// <summary>
    /// Averages the positions of the matching pixels, with X to the right and Y down from the top.
    /// </summary>
    private static Vector2 Centroid(RlColor[,] pixels, Func<RlColor, bool> match)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < pixels.GetLength(1); y++)
        {
            for (var x = 0; x < pixels.GetLength(0); x++)
            {
                if (match(pixels[x, y]))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        }

        // Guards the division below against a count of zero, and keeps a few stray pixels from
        // passing as a shape.
        Assert.True(count > 50, "colour not found on screen");
        return sum / count;
    }
}
