/*
 * Pins the file format of PreferenceDump.Write by filling a MemoryPreferenceStore, dumping it into
 * a temp folder and examining the result. Two tests parse the file as JSON to check its structure.
 * The one about letters outside ASCII reads the raw text instead, because a parser would hide how
 * they were written.
 */
using System.Text.Json;
using Parkade.Platform.Hosting;
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Hosting;

public sealed class PreferenceDumpFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Writes_one_flat_object_with_numbers_strings_and_exact_keys()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Sandbox.Presses", 3);
        store.SetInt("Para", -250);
        store.SetString("Oyuncu Adı", "Çağrı \"Şoför\" Işık");
        store.SetString("ses", "");
        store.SetString("Ses", "açık");
        // The "nested" folder does not exist yet, so the write succeeds only if the dump creates
        // it.
        var path = _dir.File("nested/dump.json");

        PreferenceDump.Write(store, path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        var props = root.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind, p.Value.ToString())).ToArray();
        // The order of the array counts too: keys sort by character code, so "Ses" comes before
        // "ses", and keys that differ only in case stay separate entries.
        Assert.Equal(
            new[]
            {
                ("Oyuncu Adı", JsonValueKind.String, "Çağrı \"Şoför\" Işık"),
                ("Para", JsonValueKind.Number, "-250"),
                ("Sandbox.Presses", JsonValueKind.Number, "3"),
                ("Ses", JsonValueKind.String, "açık"),
                ("ses", JsonValueKind.String, ""),
            },
            props);
    }

    [Fact]
    public void Letters_outside_ascii_are_written_as_they_are()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Şehir", "İstanbul");
        var path = _dir.File("dump.json");

        PreferenceDump.Write(store, path);

        var text = File.ReadAllText(path);
        Assert.Contains("\"Şehir\": \"İstanbul\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_store_gives_an_empty_object()
    {
        var path = _dir.File("dump.json");

        PreferenceDump.Write(new MemoryPreferenceStore(), path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Empty(json.RootElement.EnumerateObject());
    }
}
