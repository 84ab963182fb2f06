using System.Globalization;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Services;

/// <summary>
/// Keeps rewarded-video offers to their caps. A timed cap remembers its last claim in the store under
/// <see cref="ClaimKeyPrefix"/> + the kind, so the wait goes on across restarts; a per-visit cap counts in memory
/// and starts again with each scene. Times come from the caller (the service's clock), never from the machine.
/// A last claim later than now (a clock set back) counts as long past, so no clock can lock an offer for good.
/// Kinds without a cap are always open. Asking allocates nothing, so a button can ask every frame.
/// </summary>
public sealed class OfferLimiter
{
    /// <summary>Store key prefix of a timed offer's last claim, kept as a round-trip UTC time ("O").</summary>
    public const string ClaimKeyPrefix = "Desktop.OfferClaimed.";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly IPreferenceStore _prefs;

    public OfferLimiter(IEnumerable<OfferCap> caps, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(caps);
        ArgumentNullException.ThrowIfNull(prefs);
        _prefs = prefs;
        foreach (var cap in caps)
        {
            if (!_entries.TryAdd(cap.Kind, new Entry(cap)))
            {
                throw new ArgumentException($"two caps for {cap.Kind}", nameof(caps));
            }
        }
    }

    public static string ClaimKey(string kind) => ClaimKeyPrefix + kind;

    /// <summary>The cap of <paramref name="kind"/>, or null when it has none.</summary>
    public OfferCap? CapOf(string kind) => _entries.TryGetValue(kind, out var entry) ? entry.Cap : null;

    /// <summary>Whether <paramref name="kind"/> may be offered at <paramref name="now"/>.</summary>
    public bool IsOpen(string kind, DateTimeOffset now)
    {
        if (!_entries.TryGetValue(kind, out var entry))
        {
            return true;
        }

        return !VisitSpent(entry) && TimedWait(entry, now) == TimeSpan.Zero;
    }

    /// <summary>
    /// The time until <paramref name="kind"/>'s timed cap lets it be offered again; zero when it may be now, when its
    /// only limit is the visit's, or when it has no cap.
    /// </summary>
    public TimeSpan WaitFor(string kind, DateTimeOffset now) =>
        _entries.TryGetValue(kind, out var entry) ? TimedWait(entry, now) : TimeSpan.Zero;

    /// <summary>An offer of <paramref name="kind"/> was taken at <paramref name="now"/> (its video watched to the end).</summary>
    public void Claim(string kind, DateTimeOffset now)
    {
        if (!_entries.TryGetValue(kind, out var entry))
        {
            return;
        }

        entry.ClaimsThisVisit++;
        if (entry.Cap.Every > TimeSpan.Zero)
        {
            _prefs.SetString(entry.Key, now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A new scene started: every per-visit count begins again.</summary>
    public void NewVisit()
    {
        foreach (var entry in _entries.Values)
        {
            entry.ClaimsThisVisit = 0;
        }
    }

    private static bool VisitSpent(Entry entry) => entry.Cap.PerVisit > 0 && entry.ClaimsThisVisit >= entry.Cap.PerVisit;

    private TimeSpan TimedWait(Entry entry, DateTimeOffset now)
    {
        if (entry.Cap.Every == TimeSpan.Zero || !LastClaim(entry, out var last) || last > now)
        {
            return TimeSpan.Zero;
        }

        var left = last + entry.Cap.Every - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private bool LastClaim(Entry entry, out DateTimeOffset last)
    {
        var stored = _prefs.GetString(entry.Key);
        if (!ReferenceEquals(stored, entry.StoredText))
        {
            // Parsed once per stored value: the store hands back the same text until it is written again.
            entry.StoredText = stored;
            entry.HasLast = DateTimeOffset.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed);
            entry.Last = parsed;
        }

        last = entry.Last;
        return entry.HasLast;
    }

    private sealed class Entry
    {
        public Entry(OfferCap cap)
        {
            Cap = cap;
            Key = ClaimKey(cap.Kind);
        }

        public OfferCap Cap { get; }

        public string Key { get; }

        public int ClaimsThisVisit { get; set; }

        public string? StoredText { get; set; }

        public bool HasLast { get; set; }

        public DateTimeOffset Last { get; set; }
    }
}
