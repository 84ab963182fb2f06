/*
 * Ties the mirrors, their cycle button and the level information panel to the camera's view.
 * CheckCameraMode runs at the level's start and on each view change of the watched rig, and opens
 * or closes the mirrors as a group; ChangeMirror steps which of the two pictures show. Both paths
 * share MirrorIndex, which names the step the next press will take, not the one on screen. The
 * open, close and step methods call FindMirrors first, so the scene references are filled in on
 * demand.
 */
using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Level;

/// <summary>The rear-view mirrors of the driver's view and their cycle control.</summary>
public sealed partial class InGameSettings
{
    public const string MirrorsObjectName = "Mirrors";

    /// <summary>The level information panel's own place, top centre.</summary>
    public static readonly Vector3 LevelInfoHome = new(0f, 471.8f, 0f);

    /// <summary>Mirrors show only from the driver's seat (view cycle index 1).</summary>
    public void CheckCameraMode()
    {
        if (_zarvCamera != null && _zarvCamera.viewCycleIndex == 1)
        {
            OpenMirrors();
        }
        else
        {
            CloseMirrors();
        }
    }

    public void OpenMirrors()
    {
        var menu = InGameMenuGroup;
        FindMirrors();
        menu.MirrorChangeButton?.SetActive(true);
        menu.MirrorsParentObject?.SetActive(true);
        // The index is already one step ahead: 1 means mirror 0 alone shows and 3 means both show,
        // the two states in which mirror 0 needs the panel's place. Neither opening nor closing
        // changes the index or the pictures' own active flags, so the player's choice survives a
        // change of view.
        if (menu.MirrorIndex is 1 or 3)
        {
            MoveInfoPanelAside();
        }
        else
        {
            MoveInfoPanelHome();
        }
    }

    public void CloseMirrors()
    {
        var menu = InGameMenuGroup;
        FindMirrors();
        menu.MirrorChangeButton?.SetActive(false);
        menu.MirrorsParentObject?.SetActive(false);
        MoveInfoPanelHome();
    }

    /// <summary>Steps mirror 0 only, mirror 1 only, both, none; the information panel moves aside while mirror 0 shows.</summary>
    public void ChangeMirror()
    {
        var menu = InGameMenuGroup;
        FindMirrors();
        // From index 0, four presses give mirror 0, mirror 1, both, none, and the index runs 1, 2,
        // 3, 0. The panel moves here must agree with the test in OpenMirrors.
        switch (menu.MirrorIndex)
        {
            case 0:
                ShowMirrors(true, false);
                MoveInfoPanelAside();
                menu.MirrorIndex = 1;
                break;
            case 1:
                ShowMirrors(false, true);
                MoveInfoPanelHome();
                menu.MirrorIndex = 2;
                break;
            case 2:
                ShowMirrors(true, true);
                MoveInfoPanelAside();
                menu.MirrorIndex = 3;
                break;
            case 3:
                ShowMirrors(false, false);
                MoveInfoPanelHome();
                menu.MirrorIndex = 0;
                break;
            default:
                menu.MirrorIndex++;
                break;
        }
    }

    private void FindMirrors()
    {
        var menu = InGameMenuGroup;
        if (menu.MirrorsParentObject != null)
        {
            if (menu.Mirrors.Length < 2 || menu.Mirrors[0] == null)
            {
                TakeMirrorsOf(menu.MirrorsParentObject);
            }

            return;
        }

        // Hidden mirrors are not found by a scene-wide search; they normally hang under this canvas.
        var parent = Engine.Find(MirrorsObjectName) ?? GameObject.FindDescendant(MirrorsObjectName);
        // Nothing is stored on a miss, so the next call searches again.
        if (parent == null)
        {
            return;
        }

        menu.MirrorsParentObject = parent;
        TakeMirrorsOf(parent);
    }

    private void TakeMirrorsOf(GameObject parent)
    {
        var menu = InGameMenuGroup;
        if (menu.Mirrors.Length < 2)
        {
            menu.Mirrors = new GameObject?[2];
        }

        // A parent with fewer than two children leaves null in the slot, which ShowMirrors passes
        // over.
        menu.Mirrors[0] = parent.ChildCount > 0 ? parent.GetChild(0) : null;
        menu.Mirrors[1] = parent.ChildCount > 1 ? parent.GetChild(1) : null;
    }

    private void ShowMirrors(bool first, bool second)
    {
        var mirrors = InGameMenuGroup.Mirrors;
        if (mirrors.Length > 0)
        {
            mirrors[0]?.SetActive(first);
        }

        if (mirrors.Length > 1)
        {
            mirrors[1]?.SetActive(second);
        }
    }

    private void MoveInfoPanelAside()
    {
        var menu = InGameMenuGroup;
        // Without a second position the panel stays where it is.
        if (menu.LevelInfoPanel != null && menu.LevelInfoSecondPosition != null)
        {
            menu.LevelInfoPanel.LocalPosition = menu.LevelInfoSecondPosition.LocalPosition;
        }
    }

    private void MoveInfoPanelHome()
    {
        if (InGameMenuGroup.LevelInfoPanel != null)
        {
            InGameMenuGroup.LevelInfoPanel.LocalPosition = LevelInfoHome;
        }
    }
}
