/*
 * Reads the rewarded-video caps from JSON into a list with one OfferCap for each kind in
 * RewardOffers.All. LoadDefault, LoadFile and the string overload all end in the byte overload of
 * Parse, which opens the document, hands its root to Read and translates decoder failures. Read
 * settles which kinds are present, and ReadCap turns one kind's object into a wait, a count per
 * visit or both.
 */
using System.Text;
using System.Text.Json;
using Parkade.Platform.Data;
using Parkade.Platform.Services;

namespace Parkade.Services;

/// <summary>
/// The caps of the rewarded-video offers (content/offers.json, built into the assembly):
/// <c>{ "MenuCash": { "everyHours": 4 }, "Revive": { "perVisit": 1 }, … }</c>. Every offer kind of
/// <see cref="RewardOffers"/> must have a cap; unknown kinds and fields are refused, since a misspelt one would
/// leave its offer without a cap. Every problem is an <see cref="OfferCapsException"/> naming file and field.
/// </summary>
public static class OfferCapsFile
{
    public const string DefaultFileName = "offers.json";

    public const string EveryHoursField = "everyHours";

    public const string PerVisitField = "perVisit";

    /// <summary>The longest wait a cap may set: a year.</summary>
    public const float MaxHours = 24f * 366f;

    /// <summary>
    /// Inclusive upper bound for perVisit; the lower bound is 1, so 0 and 101 are both refused.
    /// </summary>
    public const int MaxPerVisit = 100;

    internal const string ResourceName = "Parkade.Content.offers.json";

    private static readonly string[] CapFields = { EveryHoursField, PerVisitField };

    /// <summary>The game's own caps.</summary>
    public static IReadOnlyList<OfferCap> LoadDefault()
    {
        using var stream = typeof(OfferCapsFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new OfferCapsException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Parse(copy.ToArray(), DefaultFileName);
    }

    public static IReadOnlyList<OfferCap> LoadFile(string path) => Parse(File.ReadAllBytes(path), Path.GetFileName(path));

    public static IReadOnlyList<OfferCap> Parse(string json, string fileName) => Parse(Encoding.UTF8.GetBytes(json), fileName);

    /// <summary>Caps from UTF-8 JSON; <paramref name="fileName"/> names them in error messages.</summary>
    public static IReadOnlyList<OfferCap> Parse(byte[] utf8, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new OfferCapsException(fileName, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }

        // The returned list holds kind names, time spans and counts, none tied to the document, so
        // it stays usable after the disposal.
        using (document)
        {
            try
            {
                return Read(document.RootElement, fileName);
            }
            catch (InvalidOperationException e)
            {
                // A name the decoder cannot turn into text (a lone surrogate escape).
                throw new OfferCapsException(fileName, "(root)", $"unreadable text ({e.Message})", e);
            }
        }
    }

    private static List<OfferCap> Read(JsonElement root, string fileName)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new OfferCapsException(fileName, "(root)", "must be an object of offer kind → cap, such as { \"MenuCash\": { \"everyHours\": 4 } }");
        }

        // Caps keep the file's order, not that of RewardOffers.All, so they must be matched by
        // kind and not by position.
        var caps = new List<OfferCap>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            var kind = property.Name;
            if (!Contains(RewardOffers.All, kind))
            {
                throw new OfferCapsException(fileName, kind, $"unknown offer kind; expected {string.Join(", ", RewardOffers.All)}");
            }

            if (!seen.Add(kind))
            {
                throw new OfferCapsException(fileName, kind, "appears twice");
            }

            caps.Add(ReadCap(new JsonFields(property.Value, fileName, kind, Error), kind));
        }

        // With unknown and repeated names already refused, passing this loop means exactly one cap
        // per kind. The first one missing in the order of RewardOffers.All is reported.
        foreach (var kind in RewardOffers.All)
        {
            if (!seen.Contains(kind))
            {
                throw new OfferCapsException(fileName, kind, "missing: every offer kind needs a cap");
            }
        }

        return caps;
    }

    private static OfferCap ReadCap(JsonFields fields, string kind)
    {
        fields.RefuseUnknown(CapFields);
        // An empty object such as "Revive": {} has no unknown field to refuse, so it is caught
        // here; the message is filed under everyHours though either field would do.
        if (!fields.Has(EveryHoursField) && !fields.Has(PerVisitField))
        {
            fields.Fail(EveryHoursField, $"missing: a cap needs \"{EveryHoursField}\", \"{PerVisitField}\" or both");
        }

        // An absent field becomes 0 hours. A written 0 lies within the range passed to Number, so
        // the check below has to refuse it; the negated comparison would catch NaN too.
        var hours = fields.Has(EveryHoursField) ? fields.Number(EveryHoursField, 0f, MaxHours) : 0f;
        if (fields.Has(EveryHoursField) && !(hours > 0f))
        {
            fields.Fail(EveryHoursField, "must be more than 0");
        }

        var perVisit = 0;
        if (fields.TryGet(PerVisitField, out var value))
        {
            // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
            // non-number, which Parse would report as unreadable text. For 2.5 or a number too big
            // for an int it returns false.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out perVisit) || perVisit < 1 || perVisit > MaxPerVisit)
            {
                fields.Fail(PerVisitField, $"must be a whole number from 1 to {MaxPerVisit}");
            }
        }

        // For example, { "everyHours": 4 } gives four hours and a perVisit of 0, while {
        // "perVisit": 1 } gives TimeSpan.Zero and 1.
        return new OfferCap(kind, TimeSpan.FromHours(hours), perVisit);
    }

    /// <summary>
    /// The comparison is case-sensitive: "menuCash" is unknown although "MenuCash" is a kind.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        foreach (var item in list)
        {
            if (string.Equals(item, value, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static OfferCapsException Error(string file, string field, string problem) => new(file, field, problem);
}
