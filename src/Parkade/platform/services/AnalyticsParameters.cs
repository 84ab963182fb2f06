/*
 * Copies event parameters into a separate dictionary, and writes single values as JSON by their
 * runtime type. Types without a case of their own end up as strings, so WriteValue has an output
 * for each kind of value.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.Json;

namespace Parkade.Platform.Services;

/// <summary>Copying and writing event parameters, shared by the analytics implementations.</summary>
internal static class AnalyticsParameters
{
    /// <summary>
    /// Null and empty input share one read-only empty instance, so callers get a dictionary in
    /// either case. The copy is shallow: the values themselves are shared.
    /// </summary>
    public static IReadOnlyDictionary<string, object> Copy(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
        {
            return ReadOnlyDictionary<string, object>.Empty;
        }

        var copy = new Dictionary<string, object>(parameters.Count, StringComparer.Ordinal);
        foreach (var pair in parameters)
        {
            copy[pair.Key] = pair.Value;
        }

        return copy;
    }

    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so those fail this guard
            // and fall through to the IFormattable case as strings.
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            // Also takes dates and the number types not listed above, such as short; the invariant
            // culture keeps the text the same on every machine.
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
