/*
 * Builds one theory case for each JSON resource in the game's assembly and reads it through the
 * reader that claims it, then checks how many files each named reader finds.
 */
namespace Parkade.Tests.Data;

/// <summary>A broken content file is a broken build: every file the game ships reads clean through its reader.</summary>
public sealed class BundledContentTests
{
    public static TheoryData<string> Resources() => new(BundledContent.AllResourceNames());

    [Theory]
    [MemberData(nameof(Resources))]
    public void Every_shipped_content_file_reads_without_a_complaint(string resource)
    {
        // Exactly one reader must claim the resource, so a file with no reader and one with two
        // overlapping prefixes both fail here.
        var reader = Assert.Single(BundledContent.Readers, r => BundledContent.Claims(r, resource));
        var (file, bytes) = Assert.Single(reader.Files(), f => resource.EndsWith("." + f.File, StringComparison.Ordinal));

        var error = Record.Exception(() => reader.Read(bytes, file));

        Assert.True(error == null, $"{resource}: {error?.Message}");
    }

    /// <summary>
    /// The last two numbers are inclusive bounds; equal ones demand an exact count.
    /// </summary>
    [Theory]
    [InlineData("levels", 30, 30)]
    [InlineData("cars", 1, 1)]
    [InlineData("garage", 1, 1)]
    [InlineData("phrases", 2, int.MaxValue)]
    [InlineData("links", 1, 1)]
    [InlineData("bindings", 1, 1)]
    [InlineData("passengers", 1, 1)]
    [InlineData("daily", 1, 1)]
    public void Each_reader_finds_the_files_it_is_meant_for(string reader, int least, int most)
    {
        Assert.InRange(BundledContent.Named(reader).Files().Count, least, most);
    }
}
