/*
 * Pins down how the sun's shadow map is sized, placed and filled. A quality level gives a distance
 * and a map size, SunShadowFrame.Fit turns these, the eye and the sun direction into a box, and
 * that box's frustum feeds ShadowCasterCache.Build. The cache sorts casters into a kept still set
 * and a moving set. It remembers them from one Build to the next, each Build standing for a frame,
 * so the number and order of calls matter in these tests.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class SunShadowTests
{
    /// <summary>
    /// Points the way the light travels, downwards, so subtracting it from a point goes towards the
    /// sun.
    /// </summary>
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.8f, -0.4f, -0.45f));

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1024)]
    [InlineData(2, true, 2048)]
    [InlineData(7, true, 2048)]
    [InlineData(-3, false, 0)]
    public void TheMapIsDrawnOnMediumAndHighOnly(int level, bool usesMap, int size)
    {
        // Levels outside 0 to 2 act as the nearest end: 7 gives the 2048 map of level 2, and -3
        // gives no map, like level 0.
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
    [InlineData(0f, 2f, -10f)]
    [InlineData(10f, 30f, -25f)]
    [InlineData(-4.3f, 1.2f, 3.7f)]
    [InlineData(123.4f, 0.5f, -77.7f)]
    public void EverythingWithinTheDistanceOfTheCameraLandsInsideTheMap(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var quality = ShadowQuality.Medium;

        var frame = SunShadowFrame.Fit(eye, LowSun, quality.Distance, quality.MapSize);

        // Every direction, out to the shadow distance.
        for (var i = 0; i < 64; i++)
        {
            // Three unequal step sizes scatter the 64 directions without a random source, so a
            // failure repeats.
            var direction = Vector3.Normalize(new Vector3(MathF.Sin(i * 2.4f), MathF.Cos(i * 1.3f), MathF.Sin(i * 0.7f + 1f)));
            var clip = Vector4.Transform(new Vector4(eye + (direction * quality.Distance), 1f), frame.ViewProjection);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, -1f, 1f);
        }
    }

    [Fact]
    public void AWallBetweenTheSunAndThePointIsNearerTheSunInTheMap()
    {
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var ground = Vector3.Zero;
        // Three units back along the light puts the wall on the same ray as the ground point: X
        // and Y must agree in the map and only the depth differs, smaller being nearer the sun.
        var wall = ground - (LowSun * 3f);

        var groundClip = Vector4.Transform(new Vector4(ground, 1f), frame.ViewProjection);
        var wallClip = Vector4.Transform(new Vector4(wall, 1f), frame.ViewProjection);

        Assert.Equal(groundClip.X, wallClip.X, 3);
        Assert.Equal(groundClip.Y, wallClip.Y, 3);
        Assert.True(wallClip.Z < groundClip.Z, $"wall depth {wallClip.Z} should be nearer the sun than ground {groundClip.Z}");
    }

    [Fact]
    public void TheBoxHoldsStillWhileTheCameraTurnsAndCreepsAndStepsInWholeTexelsWhenItMovesOn()
    {
        var first = SunShadowFrame.Fit(new Vector3(0.2f, 2f, -10f), LowSun, 45f, 1024);
        // Fit takes the eye's position but not its facing, so turning cannot move the box. This
        // shift of 0.4, 0.1 and 0.3 must not step it either.
        var crept = SunShadowFrame.Fit(new Vector3(0.6f, 2.1f, -9.7f), LowSun, 45f, 1024);
        var moved = SunShadowFrame.Fit(new Vector3(30f, 2f, 14f), LowSun, 45f, 1024);

        Assert.True(first == crept, "a small move keeps the box, so the kept map stays good");
        Assert.True(first != moved);
        var a = Vector4.Transform(new Vector4(3f, 0f, 4f, 1f), first.ViewProjection);
        var b = Vector4.Transform(new Vector4(3f, 0f, 4f, 1f), moved.ViewProjection);
        // Clip space is 2 wide over 1024 texels, so a clip difference times 512 is in texels: 0.25
        // would be 128. A fixed world point has to shift by whole texels, or shadow edges would
        // shimmer as the box steps.
        var texelsX = (b.X - a.X) * 512f;
        var texelsY = (b.Y - a.Y) * 512f;
        Assert.Equal(MathF.Round(texelsX), texelsX, 1);
        Assert.Equal(MathF.Round(texelsY), texelsY, 1);
    }

    [Fact]
    public void CastersAreSolidUprightThingsInTheBoxMergedSceneryIncluded()
    {
        var world = new RenderWorld();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, name: "Car");
        world.AddMesh(new Vector3(2f, 0f, 0f), grey, name: "NoShadow").CastShadows = false;
        var merged = world.AddMesh(new Vector3(-2f, 0f, 0f), grey, name: "Containers");
        // CastShadows off would shut this mesh out like NoShadow; CastsMapShadowOnly brings it
        // back in for the map.
        merged.CastShadows = false;
        merged.CastsMapShadowOnly = true;
        world.AddMesh(new Vector3(0f, 0f, 3f), new Material("Glass") { Transparent = true }, name: "Glass");
        world.AddMesh(new Vector3(0f, 0f, 5f), grey, MeshFactory.Plane(10f, 10f, 1, 1), name: "Markings");
        world.AddMesh(new Vector3(900f, 0f, 0f), grey, name: "FarAway");
        var cache = new ShadowCasterCache();

        // Glass drops out for its transparent material, Markings for being flat and FarAway for
        // lying outside the frustum.
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);

        Assert.Equal(new[] { "Car", "Containers" }, Names(world, cache.Moving));
        Assert.True(cache.Still.IsEmpty, "nothing has stood still long enough yet");
    }

    [Fact]
    public void StillCastersSettleIntoTheKeptSetAndLeaveItTheFrameTheyMove()
    {
        var world = new RenderWorld();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, name: "Wall");
        var car = world.AddMesh(new Vector3(3f, 0f, 0f), grey, name: "Car");
        var cache = new ShadowCasterCache();
        var changes = 0;
        // Both objects stand still from the first Build, so they settle together and the kept set
        // changes just once; the extra builds show that it then stays quiet.
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 5; i++)
        {
            cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
            changes += cache.StillChanged ? 1 : 0;
        }

        Assert.Equal(new[] { "Car", "Wall" }, Names(world, cache.Still));
        Assert.Equal(1, changes);

        // Even a hundredth of a unit counts as movement, and the car must leave in this same
        // Build, or its old shadow would stay in the kept map.
        car.Transform.Position += new Vector3(0.01f, 0f, 0f);
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        Assert.True(cache.StillChanged, "the kept map still shows the car where it was");
        Assert.Equal(new[] { "Wall" }, Names(world, cache.Still));
        Assert.Equal(new[] { "Car" }, Names(world, cache.Moving));

        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        Assert.False(cache.StillChanged);

        // The car is in the moving set by now, so its going takes nothing from the kept set; the
        // wall's going, one Build later, does.
        car.GameObject.SetActive(false);
        world.AddMesh(new Vector3(-3f, 0f, 0f), grey, name: "Late");
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        world.Rendering.Renderers.First(r => r.GameObject.Name == "Wall").GameObject.SetActive(false);
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        Assert.True(cache.StillChanged, "the wall switched off must leave the kept map");
    }

    [Fact]
    public void ANewSceneGoesStraightIntoTheKeptSetAndWhatMovesLeavesItForOneRedraw()
    {
        var world = new RenderWorld();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, name: "Wall");
        var car = world.AddMesh(new Vector3(3f, 0f, 0f), grey, name: "Car");
        var cache = new ShadowCasterCache();

        // With newBox set, casters the cache has not met skip the settling wait and are kept at
        // once.
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything, newBox: true);
        Assert.True(cache.StillChanged, "the first frame draws the kept map");
        Assert.Equal(new[] { "Car", "Wall" }, Names(world, cache.Still));
        Assert.True(cache.Moving.IsEmpty);

        var changes = 0;
        // Only the first move takes the car out of the kept set. The later ones find it already
        // moving, so the whole run costs one redraw.
        for (var i = 0; i < ShadowCasterCache.SettleFrames / 2; i++)
        {
            car.Transform.Position += new Vector3(0.01f, 0f, 0f);
            cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
            changes += cache.StillChanged ? 1 : 0;
        }

        Assert.Equal(1, changes);
        Assert.Equal(new[] { "Wall" }, Names(world, cache.Still));
        Assert.Equal(new[] { "Car" }, Names(world, cache.Moving));

        // Known renderers still settle the usual way: a mover that stops joins after the settling frames.
        for (var i = 0; i < ShadowCasterCache.SettleFrames - 1; i++)
        {
            // The count starts after the last Build that saw the car move: SettleFrames - 1
            // unchanged builds leave it moving, and the next one lets it settle.
            cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
            Assert.Equal(new[] { "Car" }, Names(world, cache.Moving));
        }

        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        Assert.True(cache.StillChanged);
        Assert.Equal(new[] { "Car", "Wall" }, Names(world, cache.Still));

        // Something made while playing (between box steps) settles like a mover: it must not redraw the map each frame.
        world.AddMesh(new Vector3(-3f, 0f, 0f), grey, name: "Late");
        cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        Assert.False(cache.StillChanged);
        Assert.Equal(new[] { "Late" }, Names(world, cache.Moving));
    }

    [Fact]
    public void RebuildingTheCasterCacheAllocatesNothing()
    {
        var world = new RenderWorld();
        for (var i = 0; i < 100; i++)
        {
            world.AddMesh(new Vector3(i % 10, 0f, i / 10), new Material("Grey"));
        }

        var cache = new ShadowCasterCache();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        // These builds let the cache take in and settle its 100 casters, so that one-off work
        // falls before the measurement.
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 2; i++)
        {
            cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        }

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            frame = SunShadowFrame.Fit(new Vector3(i * 0.3f, 2f, -10f), LowSun, 45f, 1024);
            cache.Build(world.Rendering.Renderers, frame.Frustum, CameraLayerMask.Everything);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMovingCasterTouchesOnlyTheTexelsAroundItsOwnShadow()
    {
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var car = Aabb.FromCenterSize(new Vector3(1f, 0.75f, -8f), new Vector3(1.8f, 1.5f, 4.2f));

        var rect = frame.TexelsCovering(car);

        // A car's box is a few metres across: a few dozen texels of a map 112 m wide, not the whole map.
        Assert.InRange(rect.Width, 20, 120);
        // 1024 texels over 112 m is about 9 to the metre, so the car's 4.8 m diagonal covers at
        // most about 44 texels before any margin.
        Assert.InRange(rect.Height, 20, 120);
        // Every corner of the box lands inside, where the shader would look it up (uv = clip * 0.5 + 0.5).
        foreach (var corner in Corners(car))
        {
            var clip = Vector4.Transform(new Vector4(corner, 1f), frame.ViewProjection);
            var texel = new Vector2(clip.X * 0.5f + 0.5f, clip.Y * 0.5f + 0.5f) * frame.MapSize;
            Assert.InRange(texel.X, rect.X + 1f, rect.X + rect.Width - 1f);
            Assert.InRange(texel.Y, rect.Y + 1f, rect.Y + rect.Height - 1f);
        }

        Assert.True(frame.TexelsCovering(Aabb.FromCenterSize(new Vector3(900f, 0f, 0f), Vector3.One)).IsEmpty, "a box far off the map touches none of it");
    }

    private static IEnumerable<Vector3> Corners(Aabb box)
    {
        for (var i = 0; i < 8; i++)
        {
            // The low three bits of i pick Min or Max for X, Y and Z: i = 5 (binary 101) gives
            // Max.X, Min.Y, Max.Z.
            yield return new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
        }
    }

    /// <summary>
    /// Finds each caster's name through the renderer with the same mesh and an identical matrix.
    /// Call it after Build and before moving anything: a moved renderer no longer matches, and
    /// First throws. Objects sharing a mesh need different places to be told apart. Sorting makes
    /// the result independent of the cache's order.
    /// </summary>
    private static string[] Names(RenderWorld world, ReadOnlySpan<ShadowCaster> casters)
    {
        var names = new List<string>();
        foreach (var caster in casters)
        {
            names.Add(world.Rendering.Renderers.First(r => r.Mesh == caster.Mesh && r.Transform.LocalToWorld == caster.LocalToWorld).GameObject.Name);
        }

        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }
}
