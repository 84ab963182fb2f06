/*
 * Drives a whole garage drag through pointer input: the turntable turns, the camera height changes
 * and the controls fade while the pointer is held, then come back after the release.
 */
using System.Numerics;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Garage;

public sealed class GarageDragTests
{
    [Fact]
    public void Dragging_the_garage_view_turns_the_turntable_moves_the_camera_height_and_fades_the_controls_meanwhile()
    {
        var world = new GarageWorld();
        world.Screens.Index = 1;
        // The builder hands the menu over transparent and not catching the pointer, so the test
        // opens it by hand.
        var menu = world.Parts.Menu!.GetComponent<Platform.Ui.CanvasGroup>()!;
        menu.Alpha = 1f;
        menu.BlocksRaycasts = true;
        var pivot = world.Object("GaragePivot").Transform;
        var camera = world.Object(GarageBuilder.MainCameraName).GetComponent<Parkade.Menu.VehicleCameraController>()!;
        var height = camera.smoothFollowSettings.height;
        var input = world.Engine.Input;
        var start = new Vector2(640f, 360f);
        input.SetPointer(start, true);
        world.Test.Frames(1);
        // Ten moves of 20 across and 4 upwards add up to (200, -40), the point of the release.
        for (var i = 1; i <= 10; i++)
        {
            input.SetPointer(start + new Vector2(20f * i, -4f * i), true);
            world.Test.Frames(1);
        }

        // Must be read before the release, since the 30 frames after it bring the alpha back to 1.
        Assert.True(world.Ekonomi.DragElements!.Alpha < 0.5f);
        input.SetPointer(start + new Vector2(200f, -40f), false);
        world.Test.Frames(30);

        Assert.NotEqual(0f, pivot.EulerAngles.Y);
        // Dragging upwards takes the camera down, as if pulling the view.
        Assert.True(camera.smoothFollowSettings.height < height);
        Assert.Equal(1f, world.Ekonomi.DragElements.Alpha, 3);
    }
}
