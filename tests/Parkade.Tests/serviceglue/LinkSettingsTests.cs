/*
 * Checks how LinkSettings loads the store and social links, and how it refuses a bad file. Parse
 * takes JSON text plus the name to blame, LoadFile takes a path, and LoadDefault reads the shipped
 * file. Refusals are expected as LinkSettingsException carrying the file and, for a bad field, its
 * name. LinksJson supplies a valid file with a single field altered, so each failure has one
 * possible cause.
 */
using Parkade.Platform.Services;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

public sealed class LinkSettingsTests
{
    /// <summary>
    /// Base address for LinksJson, which appends a different letter for four of the fields so that
    /// their values differ.
    /// </summary>
    private const string Good = "https://pages.example/";

    [Fact]
    public void The_shipped_links_file_loads_and_every_link_can_be_opened()
    {
        var links = LinkSettings.LoadDefault();

        Assert.Equal(LinkSettings.DefaultFileName, links.Source);
        foreach (var url in new[] { links.GamePage, links.FacebookPage, links.TwitterPage, links.OtherGamePage, links.DeveloperPage })
        {
            Assert.True(LinkValidator.IsAllowed(url), url);
        }

        // Gift indexes run 0 Facebook, 1 Twitter, 2 other game, 3 game page. Indexes just outside
        // that range, 4 and -1, give null rather than an exception.
        Assert.Equal(new[] { links.FacebookPage, links.TwitterPage, links.OtherGamePage, links.GamePage }, new[] { links.GiftLink(0), links.GiftLink(1), links.GiftLink(2), links.GiftLink(3) });
        Assert.Null(links.GiftLink(4));
        Assert.Null(links.GiftLink(-1));
    }

    /// <summary>
    /// The middle column is raw JSON: strings bring their own quotes, 42 is a number, and null
    /// drops the field. The "gamePgae" row adds a sixth key beside a valid "gamePage", so the
    /// unknown name is its only fault.
    /// </summary>
    [Theory]
    [InlineData("gamePage", "\"market://details?id=parkade\"", "gamePage")]
    [InlineData("developerPage", "\"ftp://pages.example/dev\"", "developerPage")]
    [InlineData("facebookPage", "\"/relative/page\"", "facebookPage")]
    [InlineData("twitterPage", "\"https://pages.example/a b\"", "twitterPage")]
    [InlineData("otherGamePage", "\"javascript:alert(1)\"", "otherGamePage")]
    [InlineData("otherGamePage", "\"\"", "otherGamePage")]
    [InlineData("gamePage", "42", "gamePage")]
    [InlineData("gamePage", null, "gamePage")] // missing
    [InlineData("gamePgae", "\"https://pages.example/\"", "gamePgae")] // misspelt: would leave its button dead
    public void A_bad_field_is_refused_with_the_file_and_field_named(string field, string? value, string expectedField)
    {
        var json = LinksJson(field, value);

        var error = Assert.Throws<LinkSettingsException>(() => LinkSettings.Parse(json, "links.json"));

        Assert.Equal("links.json", error.FileName);
        Assert.Equal(expectedField, error.Field);
        Assert.StartsWith($"links.json: {expectedField}: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{ \"gamePage\": ")]
    [InlineData("")]
    public void A_file_that_is_not_an_object_of_links_is_refused_with_the_file_named(string json)
    {
        var error = Assert.Throws<LinkSettingsException>(() => LinkSettings.Parse(json, "links.json"));

        // Only the file name is checked here, since an array, a cut-off object and empty text have
        // no link field to blame.
        Assert.StartsWith("links.json: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_on_disk_is_named_by_its_file_name()
    {
        // A fresh GUID in the folder name keeps parallel or repeated runs from sharing a file.
        var folder = Path.Combine(Path.GetTempPath(), "parkade-links-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "my-links.json");
            File.WriteAllText(path, LinksJson("gamePage", "\"file:///etc/passwd\""));

            var error = Assert.Throws<LinkSettingsException>(() => LinkSettings.LoadFile(path));

            // The error carries the bare file name, not the full temporary path handed to
            // LoadFile.
            Assert.Equal("my-links.json", error.FileName);
            Assert.Equal("gamePage", error.Field);

            // The same path is rewritten and loaded again, so this passes only if LoadFile reads
            // the disk on each call.
            File.WriteAllText(path, LinksJson("gamePage", "\"https://pages.example/mine\""));
            Assert.Equal("https://pages.example/mine", LinkSettings.LoadFile(path).GamePage);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A complete, valid links file with <paramref name="field"/> set to the raw JSON <paramref name="value"/> (left out when null).</summary>
    private static string LinksJson(string field, string? value)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["gamePage"] = $"\"{Good}\"",
            ["facebookPage"] = $"\"{Good}f\"",
            ["twitterPage"] = $"\"{Good}t\"",
            ["otherGamePage"] = $"\"{Good}o\"",
            ["developerPage"] = $"\"{Good}d\"",
        };
        if (value == null)
        {
            fields.Remove(field);
        }
        else
        {
            // The indexer replaces a known field or adds an unknown one, which is what lets a
            // misspelt name sit next to the five valid ones.
            fields[field] = value;
        }

        var parts = new List<string>();
        foreach (var pair in fields)
        {
            parts.Add($"\"{pair.Key}\": {pair.Value}");
        }

        return "{ " + string.Join(", ", parts) + " }";
    }
}
