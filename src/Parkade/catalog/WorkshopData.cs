using System.Text.Json;
using Parkade.Platform.Data;

namespace Parkade.Catalog;

/// <summary>
/// The workshop's tables (content/workshop/workshop.json, built into the assembly): per car in catalogue order its
/// weight, upgrade cost multiplier and bar base values, and the share one upgrade step adds to the driven car.
/// Unknown fields and out-of-range values are refused with a message naming the file and the field.
/// </summary>
public sealed class WorkshopData
{
    public const string DefaultFileName = "workshop.json";

    internal const string ResourceName = "Parkade.Content.Workshop.workshop.json";

    /// <summary>A step may add at most this share: an upgrade is a tune, not another car.</summary>
    public const float MaxShare = 0.2f;

    private static readonly string[] RootFields = { "steps", "cars" };
    private static readonly string[] StepFields = { "speed", "brakes", "controls" };
    private static readonly string[] CarFields = { "id", "weight", "multiplier", "speed", "brakes", "controls" };

    private WorkshopData(IReadOnlyList<WorkshopCar> cars, UpgradeShares shares)
    {
        Cars = cars;
        Shares = shares;
    }

    /// <summary>By car index.</summary>
    public IReadOnlyList<WorkshopCar> Cars { get; }

    public UpgradeShares Shares { get; }

    public static WorkshopData LoadDefault()
    {
        using var stream = typeof(WorkshopData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new WorkshopDataException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    public static WorkshopData Parse(string json, string fileName)
    {
        JsonTextCheck.Check(json, fileName, Error);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new WorkshopDataException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})");
        }

        using (document)
        {
            JsonTextCheck.Check(document.RootElement, fileName, Error);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new WorkshopDataException(fileName, "(root)", "must be an object with \"steps\" and \"cars\"");
            }

            var top = new JsonFields(root, fileName, string.Empty, Error);
            top.RefuseUnknown(RootFields);
            var steps = top.Object("steps");
            steps.RefuseUnknown(StepFields);
            var shares = new UpgradeShares(Share(steps, "speed"), Share(steps, "brakes"), Share(steps, "controls"));

            var cars = new List<WorkshopCar>();
            var i = 0;
            foreach (var entry in top.Array("cars", 1, 64).EnumerateArray())
            {
                var path = $"cars[{i++}]";
                if (entry.ValueKind != JsonValueKind.Object)
                {
                    throw new WorkshopDataException(fileName, path, "must be an object");
                }

                var f = top.At(entry, path);
                f.RefuseUnknown(CarFields);
                cars.Add(new WorkshopCar(
                    f.Text("id"),
                    Whole(f, "weight", 100, 20_000),
                    Whole(f, "multiplier", 1, 100_000),
                    Whole(f, "speed", 0, 300),
                    Whole(f, "brakes", 0, 30_000),
                    Whole(f, "controls", 0, 300)));
            }

            return new WorkshopData(cars, shares);
        }
    }

    private static float Share(JsonFields f, string name) => f.Number(name, 0f, MaxShare);

    // Whole numbers only: the labels and the cost formulas work in whole kilograms and whole money.
    private static int Whole(JsonFields f, string name, int min, int max)
    {
        if (!f.TryGet(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            return f.Fail<int>(name, $"must be a whole number from {min} to {max}");
        }

        return number;
    }

    private static WorkshopDataException Error(string file, string field, string problem) => new(file, field, problem);
}
