/*
 * Turns the text of a bindings file into an InputBindings, or throws an InputBindingsException at
 * the first problem it meets. Read checks the raw text, parses it, checks the parsed tree and
 * hands the root to ReadRoot, which walks the fields in file order and passes actions and axes on
 * to their own methods. They all fill one InputBindings, which also serves as the record of which
 * action already owns a key or button. Required entries are looked for only after each walk, so
 * their order in the file is free. The set is returned at the very end, so a caller never gets a
 * half-filled one.
 */
using System.Text.Json;
using Parkade.Platform.Data;
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// Reads and checks a bindings file. People edit these by hand, so comments and trailing commas are fine, and
/// every problem names the field it is in: a typo must not quietly leave the brake without a key.
/// </summary>
internal static class InputBindingsReader
{
    /// <summary>
    /// The parser refuses both comments and trailing commas unless told otherwise.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static InputBindings Read(string fileName, string json)
    {
        // Error is handed over so that a problem found here can surface as an
        // InputBindingsException, the type InputBindings.LoadShipped catches to fall back on the
        // built-in keys.
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? $"line {l + 1}: " : string.Empty;
            throw new InputBindingsException(fileName, string.Empty, $"{line}not valid JSON: {FirstSentence(ex.Message)}", ex);
        }

        // Elements read from the document are unusable once it is disposed, so the whole walk
        // happens inside this block; the result holds only enum values and numbers.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            return ReadRoot(new Context(fileName), document.RootElement);
        }
    }

    private static InputBindings ReadRoot(Context file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw file.Problem(string.Empty, "must be a JSON object with \"actions\" and \"axes\"");
        }

        var bindings = new InputBindings();
        // The parsed object still yields both copies of a repeated field, so without this set the
        // later one would silently win or add to the first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
        {
            if (!seen.Add(field.Name))
            {
                throw file.Problem(field.Name, "appears twice");
            }

            switch (field.Name)
            {
                case "version":
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number; for a number such as 1.5 it returns false, which ends in the same
                    // message.
                    if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetInt32(out var version) || version != InputBindings.FormatVersion)
                    {
                        throw file.Problem("version", $"must be {InputBindings.FormatVersion}, not {Describe(field.Value)}");
                    }

                    break;
                case "deadZone":
                    // The range is checked here because the DeadZone setter clamps without
                    // complaint: 0.95 would quietly become 0.9.
                    if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetSingle(out var deadZone)
                        || deadZone < 0f || deadZone > InputBindings.MaxDeadZone)
                    {
                        throw file.Problem("deadZone", $"must be a number from 0 to {InputBindings.MaxDeadZone}, not {Describe(field.Value)}");
                    }

                    bindings.DeadZone = deadZone;
                    break;
                case "actions":
                    ReadActions(file, field.Value, bindings);
                    break;
                case "axes":
                    ReadAxes(file, field.Value, bindings);
                    break;
                default:
                    throw file.Problem(field.Name, "is not a field of a bindings file (expected version, deadZone, actions, axes)");
            }
        }

        // deadZone is not in this list: a file without it keeps the 0.15 that a new InputBindings
        // starts with.
        foreach (var required in (ReadOnlySpan<string>)["version", "actions", "axes"])
        {
            if (!seen.Contains(required))
            {
                throw file.Problem(required, "missing");
            }
        }

        return bindings;
    }

    private static void ReadActions(Context file, JsonElement actions, InputBindings bindings)
    {
        if (actions.ValueKind != JsonValueKind.Object)
        {
            throw file.Problem("actions", $"must be an object of action → keys and buttons, not {Describe(actions)}");
        }

        var seen = new HashSet<DrivingAction>();
        foreach (var entry in actions.EnumerateObject())
        {
            var path = $"actions.{entry.Name}";
            // Comparing the parsed action's name with the text admits only the exact spelling
            // BindingNames.Of gives, whatever else the parse lets through.
            if (!BindingNames.TryParseAction(entry.Name, out var action) || BindingNames.Of(action) != entry.Name)
            {
                throw file.Problem(path, $"is not an action (expected one of {BindingNames.ListOf<DrivingAction>(BindingNames.Of)})");
            }

            if (!seen.Add(action))
            {
                throw file.Problem(path, "appears twice");
            }

            ReadAction(file, path, action, entry.Value, bindings);
        }

        // An action left out is an error rather than an empty one, so having no keys must be
        // written down as an empty list.
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            if (!seen.Contains(action))
            {
                throw file.Problem($"actions.{BindingNames.Of(action)}", "missing (an action with no keys has \"keys\": [])");
            }
        }
    }

    /// <summary>
    /// Requires "keys" but not "buttons"; an action without "buttons" keeps the empty button list
    /// it was created with.
    /// </summary>
    private static void ReadAction(Context file, string path, DrivingAction action, JsonElement value, InputBindings bindings)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw file.Problem(path, $"must be an object such as {{ \"keys\": [\"W\"], \"buttons\": [\"A\"] }}, not {Describe(value)}");
        }

        var sawKeys = false;
        var sawButtons = false;
        foreach (var field in value.EnumerateObject())
        {
            var fieldPath = $"{path}.{field.Name}";
            switch (field.Name)
            {
                case "keys":
                    if (sawKeys)
                    {
                        throw file.Problem(fieldPath, "appears twice");
                    }

                    sawKeys = true;
                    ReadList<Key>(file, fieldPath, field.Value, "key", "W", action, bindings);
                    break;
                case "buttons":
                    if (sawButtons)
                    {
                        throw file.Problem(fieldPath, "appears twice");
                    }

                    sawButtons = true;
                    ReadList<GamepadButton>(file, fieldPath, field.Value, "pad button", "A", action, bindings);
                    break;
                default:
                    throw file.Problem(fieldPath, "is not a field of an action (expected keys, buttons)");
            }
        }

        if (!sawKeys)
        {
            throw file.Problem($"{path}.keys", "missing (an action with no keys has \"keys\": [])");
        }
    }

    /// <summary>
    /// Reads one list of names for either keys or pad buttons. Casts below treat a T that is not
    /// Key as GamepadButton, so a third enum would fail at run time.
    /// </summary>
    private static void ReadList<T>(Context file, string path, JsonElement list, string what, string example, DrivingAction action, InputBindings bindings)
        where T : struct, Enum
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw file.Problem(path, $"must be a list of {what} names such as [\"{example}\"], not {Describe(list)}");
        }

        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The path takes the index before it is raised, so the second key of gas is reported
            // as actions.gas.keys[1].
            var itemPath = $"{path}[{index}]";
            index++;
            if (item.ValueKind != JsonValueKind.String)
            {
                throw file.Problem(itemPath, $"must be a {what} name such as \"{example}\", not {Describe(item)}");
            }

            var name = item.GetString()!;
            // Key.None has to be stopped here, since Rebind answers it with an ArgumentException,
            // which carries no field and is not caught by LoadShipped.
            if (!BindingNames.TryParseInput<T>(name, out var input) || (input is Key k && k == Key.None))
            {
                throw file.Problem(itemPath, $"\"{name}\" is not a {what} (expected one of {KnownNames<T>()})");
            }

            // Ownership is looked up before binding because Rebind would take the input away from
            // its earlier action without an error. With W already under gas, W under brake is
            // refused here and the message names gas. The detour through object is needed because
            // a generic T cannot be cast straight to another enum.
            var owner = input is Key key ? bindings.ActionOf(key) : bindings.ActionOf((GamepadButton)(object)input);
            if (owner == action)
            {
                throw file.Problem(itemPath, $"\"{name}\" is listed twice");
            }

            if (owner != null)
            {
                throw file.Problem(itemPath, $"\"{name}\" is already bound to {BindingNames.Of(owner.Value)}; a {what} does one thing");
            }

            // A slot of int.MaxValue lies past the end of the list, so Rebind appends. File order
            // thus becomes slot order: the first name is the main key, the second the alternative.
            if (input is Key newKey)
            {
                bindings.Rebind(action, newKey, int.MaxValue);
            }
            else
            {
                bindings.Rebind(action, (GamepadButton)(object)input, int.MaxValue);
            }
        }
    }

    /// <summary>
    /// Follows the same pattern as ReadActions, but each axis takes a single name, and there is no
    /// owner check, so two driving axes may share one pad axis.
    /// </summary>
    private static void ReadAxes(Context file, JsonElement axes, InputBindings bindings)
    {
        if (axes.ValueKind != JsonValueKind.Object)
        {
            throw file.Problem("axes", $"must be an object of axis → pad axis, not {Describe(axes)}");
        }

        var seen = new HashSet<DrivingAxis>();
        foreach (var entry in axes.EnumerateObject())
        {
            var path = $"axes.{entry.Name}";
            if (!BindingNames.TryParseAxis(entry.Name, out var axis) || BindingNames.Of(axis) != entry.Name)
            {
                throw file.Problem(path, $"is not an axis (expected one of {BindingNames.ListOf<DrivingAxis>(BindingNames.Of)})");
            }

            if (!seen.Add(axis))
            {
                throw file.Problem(path, "appears twice");
            }

            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                throw file.Problem(path, $"must be a pad axis name such as \"RightTrigger\", not {Describe(entry.Value)}");
            }

            var name = entry.Value.GetString()!;
            if (!BindingNames.TryParseInput<GamepadAxis>(name, out var padAxis))
            {
                throw file.Problem(path, $"\"{name}\" is not a pad axis (expected one of {KnownNames<GamepadAxis>()})");
            }

            bindings.Rebind(axis, padAxis);
        }

        // The constructor has already set usual pad axes, yet an axis missing from the file is
        // still an error instead of falling back on them.
        foreach (var axis in Enum.GetValues<DrivingAxis>())
        {
            if (!seen.Contains(axis))
            {
                throw file.Problem($"axes.{BindingNames.Of(axis)}", "missing");
            }
        }
    }

    /// <summary>
    /// Leaves None out of the suggestions, as ReadList would refuse it; the filter goes by name, so
    /// it works for whichever enum is listed.
    /// </summary>
    private static string KnownNames<T>() where T : struct, Enum =>
        string.Join(", ", Enum.GetNames<T>().Where(static n => n != nameof(Key.None)));

    /// <summary>
    /// Numbers are shown as raw text, so the message repeats them just as they were typed in the
    /// file.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.ValueKind.ToString(),
    };

    // The reader's message ends with its own zero-based position and path; the line in front of it says it better.
    private static string FirstSentence(string message)
    {
        // Each marker cuts off the text from where it starts: "'x' is invalid. LineNumber: 3"
        // becomes "'x' is invalid." A marker at position 0 is left alone so the message cannot end
        // up empty.
        foreach (var marker in (ReadOnlySpan<string>)[" LineNumber:", " Path:"])
        {
            var end = message.IndexOf(marker, StringComparison.Ordinal);
            if (end > 0)
            {
                message = message[..end];
            }
        }

        return message.TrimEnd();
    }

    /// <summary>
    /// Gives the exception's constructor the shape JsonTextCheck expects as a callback.
    /// </summary>
    private static InputBindingsException Error(string file, string field, string problem) => new(file, field, problem);

    /// <summary>
    /// Carries the file name through the walk so that each problem can name it.
    /// </summary>
    private readonly struct Context
    {
        public Context(string fileName)
        {
            FileName = fileName;
        }

        public string FileName { get; }

        /// <summary>
        /// Returns the exception instead of throwing it; the throw at the call site lets the
        /// compiler see that values such as deadZone are assigned afterwards.
        /// </summary>
        public InputBindingsException Problem(string field, string problem) => new(FileName, field, problem);
    }
}
