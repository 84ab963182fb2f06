/*
 * Turns the JSON text of a car table into a list of CarSpec, in file order, or stops with a
 * CarDataException. Read checks the text, parses it, then hands each entry to ReadCar as a
 * JsonFields that carries the file name and the entry's path for messages. ReadCar pulls out the
 * values, tests those that depend on each other, and leaves the curve, gears, drive and look to
 * their own helpers. The list order matters because CarCatalog looks cars up by index and takes
 * the first as the default.
 */
using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Vehicle.Data;

/// <summary>
/// Reads a car table: <c>{ "cars": [ { "id": ..., ... }, ... ] }</c>. Every value is checked for type and a
/// sensible range, unknown fields are refused (a misspelt field would silently fall back to its default), and
/// every complaint names the file and the field.
/// </summary>
internal static class CarSpecReader
{
    /// <summary>
    /// Has to keep pace with ReadCar: a field read there but not listed here is refused as unknown
    /// as soon as a table uses it.
    /// </summary>
    private static readonly string[] KnownFields =
    {
        "id", "displayName", "length", "width", "height", "wheelbase", "track", "rideHeight", "wheelRadius", "wheelWidth",
        "mass", "centerOfMassHeight", "frontWeightShare", "idleRpm", "maxRpm", "torqueCurve", "gearRatios", "reverseRatio",
        "finalDrive", "shiftTime", "drive", "grip", "lateralGrip", "steeringLock", "brakeTorque", "brakeBias",
        "suspensionFrequency", "suspensionDamping", "suspensionTravel", "dragCoefficient", "look",
    };

    private static readonly string[] LookFields = { "style", "color" };

    public static IReadOnlyList<CarSpec> Read(string json, string fileName)
    {
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted, which plain JSON forbids, so a table can
            // be annotated and edited by hand.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new CarDataException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        // The specs hold only strings, numbers and arrays built from the elements, so the document
        // can be disposed before the list is used.
        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("cars", out var cars))
            {
                throw new CarDataException(fileName, "cars", "missing: the file must be an object with a \"cars\" array");
            }

            // An empty table is refused because CarCatalog.Default reads index 0 without checking.
            if (cars.ValueKind != JsonValueKind.Array || cars.GetArrayLength() == 0)
            {
                throw new CarDataException(fileName, "cars", "must be a non-empty array");
            }

            var list = new List<CarSpec>(cars.GetArrayLength());
            // CarCatalog.Find returns the first match, so a second car with the same id could not
            // be found by it. Ordinal comparison matches the exact comparison made there.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var entry in cars.EnumerateArray())
            {
                var path = $"cars[{index}]";
                var spec = ReadCar(new JsonFields(entry, fileName, path, Error));
                if (!ids.Add(spec.Id))
                {
                    throw new CarDataException(fileName, path + ".id", $"\"{spec.Id}\" is used by an earlier car");
                }

                list.Add(spec);
                index++;
            }

            return list;
        }
    }

    /// <summary>
    /// Values that take part in a cross-check are read into locals first; the independent ones are
    /// read straight into the initializer. The fallbacks for optional numbers repeat those in
    /// CarSpec, and since this method sets those properties itself, changing a default in CarSpec
    /// alone does not alter cars read from a table.
    /// </summary>
    private static CarSpec ReadCar(JsonFields f)
    {
        f.RefuseUnknown(KnownFields);
        var id = f.Text("id");
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            {
                f.Fail("id", $"\"{id}\" may only hold lower-case letters, digits and '-'");
            }
        }

        var length = f.Number("length", 2f, 8f);
        var width = f.Number("width", 1.2f, 2.8f);
        var height = f.Number("height", 1f, 3.5f);
        var wheelbase = f.Number("wheelbase", 1.5f, 5f);
        // Keeps 0.4 m of body length beyond the axles, front and rear together: a 4 m body allows
        // a wheelbase of up to 3.6 m.
        if (wheelbase > length - 0.4f)
        {
            f.Fail("wheelbase", $"{Show(wheelbase)} leaves no room for the wheels inside a body {Show(length)} long");
        }

        var track = f.Number("track", 1f, 2.5f);
        var wheelWidth = f.Number("wheelWidth", 0.1f, 0.5f, 0.2f);
        // Track runs between tyre centres, so adding one tyre width gives the distance over the
        // outer edges. That may exceed the body by 5 cm in total: with a width of 1.7 and tyres of
        // 0.2, track may reach 1.55.
        if (track + wheelWidth > width + 0.05f)
        {
            f.Fail("track", $"{Show(track)} puts the tyres outside a body {Show(width)} wide");
        }

        var rideHeight = f.Number("rideHeight", 0.08f, 0.5f);
        var wheelRadius = f.Number("wheelRadius", 0.2f, 0.6f);
        var comHeight = f.Number("centerOfMassHeight", 0.2f, 1.5f);
        if (comHeight <= rideHeight || comHeight >= height)
        {
            f.Fail("centerOfMassHeight", $"{Show(comHeight)} must lie inside the body, between rideHeight {Show(rideHeight)} and height {Show(height)}");
        }

        var idle = f.Number("idleRpm", 400f, 1500f);
        var max = f.Number("maxRpm", 3000f, 10000f);
        if (max < idle + 1500f)
        {
            f.Fail("maxRpm", $"{Show(max)} must be at least 1500 above idleRpm {Show(idle)}");
        }

        var travel = f.Number("suspensionTravel", 0.08f, 0.4f, 0.18f);
        var frequency = f.Number("suspensionFrequency", 1.2f, 2.5f, 1.7f);

        // The springs must carry the car at rest without sitting on the bump stops.
        var sag = 9.81f / MathF.Pow(2f * MathF.PI * frequency, 2f);
        // Sag follows from the frequency alone, g / (2πf)², so mass plays no part. At 1.7 Hz it is
        // about 0.086 m, well under 80% of a 0.18 m travel (0.144). At 1.2 Hz it is about 0.173 m,
        // so the default travel is refused and roughly 0.216 m is needed.
        if (sag > travel * 0.8f)
        {
            f.Fail("suspensionTravel", $"{Show(travel)} is too short: springs of {Show(frequency)} Hz sag {Show(sag)} at rest");
        }

        // Read ahead of the initializer because lateralGrip falls back to 95% of it: a grip of 1
        // gives 0.95.
        var grip = f.Number("grip", 0.5f, 1.6f);
        return new CarSpec
        {
            Id = id,
            DisplayName = f.Text("displayName"),
            Length = length,
            Width = width,
            Height = height,
            Wheelbase = wheelbase,
            Track = track,
            RideHeight = rideHeight,
            WheelRadius = wheelRadius,
            WheelWidth = wheelWidth,
            Mass = f.Number("mass", 400f, 5000f),
            CenterOfMassHeight = comHeight,
            FrontWeightShare = f.Number("frontWeightShare", 0.3f, 0.7f, 0.55f),
            IdleRpm = idle,
            MaxRpm = max,
            TorqueCurve = ReadTorqueCurve(f, idle, max),
            GearRatios = ReadGearRatios(f),
            ReverseRatio = f.Number("reverseRatio", 1f, 6f),
            FinalDrive = f.Number("finalDrive", 1.5f, 6f),
            ShiftTime = f.Number("shiftTime", 0.05f, 1f, 0.25f),
            Drive = ReadDrive(f),
            Grip = grip,
            LateralGrip = f.Number("lateralGrip", 0.5f, 1.6f, grip * 0.95f),
            SteeringLock = f.Number("steeringLock", 20f, 50f),
            BrakeTorque = f.Number("brakeTorque", 500f, 20000f),
            BrakeBias = f.Number("brakeBias", 0.4f, 0.85f, 0.65f),
            SuspensionFrequency = frequency,
            SuspensionDamping = f.Number("suspensionDamping", 0.2f, 1f, 0.45f),
            SuspensionTravel = travel,
            DragCoefficient = f.Number("dragCoefficient", 0.2f, 0.8f, 0.33f),
            Look = ReadLook(f),
        };
    }

    /// <summary>
    /// Reads the [rpm, torque] pairs, which must already be in rising order; they are checked, not
    /// sorted. The idle and rev limit passed in decide how far the curve has to reach.
    /// </summary>
    private static IReadOnlyList<TorquePoint> ReadTorqueCurve(JsonFields f, float idle, float max)
    {
        var array = f.Array("torqueCurve", 2, 24);
        var points = new TorquePoint[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var field = $"torqueCurve[{i}]";
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2 ||
                !IsNumber(item[0], out var rpm) || !IsNumber(item[1], out var torque))
            {
                f.Fail(field, "must be a pair [rpm, torque in N·m]");
                // Rpm and torque may be unassigned here, since an earlier test can short-circuit
                // before IsNumber runs, so the compiler needs this branch to leave the method.
                return points;
            }

            // A point may lie up to 500 rpm past the rev limit: with maxRpm 6000, 6500 is still
            // accepted.
            if (rpm < 0f || rpm > max + 500f)
            {
                f.Fail(field, $"rpm {Show(rpm)} lies outside 0…maxRpm {Show(max)}");
            }

            if (torque < 10f || torque > 2000f)
            {
                f.Fail(field, $"torque {Show(torque)} must be between 10 and 2000 N·m");
            }

            // Equal speeds are refused too, so no two points share an rpm and the gap between
            // neighbours is never zero.
            if (i > 0 && rpm <= points[i - 1].Rpm)
            {
                f.Fail(field, $"rpm {Show(rpm)} must be above the previous point's {Show(points[i - 1].Rpm)}");
            }

            points[i++] = new TorquePoint(rpm, torque);
        }

        // Needs a point at or below idle and one at 85% of the rev limit or higher. With idle 800
        // and maxRpm 6000, the first point may be at most 800 and the last at least 5100.
        if (points[0].Rpm > idle || points[^1].Rpm < max * 0.85f)
        {
            f.Fail("torqueCurve", $"must cover idleRpm {Show(idle)} to near maxRpm {Show(max)}");
        }

        return points;
    }

    // A text or an object where a number belongs is refused like a bad number, not thrown past the reader.
    private static bool IsNumber(JsonElement item, out float value)
    {
        value = 0f;
        // TryGetSingle throws on an element that is not a number, so the kind is tested first. The
        // finite test refuses a number too large for a float, which can come back as infinity.
        return item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Ratios must fall strictly from first gear up: 3.5, 2, 1.4 passes, while 3.5, 3.5 is refused.
    /// Position in the array is the gear order, so nothing is sorted here either.
    /// </summary>
    private static IReadOnlyList<float> ReadGearRatios(JsonFields f)
    {
        var array = f.Array("gearRatios", 2, 8);
        var ratios = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var field = $"gearRatios[{i}]";
            if (!IsNumber(item, out var ratio) || ratio < 0.3f || ratio > 6f)
            {
                f.Fail(field, "must be a number between 0.3 and 6");
            }

            if (i > 0 && ratio >= ratios[i - 1])
            {
                f.Fail(field, $"{Show(ratio)} must be below the gear before it ({Show(ratios[i - 1])})");
            }

            ratios[i++] = ratio;
        }

        return ratios;
    }

    /// <summary>
    /// A missing field means front drive, but a present one must match exactly; "Front" with a
    /// capital is refused.
    /// </summary>
    private static DriveLayout ReadDrive(JsonFields f)
    {
        if (!f.Has("drive"))
        {
            return DriveLayout.Front;
        }

        return f.Text("drive") switch
        {
            "front" => DriveLayout.Front,
            "rear" => DriveLayout.Rear,
            "all" => DriveLayout.All,
            var other => f.Fail<DriveLayout>("drive", $"\"{other}\" is not one of \"front\", \"rear\", \"all\""),
        };
    }

    /// <summary>
    /// The whole block is optional, yet once it is present style is read without a fallback, and
    /// only color may be left out.
    /// </summary>
    private static CarLook ReadLook(JsonFields f)
    {
        if (!f.Has("look"))
        {
            return CarLook.Default;
        }

        var look = f.Object("look");
        // The check on KnownFields covers the car's own level only, so the nested object needs its
        // own.
        look.RefuseUnknown(LookFields);
        var style = look.Text("style");
        if (!TryParseStyle(style, out var parsed))
        {
            look.Fail("style", $"\"{style}\" is not one of {string.Join(", ", StyleNames)}");
        }

        if (!look.Has("color"))
        {
            // Copies the default look with the new style, so the car keeps the default paint.
            return CarLook.Default with { Style = parsed };
        }

        var text = look.Text("color");
        if (!TryParseColor(text, out var color))
        {
            look.Fail("color", $"\"{text}\" is not a colour written as #rrggbb");
        }

        return new CarLook { Style = parsed, BodyColor = color };
    }

    // The file spells styles in lower case ("suv", "offroad").
    private static string[] StyleNames => System.Array.ConvertAll(Enum.GetNames<CarBodyStyle>(), n => n.ToLowerInvariant());

    /// <summary>
    /// Compares with each enum name in lower case, so "suv" matches and "SUV" or a number such as
    /// "4" does not, which Enum.TryParse would let through. A new CarBodyStyle member is accepted
    /// here, and listed in the error text, without further change.
    /// </summary>
    private static bool TryParseStyle(string text, out CarBodyStyle style)
    {
        foreach (var value in Enum.GetValues<CarBodyStyle>())
        {
            if (string.Equals(value.ToString().ToLowerInvariant(), text, StringComparison.Ordinal))
            {
                style = value;
                return true;
            }
        }

        style = default;
        return false;
    }

    /// <summary>
    /// Takes exactly '#' and six hex digits, in either case; the short #rgb form fails the length
    /// test. The hex style also refuses signs and spaces, so the digits cannot be padded out. On
    /// failure color is left at its default.
    /// </summary>
    private static bool TryParseColor(string text, out Platform.Ui.Color color)
    {
        color = default;
        if (text.Length != 7 || text[0] != '#' ||
            !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        // Each cast keeps the lowest eight bits after the shift: "#c62828" gives 198, 40, 40.
        color = Platform.Ui.Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>
    /// Formats numbers for messages with up to three decimals and a point whatever the system's
    /// language: 2 shows as "2" and 0.0860 as "0.086".
    /// </summary>
    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Passed to JsonTextCheck and JsonFields as the way to build an error, so the shared JSON
    /// helpers can report in this reader's own exception type.
    /// </summary>
    private static CarDataException Error(string file, string field, string problem) => new(file, field, problem);
}
