/*
 * Covers the trip into a car's interior and back, and the state in which the builder hands the
 * garage over. Entering swaps cameras, canvases and pointer catching, and places the exit control
 * and the interior camera by the index of the car on show; leaving reverses the swap. The frames
 * after each click give the general canvas time to fade.
 */
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Garage;

public sealed class GarageInteriorTests
{
    [Fact]
    public void Entering_with_car_4_on_show_puts_the_exit_control_at_the_fifth_position_and_leaving_restores_the_garage()
    {
        var world = new GarageWorld();
        // The builder leaves these overlays inactive, so they are switched on before their buttons
        // are used.
        foreach (var overlay in world.Parts.SpaceUi)
        {
            overlay.SetActive(true);
        }

        world.ShowCar(4);
        var space = world.Space;
        var exit = space.InteriorUI_s[1];
        // If positions 3 and 4 were equal, the later check could not tell the right index from its
        // neighbour.
        Assert.NotEqual(space.CarsExitButtonPositions[4], space.CarsExitButtonPositions[3]);

        world.Click(GarageOverlayBuilder.InteriorButtonName);
        world.Test.Frames(30);

        Assert.True(space.IsInside);
        Assert.Equal(space.CarsExitButtonPositions[4], exit.Transform.LocalPosition);
        Assert.Equal(space.CarsInteriorCameraPositions[4], space.InteriorCamera!.Transform.LocalPosition);
        Assert.False(space.MainCamera!.Enabled);
        // The interior camera is switched by its culling mask, everything inside and nothing
        // outside, while the main camera is switched by Enabled.
        Assert.True(space.InteriorCamera.CullingMask.IsEverything);
        Assert.True(space.InterviewCameraDrag!.ActiveSelf);
        Assert.False(space.GeneralCanvas!.BlocksRaycasts);
        Assert.Equal(0f, space.GeneralCanvas.Alpha, 3);
        Assert.False(space.GarageUI_s[0].GetComponent<Canvas>()!.Enabled);
        Assert.True(exit.GetComponent<Canvas>()!.Enabled);

        world.Click(GarageOverlayBuilder.ExitButtonName);
        world.Test.Frames(30);

        Assert.False(space.IsInside);
        Assert.True(space.MainCamera.Enabled);
        Assert.True(space.InteriorCamera.CullingMask.IsNothing);
        Assert.False(space.InterviewCameraDrag.ActiveSelf);
        Assert.True(space.GeneralCanvas.BlocksRaycasts);
        Assert.Equal(1f, space.GeneralCanvas.Alpha, 3);
        Assert.True(space.GarageUI_s[0].GetComponent<Canvas>()!.Enabled);
        Assert.False(exit.GetComponent<Canvas>()!.Enabled);
        Assert.False(space.InteriorUI_s[0].GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void The_builder_hands_over_the_menu_root_transparent_and_not_catching_the_pointer()
    {
        var world = new GarageWorld();

        var group = world.Parts.Menu!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(3, world.Parts.SpaceUi.Count);
        Assert.All(world.Parts.SpaceUi, o => Assert.False(o.ActiveSelf));
        Assert.Equal(13, world.Ekonomi.Arabalar.Count);
        Assert.Equal(26, world.Ekonomi.CarColors.Count);
        Assert.Single(world.Ekonomi.Arabalar, car => car.ActiveSelf);
        // The car is there to be looked at: no rigidbody and no collider, even on inactive
        // children, but a mesh to draw.
        Assert.Null(world.Ekonomi.Arabalar[0].GetComponent<Platform.Physics.Rigidbody>());
        Assert.Null(world.Ekonomi.Arabalar[0].GetComponentInChildren<Platform.Physics.Collider>(includeInactive: true));
        Assert.NotNull(world.Ekonomi.Arabalar[0].GetComponentInChildren<MeshRenderer>(includeInactive: true));
    }
}
