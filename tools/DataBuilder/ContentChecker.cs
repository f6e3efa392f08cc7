/*
 * Tests the cells of the parsed tables against one another: GameDataBuilder calls Check once
 * parsing gave no errors, and an error added here keeps the data from being encoded. Check first
 * gathers the Id sets of the tables keyed by an int Id, then walks the rows and picks a test by
 * each column's Check kind. List texts are cut at '&' and their pieces at '_' before the ids are
 * looked up in those sets. Faults go into the shared errors list, and the checkers for single
 * subjects run last on the same tables and list.
 */
using System.Globalization;
using RuxaDicData.Model;

namespace DataBuilder;

/// <summary>Checks what the types do not: ids that name rows of other tables, prop texts and id-count pairs.</summary>
internal static class ContentChecker
{
    private const string PropTable = "PropData";
    private const string HeroTable = "HeroData";

    // The prop whose extra int is the hero the cards belong to.
    private const int HeroCardPropId = 4;

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // Filled for the whole dictionary before any cell is tested, since a row may name an id of
        // a table that comes later.
        var ids = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach (var (name, table) in tables)
        {
            // A table that does not start with an int column named Id gets no set, so a checked
            // column must not refer to it: indexing ids by its name would throw.
            if (table.Columns[0] is not { Name: "Id", Type: DataColumnType.Int }) continue;
            var set = new HashSet<int>();
            foreach (var row in table.Rows) set.Add(ParseInt(row.Cells[0]));
            ids[name] = set;
        }

        foreach (var (tableName, table) in tables)
        foreach (var row in table.Rows)
        {
            // When set, replaces the RefTable of this row's Pairs columns; null keeps the column's
            // own.
            var pairTable = HeroLineUpLevel(tableName, table, row) ? "HeroData" : null;
            for (var c = 0; c < table.Columns.Count; c++)
            {
                var column = table.Columns[c];
                if (column.Check == DataColumnCheck.None) continue;
                var at = new Place(table.File, row.Line, row.CellColumns[c], column.Name);
                // The values of an array cell share one place, so their errors point at the cell
                // and not at the value within it.
                foreach (var value in Values(row.Cells[c], column))
                {
                    switch (column.Check)
                    {
                        case DataColumnCheck.Ref:
                            CheckRef(at, ParseInt(value), column, ids, errors);
                            break;
                        case DataColumnCheck.Prop:
                            // A bare -1 stops here; a -1 inside a Props list reaches CheckProp,
                            // which accepts it too.
                            if (value.Length > 0 && value != "-1") CheckProp(at, value, ids, errors);
                            break;
                        case DataColumnCheck.Props:
                            if (value.Length > 0) CheckList(at, value, piece => CheckProp(at, piece, ids, errors), errors);
                            break;
                        case DataColumnCheck.Pairs:
                            if (value.Length > 0) CheckList(at, value, piece => CheckPair(at, piece, pairTable ?? column.RefTable!, ids, errors), errors);
                            break;
                    }
                }
            }
        }

        // These run even when the loop above found unknown ids, so each must cope with ids that
        // name no row, as HeroContentChecker does with a bond's heroes.
        BattleContentChecker.Check(tables, errors);
        OpeningContentChecker.Check(tables, errors);
        FloorContentChecker.Check(tables, errors);
        HeroContentChecker.Check(tables, errors);
        ExpeditionMapContentChecker.Check(tables, errors);
        WorldContentChecker.Check(tables, errors);
        TaskChainContentChecker.Check(tables, errors);
    }

    /// <summary>
    /// A scalar cell yields itself even when empty, hence the length tests in Check; an empty array
    /// cell yields nothing, but "3,,5" yields an empty middle value.
    /// </summary>
    private static IEnumerable<string> Values(string cell, DataColumnSchema column) =>
        !column.IsArray ? [cell] : cell.Length == 0 ? [] : cell.Split(',');

    private static void CheckRef(Place at, int value, DataColumnSchema column, Dictionary<string, HashSet<int>> ids, List<DataError> errors)
    {
        if (column.IsNoneValue(value)) return;
        if (!ids[column.RefTable!].Contains(value))
            errors.Add(at.Error($"{value} is no Id of {column.RefTable}"));
    }

    private static void CheckList(Place at, string text, Action<string> checkPiece, List<DataError> errors)
    {
        // "4_1&&5_2" gives one error for the empty middle entry, and the two others are still
        // checked.
        foreach (var piece in text.Split('&'))
        {
            if (piece.Length == 0) errors.Add(at.Error($"'{text}' has an empty entry between '&'"));
            else checkPiece(piece);
        }
    }

    // A prop text: an id that names a prop (or -1, none), then an optional quantity and an optional extra int.
    private static void CheckProp(Place at, string text, Dictionary<string, HashSet<int>> ids, List<DataError> errors)
    {
        // "4_1_17" is id 4, quantity 1 and extra 17; as 4 is HeroCardPropId, 17 must be an Id of
        // HeroData.
        var parts = text.Split('_');
        if (parts.Length > 3)
        {
            errors.Add(at.Error($"prop text '{text}' has more than id, quantity and extra"));
            return;
        }

        if (!TryInt(parts[0], out var id))
        {
            errors.Add(at.Error($"prop text '{text}' does not begin with a prop id"));
            return;
        }

        // No return follows, so one text can report its id, its quantity and its extra together;
        // -1 skips just the lookup.
        if (id != -1 && !ids[PropTable].Contains(id)) errors.Add(at.Error($"prop text '{text}': {id} is no Id of {PropTable}"));
        if (parts.Length > 1 && !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            errors.Add(at.Error($"prop text '{text}': '{parts[1]}' is not a quantity"));
        if (parts.Length < 3) return;
        if (!TryInt(parts[2], out var extra)) errors.Add(at.Error($"prop text '{text}': '{parts[2]}' is not an int"));
        else if (id == HeroCardPropId && ids.TryGetValue(HeroTable, out var heroes) && !heroes.Contains(extra))
            errors.Add(at.Error($"prop text '{text}': hero cards of {extra}, which is no Id of {HeroTable}"));
    }

    // Tower floors and the sandbox field enemy heroes, so their enemy groups name hero ids.
    private static bool HeroLineUpLevel(string tableName, ParsedTable table, ParsedRow row)
    {
        if (tableName != "BattleLevelData") return false;
        var typeColumn = -1;
        for (var c = 0; c < table.Columns.Count; c++)
        {
            if (table.Columns[c].Name == "BattleType") typeColumn = c;
        }
        // The "or" belongs to the pattern, so the index test guards both values and a table
        // without the column gives false.
        return typeColumn >= 0 && row.Cells[typeColumn] is "6" or "11";
    }

    private static void CheckPair(Place at, string text, string refTable, Dictionary<string, HashSet<int>> ids, List<DataError> errors)
    {
        var parts = text.Split('_');
        // "12_3" passes; "12", "12_3_1" and "12_1.5" fail, as a count is a whole number while a
        // prop's quantity may be a fraction.
        if (parts.Length != 2 || !TryInt(parts[0], out var id) || !TryInt(parts[1], out _))
        {
            errors.Add(at.Error($"'{text}' is not an id and a count joined by '_'"));
            return;
        }

        if (!ids[refTable].Contains(id)) errors.Add(at.Error($"'{text}': {id} is no Id of {refTable}"));
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Throws on text that is no int, unlike TryInt, so it serves the Id and Ref cells and not the
    /// pieces cut out of texts.
    /// </summary>
    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private readonly record struct Place(string File, int Line, int Column, string ColumnName)
    {
        public DataError Error(string message) => new(File, Line, Column, $"{ColumnName}: {message}");
    }
}
