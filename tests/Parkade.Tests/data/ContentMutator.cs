/*
 * Damages a content file in one of several ways, each chosen by a random generator seeded in the
 * constructor. Mutate draws the kind of damage: half the time it edits the parsed JSON tree,
 * otherwise it works on the raw bytes. Tree edits put numbered placeholder strings where hostile
 * text belongs and swap the real text in after serializing, since a tree cannot hold invalid JSON.
 * The generator moves on with every call, so a result depends on the seed and on all calls made
 * before it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parkade.Tests.Data;

/// <summary>
/// Turns a good content file into a bad one, repeatably from a seed: fields replaced by hostile values (wrong
/// types, NaN and Infinity, huge numbers, deep nesting, escaped lone surrogates), fields removed, renamed or
/// doubled, invalid UTF-8 and extra byte-order marks spliced in, truncation and plain byte damage.
/// </summary>
internal sealed class ContentMutator
{
    /// <summary>Raw JSON text put where a value stood; several are not JSON at all, which a reader must refuse too.</summary>
    private static readonly string[] HostileValues =
    {
        "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "1e400", "-1e400", "1e39", "3.5e38", "1e-400", "4.9e-324",
        "99999999999999999999999999999", "-0", "2147483648", "-2147483649", "0", "-1", "1.5", "1e", "01", "+1", "0x10",
        "true", "false", "null", "\"\"", "\" \"", "\"x\"", "\"\\ud800\"", "\"\\udfff\"", "\"a\\ud800b\"", "\"\\ud800\\ud800\"",
        "\"\\udc00\\ud800\"", "\"\\u0000\"", "\"\\u001b[2J\"", "\"\\uffff\"", "{}", "[]", "[null]", "[[]]", "{\"x\":1}", "[1,2,3]",
        "\"#zzzzzz\"", "\"#12345\"", "\"https://\"", "\"javascript:alert(1)\"", "\"W\"", "\"RightTrigger\"", "\"bay\"",
        Nest("[", "]", 63), Nest("[", "]", 64), Nest("[", "]", 65), Nest("[", "]", 5000), Nest("{\"a\":", "}", 200),
        "\"" + new string('x', 100_000) + "\"", "[" + string.Join(",", Enumerable.Repeat("1", 5000)) + "]",
    };

    /// <summary>
    /// Each name carries its own quotes, because the swap in Structural replaces the placeholder
    /// together with its quotes.
    /// </summary>
    private static readonly string[] HostileNames =
    {
        "\"\"", "\"\\ud800\"", "\"\\udc00x\"", "\"zz\"", "\"\\u0000\"", "\"Level\"", "\"en \"", "\"xx-\"",
    };

    private static readonly byte[][] InvalidUtf8 =
    {
        new byte[] { 0xFF }, new byte[] { 0xFE }, new byte[] { 0x80 }, new byte[] { 0xC0, 0x80 }, new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xE2, 0x82 }, new byte[] { 0xF4, 0x90, 0x80, 0x80 }, new byte[] { 0xF8, 0x88, 0x80, 0x80, 0x80 },
    };

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Lets files with comments or trailing commas parse; the text written back from the tree has
    /// neither.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The only source of chance here. Adding, dropping or reordering a draw changes every later
    /// result for the same seed.
    /// </summary>
    private readonly Random _random;

    public ContentMutator(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>
    /// Expects valid, non-empty JSON, as Structural parses it. Draws 0 to 4 edit the tree, and 5 to
    /// 9 have a tenth each. Draw 7 keeps between 0 and Length - 1 bytes, so at least the last byte
    /// is lost.
    /// </summary>
    public byte[] Mutate(byte[] original) => _random.Next(10) switch
    {
        < 5 => Structural(original),
        5 => Splice(original, InvalidUtf8[_random.Next(InvalidUtf8.Length)]),
        6 => ByteOrderMarks(original),
        7 => original[.._random.Next(original.Length)],
        8 => Damage(original),
        _ => Splice(original, Encoding.ASCII.GetBytes(_random.Next(3) switch { 0 => "\\ud800", 1 => "\\udc00", _ => "\\ud800\\u0041" })),
    };

    // One to three changes to the parsed tree; the hostile text goes in through placeholders, as most of it is not JSON.
    private byte[] Structural(byte[] original)
    {
        var root = JsonNode.Parse(original, documentOptions: Lenient)!;
        // The hostile texts in the order they were added; the index of each is the number in its
        // placeholder.
        var raw = new List<string>();
        var count = 1 + _random.Next(3);
        for (var i = 0; i < count; i++)
        {
            // Gathered anew each round, because the previous change may have removed or added
            // nodes. The root is in the list, so it is not empty.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var node = nodes[_random.Next(nodes.Count)];
            var parent = node.Parent;
            // The root has no parent to be removed or renamed in, so it can only be replaced.
            var action = parent == null ? 0 : _random.Next(6);
            switch (action)
            {
                case 0 or 1 or 2:
                    var placeholder = Placeholder(raw, HostileValues[_random.Next(HostileValues.Length)]);
                    if (parent == null)
                    {
                        // With the root replaced nothing else of the file remains, so the hostile
                        // text just added is the whole result and earlier changes are dropped.
                        return Encoding.UTF8.GetBytes(raw[^1]);
                    }

                    Replace(node, JsonValue.Create(placeholder));
                    break;
                case 3:
                    Remove(node);
                    break;
                // Only object members have a name. Under an array, action 4 falls through to the
                // default branch.
                case 4 when parent is JsonObject owner:
                    var name = node.GetPropertyName();
                    // One time in three the name is kept, which leads to the doubled field below.
                    var renamed = _random.Next(3) == 0 ? name : Placeholder(raw, HostileNames[_random.Next(HostileNames.Length)]);
                    // A node can have only one parent, so a second field needs its own copy.
                    var value = node.DeepClone();
                    if (renamed != name)
                    {
                        owner.Remove(name);
                        owner[renamed] = value;
                    }
                    else
                    {
                        // The same name twice: the tree cannot hold it, the text can.
                        owner[Placeholder(raw, JsonSerializer.Serialize(name))] = value;
                    }

                    break;
                default:
                    var extra = Placeholder(raw, HostileValues[_random.Next(HostileValues.Length)]);
                    if (parent is JsonArray array)
                    {
                        // Doubles the chosen element at the end of the array, which can push it
                        // past a length limit.
                        array.Add(node.DeepClone());
                    }
                    else if (parent is JsonObject siblings)
                    {
                        // The count grows with each placeholder, so added names differ. In a first
                        // change the list already holds the value, which gives the name zz1.
                        siblings[Placeholder(raw, "\"zz" + raw.Count + "\"")] = JsonValue.Create(extra);
                    }

                    break;
            }
        }

        var text = root.ToJsonString();
        for (var i = 0; i < raw.Count; i++)
        {
            text = text.Replace("\"" + Key(i) + "\"", raw[i], StringComparison.Ordinal);
        }

        return Encoding.UTF8.GetBytes(text);
    }

    // Bad bytes go inside a string half the time, where a reader decodes them.
    private byte[] Splice(byte[] original, byte[] insert)
    {
        // The upper bound is one past the length, so the insert may also go at the very end.
        var at = _random.Next(original.Length + 1);
        if (_random.Next(2) == 0)
        {
            // Opening and closing quotes both count, so the insert can also land just behind a
            // string.
            var quotes = Enumerable.Range(0, original.Length).Where(i => original[i] == (byte)'"').ToArray();
            if (quotes.Length > 0)
            {
                at = quotes[_random.Next(quotes.Length)] + 1;
            }
        }

        return [.. original[..at], .. insert, .. original[at..]];
    }

    /// <summary>
    /// Two or three marks go in front because a StreamReader drops a single leading one. The last
    /// case puts a UTF-16 mark before UTF-8 bytes, so a reader that trusts the mark decodes them
    /// wrongly.
    /// </summary>
    private byte[] ByteOrderMarks(byte[] original) => _random.Next(4) switch
    {
        0 => [.. Bom, .. Bom, .. original],
        1 => [.. Bom, .. Bom, .. Bom, .. original],
        2 => Splice(original, Bom),
        _ => [0xFF, 0xFE, .. original],
    };

    private byte[] Damage(byte[] original)
    {
        // Flip writes in place, and callers reuse the original bytes for further inputs, so the
        // damage is done to a copy.
        var copy = (byte[])original.Clone();
        var at = _random.Next(copy.Length);
        // One to 16 bytes, cut off at the end: at position 95 of 100, no more than 5.
        var length = Math.Min(1 + _random.Next(16), copy.Length - at);
        // Overwrites one byte, deletes the run or doubles it. With abcdef, position 2 and length
        // 2, deleting gives abef and doubling gives abcdcdef.
        return _random.Next(3) switch
        {
            0 => Flip(copy, at),
            1 => [.. copy[..at], .. copy[(at + length)..]],
            _ => [.. copy[..(at + length)], .. copy[at..]],
        };
    }

    private byte[] Flip(byte[] bytes, int at)
    {
        // The new value can equal the old one, so now and then an input comes out unchanged.
        bytes[at] = (byte)_random.Next(256);
        return bytes;
    }

    /// <summary>
    /// Adds the node and then its descendants in document order, so the same draw picks the same
    /// node. A JSON null is a null reference in the tree, with no parent to edit through, and is
    /// left out.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (child != null)
                    {
                        Collect(child, into);
                    }
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child != null)
                    {
                        Collect(child, into);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Does nothing for a node without a parent; Structural handles the root before it gets here.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode with)
    {
        switch (node.Parent)
        {
            case JsonObject obj:
                obj[node.GetPropertyName()] = with;
                break;
            case JsonArray array:
                array[node.GetElementIndex()] = with;
                break;
        }
    }

    private static void Remove(JsonNode node)
    {
        switch (node.Parent)
        {
            case JsonObject obj:
                obj.Remove(node.GetPropertyName());
                break;
            case JsonArray array:
                array.RemoveAt(node.GetElementIndex());
                break;
        }
    }

    /// <summary>
    /// Stores the text and returns the key that stands for it in the tree until the final swap.
    /// </summary>
    private static string Placeholder(List<string> raw, string text)
    {
        raw.Add(text);
        return Key(raw.Count - 1);
    }

    /// <summary>
    /// The closing marks keep number 1 from matching inside number 10.
    /// </summary>
    private static string Key(int index) => $"@@{index}@@";

    /// <summary>
    /// Puts the number 1 inside the given depth of brackets: depth 2 gives [[1]].
    /// </summary>
    private static string Nest(string open, string close, int depth) =>
        string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));
}
