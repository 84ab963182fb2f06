using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Parkade.Platform.Data;

/// <summary>
/// The fields of one JSON object in a data file, with the file name and the object's path for complaints. Every
/// complaint goes through the reader's own exception factory as (file, field path, problem), so each data file keeps
/// its own exception type while the checks read the same everywhere. Paths join with '.': an empty path is the
/// file's root, so its fields are named bare ("level"), nested ones in full ("cars[0].look.style").
/// </summary>
public sealed class JsonFields
{
    private readonly JsonElement _element;
    private readonly Func<string, string, string, Exception> _error;

    /// <param name="error">Builds the exception to throw from (file, field path, problem).</param>
    public JsonFields(JsonElement element, string file, string path, Func<string, string, string, Exception> error)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(error);
        _element = element;
        _error = error;
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw error(file, path.Length == 0 ? "(root)" : path, "must be an object");
        }
    }

    public string File { get; }

    /// <summary>Where this object lies in the file, e.g. "places[2]"; empty for the root.</summary>
    public string Path { get; }

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>The raw value, for checks a reader words its own way.</summary>
    public bool TryGet(string name, out JsonElement value) => _element.TryGetProperty(name, out value);

    /// <summary>Another object of the same file, at a full path (an array entry: "markers[0][2]").</summary>
    public JsonFields At(JsonElement element, string path) => new(element, File, path, _error);

    /// <summary>Refuses any field not in <paramref name="known"/>: a misspelt field would otherwise fall back to its default unseen.</summary>
    public void RefuseUnknown(string[] known)
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (System.Array.IndexOf(known, property.Name) < 0)
            {
                Fail(property.Name, "unknown field");
            }
        }
    }

    public string Text(string name)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return Fail<string>(name, "missing");
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            return Fail<string>(name, "must be a non-empty string");
        }

        return value.GetString()!;
    }

    /// <summary>A finite number in [min, max]; a missing field gives <paramref name="fallback"/>, or fails when there is none.</summary>
    public float Number(string name, float min, float max, float? fallback = null)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return fallback ?? Fail<float>(name, "missing");
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            return Fail<float>(name, $"must be a number, got {value.ValueKind.ToString().ToLowerInvariant()}");
        }

        if (number < min || number > max)
        {
            return Fail<float>(name, $"must be between {Show(min)} and {Show(max)}, got {Show(number)}");
        }

        return number;
    }

    /// <summary>A nested object's fields; complaints about them name the nested path.</summary>
    public JsonFields Object(string name)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return Fail<JsonFields>(name, "missing");
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            return Fail<JsonFields>(name, "must be an object");
        }

        return new JsonFields(value, File, FieldPath(name), _error);
    }

    public JsonElement Array(string name, int minCount, int maxCount)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return Fail<JsonElement>(name, "missing");
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < minCount || value.GetArrayLength() > maxCount)
        {
            return Fail<JsonElement>(name, $"must be an array of {minCount} to {maxCount} entries");
        }

        return value;
    }

    /// <summary>The full path of one of this object's fields (or of a deeper value, "gearRatios[1]").</summary>
    public string FieldPath(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    [DoesNotReturn]
    public void Fail(string field, string problem) => throw _error(File, FieldPath(field), problem);

    /// <summary>As <see cref="Fail(string, string)"/>, typed so it can stand where a value is expected.</summary>
    [DoesNotReturn]
    public T Fail<T>(string field, string problem) => throw _error(File, FieldPath(field), problem);

    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
