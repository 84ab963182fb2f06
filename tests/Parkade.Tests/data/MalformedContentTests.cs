/*
 * Makes one precise change to a shipped content file and checks that its reader refuses it with
 * its own exception type, at the expected place and for the expected reason. The first test
 * damages bytes and goes through Read, the second damages decoded text and goes through ReadText.
 * Bytes turns the markers in a replacement into raw bytes, and Concat joins the pieces. The
 * expected line numbers and field paths follow the shipped files, so editing those files can break
 * cases here.
 */
using System.Text;

namespace Parkade.Tests.Data;

/// <summary>
/// The damage found in trials, each done to a shipped file and refused through the reader's own error with the
/// file and the field (or, for phrases, the line) named.
/// </summary>
public sealed class MalformedContentTests
{
    /// <summary>
    /// Each case replaces the first <c>find</c> in a shipped file with <c>replace</c>, where «FF» stands for the raw
    /// byte 0xFF, «BOM» for a UTF-8 byte-order mark.
    /// </summary>
    [Theory]
    [InlineData("levels", "level01.json", "\"bay\"", "\"b\\ud800ay\"", "level01.json: places[0].kind: ", "lone surrogate")]
    [InlineData("levels", "level01.json", "\"spawn\"", "\"sp\\udc00awn\"", "level01.json: (root): ", "a field name holds a lone surrogate")]
    [InlineData("levels", "level01.json", "\"level\": 1", "\"level\": NaN", "level01.json: line 2: ", "not valid JSON")]
    [InlineData("levels", "level01.json", "\"x\": 0", "\"x\": 1e400", "level01.json: spawn.x: ", "must be a number")]
    [InlineData("levels", "level01.json", "{", "«BOM»«BOM»{", "level01.json: line 1: ", "not valid JSON")]
    [InlineData("phrases", "menu.json", "\"Play\"", "\"Pl«FF»ay\"", "menu.json, line 4: ", "not UTF-8")]
    [InlineData("phrases", "menu.json", "\"Play\"", "\"Pl\\ud800ay\"", "menu.json, line 4: ", "lone surrogate")]
    [InlineData("phrases", "menu.json", "\"en\"", "\"e\\udfffn\"", "menu.json, line 2: ", "lone surrogate")]
    [InlineData("phrases", "menu.json", "{", "«BOM»«BOM»{", "menu.json, line 1: ", "not valid JSON")]
    [InlineData("cars", "cars.json", "\"mass\": 1150", "\"mass\": Infinity", "cars.json: line 6: ", "not valid JSON")]
    [InlineData("cars", "cars.json", "\"mass\": 1150", "\"mass\": 1e39", "cars.json: cars[0].mass: ", "must be a number")]
    [InlineData("cars", "cars.json", "\"Hatchback\"", "\"Hatch\\ud800\"", "cars.json: cars[0].displayName: ", "lone surrogate")]
    [InlineData("garage", "garage.json", "\"price\": 0", "\"price\": 99999999999999999999", "garage.json: cars[0].price: ", "whole number")]
    [InlineData("garage", "garage.json", "\"hatchback\"", "\"hatch\\ud800back\"", "garage.json: cars[0].id: ", "lone surrogate")]
    [InlineData("links", "links.json", "https://", "https://\\ud800", "links.json: gamePage: ", "lone surrogate")]
    [InlineData("bindings", "bindings.json", "\"W\"", "\"\\ud800\"", "bindings.json: actions.gas.keys[0]: ", "lone surrogate")]
    [InlineData("bindings", "bindings.json", "\"W\"", "\"«FF»\"", "bindings.json: actions.gas.keys[0]: ", "is not a key")]
    public void Damage_to_a_shipped_file_is_refused_naming_the_file_and_the_field(string reader, string file, string find, string replace, string start, string problem)
    {
        var content = BundledContent.Named(reader);
        // Fails if the reader has no file of that name, or more than one.
        var (_, bytes) = content.Files().Single(f => f.File == file);
        var text = Encoding.UTF8.GetString(bytes);
        // Only the first match is changed, so the expected line or path must be that of the first
        // one in the file.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Reports a search text that has gone from the shipped file, instead of a range error from
        // the slices below.
        Assert.True(at >= 0, $"{file} holds no {find}");
        // The replacement is joined in as bytes, because a string cannot carry a raw 0xFF through
        // encoding.
        var damaged = Concat(Encoding.UTF8.GetBytes(text[..at]), Bytes(replace), Encoding.UTF8.GetBytes(text[(at + find.Length)..]));

        // The same bad byte gives different complaints. Phrases are parsed from bytes and refused
        // as not UTF-8, while bindings are decoded first, so the byte becomes U+FFFD and the
        // result is not a known key.
        var error = Record.Exception(() => content.Read(damaged, file));

        // No exception means that the reader accepted the damaged file.
        Assert.NotNull(error);
        // Matches the exact type; a derived exception would fail as well.
        Assert.IsType(content.OwnError, error);
        Assert.StartsWith(start, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A raw half of a UTF-16 pair can only come in through a reader's text entry, never from a decoded file.</summary>
    [Theory]
    [InlineData("levels", "level01.json", "\"bay\"", "level01.json: line 5: ")]
    [InlineData("cars", "cars.json", "\"Hatchback\"", "cars.json: line 4: ")]
    [InlineData("garage", "garage.json", "\"hatchback\"", "garage.json: line 5: ")]
    [InlineData("links", "links.json", "https://", "links.json: line 6: ")]
    [InlineData("bindings", "bindings.json", "\"W\"", "bindings.json: line 5: ")]
    public void A_raw_lone_surrogate_in_the_text_is_refused_by_its_line(string reader, string file, string find, string start)
    {
        var content = BundledContent.Named(reader);
        var text = Encoding.UTF8.GetString(content.Files().Single(f => f.File == file).Bytes);
        // Two characters in falls inside the search text: after the b in "bay" with its quotes, or
        // between the two t's of https.
        var at = text.IndexOf(find, StringComparison.Ordinal) + 2;
        // This is the surrogate character itself, not its escape. Encoding the text to UTF-8 would
        // turn it into U+FFFD, so the damaged text stays a string.
        var damaged = text[..at] + '\ud800' + text[at..];

        // Skips the decoding step that Read would go through for these readers.
        var error = Record.Exception(() => content.ReadText(damaged, file));

        Assert.NotNull(error);
        Assert.IsType(content.OwnError, error);
        Assert.StartsWith(start, error.Message, StringComparison.Ordinal);
        Assert.Contains("lone surrogate", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns a replacement into bytes, with markers as raw bytes and the rest as UTF-8. Pl«FF»ay
    /// splits into Pl and FF»ay, which gives the bytes of Pl, then 0xFF, then the bytes of ay.
    /// </summary>
    private static byte[] Bytes(string replace)
    {
        var parts = new List<byte[]>();
        foreach (var piece in replace.Split('«'))
        {
            // Every piece after the first starts with a marker name up to the closing sign. A
            // piece without that sign is plain text.
            var end = piece.IndexOf('»', StringComparison.Ordinal);
            var token = end < 0 ? string.Empty : piece[..end];
            // Plain text has an empty token and adds no bytes here. An unknown marker also adds
            // none, and its name is dropped from the output.
            parts.Add(token switch
            {
                "FF" => new byte[] { 0xFF },
                "BOM" => new byte[] { 0xEF, 0xBB, 0xBF },
                _ => Array.Empty<byte>(),
            });
            // The text after the marker follows its bytes, which keeps the order of the
            // replacement.
            parts.Add(Encoding.UTF8.GetBytes(end < 0 ? piece : piece[(end + 1)..]));
        }

        return Concat(parts.ToArray());
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(static p => p).ToArray();
}
