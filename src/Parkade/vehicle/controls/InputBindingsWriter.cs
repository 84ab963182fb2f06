/*
 * Builds the JSON text by hand, in an order and layout fixed by the enums, so that
 * InputBindingsReader can read it back. InputBindings.ToJson calls Write, and Save puts the result
 * on disk.
 */
using System.Text;

namespace Parkade.Vehicle.Controls;

/// <summary>Writes bindings in the file format, one action a line, the way the shipped file is laid out.</summary>
internal static class InputBindingsWriter
{
    public static string Write(InputBindings bindings)
    {
        var text = new StringBuilder(1024);
        text.Append("{\n");
        text.Append("  \"version\": ").Append(InputBindings.FormatVersion).Append(",\n");
        // DeadZoneText is formatted with the invariant culture; a decimal comma, as in 0,15, would
        // not be valid JSON.
        text.Append("  \"deadZone\": ").Append(bindings.DeadZoneText).Append(",\n");
        text.Append("  \"actions\": {\n");
        // Actions without keys are written too, with empty lists, because the reader rejects a
        // file that lacks one.
        var actions = Enum.GetValues<DrivingAction>();
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            text.Append("    \"").Append(BindingNames.Of(action)).Append("\": { \"keys\": ");
            AppendList(text, bindings.KeysOf(action));
            text.Append(", \"buttons\": ");
            AppendList(text, bindings.ButtonsOf(action));
            // The last entry goes without a comma, which keeps the output strict JSON.
            text.Append(i < actions.Length - 1 ? " },\n" : " }\n");
        }

        text.Append("  },\n");
        text.Append("  \"axes\": {\n");
        var axes = Enum.GetValues<DrivingAxis>();
        for (var i = 0; i < axes.Length; i++)
        {
            text.Append("    \"").Append(BindingNames.Of(axes[i])).Append("\": \"").Append(bindings.AxisOf(axes[i]).ToString()).Append('"');
            text.Append(i < axes.Length - 1 ? ",\n" : "\n");
        }

        text.Append("  }\n");
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// List order is slot order, so the main key stays first after reading back. Enum names are
    /// plain identifiers and need no JSON escaping.
    /// </summary>
    private static void AppendList<T>(StringBuilder text, IReadOnlyList<T> items) where T : struct, Enum
    {
        text.Append('[');
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append('"').Append(items[i].ToString()).Append('"');
        }

        text.Append(']');
    }
}
