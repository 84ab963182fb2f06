using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Level;

/// <summary>
/// The HUD key (F1 unless rebound) hides the whole driving HUD for a clean view and brings it back; the choice is
/// remembered ("Desktop.HudHidden") until the key is pressed again, across levels. The pause menu, the settings,
/// the end panel and the other menus still show when they open: the HUD comes back while any of them is up. The
/// mirror key steps the driver's view mirrors while their button shows.
/// </summary>
public sealed class DrivingHudToggle : Component
{
    private InputBindings? _shipped;

    /// <summary>On the level canvas: fades everything under it.</summary>
    public CanvasGroup? hudGroup;

    /// <summary>The menus over the HUD; while one is up nothing is hidden.</summary>
    public GameObject[] menus = [];

    /// <summary>Found in the scene when not set; supplies the keys.</summary>
    public VehicleSettings? settings;

    /// <summary>The level's settings, for the mirrors; found on this object when not set.</summary>
    public InGameSettings? level;

    /// <summary>The player asked for the HUD to be hidden.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Whether the HUD is out of sight this frame.</summary>
    public bool HiddenNow => hudGroup != null && hudGroup.Alpha == 0f;

    public void Toggle()
    {
        Hidden = !Hidden;
        Engine.Prefs.SetInt(DesktopSettingKeys.HudHidden, Hidden ? 1 : 0);
        Apply();
    }

    protected override void OnStart()
    {
        settings ??= VehicleSettings.Find(Engine);
        level ??= GetComponent<InGameSettings>();
        Hidden = Engine.Prefs.GetInt(DesktopSettingKeys.HudHidden, 0) != 0;
        Apply();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.BlockedByOverlay)
        {
            // No settings in the scene: the shipped keys.
            var keys = settings?.Bindings ?? (_shipped ??= InputBindings.LoadDefault(Engine.Log.Line));
            if (keys.WasPressed(DrivingAction.ToggleHud, input))
            {
                Toggle();
            }

            if (keys.WasPressed(DrivingAction.Mirror, input) && level?.InGameMenuGroup.MirrorChangeButton is { ActiveInHierarchy: true })
            {
                level.ChangeMirror();
            }
        }

        Apply();
    }

    private void Apply()
    {
        if (hudGroup == null)
        {
            return;
        }

        var hide = Hidden && !AnyMenuUp();
        hudGroup.Alpha = hide ? 0f : 1f;
        hudGroup.BlocksRaycasts = !hide;
    }

    private bool AnyMenuUp()
    {
        foreach (var menu in menus)
        {
            if (menu.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
