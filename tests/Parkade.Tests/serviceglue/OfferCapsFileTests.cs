/*
 * Checks how OfferCapsFile reads the limits on rewarded offers, from the shipped file and from
 * altered text. A cap holds a time limit, a per-visit limit or both, and every kind in
 * RewardOffers.All must have one. Bad input must raise OfferCapsException naming the file and the
 * field. Those cases start from the valid text in Good and swap one fragment, so a change to
 * Good's spelling or spacing must be carried into the table rows.
 */
using System.Text;
using Parkade.Catalog;
using Parkade.Platform.Services;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

public sealed class OfferCapsFileTests
{
    private const string Good = """
        { "MenuCash": { "everyHours": 4 }, "DailyDouble": { "everyHours": 24 }, "Revive": { "perVisit": 1 },
          "DoublePay": { "perVisit": 1 }, "TestDrive": { "perVisit": 1 }, "Color": { "perVisit": 3, "everyHours": 1 } }
        """;

    /// <summary>
    /// A 0 stands for a limit the file leaves out: Color has perVisit 3 and no hours, so Every is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(RewardOffers.MenuCash, 4, 0)]
    [InlineData(RewardOffers.DailyDouble, 24, 0)]
    [InlineData(RewardOffers.Revive, 0, 1)]
    [InlineData(RewardOffers.DoublePay, 0, 1)]
    [InlineData(RewardOffers.TestDrive, 0, 1)]
    [InlineData(RewardOffers.Color, 0, 3)]
    public void The_shipped_file_caps_every_offer_kind(string kind, int hours, int perVisit)
    {
        var caps = OfferCapsFile.LoadDefault();
        // An equal count together with one match per kind rules out extra, missing and doubled
        // entries.
        Assert.Equal(RewardOffers.All.Count, caps.Count);
        var cap = Assert.Single(caps, c => c.Kind == kind);
        Assert.Equal(TimeSpan.FromHours(hours), cap.Every);
        Assert.Equal(perVisit, cap.PerVisit);
    }

    [Fact]
    public void The_colour_cap_lets_every_video_colour_of_the_garage_be_had_in_one_visit_and_no_more()
    {
        var videoColours = GarageData.LoadDefault().Colours.Count(c => c.Kind == PriceKind.Video);
        var cap = OfferCapsFile.LoadDefault().Single(c => c.Kind == RewardOffers.Color);
        // Ties two content files together: adding a video colour to the garage data without
        // raising the Color cap fails here.
        Assert.Equal(videoColours, cap.PerVisit);
    }

    [Fact]
    public void A_cap_may_set_both_limits()
    {
        var color = OfferCapsFile.Parse(Good, "offers.json").Single(c => c.Kind == RewardOffers.Color);
        Assert.Equal(TimeSpan.FromHours(1), color.Every);
        Assert.Equal(3, color.PerVisit);
    }

    [Theory]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"everyHours\": 0 }", "MenuCash.everyHours", "more than 0")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"everyHours\": -4 }", "MenuCash.everyHours", "between")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"everyHours\": 1e39 }", "MenuCash.everyHours", "must be a number")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"everyHours\": \"4\" }", "MenuCash.everyHours", "must be a number")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"evryHours\": 4 }", "MenuCash.evryHours", "unknown field")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { }", "MenuCash.everyHours", "missing")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": 4", "MenuCash", "must be an object")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"MenuCash\": { \"everyHours\": 4 }, \"MenuCash\": { \"perVisit\": 1 }", "MenuCash", "appears twice")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }", "\"FreeCash\": { \"everyHours\": 4 }", "FreeCash", "unknown offer kind")]
    [InlineData("\"MenuCash\": { \"everyHours\": 4 }, ", "", "MenuCash", "missing")]
    [InlineData("\"Revive\": { \"perVisit\": 1 }", "\"Revive\": { \"perVisit\": 1.5 }", "Revive.perVisit", "whole number")]
    [InlineData("\"Revive\": { \"perVisit\": 1 }", "\"Revive\": { \"perVisit\": 0 }", "Revive.perVisit", "whole number")]
    [InlineData("\"Revive\": { \"perVisit\": 1 }", "\"Revive\": { \"perVisit\": 99999999999 }", "Revive.perVisit", "whole number")]
    [InlineData("\"Revive\": { \"perVisit\": 1 }", "\"Revive\": { \"perVisit\": 1 ", "line 2", "not valid JSON")]
    [InlineData("\"Revive\": { \"perVisit\": 1 }", "\"Re\\ud800vive\": { \"perVisit\": 1 }", "(root)", "unreadable")]
    public void A_bad_cap_names_the_file_and_the_field(string replaced, string by, string field, string problem)
    {
        var json = Good.Replace(replaced, by, StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches; this stops a stale row from
        // parsing the valid file.
        Assert.NotEqual(Good, json);

        var error = Assert.Throws<OfferCapsException>(() => OfferCapsFile.Parse(json, "offers.json"));

        Assert.Equal("offers.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"offers.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("4")]
    [InlineData("null")]
    public void A_root_that_is_not_an_object_is_refused(string json)
    {
        // These inputs are well-formed JSON, so the refusal comes from the root's type and not
        // from a syntax error.
        var error = Assert.Throws<OfferCapsException>(() => OfferCapsFile.Parse(json, "offers.json"));
        Assert.Equal("(root)", error.Field);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_as_the_files_own_error()
    {
        var bytes = Encoding.UTF8.GetBytes(Good.Replace("MenuCash", "Menu\u00ffCash", StringComparison.Ordinal));
        // U+00FF is the only non-ASCII character in the text and encodes as C3 BF, so the first C3
        // marks it. Overwriting it with FF, a byte that UTF-8 never uses, spoils one name and
        // leaves the JSON structure intact.
        var index = Array.IndexOf(bytes, (byte)0xC3);
        bytes[index] = 0xFF;

        var error = Assert.Throws<OfferCapsException>(() => OfferCapsFile.Parse(bytes, "offers.json"));
        Assert.Equal("offers.json", error.FileName);
    }
}
