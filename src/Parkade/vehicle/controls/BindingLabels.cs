/*
 * Fixes the order in which driving actions are listed and pairs each with a phrase key and English
 * text. The two members are separate lists over the same enum, so a new action has to be added to
 * both: the array decides whether it is listed, the switch what it is called.
 */
namespace Parkade.Vehicle.Controls;

/// <summary>Each driving action's name on the rebinding screen: its phrase key and English.</summary>
public static class BindingLabels
{
    /// <summary>The actions in the order the rebinding screen lists them.</summary>
    public static readonly DrivingAction[] Order =
    [
        DrivingAction.Gas, DrivingAction.Brake, DrivingAction.SteerLeft, DrivingAction.SteerRight, DrivingAction.Handbrake,
        DrivingAction.SelectorTowardsDrive, DrivingAction.SelectorTowardsReverse, DrivingAction.Park, DrivingAction.Engine,
        DrivingAction.Hazards, DrivingAction.ChangeView, DrivingAction.Mirror, DrivingAction.Pause, DrivingAction.ToggleHud,
    ];

    /// <summary>
    /// Phrase keys do not always follow the enum names: SelectorTowardsDrive gives Action.GearUp
    /// and ChangeView gives Action.Camera. ToggleHud has no arm of its own and lands in the last
    /// one, as would any value not named above.
    /// </summary>
    public static (string Key, string English) Of(DrivingAction action) => action switch
    {
        DrivingAction.Gas => ("Action.Gas", "Gas"),
        DrivingAction.Brake => ("Action.Brake", "Brake / reverse"),
        DrivingAction.SteerLeft => ("Action.SteerLeft", "Steer left"),
        DrivingAction.SteerRight => ("Action.SteerRight", "Steer right"),
        DrivingAction.Handbrake => ("Action.Handbrake", "Handbrake"),
        DrivingAction.SelectorTowardsDrive => ("Action.GearUp", "Gear towards D"),
        DrivingAction.SelectorTowardsReverse => ("Action.GearDown", "Gear towards R"),
        DrivingAction.Park => ("Action.Park", "Park (P)"),
        DrivingAction.Engine => ("Action.Engine", "Engine"),
        DrivingAction.Hazards => ("Action.Hazards", "Hazard lights"),
        DrivingAction.ChangeView => ("Action.Camera", "Camera"),
        DrivingAction.Mirror => ("Action.Mirror", "Mirrors"),
        DrivingAction.Pause => ("Action.Pause", "Pause"),
        _ => ("Action.Hud", "Hide HUD"),
    };
}
