/*
 * Turns the text of one table file into a ParsedTable, adding a DataError with line and column to
 * the caller's list for faults it finds. Read walks the lines once: the first line that is neither
 * refused nor skipped is the header, and later ones are data rows built by the schema's ReadRow.
 * CheckHeader and CheckFloats add checks on names and numbers. Faults don't stop the walk, so one
 * run can report many, and the returned table holds just the rows that passed.
 */
using System.Globalization;
using Generated.DicData;
using RuxaDicData.Model;

namespace DataBuilder;

/// <summary>Reads one tab-separated table file with the game's own row reader and reports every fault with its place.</summary>
internal static class TableFileReader
{
    public static ParsedTable Read(string file, string text, DataTableSchema<GameDicData> table, List<DataError> errors)
    {
        var parsed = new ParsedTable(file, table.Columns, []);
        var lines = text.Split('\n');
        var sawHeader = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var lineNo = i + 1;
            // This runs before the header test, so a file with CRLF line ends throughout gets an
            // error per such line and loses its header too.
            var cr = line.IndexOf('\r');
            if (cr >= 0)
            {
                errors.Add(new DataError(file, lineNo, cr + 1, "carriage return: data files end their lines with a line feed only"));
                continue;
            }

            if (DataTable.IsSkippedLine(line)) continue;
            var row = new DataRow(line);
            var columns = CellColumns(line);
            if (!sawHeader)
            {
                sawHeader = true;
                // A wrong header is reported, but the rows below are still read by the schema's
                // column order.
                CheckHeader(file, lineNo, row, columns, table.Columns, errors);
                continue;
            }

            // The checks below index the schema by cell, so the counts must match first.
            if (row.Count != table.Columns.Count)
            {
                errors.Add(new DataError(file, lineNo, 1, $"{row.Count} cells, the table has {table.Columns.Count} columns"));
                continue;
            }

            try
            {
                var read = table.ReadRow(row);
                var cells = Cells(row);
                if (CheckFloats(file, lineNo, cells, columns, table.Columns, errors))
                    parsed.Rows.Add(new ParsedRow(read, cells, columns, lineNo));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                // The cell pulled last is the one blamed: a PullIndex of 3 gives index 2, the
                // third column. Max keeps the index valid when it is 0.
                var cell = Math.Max(row.PullIndex - 1, 0);
                var column = table.Columns[cell];
                errors.Add(new DataError(file, lineNo, columns[cell],
                    $"{column.Name}: '{row[cell]}' is not {Describe(column.Type)}"));
            }
        }

        if (!sawHeader) errors.Add(new DataError(file, 1, 0, "no header line"));
        return parsed;
    }

    private static void CheckHeader(string file, int lineNo, DataRow header, int[] columns, IReadOnlyList<DataColumnSchema> schema,
        List<DataError> errors)
    {
        var names = Cells(header);
        if (names.SequenceEqual(schema.Select(c => c.Name))) return;
        for (var i = 0; i < Math.Max(names.Length, schema.Count); i++)
        {
            var found = i < names.Length ? names[i] : null;
            var wanted = i < schema.Count ? schema[i].Name : null;
            if (found == wanted) continue;
            // A header that ends too early has no cell to point at, so its last cell is used.
            var column = i < columns.Length ? columns[i] : columns[^1];
            errors.Add(new DataError(file, lineNo, column, wanted is null
                ? $"header has the extra column '{found}'"
                : found is null
                    ? $"header lacks the column '{wanted}'"
                    : $"header column {i + 1} is '{found}', the schema has '{wanted}'"));
            // Stops at the first difference, since one missing column shifts the names after it.
            return;
        }
    }

    // The row reader takes "," in a number as a group separator ("1,5" reads as 15) and takes "NaN";
    // a data file means neither, so a float cell must be plain digits with "." and a finite value.
    private static bool CheckFloats(string file, int lineNo, string[] cells, int[] columns, IReadOnlyList<DataColumnSchema> schema,
        List<DataError> errors)
    {
        var ok = true;
        for (var c = 0; c < cells.Length; c++)
        {
            var column = schema[c];
            // An empty Float cell yields one empty value and fails below; an empty FloatArray cell
            // yields none and passes, though "1,,2" fails on its middle value.
            var values = column.Type switch
            {
                DataColumnType.Float => [cells[c]],
                DataColumnType.FloatArray => cells[c].Length == 0 ? [] : cells[c].Split(','),
                _ => Array.Empty<string>(),
            };
            foreach (var value in values)
            {
                // NumberStyles.Float leaves out group separators but still takes a sign, an
                // exponent and surrounding spaces.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)) continue;
                errors.Add(new DataError(file, lineNo, columns[c], $"{column.Name}: '{cells[c]}' is not {Describe(column.Type)}"));
                ok = false;
                // One error per cell is enough; the outer loop goes on to the next cell.
                break;
            }
        }

        return ok;
    }

    private static string[] Cells(DataRow row)
    {
        var cells = new string[row.Count];
        for (var i = 0; i < cells.Length; i++) cells[i] = row[i];
        return cells;
    }

    private static int[] CellColumns(string line)
    {
        var starts = new List<int> { 1 };
        for (var i = 0; i < line.Length; i++)
        {
            // Columns count from 1 and a cell starts after its tab: in "ab", tab, "c" the tab is
            // at index 2, so the second cell starts at column 4.
            if (line[i] == '\t') starts.Add(i + 2);
        }

        return starts.ToArray();
    }

    private static string Describe(DataColumnType type) => type switch
    {
        DataColumnType.Int => "an int",
        DataColumnType.Float => "a finite number with '.' as its decimal point",
        DataColumnType.IntArray => "ints joined by ','",
        DataColumnType.FloatArray => "finite numbers joined by ','",
        _ => "a text",
    };
}
