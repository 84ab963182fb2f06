/*
 * Checks that the data tables embedded in the game load, and that a damaged one is reported as a
 * single line starting with file and field. FindProblem takes a list of read actions and returns
 * null when they succeed, or the text of the first broken table. The theory takes a shipped table
 * through Shipped, damages one spot in memory and passes the parse as one of those actions.
 */
using Parkade.Desktop;
using Parkade.Catalog;
using Parkade.Tests.Scripting;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Hosting;

public sealed class BundledTablesCheckTests
{
    [Fact]
    public void The_shipped_tables_pass()
    {
        Assert.Null(BundledTablesCheck.FindProblem());
    }

    /// <summary>Each case damages the first <c>find</c> of a shipped table; the check says file and field in one line.</summary>
    [Theory]
    [InlineData("cars", "\"mass\": 1150", "\"mass\": \"heavy\"", "cars.json: cars[0].mass: must be a number")]
    [InlineData("cars", "\"Hatchback\"", "\"Hatch\\ud800\"", "cars.json: cars[0].displayName: holds a lone surrogate")]
    [InlineData("cars", "\"cars\"", "\"carz\"", "cars.json: cars: missing")]
    [InlineData("garage", "\"price\": 0", "\"price\": -5", "garage.json: cars[0].price: must be a whole number")]
    [InlineData("garage", "\"priceType\": \"Dollar\"", "\"priceType\": \"Euro\"", "garage.json: cars[0].priceType: \"Euro\" is not")]
    public void A_broken_table_is_one_line_naming_the_file_and_the_field(string table, string find, string replace, string start)
    {
        var text = table == "cars" ? Shipped(CarCatalog.ResourceName) : Shipped(GarageData.ResourceName);
        // The search text must occur in the shipped table. If an edit to the table removes it, the
        // index is -1 and the slice below throws, so the case fails instead of testing an
        // undamaged table.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        var broken = text[..at] + replace + text[(at + find.Length)..];
        // Parsing is wrapped in a lambda so that its exception is raised inside FindProblem, not
        // here.
        Action read = table == "cars" ? () => CarCatalog.Parse(broken, CarCatalog.DefaultFileName) : () => GarageData.Parse(broken, GarageData.DefaultFileName);

        // The order matters: a sound table is passed over, the broken one is reported, and the
        // last action would throw out of the call if checking went on after the first problem.
        var problem = BundledTablesCheck.FindProblem([() => CarCatalog.LoadDefault(), read, () => throw new InvalidOperationException("not reached")]);

        Assert.NotNull(problem);
        Assert.StartsWith(start, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_fault_that_is_not_a_broken_table_is_not_hidden_behind_the_exit_code()
    {
        // Only table errors become a message; another exception must reach the caller with its
        // type intact.
        Assert.Throws<InvalidOperationException>(() => BundledTablesCheck.FindProblem([() => throw new InvalidOperationException("a bug")]));
    }

    [Fact]
    public void The_exit_code_is_documented_beside_the_others()
    {
        var readme = File.ReadAllText(RepositoryFiles.PathOf("README.md"));

        Assert.Contains($"exit code is {BundledTablesCheck.ExitBrokenTable}", readme, StringComparison.Ordinal);
    }

    private static string Shipped(string resource)
    {
        // Both tables are looked up in the assembly that holds CarCatalog. An unknown resource
        // name yields null, and the StreamReader constructor then throws.
        using var stream = typeof(CarCatalog).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
