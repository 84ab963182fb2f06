namespace Parkade.Profile;

/// <summary>The game's own desktop settings in the store; "Desktop." keys, kept apart from the design's keys.</summary>
public static class DesktopSettingKeys
{
    /// <summary>0 automatic (shown while the mouse or touch drives), 1 always, 2 never; see <see cref="Vehicle.Controls.OnScreenControlsMode"/>.</summary>
    public const string OnScreenControls = "Desktop.OnScreenControls";

    /// <summary>1 while the player has hidden the driving HUD with the HUD key.</summary>
    public const string HudHidden = "Desktop.HudHidden";

    /// <summary>1 when the top view turns with the car (its nose up the screen); 0, the default, keeps north up.</summary>
    public const string TopViewTurnsWithCar = "Desktop.TopViewTurnsWithCar";

    /// <summary>0, the default, shows the reversing camera while the selector is in R; 1 hides it.</summary>
    public const string ReversingCamera = "Desktop.ReversingCamera";
}
