using Parkade.Catalog;
using Parkade.Vehicle.Data;

namespace Parkade.Desktop;

/// <summary>
/// The car table and the garage's price list are read while the menu and the levels build, where a broken one
/// would end the process with a stack trace. They ship inside the game, so the desktop reads them once before it
/// starts: a broken one is a broken build, said in one line naming the file and the field.
/// </summary>
internal static class BundledTablesCheck
{
    /// <summary>The exit code of a build whose car table or garage table cannot be read.</summary>
    public const int ExitBrokenTable = 4;

    private static readonly Action[] ShippedTables = { static () => CarCatalog.LoadDefault(), static () => GarageData.LoadDefault() };

    /// <summary>"file: field: problem" for the first table that cannot be read, or null when all read.</summary>
    public static string? FindProblem() => FindProblem(ShippedTables);

    internal static string? FindProblem(IEnumerable<Action> tables)
    {
        foreach (var read in tables)
        {
            try
            {
                read();
            }
            catch (Exception ex) when (ex is CarDataException or GarageDataException)
            {
                return ex.Message.ReplaceLineEndings(" ");
            }
        }

        return null;
    }
}
