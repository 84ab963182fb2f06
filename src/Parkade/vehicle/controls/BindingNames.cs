/*
 * Translates between enum values and their text names in both directions from a single table per
 * enum. The switches give the name of a value, and parsing runs through the enum's values until
 * one has the wanted name, so reading and writing cannot drift apart. Keys and pad inputs need no
 * table, as their enum names serve.
 */
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>The names actions, axes, keys and pad inputs go by in the bindings file.</summary>
internal static class BindingNames
{
    /// <summary>
    /// Renaming a string here also changes what TryParseAction accepts. A value without an arm
    /// throws, and a parse that reaches it throws too instead of returning false.
    /// </summary>
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.Gas => "gas",
        DrivingAction.Brake => "brake",
        DrivingAction.SteerLeft => "steerLeft",
        DrivingAction.SteerRight => "steerRight",
        DrivingAction.Handbrake => "handbrake",
        DrivingAction.Engine => "engine",
        DrivingAction.SelectorTowardsDrive => "selectorTowardsDrive",
        DrivingAction.SelectorTowardsReverse => "selectorTowardsReverse",
        DrivingAction.Park => "park",
        DrivingAction.ChangeView => "changeView",
        DrivingAction.Hazards => "hazards",
        DrivingAction.Mirror => "mirror",
        DrivingAction.Pause => "pause",
        DrivingAction.ToggleHud => "hud",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not a driving action"),
    };

    public static string Of(DrivingAxis axis) => axis switch
    {
        DrivingAxis.Gas => "gas",
        DrivingAxis.Brake => "brake",
        DrivingAxis.Steer => "steer",
        DrivingAxis.LookX => "lookX",
        DrivingAxis.LookY => "lookY",
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "not a driving axis"),
    };

    public static bool TryParseAction(string name, out DrivingAction action) => TryParseBy(name, Of, out action);

    /// <summary>
    /// The out type picks the axis overload of Of, so "gas" here gives DrivingAxis.Gas, not the
    /// action.
    /// </summary>
    public static bool TryParseAxis(string name, out DrivingAxis axis) => TryParseBy(name, Of, out axis);

    /// <summary>
    /// A key, pad button or pad axis by its exact enum name, ignoring case. Numbers and comma lists, which the
    /// general enum parser would take, are refused.
    /// </summary>
    public static bool TryParseInput<T>(string name, out T value) where T : struct, Enum => TryParseBy(name, static v => v.ToString(), out value);

    public static string ListOf<T>(Func<T, string> name) where T : struct, Enum => string.Join(", ", Enum.GetValues<T>().Select(name));

    /// <summary>
    /// A linear search in enum value order; "HUD" passes the other actions and stops at ToggleHud,
    /// whose name is "hud". A null name matches nothing.
    /// </summary>
    private static bool TryParseBy<T>(string name, Func<T, string> nameOf, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (string.Equals(nameOf(candidate), name, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }

        // The default is a real member, Gas for both driving enums, so callers must check the
        // returned bool before using the value.
        value = default;
        return false;
    }
}
