using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// The keys of content/input/bindings.json written out in code, so a broken shipped file still leaves the car
/// drivable. A test holds the two equal.
/// </summary>
internal static class BuiltInBindings
{
    public static InputBindings Create()
    {
        var bindings = new InputBindings { DeadZone = InputBindings.DefaultDeadZone };
        Bind(bindings, DrivingAction.Gas, [Key.W, Key.Up], []);
        Bind(bindings, DrivingAction.Brake, [Key.S, Key.Down], []);
        Bind(bindings, DrivingAction.SteerLeft, [Key.A, Key.Left], [GamepadButton.DpadLeft]);
        Bind(bindings, DrivingAction.SteerRight, [Key.D, Key.Right], [GamepadButton.DpadRight]);
        Bind(bindings, DrivingAction.Handbrake, [Key.Space], [GamepadButton.A]);
        Bind(bindings, DrivingAction.Engine, [Key.E], [GamepadButton.X]);
        Bind(bindings, DrivingAction.SelectorTowardsDrive, [Key.Q], [GamepadButton.RightShoulder]);
        Bind(bindings, DrivingAction.SelectorTowardsReverse, [Key.Z], [GamepadButton.LeftShoulder]);
        Bind(bindings, DrivingAction.Park, [Key.P], [GamepadButton.B]);
        Bind(bindings, DrivingAction.ChangeView, [Key.C], [GamepadButton.Y]);
        Bind(bindings, DrivingAction.Hazards, [Key.H], []);
        Bind(bindings, DrivingAction.Mirror, [Key.M], []);
        Bind(bindings, DrivingAction.Pause, [Key.Escape], [GamepadButton.Start]);
        Bind(bindings, DrivingAction.ToggleHud, [Key.F1], [GamepadButton.Back]);

        // The pad axes start as the shipped file has them (see the InputBindings constructor).
        return bindings;
    }

    private static void Bind(InputBindings bindings, DrivingAction action, Key[] keys, GamepadButton[] buttons)
    {
        foreach (var key in keys)
        {
            bindings.Rebind(action, key, int.MaxValue);
        }

        foreach (var button in buttons)
        {
            bindings.Rebind(action, button, int.MaxValue);
        }
    }
}
