using System.Text;
using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Parkade.Platform.Services;

/// <summary>
/// Reads phrase files: one JSON object of languages, each an object of key → text.
/// <code>
/// { "en": { "Menu.Play": "Play" }, "tr": { "Menu.Play": "Oyna" } }
/// </code>
/// Comments and trailing commas are allowed, as people edit these files by hand. A file is checked whole before any
/// of it enters the table, so a broken file leaves the table as it was. A later file may replace phrases of an earlier.
/// </summary>
public static class PhraseFile
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static PhraseTable Load(string path)
    {
        var table = new PhraseTable();
        LoadInto(table, path);
        return table;
    }

    public static void LoadInto(PhraseTable table, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PhraseFileException(path, 0, $"cannot be read ({ex.Message})", ex);
        }

        ParseInto(table, path, bytes);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="fileName"/> only names the source in error messages.</summary>
    public static PhraseTable Parse(string fileName, string text)
    {
        var table = new PhraseTable();
        ParseInto(table, fileName, Encoding.UTF8.GetBytes(text));
        return table;
    }

    public static void ParseInto(PhraseTable table, string fileName, ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        var languages = new List<string>();
        var entries = new List<(string Language, string Key, string Text)>();
        try
        {
            Read(utf8, fileName, languages, entries);
        }
        catch (JsonException ex)
        {
            throw new PhraseFileException(fileName, (ex.LineNumber ?? -1) + 1, $"not valid JSON: {FirstSentence(ex.Message)}", ex);
        }

        // A language listed with no phrases still counts: the player can pick it and gets English meanwhile.
        foreach (var language in languages)
        {
            table.AddLanguage(language);
        }

        foreach (var (language, key, text) in entries)
        {
            table.Set(language, key, text);
        }
    }

    private static void Read(ReadOnlySpan<byte> utf8, string fileName, List<string> languages, List<(string Language, string Key, string Text)> entries)
    {
        if (utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new PhraseFileException(fileName, 0, "is empty; expected an object of languages such as { \"en\": { \"Key\": \"Text\" } }");
        }

        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Problem(fileName, utf8, reader, "must be a JSON object of languages such as { \"en\": { \"Key\": \"Text\" } }");
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var language = Text(fileName, utf8, reader);
            if (!IsLanguageCode(language))
            {
                throw Problem(fileName, utf8, reader, $"\"{language}\" is not a language code (expected two or three letters, such as \"en\" or \"pt-BR\")");
            }

            if (!seen.Add(language))
            {
                throw Problem(fileName, utf8, reader, $"language \"{language}\" appears twice");
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw Problem(fileName, utf8, reader, $"language \"{language}\" must be an object of key → text");
            }

            languages.Add(language);
            keys.Clear();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = Text(fileName, utf8, reader);
                if (key.Length == 0)
                {
                    throw Problem(fileName, utf8, reader, $"language \"{language}\" has an empty key");
                }

                if (!keys.Add(key))
                {
                    throw Problem(fileName, utf8, reader, $"key \"{key}\" appears twice in language \"{language}\"");
                }

                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    throw Problem(fileName, utf8, reader, $"phrase \"{key}\" in language \"{language}\" must be a string, not {Describe(reader.TokenType)}");
                }

                entries.Add((language, key, Text(fileName, utf8, reader)));
            }
        }

        // Reading past the root object lets the reader refuse anything after it.
        while (reader.Read())
        {
        }
    }

    /// <summary>A primary language of two or three letters, optionally followed by subtags ("zh-Hant", "pt-BR").</summary>
    public static bool IsLanguageCode(string code)
    {
        var parts = code.Split('-');
        if (parts[0].Length is < 2 or > 3 || !IsAll(parts[0], letters: true))
        {
            return false;
        }

        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length is < 2 or > 8 || !IsAll(parts[i], letters: false))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsAll(string part, bool letters)
    {
        foreach (var c in part)
        {
            if (letters ? !char.IsAsciiLetter(c) : !char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    // The reader finds a stray byte (0xFF) or an escaped lone surrogate ("\ud800") only when the string is decoded.
    private static string Text(string fileName, ReadOnlySpan<byte> utf8, Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
            throw Problem(fileName, utf8, reader, Utf8.IsValid(raw)
                ? "a text holds a lone surrogate (half of a UTF-16 pair), which is not text"
                : "a text holds bytes that are not UTF-8 (the file must be saved as UTF-8)");
        }
    }

    private static PhraseFileException Problem(string fileName, ReadOnlySpan<byte> utf8, Utf8JsonReader reader, string problem)
    {
        var start = (int)Math.Min(reader.TokenStartIndex, utf8.Length);
        var line = 1 + utf8[..start].Count((byte)'\n');
        return new PhraseFileException(fileName, line, problem);
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => token.ToString(),
    };

    // The reader's message ends with its own zero-based position and path; the line in front of it says it better.
    private static string FirstSentence(string message)
    {
        foreach (var marker in new[] { " LineNumber:", " Path:" })
        {
            var end = message.IndexOf(marker, StringComparison.Ordinal);
            if (end > 0)
            {
                message = message[..end];
            }
        }

        return message.TrimEnd();
    }
}
