using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// "Press a key": waits for the next key (or pad button) and binds it to an action's slot. A key another action
/// has is swapped: this action takes it and the other gets the slot's old key, so nothing is ever bound twice; when
/// this slot was empty and the key was the other action's last one, the press is refused instead. Escape cancels;
/// F11 and F12 belong to the window and are refused. The frame the capture begins in is skipped, so the Enter or
/// pad A that pressed the slot's button is not taken as the answer.
/// </summary>
public sealed class BindingCapture
{
    /// <summary>Keys the window answers to itself, never bound to driving.</summary>
    public static readonly Key[] ReservedKeys = [Key.F11, Key.F12];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private bool _armed;

    /// <summary>The action being bound, or null when no capture runs.</summary>
    public DrivingAction? Action { get; private set; }

    /// <summary>0 the main key, 1 the alternative; pad captures use slot 0.</summary>
    public int Slot { get; private set; }

    /// <summary>Waiting for a pad button rather than a key.</summary>
    public bool ForPad { get; private set; }

    public bool IsCapturing => Action != null;

    public void Begin(DrivingAction action, int slot, bool forPad)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        Action = action;
        Slot = slot;
        ForPad = forPad;
        _armed = false;
    }

    public void Cancel() => Action = null;

    /// <summary>Looks at this frame's input; on anything but <see cref="CaptureOutcome.Waiting"/> the capture is over.</summary>
    public CaptureResult Feed(InputState input, InputBindings bindings)
    {
        if (Action is not { } action)
        {
            return CaptureResult.Waiting;
        }

        if (!_armed)
        {
            _armed = true;
            return CaptureResult.Waiting;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            Action = null;
            return new CaptureResult(CaptureOutcome.Cancelled, nameof(Key.Escape), null);
        }

        var result = ForPad ? FeedPad(input, bindings, action) : FeedKeys(input, bindings, action);
        if (result.Outcome != CaptureOutcome.Waiting)
        {
            Action = null;
        }

        return result;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>'s <paramref name="slot"/> by the capture's rules.</summary>
    public static CaptureResult Assign(InputBindings bindings, DrivingAction action, int slot, Key key)
    {
        var name = key.ToString();
        if (key == Key.None || key == Key.Escape || Array.IndexOf(ReservedKeys, key) >= 0)
        {
            return new CaptureResult(CaptureOutcome.Refused, name, null);
        }

        var owner = bindings.ActionOf(key);
        if (owner == null || owner == action)
        {
            bindings.Rebind(action, key, slot);
            return new CaptureResult(CaptureOutcome.Bound, name, null);
        }

        var other = owner.Value;
        var own = bindings.KeysOf(action);
        Key? old = slot < own.Count ? own[slot] : null;
        var theirs = bindings.KeysOf(other);
        if (old == null && theirs.Count == 1)
        {
            return new CaptureResult(CaptureOutcome.Refused, name, other);
        }

        var at = IndexOf(theirs, key);
        bindings.Rebind(action, key, slot);
        if (old is { } given)
        {
            bindings.Insert(other, given, at);
        }

        return new CaptureResult(CaptureOutcome.Swapped, name, other);
    }

    /// <inheritdoc cref="Assign(InputBindings, DrivingAction, int, Key)"/>
    public static CaptureResult Assign(InputBindings bindings, DrivingAction action, int slot, GamepadButton button)
    {
        var name = button.ToString();
        var owner = bindings.ActionOf(button);
        if (owner == null || owner == action)
        {
            bindings.Rebind(action, button, slot);
            return new CaptureResult(CaptureOutcome.Bound, name, null);
        }

        var other = owner.Value;
        var own = bindings.ButtonsOf(action);
        GamepadButton? old = slot < own.Count ? own[slot] : null;
        var theirs = bindings.ButtonsOf(other);
        if (old == null && theirs.Count == 1 && bindings.KeysOf(other).Count == 0)
        {
            // Its last button and no key at all: taking it would leave that action with no way to work it.
            return new CaptureResult(CaptureOutcome.Refused, name, other);
        }

        var at = IndexOf(theirs, button);
        bindings.Rebind(action, button, slot);
        if (old is { } given)
        {
            bindings.Insert(other, given, at);
        }

        return new CaptureResult(CaptureOutcome.Swapped, name, other);
    }

    private CaptureResult FeedKeys(InputState input, InputBindings bindings, DrivingAction action)
    {
        if (!input.AnyKeyDown)
        {
            return CaptureResult.Waiting;
        }

        foreach (var key in AllKeys)
        {
            if (key != Key.None && input.GetKeyDown(key))
            {
                return Assign(bindings, action, Slot, key);
            }
        }

        return CaptureResult.Waiting;
    }

    private CaptureResult FeedPad(InputState input, InputBindings bindings, DrivingAction action)
    {
        foreach (var button in AllButtons)
        {
            if (input.GetGamepadButtonDown(button))
            {
                return Assign(bindings, action, Slot, button);
            }
        }

        return CaptureResult.Waiting;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : struct, Enum
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                return i;
            }
        }

        return list.Count;
    }
}
