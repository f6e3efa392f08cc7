using Generated.DicData;

namespace DataBuilder;

/// <summary>
/// Expedition map shapes: the window arithmetic of a map taller than one screen holds only for five columns and two
/// boss rows; every cell outside the boss area needs a slot; and each fighting slot needs its battle plus one for the boss.
/// </summary>
internal static class ExpeditionMapContentChecker
{
    public const int MaxHexShowRow = 7;
    public const int TallColumns = 5;
    public const int TallBossAreaRows = 2;

    // Hex kinds that fight: battle, elite and random.
    private static readonly HashSet<int> FightingSlots = [4, 5, 8];

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(ExpeditionMapData), out var maps)) return;
        foreach (var row in maps.Rows)
        {
            var map = (ExpeditionMapData)row.Row;
            if (map.Column < 1 || map.Column % 2 == 0)
                errors.Add(Error(maps, row, 1, $"Column: map {map.Id} has {map.Column} columns; a map has an odd number of columns around its centre line"));
            if (map.BossAreaRows < 1 || map.BossAreaRows >= map.Row)
                errors.Add(Error(maps, row, 3, $"BossAreaRows: map {map.Id} needs at least one boss row and a row below the boss area"));
            var tall = map.Row > MaxHexShowRow - map.BossAreaRows;
            if (tall && (map.Column != TallColumns || map.BossAreaRows != TallBossAreaRows))
                errors.Add(Error(maps, row, 2,
                    $"Row: map {map.Id} is taller than one window ({map.Row} rows), which needs {TallColumns} columns and {TallBossAreaRows} boss rows"));
            var cells = SlotCount(map);
            var slots = map.Slot?.Length ?? 0;
            if (slots < cells)
                errors.Add(Error(maps, row, 4, $"Slot: map {map.Id} has {cells} cells outside the boss area but {slots} slots"));
            var fights = map.Slot?.Count(FightingSlots.Contains) ?? 0;
            var levels = map.BattleLevelId?.Length ?? 0;
            if (levels != fights + 1)
                errors.Add(Error(maps, row, 5, $"BattleLevelId: map {map.Id} has {fights} fighting slots, so it needs {fights + 1} battle levels (the last for the boss), not {levels}"));
        }
    }

    /// <summary>Cells outside the boss area over the whole map: full rows below the boss area and the narrowing bottom rows.</summary>
    public static int SlotCount(ExpeditionMapData map)
    {
        var narrowing = 0;
        for (var k = 0; k <= (map.Column - 3) / 2; k++) narrowing += 2 * ((map.Column - 2 - 2 * k) / 2) + 1;
        return map.Column * Math.Max(0, map.Row - map.BossAreaRows) + (map.Column >= 3 ? narrowing : 0);
    }

    private static DataError Error(ParsedTable table, ParsedRow row, int column, string message) =>
        new(table.File, row.Line, row.CellColumns[column], message);
}
