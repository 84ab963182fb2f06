/*
 * Checks the mirror cycle and its link to the camera view on the small level world. ChangeMirror
 * steps through the cycle while the tests read mirror visibility, panel position and the step
 * index from the menu group; the last test changes the view through the camera rig.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Vehicle.Camera;

namespace Parkade.Tests.Level;

public sealed class MirrorTests
{
    [Fact]
    public void Four_presses_show_mirror_0_then_1_then_both_then_none_and_move_the_panel_while_0_shows()
    {
        var world = new LevelWorld().Start(1);
        var run = world.Run;
        var menu = run.InGameMenuGroup;
        var aside = menu.LevelInfoSecondPosition!.LocalPosition;
        var seen = new List<(bool, bool, Vector3, int)>();

        for (var i = 0; i < 4; i++)
        {
            run.ChangeMirror();
            seen.Add((menu.Mirrors[0]!.ActiveSelf, menu.Mirrors[1]!.ActiveSelf, menu.LevelInfoPanel!.LocalPosition, menu.MirrorIndex));
        }

        // Each row is mirror 0, mirror 1, panel position and the index after the press. The panel
        // is aside just in the rows where mirror 0 shows, and the fourth press takes the index
        // from 3 back to 0.
        Assert.Equal(
            new[]
            {
                (true, false, aside, 1),
                (false, true, InGameSettings.LevelInfoHome, 2),
                (true, true, aside, 3),
                (false, false, InGameSettings.LevelInfoHome, 0),
            },
            seen);
        Assert.Equal(InGameSettings.MirrorsObjectName, menu.MirrorsParentObject!.Name);
    }

    [Fact]
    public void An_unknown_mirror_step_is_only_raised()
    {
        var world = new LevelWorld().Start(1);
        // The cycle uses steps 0 to 3. From 7 the index simply becomes 8, with no wrap to 0 and no
        // exception.
        world.Run.InGameMenuGroup.MirrorIndex = 7;

        world.Run.ChangeMirror();

        Assert.Equal(8, world.Run.InGameMenuGroup.MirrorIndex);
    }

    [Fact]
    public void The_mirrors_follow_the_view_shown_only_from_the_drivers_seat()
    {
        var world = new LevelWorld().Start(1);
        var run = world.Run;
        var menu = run.InGameMenuGroup;
        var rig = world.Engine.FindComponent<CameraRig>()!;
        Assert.False(menu.MirrorsParentObject!.ActiveSelf);

        // No frame is run after the view changes, so the mirrors and their button must react at
        // once.
        rig.SetViewCycleIndex(1);
        Assert.True(menu.MirrorsParentObject.ActiveSelf);
        Assert.True(menu.MirrorChangeButton!.ActiveSelf);

        run.ChangeMirror(); // mirror 0 shows: the panel moves aside
        // Checking the camera again while still in the driver's view must not send the panel home,
        // since mirror 0 is still showing.
        run.CheckCameraMode();
        Assert.Equal(menu.LevelInfoSecondPosition!.LocalPosition, menu.LevelInfoPanel!.LocalPosition);

        // Leaving the driver's view hides the mirrors and brings the panel home, although mirror 0
        // was the one selected.
        rig.SetViewCycleIndex(2);
        Assert.False(menu.MirrorsParentObject.ActiveSelf);
        Assert.False(menu.MirrorChangeButton.ActiveSelf);
        Assert.Equal(InGameSettings.LevelInfoHome, menu.LevelInfoPanel.LocalPosition);
    }
}
