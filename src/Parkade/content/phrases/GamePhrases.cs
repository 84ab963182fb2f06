using Parkade.Platform.Services;

namespace Parkade.Content.Phrases;

/// <summary>
/// The game's phrases: every JSON file under content/phrases, built into the assembly, merged in file-name order
/// so a later file replaces phrases of an earlier one. Each area keeps its own file (level.json, reel.json, ...).
/// A broken file is reported and left out whole; the others still load.
/// </summary>
public static class GamePhrases
{
    /// <summary>Manifest names of the phrase files start with this and end in ".json".</summary>
    public const string ResourcePrefix = "Parkade.Content.Phrases.";

    /// <summary>The shipped phrases; <paramref name="report"/> hears of files that could not be read.</summary>
    public static PhraseTable LoadDefault(Action<string>? report = null)
    {
        var assembly = typeof(GamePhrases).Assembly;
        var files = new List<(string Name, byte[] Utf8)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource);
            if (stream == null)
            {
                continue;
            }

            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files.Add((resource[ResourcePrefix.Length..], copy.ToArray()));
        }

        return Merge(files, report);
    }

    /// <summary>Merges phrase files by name (ordinal order), later over earlier; broken files are reported and skipped.</summary>
    public static PhraseTable Merge(IReadOnlyList<(string Name, byte[] Utf8)> files, Action<string>? report = null)
    {
        var ordered = new List<(string Name, byte[] Utf8)>(files);
        ordered.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        var table = new PhraseTable();
        foreach (var (name, utf8) in ordered)
        {
            try
            {
                PhraseFile.ParseInto(table, "content/phrases/" + name, utf8);
            }
            catch (PhraseFileException ex)
            {
                report?.Invoke($"Phrases not loaded: {ex.Message}");
            }
        }

        return table;
    }
}
