using System.Text;
using System.Text.Json;
using Parkade.Content.Icons;
using Parkade.Platform.Data;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu.Daily;

/// <summary>
/// The daily-reward calendar (content/daily/rewards.json, built into the assembly): <c>{ "days": [ { "unit":
/// "Cash", "reward": 100, "picture": "icon.cash-note" }, … ] }</c>, day 1 first. A car day may carry "ifOwned",
/// a cash or gold day given instead once the car is owned. Units, amounts, car indexes and pictures are checked
/// when the file is read, since a misspelt unit would pay nothing unseen; every problem is a
/// <see cref="DailyRewardsException"/> naming file and field.
/// </summary>
public static class DailyRewardsFile
{
    public const string DefaultFileName = "rewards.json";

    public const string DaysField = "days";
    public const string UnitField = "unit";
    public const string RewardField = "reward";
    public const string PictureField = "picture";
    public const string IfOwnedField = "ifOwned";

    /// <summary>The most days a calendar may hold: a month.</summary>
    public const int MaxDays = 31;

    /// <summary>The largest cash or gold amount one day may pay.</summary>
    public const int MaxAmount = 1_000_000;

    internal const string ResourceName = "Parkade.Content.Daily.rewards.json";

    private static readonly string[] DayFields = { UnitField, RewardField, PictureField, IfOwnedField };
    private static readonly string[] FallbackFields = { UnitField, RewardField, PictureField };

    /// <summary>The game's own calendar.</summary>
    public static IReadOnlyList<Reward> LoadDefault()
    {
        using var stream = typeof(DailyRewardsFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new DailyRewardsException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Parse(copy.ToArray(), DefaultFileName);
    }

    public static IReadOnlyList<Reward> Parse(string json, string fileName) => Parse(Encoding.UTF8.GetBytes(json), fileName);

    /// <summary>The calendar from UTF-8 JSON; <paramref name="fileName"/> names it in error messages.</summary>
    public static IReadOnlyList<Reward> Parse(byte[] utf8, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DailyRewardsException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            try
            {
                return Read(new JsonFields(document.RootElement, fileName, string.Empty, Error));
            }
            catch (InvalidOperationException e)
            {
                // A name or text the decoder cannot turn into a string (a lone surrogate escape).
                throw new DailyRewardsException(fileName, "(root)", $"unreadable text ({e.Message})", e);
            }
        }
    }

    private static List<Reward> Read(JsonFields root)
    {
        root.RefuseUnknown([DaysField]);
        var days = root.Array(DaysField, 1, MaxDays);
        var rewards = new List<Reward>(days.GetArrayLength());
        var index = 0;
        foreach (var day in days.EnumerateArray())
        {
            rewards.Add(ReadDay(root.At(day, $"{DaysField}[{index}]")));
            index++;
        }

        return rewards;
    }

    private static Reward ReadDay(JsonFields fields)
    {
        fields.RefuseUnknown(DayFields);
        var reward = ReadReward(fields, allowCar: true);
        if (fields.Has(IfOwnedField))
        {
            if (!reward.IsCar)
            {
                fields.Fail(IfOwnedField, "only a car day can have a prize for when the car is owned");
            }

            var fallback = fields.Object(IfOwnedField);
            fallback.RefuseUnknown(FallbackFields);
            reward.IfOwned = ReadReward(fallback, allowCar: false);
        }

        return reward;
    }

    private static Reward ReadReward(JsonFields fields, bool allowCar)
    {
        var unit = fields.Text(UnitField);
        var isCar = string.Equals(unit, Reward.CarUnit, StringComparison.Ordinal);
        var known = string.Equals(unit, Reward.CashUnit, StringComparison.Ordinal) || string.Equals(unit, Reward.GoldUnit, StringComparison.Ordinal) || (isCar && allowCar);
        if (!known)
        {
            fields.Fail(UnitField, allowCar ? "must be \"Cash\", \"Gold\" or \"Car\"" : "must be \"Cash\" or \"Gold\"");
        }

        var max = isCar ? DefaultCarColors.CarCount - 1 : MaxAmount;
        var min = 1; // Car 0 comes with the game, and the design pays nothing for an amount below 1.
        if (!fields.TryGet(RewardField, out var value))
        {
            fields.Fail(RewardField, "missing");
        }

        var amount = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out amount) || amount < min || amount > max)
        {
            fields.Fail(RewardField, isCar ? $"must be a car index from 1 to {max}" : $"must be a whole amount from 1 to {max}");
        }

        var picture = fields.Text(PictureField);
        if (!IconLibrary.Contains(picture))
        {
            fields.Fail(PictureField, $"\"{picture}\" is not a picture of the icon library");
        }

        return new Reward { unit = unit, reward = amount, sprite = new Sprite(picture) };
    }

    private static DailyRewardsException Error(string file, string field, string problem) => new(file, field, problem);
}
