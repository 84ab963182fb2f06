using Microsoft.Data.Sqlite;

namespace Parkade.Platform.Prefs;

/// <summary>
/// Whether the file's prefs table is one the store can read and write. A table it cannot write (no unique key, a view,
/// a required column it does not know) is as unusable as a broken file; columns a newer build added with defaults
/// are fine.
/// </summary>
internal static class PrefsTableShape
{
    private static readonly string[] Columns = { "key", "kind", "int_value", "text_value" };

    /// <summary>Throws <see cref="InvalidDataException"/> when the prefs table has a shape the store cannot use.</summary>
    public static void Check(SqliteConnection connection)
    {
        using (var type = connection.CreateCommand())
        {
            type.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs';";
            if (type.ExecuteScalar() as string != "table")
            {
                throw new InvalidDataException("prefs is not a table");
            }
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, \"notnull\", dflt_value IS NOT NULL, pk FROM pragma_table_info('prefs');";
        var known = 0;
        var keyIsThePrimaryKey = false;
        var otherKeyColumns = 0;
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            var name = rows.GetString(0);
            var pk = rows.GetInt64(3);
            if (Array.IndexOf(Columns, name) >= 0)
            {
                known++;
                keyIsThePrimaryKey |= name == "key" && pk == 1;
            }
            else if (rows.GetInt64(1) != 0 && !rows.GetBoolean(2))
            {
                throw new InvalidDataException($"unexpected table layout: required column {name}");
            }

            if (pk != 0 && name != "key")
            {
                otherKeyColumns++;
            }
        }

        if (known != Columns.Length || !keyIsThePrimaryKey || otherKeyColumns != 0)
        {
            throw new InvalidDataException("unexpected table layout: prefs needs the columns key (its primary key), kind, int_value and text_value");
        }
    }
}
