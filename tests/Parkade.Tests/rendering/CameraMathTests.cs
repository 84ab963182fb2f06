/*
 * Checks the camera's mapping from world to screen and back, with depth, viewports and the clip
 * range. Most tests build a view with LookingAt, project points through WorldToScreen and compare
 * pixels in X and Y and depth in Z. The round trips send a projected pixel back through
 * ScreenToRay and expect the ray to meet the starting point.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class CameraMathTests
{
    private static readonly PixelRect Window = new(0, 0, 1280, 720);

    [Fact]
    public void CameraBehindTheOriginSeesPlusXOnTheRightAndPlusYUp()
    {
        var view = LookingAt(new Vector3(0f, 2f, -10f), Vector3.Zero, Window);

        var origin = view.WorldToScreen(Vector3.Zero);
        var right = view.WorldToScreen(Vector3.UnitX);
        var up = view.WorldToScreen(Vector3.UnitY);
        var ahead = view.WorldToScreen(Vector3.UnitZ);

        Assert.Equal(640f, origin.X, 3);
        Assert.Equal(360f, origin.Y, 3);
        Assert.True(right.X > origin.X + 10f, $"+X landed at {right}");
        Assert.Equal(origin.Y, right.Y, 1);
        // Screen Y grows downward, so a point higher in the world gets a smaller Y.
        Assert.True(up.Y < origin.Y - 10f, $"+Y landed at {up}");
        Assert.True(ahead.Z > origin.Z, "+Z should lie farther away");
        // Depth is measured in world units along the view: the eye is 2 up and 10 back, so √(4 +
        // 100) ≈ 10.2.
        Assert.Equal(MathF.Sqrt(104f), origin.Z, 3);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var view = LookingAt(new Vector3(0f, 2f, -10f), Vector3.Zero, Window);
        Assert.True(view.WorldToScreen(new Vector3(0f, 2f, -20f)).Z < 0f);
    }

    /// <summary>
    /// The last value picks the viewport: 0 is the whole window, anything else a part of it. In the
    /// fourth row the 0.01 in Z keeps the almost vertical view from running parallel to the up
    /// vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, int> RoundTrips => new()
    {
        { new Vector3(0f, 2f, -10f), Vector3.Zero, new Vector3(1.5f, 0.3f, 2f), 0 },
        { new Vector3(12f, 8f, 3f), new Vector3(0f, 0f, 5f), new Vector3(-2f, 1f, 4f), 0 },
        { new Vector3(-5f, 1.2f, 20f), new Vector3(-5f, 1f, 0f), new Vector3(-6f, 0.5f, 8f), 1 },
        { new Vector3(0f, 30f, 0.01f), Vector3.Zero, new Vector3(3f, 0f, -4f), 1 },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ScreenRayThroughAProjectedPointPassesThroughIt(Vector3 eye, Vector3 target, Vector3 point, int viewport)
    {
        // The partial viewport is 640 by 360 pixels and starts at X 640, so a mapping that ignores
        // the offset fails.
        var rect = viewport == 0 ? Window : new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f).ToPixels(1280, 720);
        var view = LookingAt(eye, target, rect);

        var screen = view.WorldToScreen(point);
        var ray = view.ScreenToRay(new Vector2(screen.X, screen.Y));

        // With a unit direction, the length of this cross product is the distance from the point
        // to the ray's line.
        Assert.InRange(Vector3.Cross(point - ray.Origin, ray.Direction).Length(), 0f, 1e-3f);
        // The line also runs backwards from the origin, so the point must be shown to lie ahead.
        Assert.True(Vector3.Dot(point - ray.Origin, ray.Direction) > 0f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void ViewportRectPlacesTheViewInItsShareOfTheTarget()
    {
        var rect = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f).ToPixels(1280, 720);
        var view = LookingAt(new Vector3(0f, 2f, -10f), Vector3.Zero, rect);

        Assert.Equal(new PixelRect(640, 360, 640, 360), rect);
        var origin = view.WorldToScreen(Vector3.Zero);
        // The centre is the offset plus half the size: 640 + 320 = 960 across and 360 + 180 = 540
        // down.
        Assert.Equal(960f, origin.X, 3);
        Assert.Equal(540f, origin.Y, 3);
    }

    [Fact]
    public void CentreRayRunsAlongTheCameraForward()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(3f, 5f, -7f), new Vector3(0f, 1f, 2f));

        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));

        MeshChecks.AssertVector(camera.Transform.Forward, ray.Direction, 1e-4f);
        // The camera's target has height 1, so the ray must cross that height at the target
        // itself.
        Assert.True(ray.TryHitHeight(1f, out var ground));
        MeshChecks.AssertVector(new Vector3(0f, 1f, 2f), ground, 1e-3f);
    }

    [Fact]
    public void ProjectionMapsNearAndFarToTheClipRange()
    {
        var view = CameraView.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 100f, Window);

        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), view.ViewProjection);
        var far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), view.ViewProjection);

        // Dividing by W gives normalised depth, which runs from -1 at the near plane to 1 at the
        // far plane.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    private static CameraView LookingAt(Vector3 eye, Vector3 target, PixelRect rect) =>
        CameraView.Create(eye, Euler.LookRotation(target - eye, Vector3.UnitY), 60f, 0.1f, 500f, rect);
}
