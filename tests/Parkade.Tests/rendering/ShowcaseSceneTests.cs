/*
 * Loads the showcase scene into a test engine and checks its renderers, light, fog and cameras,
 * then runs 120 frames and builds a draw list from wherever the circling main camera has got to.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;

namespace Parkade.Tests.Rendering;

public sealed class ShowcaseSceneTests
{
    [Fact]
    public void ShowcaseBuildsALitCarParkWithAMainAndAMirrorCamera()
    {
        var showcase = new RenderShowcaseScene();
        var test = new TestEngine(showcase);
        test.Load(0);
        var rendering = test.Engine.Rendering;

        Assert.InRange(rendering.Renderers.Count, 280, 340);
        Assert.NotNull(rendering.MainLight);
        Assert.Equal(FogMode.Linear, rendering.FogMode);
        var cameras = new List<Camera>();
        rendering.CollectCameras(cameras);
        Assert.Equal(2, cameras.Count);
        // The order counts: the camera that draws into the mirror texture must come before the
        // other one.
        Assert.Same(showcase.MirrorTexture, cameras[0].TargetTexture);
        Assert.Equal(RenderShowcaseScene.MainCameraName, rendering.MainCamera!.Name);

        var start = rendering.MainCamera.Transform.Position;
        test.Frames(120);
        Assert.True(Vector3.Distance(start, rendering.MainCamera.Transform.Position) > 1f, "the main camera should circle");

        var list = new RenderList();
        list.Build(rendering, rendering.MainCamera.GetView(), rendering.MainCamera.CullingMask);
        Assert.True(list.Opaque.Length > 150, $"the main camera should see most of the car park, saw {list.Opaque.Length}");
        // With over 150 opaque entries, fewer than 40 batches means more than three entries to a
        // batch on average.
        Assert.True(list.Batches.Length < 40, "shared materials should keep batches few");
    }
}
