using Parkade.Menu;
using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>Stands in for the menu's navigation where the garage is shown on its own: the garage is always the open menu.</summary>
public sealed class GarageShowcase : Component, IMenuScreens
{
    public GarageParts? Parts;

    public int GetCurrentMenuIndex() => VehicleCameraController.GarageMenuIndex;

    /// <summary>Opens the garage: its menu visible and catching the pointer, its overlays shown, the selected car's status and bars.</summary>
    protected override void OnStart()
    {
        if (Parts?.Menu?.GetComponent<Platform.Ui.CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }

        if (Parts != null)
        {
            foreach (var overlay in Parts.SpaceUi)
            {
                overlay.SetActive(true);
            }
        }

        Parts?.Ekonomi?.GarajaGirildi();
    }
}
