using System.Globalization;
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// Which keys, pad buttons and pad axes drive the car. The shipped set is content/input/bindings.json; a player's
/// own set is the same format, written by <see cref="Save"/>. Asking whether an action is held allocates nothing.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The shipped bindings, built into the game.</summary>
    public const string DefaultResourceName = "Parkade.content.input.bindings.json";

    /// <summary>The shipped file's name in error messages.</summary>
    public const string DefaultFileName = "content/input/bindings.json";

    public const int FormatVersion = 1;

    public const float DefaultDeadZone = 0.15f;

    /// <summary>Beyond this a stick would hardly respond at all.</summary>
    public const float MaxDeadZone = 0.9f;

    private static readonly int ActionCount = Enum.GetValues<DrivingAction>().Length;
    private static readonly int AxisCount = Enum.GetValues<DrivingAxis>().Length;

    private readonly List<Key>[] _keys;
    private readonly List<GamepadButton>[] _buttons;
    private readonly GamepadAxis[] _axes;
    private float _deadZone = DefaultDeadZone;

    /// <summary>A set with no keys or buttons bound and the usual pad axes.</summary>
    public InputBindings()
    {
        _keys = new List<Key>[ActionCount];
        _buttons = new List<GamepadButton>[ActionCount];
        for (var i = 0; i < ActionCount; i++)
        {
            _keys[i] = new List<Key>(2);
            _buttons[i] = new List<GamepadButton>(1);
        }

        _axes = new GamepadAxis[AxisCount];
        _axes[(int)DrivingAxis.Gas] = GamepadAxis.RightTrigger;
        _axes[(int)DrivingAxis.Brake] = GamepadAxis.LeftTrigger;
        _axes[(int)DrivingAxis.Steer] = GamepadAxis.LeftStickX;
        _axes[(int)DrivingAxis.LookX] = GamepadAxis.RightStickX;
        _axes[(int)DrivingAxis.LookY] = GamepadAxis.RightStickY;
    }

    /// <summary>Stick and trigger travel, 0…<see cref="MaxDeadZone"/>, that counts as nothing (worn pads rest off centre).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? DefaultDeadZone : Math.Clamp(value, 0f, MaxDeadZone);
    }

    public IReadOnlyList<Key> KeysOf(DrivingAction action) => _keys[Index(action)];

    public IReadOnlyList<GamepadButton> ButtonsOf(DrivingAction action) => _buttons[Index(action)];

    public GamepadAxis AxisOf(DrivingAxis axis) => _axes[Index(axis)];

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public DrivingAction? ActionOf(Key key)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            if (_keys[i].Contains(key))
            {
                return (DrivingAction)i;
            }
        }

        return null;
    }

    public DrivingAction? ActionOf(GamepadButton button)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            if (_buttons[i].Contains(button))
            {
                return (DrivingAction)i;
            }
        }

        return null;
    }

    /// <summary>Any of the action's keys or pad buttons is held.</summary>
    public bool IsHeld(DrivingAction action, InputState input)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Count; i++)
        {
            if (input.GetKey(keys[i]))
            {
                return true;
            }
        }

        var buttons = _buttons[(int)action];
        for (var i = 0; i < buttons.Count; i++)
        {
            if (input.GetGamepadButton(buttons[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Any of the action's keys or pad buttons went down this frame.</summary>
    public bool WasPressed(DrivingAction action, InputState input)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Count; i++)
        {
            if (input.GetKeyDown(keys[i]))
            {
                return true;
            }
        }

        var buttons = _buttons[(int)action];
        for (var i = 0; i < buttons.Count; i++)
        {
            if (input.GetGamepadButtonDown(buttons[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pad axis bound to <paramref name="axis"/> with the dead zone taken out and the rest stretched back to full travel.</summary>
    public float ReadAxis(DrivingAxis axis, InputState input)
    {
        var raw = input.GetGamepadAxis(_axes[Index(axis)]);
        var magnitude = MathF.Abs(raw);
        if (magnitude <= _deadZone)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min(1f, (magnitude - _deadZone) / (1f - _deadZone)), raw);
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> in a slot (0 the main key, 1 the alternative…; past the end
    /// adds one). A key does one thing: when another action had it, it loses it, and that action is returned.
    /// </summary>
    public DrivingAction? Rebind(DrivingAction action, Key key, int slot = 0)
    {
        if (key == Key.None)
        {
            throw new ArgumentException("Key.None cannot be bound", nameof(key));
        }

        return Rebind(_keys, action, key, slot);
    }

    /// <inheritdoc cref="Rebind(DrivingAction, Key, int)"/>
    public DrivingAction? Rebind(DrivingAction action, GamepadButton button, int slot = 0) => Rebind(_buttons, action, button, slot);

    public void Rebind(DrivingAxis axis, GamepadAxis padAxis)
    {
        if (!Enum.IsDefined(padAxis))
        {
            throw new ArgumentOutOfRangeException(nameof(padAxis), padAxis, "not a pad axis");
        }

        _axes[Index(axis)] = padAxis;
    }

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/> at <paramref name="index"/>, moving the keys after it along; the key must be free.</summary>
    internal void Insert(DrivingAction action, Key key, int index) => Insert(_keys, action, key, index);

    internal void Insert(DrivingAction action, GamepadButton button, int index) => Insert(_buttons, action, button, index);

    /// <summary>Takes every key and pad button off <paramref name="action"/>.</summary>
    public void Unbind(DrivingAction action)
    {
        _keys[Index(action)].Clear();
        _buttons[(int)action].Clear();
    }

    /// <summary>The set in the bindings file format.</summary>
    public string ToJson() => InputBindingsWriter.Write(this);

    /// <summary>Writes the set to <paramref name="path"/>, replacing the file in one step so a crash leaves the old one.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        File.WriteAllText(temporary, ToJson());
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a bindings file; <paramref name="fileName"/> only names it in error messages.</summary>
    public static InputBindings Parse(string fileName, string json) => InputBindingsReader.Read(fileName, json);

    public static InputBindings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InputBindingsException(path, string.Empty, $"cannot be read ({ex.Message})", ex);
        }

        return Parse(path, text);
    }

    /// <summary>A fresh copy of the shipped bindings; throws <see cref="InputBindingsException"/> when the shipped file is broken.</summary>
    public static InputBindings LoadDefault() => Parse(DefaultFileName, DefaultJson());

    /// <summary>
    /// A fresh copy of the shipped bindings for driving. A broken shipped file must not leave the car without keys
    /// (nor throw in every frame's input): <paramref name="report"/> hears one line naming the file and the field,
    /// and the same keys come from code.
    /// </summary>
    public static InputBindings LoadDefault(Action<string>? report) => LoadShipped(DefaultJson(), report);

    internal static InputBindings LoadShipped(string json, Action<string>? report)
    {
        try
        {
            return Parse(DefaultFileName, json);
        }
        catch (InputBindingsException ex)
        {
            report?.Invoke($"Bindings not loaded, driving on the built-in keys: {ex.Message}");
            return BuiltInBindings.Create();
        }
    }

    /// <summary>The text of the shipped bindings file.</summary>
    public static string DefaultJson()
    {
        using var stream = typeof(InputBindings).Assembly.GetManifestResourceStream(DefaultResourceName)
            ?? throw new InvalidOperationException($"{DefaultFileName} is not built into the game (resource {DefaultResourceName})");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    internal string DeadZoneText => _deadZone.ToString("R", CultureInfo.InvariantCulture);

    private static DrivingAction? Rebind<T>(List<T>[] lists, DrivingAction action, T input, int slot) where T : struct, Enum
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        var own = lists[Index(action)];
        DrivingAction? takenFrom = null;
        for (var i = 0; i < lists.Length; i++)
        {
            if (i != (int)action && lists[i].Remove(input))
            {
                takenFrom = (DrivingAction)i;
            }
        }

        var existing = own.IndexOf(input);
        if (existing >= 0)
        {
            // Already one of this action's: moving it to another slot swaps the two.
            if (slot < own.Count)
            {
                (own[existing], own[slot]) = (own[slot], own[existing]);
            }

            return takenFrom;
        }

        if (slot < own.Count)
        {
            own[slot] = input;
        }
        else
        {
            own.Add(input);
        }

        return takenFrom;
    }

    private static void Insert<T>(List<T>[] lists, DrivingAction action, T input, int index) where T : struct, Enum
    {
        var own = lists[Index(action)];
        own.Insert(Math.Clamp(index, 0, own.Count), input);
    }

    private static int Index(DrivingAction action)
    {
        if ((uint)action >= (uint)ActionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(action), action, "not a driving action");
        }

        return (int)action;
    }

    private static int Index(DrivingAxis axis)
    {
        if ((uint)axis >= (uint)AxisCount)
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "not a driving axis");
        }

        return (int)axis;
    }
}
