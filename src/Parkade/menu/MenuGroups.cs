using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// "Taking input" for a menu's canvas group: the pointer stops at it and its controls can be used. Both go
/// together, so a faded-out menu is skipped by the keyboard focus as well as by the mouse.
/// </summary>
internal static class MenuGroups
{
    public static void SetBlocking(CanvasGroup? group, bool blocking)
    {
        if (group == null || group.IsDestroyed)
        {
            return;
        }

        group.BlocksRaycasts = blocking;
        group.Interactable = blocking;
    }

    /// <summary>Whether the group takes input now.</summary>
    public static bool Blocks(CanvasGroup? group) => group != null && !group.IsDestroyed && group.BlocksRaycasts && group.Interactable;
}
