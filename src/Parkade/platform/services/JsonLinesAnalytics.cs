using System.Buffers;
using System.Text.Json;

namespace Parkade.Platform.Services;

/// <summary>
/// Appends each event as one JSON line to a file in the player's profile folder; nothing leaves the machine.
/// <code>{"time":"2025-01-01T12:00:00.0000000+00:00","event":"level_complete","params":{"level":3}}</code>
/// A write that fails (full disk, read-only folder) is counted and dropped: analytics must never stop the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly IClock _clock;
    private readonly ArrayBufferWriter<byte> _line = new(256);

    public JsonLinesAnalytics(string folder, IClock clock, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        _clock = clock;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Events that could not be written.</summary>
    public int FailedWrites { get; private set; }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        _line.Clear();
        using (var writer = new Utf8JsonWriter(_line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.Now);
            writer.WriteString("event", eventName);
            if (parameters != null && parameters.Count > 0)
            {
                writer.WriteStartObject("params");
                foreach (var pair in parameters)
                {
                    writer.WritePropertyName(pair.Key);
                    AnalyticsParameters.WriteValue(writer, pair.Value);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        _line.Write("\n"u8);
        try
        {
            Directory.CreateDirectory(Folder);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(_line.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
        }
    }
}
