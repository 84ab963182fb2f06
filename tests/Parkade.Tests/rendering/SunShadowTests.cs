using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class SunShadowTests
{
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.8f, -0.4f, -0.45f));

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1024)]
    [InlineData(2, true, 2048)]
    [InlineData(7, true, 2048)]
    [InlineData(-3, false, 0)]
    public void TheMapIsDrawnOnMediumAndHighOnly(int level, bool usesMap, int size)
    {
        var quality = ShadowQuality.For(level, ShadowMode.Blob);

        Assert.Equal(usesMap, quality.UsesMap);
        Assert.Equal(size, quality.MapSize);
        Assert.True(quality.BlobOpacity > 0f, "blobs stay: the whole shadow on low, contact darkening above it");
    }

    [Fact]
    public void AWorldWithoutShadowsGetsNeitherMapNorBlobs()
    {
        var quality = ShadowQuality.For(2, ShadowMode.None);

        Assert.False(quality.UsesMap);
        Assert.Equal(0f, quality.BlobOpacity);
    }

    [Theory]
    [InlineData(0f, 2f, -10f, 0f, 0f, 0f)]
    [InlineData(10f, 30f, -25f, 5f, 0f, 12f)]
    [InlineData(-4f, 1.2f, 3f, -4f, 1f, 9f)]
    public void EverythingTheCameraSeesWithinTheDistanceLandsInsideTheMap(float ex, float ey, float ez, float tx, float ty, float tz)
    {
        var world = new RenderWorld();
        var view = world.AddCamera(new Vector3(ex, ey, ez), new Vector3(tx, ty, tz)).GetView();
        var quality = ShadowQuality.Medium;

        var frame = SunShadowFrame.Fit(view, LowSun, quality.Distance, quality.MapSize);

        // Points along the corner rays of the view, out to the shadow distance, all fall inside the map's box.
        for (var corner = 0; corner < 4; corner++)
        {
            var pixel = new Vector2(corner % 2 == 0 ? 0f : 1279f, corner < 2 ? 0f : 719f);
            var ray = view.ScreenToRay(pixel);
            for (var d = 1f; d <= quality.Distance * 0.95f; d += 4f)
            {
                var point = ray.Origin + (ray.Direction * d);
                var clip = Vector4.Transform(new Vector4(point, 1f), frame.ViewProjection);
                Assert.InRange(clip.X, -1f, 1f);
                Assert.InRange(clip.Y, -1f, 1f);
                Assert.InRange(clip.Z, -1f, 1f);
            }
        }
    }

    [Fact]
    public void AWallBetweenTheSunAndThePointIsNearerTheSunInTheMap()
    {
        var world = new RenderWorld();
        var view = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero).GetView();
        var frame = SunShadowFrame.Fit(view, LowSun, 45f, 1024);
        var ground = Vector3.Zero;
        var wall = ground - (LowSun * 3f);

        var groundClip = Vector4.Transform(new Vector4(ground, 1f), frame.ViewProjection);
        var wallClip = Vector4.Transform(new Vector4(wall, 1f), frame.ViewProjection);

        Assert.Equal(groundClip.X, wallClip.X, 3);
        Assert.Equal(groundClip.Y, wallClip.Y, 3);
        Assert.True(wallClip.Z < groundClip.Z, $"wall depth {wallClip.Z} should be nearer the sun than ground {groundClip.Z}");
    }

    [Fact]
    public void TheMapMovesInWholeTexelsSoEdgesHoldStillWhileTheCameraCreeps()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var first = SunShadowFrame.Fit(camera.GetView(), LowSun, 45f, 1024);
        camera.Transform.Position += new Vector3(0.013f, 0f, 0.021f);
        var second = SunShadowFrame.Fit(camera.GetView(), LowSun, 45f, 1024);

        Assert.Equal(first.Radius, second.Radius);
        // A fixed world point shifts across the map by a whole number of texels (or not at all).
        var a = Vector4.Transform(new Vector4(3f, 0f, 4f, 1f), first.ViewProjection);
        var b = Vector4.Transform(new Vector4(3f, 0f, 4f, 1f), second.ViewProjection);
        var texelsX = (b.X - a.X) * 512f;
        var texelsY = (b.Y - a.Y) * 512f;
        Assert.Equal(MathF.Round(texelsX), texelsX, 2);
        Assert.Equal(MathF.Round(texelsY), texelsY, 2);
    }

    [Fact]
    public void CastersAreSolidUprightThingsInTheBoxMergedSceneryIncluded()
    {
        var world = new RenderWorld();
        var view = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero).GetView();
        var frame = SunShadowFrame.Fit(view, LowSun, 45f, 1024);
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, name: "Car");
        world.AddMesh(new Vector3(2f, 0f, 0f), grey, name: "NoShadow").CastShadows = false;
        var merged = world.AddMesh(new Vector3(-2f, 0f, 0f), grey, name: "Containers");
        merged.CastShadows = false;
        merged.CastsMapShadowOnly = true;
        world.AddMesh(new Vector3(0f, 0f, 3f), new Material("Glass") { Transparent = true }, name: "Glass");
        world.AddMesh(new Vector3(0f, 0f, 5f), grey, MeshFactory.Plane(10f, 10f, 1, 1), name: "Markings");
        world.AddMesh(new Vector3(900f, 0f, 0f), grey, name: "FarAway");
        var list = new ShadowCasterList();

        list.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);

        var names = list.Items.ToArray().Select(c => world.Rendering.Renderers.First(r => r.Mesh == c.Mesh && r.Transform.LocalToWorld == c.LocalToWorld).GameObject.Name).Order().ToArray();
        Assert.Equal(new[] { "Car", "Containers" }, names);
    }

    [Fact]
    public void RebuildingTheCasterListAllocatesNothing()
    {
        var world = new RenderWorld();
        var view = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero).GetView();
        for (var i = 0; i < 100; i++)
        {
            world.AddMesh(new Vector3(i % 10, 0f, i / 10), new Material("Grey"));
        }

        var list = new ShadowCasterList();
        var frame = SunShadowFrame.Fit(view, LowSun, 45f, 1024);
        list.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            frame = SunShadowFrame.Fit(view, LowSun, 45f, 1024);
            list.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
