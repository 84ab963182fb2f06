/*
 * Reads passenger looks from JSON text and checks both the values and the refusals. Good is one
 * complete look; Look gives it another id, File wraps looks into a whole document, and WithFirst
 * builds a valid six-look document around a first look that the test may have altered. Tests of
 * good input parse such a document and read its fields, while tests of bad input make one small
 * edit and pass the text to AssertRefused, which checks the file name, field path and problem in
 * the exception. Only one test reads the game's default table.
 */
using Parkade.Modes.Figures;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Modes;

/// <summary>The passenger look file: the game's own reads, and each kind of mistake is refused naming the file and the field.</summary>
public sealed class PassengerLookTableTests
{
    /// <summary>
    /// Sleeves and leg wear are deliberately not the values used when those fields are absent (long
    /// and trousers), so a reader that skipped them would fail. Tests edit this text by exact
    /// match, so spacing and field order matter.
    /// </summary>
    private const string Good = """{ "id": "a", "build": "slim", "skin": "#e0b090", "hair": "#202020", "hairStyle": "short", "top": "#3060a0", "sleeves": "short", "bottom": "#303040", "legWear": "skirt", "shoes": "#101010" }""";

    /// <summary>
    /// Joins the looks without checking them, so it can also build documents with too few looks or
    /// a repeated id.
    /// </summary>
    private static string File(params string[] looks) => "{ \"looks\": [ " + string.Join(", ", looks) + " ] }";

    // Six good looks, the first one changed by the test.
    private static string WithFirst(string first) => File(first, Look("b"), Look("c"), Look("d"), Look("e"), Look("f"));

    /// <summary>
    /// Changes only the id, since a document with two equal ids is refused before its other content
    /// could be tested.
    /// </summary>
    private static string Look(string id) => Good.Replace("\"id\": \"a\"", $"\"id\": \"{id}\"", StringComparison.Ordinal);

    [Fact]
    public void The_games_table_reads_with_its_looks_in_order()
    {
        var table = PassengerLookTable.LoadDefault();

        Assert.Equal(PassengerLookTable.DefaultFileName, table.Source);
        Assert.True(table.Count >= 6);
        Assert.Equal("office-worker", table[0].Id);
        // Find must return the very object that the index gives, and null rather than an exception
        // for an unknown id.
        Assert.Same(table[1], table.Find(table[1].Id));
        Assert.Null(table.Find("nobody"));
    }

    [Fact]
    public void A_look_reads_every_field()
    {
        var look = PassengerLookTable.Parse(WithFirst(Good), "looks.json")[0];

        Assert.Equal("a", look.Id);
        Assert.Equal(PassengerBuild.Slim, look.Build);
        Assert.Equal(Color.FromBytes(0xe0, 0xb0, 0x90), look.Skin);
        Assert.Equal(HairStyle.Short, look.HairStyle);
        Assert.Equal(SleeveLength.Short, look.Sleeves);
        Assert.Equal(LegWear.Skirt, look.LegWear);
        Assert.Equal(Color.FromBytes(0x10, 0x10, 0x10), look.Shoes);
    }

    [Fact]
    public void Sleeves_and_leg_wear_may_be_left_out()
    {
        // The first replacement takes the comma after its field and the second the comma before
        // it, so the JSON stays valid with both fields gone.
        var look = PassengerLookTable.Parse(WithFirst(Good.Replace("\"sleeves\": \"short\", ", string.Empty, StringComparison.Ordinal).Replace(", \"legWear\": \"skirt\"", string.Empty, StringComparison.Ordinal)), "looks.json")[0];

        Assert.Equal(SleeveLength.Long, look.Sleeves);
        Assert.Equal(LegWear.Trousers, look.LegWear);
    }

    /// <summary>
    /// The field names the place of the mistake: a line when the text isn't JSON, (root) when the
    /// outermost value is wrong. The row with an extra field also has an empty list, so unknown
    /// fields must be reported before the number of looks.
    /// </summary>
    [Theory]
    [InlineData("not json", "line 1", "not valid JSON")]
    [InlineData("[]", "(root)", "must be an object")]
    [InlineData("{ }", "looks", "missing")]
    [InlineData("{ \"looks\": [], \"extra\": 1 }", "extra", "unknown field")]
    [InlineData("{ \"looks\": {} }", "looks", "array of 6 to 64")]
    public void A_broken_file_is_refused_naming_the_field(string json, string field, string problem) =>
        AssertRefused(json, field, problem);

    /// <summary>
    /// Five is one below the minimum; the six looks of WithFirst are the smallest list accepted.
    /// </summary>
    [Fact]
    public void Fewer_than_six_looks_are_refused() =>
        AssertRefused(File(Look("a"), Look("b"), Look("c"), Look("d"), Look("e")), "looks", "array of 6 to 64");

    /// <summary>
    /// Six entries satisfy the count, leaving the repeated id as the only mistake. The later use,
    /// at index 3, is blamed and not the first one at index 1.
    /// </summary>
    [Fact]
    public void A_look_used_twice_is_refused() =>
        AssertRefused(File(Look("a"), Look("b"), Look("c"), Look("b"), Look("e"), Look("f")), "looks[3].id", "\"b\" is used by an earlier look");

    /// <summary>
    /// Each row swaps one piece of the first look, so the path starts with looks[0]. In the last
    /// row the misspelt name also leaves "top" missing, yet the unknown name is what must be
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("\"id\": \"a\"", "\"id\": \"Big One\"", "looks[0].id", "may only hold lower-case letters")]
    [InlineData("\"id\": \"a\", ", "", "looks[0].id", "missing")]
    [InlineData("\"build\": \"slim\"", "\"build\": \"giant\"", "looks[0].build", "\"giant\" is not one of \"average\", \"slim\", \"broad\", \"tall\", \"short\"")]
    [InlineData("\"build\": \"slim\"", "\"build\": 3", "looks[0].build", "must be a non-empty string")]
    [InlineData("\"skin\": \"#e0b090\"", "\"skin\": \"pink\"", "looks[0].skin", "\"pink\" is not a colour written as #rrggbb")]
    [InlineData("\"skin\": \"#e0b090\"", "\"skin\": \"#e0b09\"", "looks[0].skin", "not a colour")]
    [InlineData("\"hair\": \"#202020\"", "\"hair\": \"#2020zz\"", "looks[0].hair", "not a colour")]
    [InlineData("\"hairStyle\": \"short\"", "\"hairStyle\": \"mohawk\"", "looks[0].hairStyle", "is not one of \"short\", \"cropped\", \"long\", \"bun\"")]
    [InlineData("\"sleeves\": \"short\"", "\"sleeves\": \"none\"", "looks[0].sleeves", "is not one of \"long\", \"short\"")]
    [InlineData("\"legWear\": \"skirt\"", "\"legWear\": \"kilt\"", "looks[0].legWear", "is not one of \"trousers\", \"shorts\", \"skirt\"")]
    [InlineData(", \"shoes\": \"#101010\"", "", "looks[0].shoes", "missing")]
    [InlineData("\"top\"", "\"tpo\"", "looks[0].tpo", "unknown field")]
    public void A_bad_look_is_refused_naming_its_field(string part, string replacement, string field, string problem) =>
        AssertRefused(WithFirst(Good.Replace(part, replacement, StringComparison.Ordinal)), field, problem);

    /// <summary>
    /// The field must match exactly, the problem only in part, so wording around the key phrase may
    /// change. An edit that matched nothing would leave valid JSON, and Throws would then fail.
    /// </summary>
    private static void AssertRefused(string json, string field, string problem)
    {
        var e = Assert.Throws<PassengerLookException>(() => PassengerLookTable.Parse(json, "looks.json"));

        Assert.Equal("looks.json", e.FileName);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"looks.json: {field}: ", e.Message, StringComparison.Ordinal);
    }
}
