/*
 * Checks the JSON that PreferenceDump.Write produces from a preference store, both through a text
 * writer and into a file. Tests fill a MemoryPreferenceStore and turn it into text with the Dump
 * helper. They then parse that text with JsonDocument to check its meaning, and search the raw
 * text where exact escaping or spacing matters. The file test compares the decoded bytes with the
 * helper's text, so the two Write overloads have to agree.
 */
using System.Text;
using System.Text.Json;
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

public sealed class PreferenceDumpTests
{
    [Fact]
    public void Integers_are_numbers_strings_are_strings_and_keys_come_out_exactly_in_ordinal_order()
    {
        var store = new MemoryPreferenceStore();
        // These two keys differ just in ı and i and are set in the reverse of their expected
        // order, so a dump in insertion order would fail.
        store.SetInt("KayıtlıArabaIndex", 3);
        store.SetInt("KayitliArabaIndex", 1);
        store.SetString("Oyuncu", "Ağaç Işık");
        store.SetString("number-like", "42");
        store.SetInt("negative", -7);
        store.SetString("empty", "");

        var text = Dump(store);

        using var doc = JsonDocument.Parse(text);
        // EnumerateObject keeps document order, so this list shows the order of writing. By code
        // unit, i (U+0069) sorts before ı (U+0131) and "Oyuncu" before "empty", because capitals
        // have lower values; a culture-aware sort would differ.
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(new[] { "KayitliArabaIndex", "KayıtlıArabaIndex", "Oyuncu", "empty", "negative", "number-like" }, keys);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("KayıtlıArabaIndex").ValueKind);
        Assert.Equal(3, doc.RootElement.GetProperty("KayıtlıArabaIndex").GetInt32());
        Assert.Equal(1, doc.RootElement.GetProperty("KayitliArabaIndex").GetInt32());
        Assert.Equal(-7, doc.RootElement.GetProperty("negative").GetInt32());
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("number-like").ValueKind);
        Assert.Equal("42", doc.RootElement.GetProperty("number-like").GetString());
        Assert.Equal("", doc.RootElement.GetProperty("empty").GetString());

        // Turkish letters stay as they are, readable in the file.
        Assert.Contains("\"KayıtlıArabaIndex\": 3", text, StringComparison.Ordinal);
        Assert.Contains("\"Oyuncu\": \"Ağaç Işık\"", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("quote\"", "\"quote\\\"\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("new\nline", "\"new\\nline\"")]
    [InlineData("tab\t", "\"tab\\t\"")]
    [InlineData("nul\0", "\"nul\\u0000\"")]
    [InlineData("<tag> & 'apostrophe'", "\"<tag> & 'apostrophe'\"")]
    public void Strings_and_keys_are_escaped_as_json_requires_and_read_back_unchanged(string value, string expectedJson)
    {
        var store = new MemoryPreferenceStore();
        // Using the value as its own key lets one case cover the escaping of both.
        store.SetString(value, value);

        var text = Dump(store);

        Assert.Contains(expectedJson + ": " + expectedJson, text, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(text);
        var only = Assert.Single(doc.RootElement.EnumerateObject());
        Assert.Equal(value, only.Name);
        Assert.Equal(value, only.Value.GetString());
    }

    [Fact]
    public void An_empty_store_is_an_empty_object()
    {
        using var doc = JsonDocument.Parse(Dump(new MemoryPreferenceStore()));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Empty(doc.RootElement.EnumerateObject());
    }

    [Fact]
    public void A_dump_file_is_utf8_without_a_byte_order_mark_and_its_folder_is_created()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "out", "prefs.json");
        var store = new MemoryPreferenceStore();
        store.SetString("ş", "ı");

        PreferenceDump.Write(store, path);
        // The second write meets an existing folder and file; if it appended instead of replacing,
        // the comparison below would fail.
        PreferenceDump.Write(store, path);

        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Dump(store), Encoding.UTF8.GetString(bytes));
    }

    private static string Dump(IPreferenceStore store)
    {
        using var writer = new StringWriter();
        PreferenceDump.Write(store, writer);
        return writer.ToString();
    }
}
