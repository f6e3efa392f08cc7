/*
 * Checks that each bond can be reached and has data for all its levels, and that the talent cost
 * list can be read. CheckBonds joins bonds to heroes, through them to their rarities' stars, and
 * to the table of values that the bond's type selects; TopStars and Values build those lookups
 * once, before the bonds are walked. CheckTalentCost stands apart and needs just the talent and
 * prop tables. ContentChecker calls Check after its own reference checks, whatever they found, so
 * unknown ids are to be expected here.
 */
using Generated.DicData;

namespace DataBuilder;

/// <summary>Bonds and talents: every bond level has its requirement and its value, and the talents' cost list reads as props.</summary>
internal static class HeroContentChecker
{
    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        CheckBonds(tables, errors);
        CheckTalentCost(tables, errors);
    }

    private static void CheckBonds(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(BondData), out var bonds)) return;
        // Both lookups come out empty when their table is absent, in which case a bond that needs
        // them is reported as naming no Id.
        var buffs = Values<BuffData>(tables, nameof(BuffData), b => b.Id, b => b.Value);
        var skills = Values<ProductionSkillData>(tables, nameof(ProductionSkillData), s => s.Id, s => s.Value);
        var topStar = TopStars(tables);
        foreach (var row in bonds.Rows)
        {
            var bond = (BondData)row.Row;
            // A level that asks more of its heroes' stars than their rarities go to can never be reached (a hero
            // missing from the heroes' table is the reference check's to name).
            var asked = Math.Min(bond.MaxLv, Math.Min(bond.NeedExplorerStarLv.Length, bond.NeedExplorerNum.Length));
            // Runs over the levels that have both a star and a number, so short arrays are not
            // overrun; they get their own errors below. One hero without a known top star skips
            // the whole loop.
            for (var level = 0; level < asked && bond.NeedExplorerId.All(topStar.ContainsKey); level++)
            {
                var (star, count) = (bond.NeedExplorerStarLv[level], bond.NeedExplorerNum[level]);
                // With heroes whose top stars are 5 and 4, a level asking 2 heroes at star 5 finds
                // 1 able and is reported; at star 4 it finds 2 and passes.
                var able = bond.NeedExplorerId.Count(h => topStar[h] >= star);
                if (able >= count) continue;
                errors.Add(Error(bonds, row, 2, $"NeedExplorerStarLv: bond {bond.Id} level {level + 1} asks {count} heroes at star {star}, and {able} of its heroes can reach it"));
                // One error per bond is enough: the first level out of reach.
                break;
            }
            if (bond.NeedExplorerStarLv.Length < bond.MaxLv)
                errors.Add(Error(bonds, row, 2, $"NeedExplorerStarLv: bond {bond.Id} has {bond.NeedExplorerStarLv.Length} entries for {bond.MaxLv} levels"));
            if (bond.NeedExplorerNum.Length < bond.MaxLv)
                errors.Add(Error(bonds, row, 3, $"NeedExplorerNum: bond {bond.Id} has {bond.NeedExplorerNum.Length} entries for {bond.MaxLv} levels"));
            // Type 3 and an unknown type both get null values here; the range test below tells
            // them apart.
            var (table, values) = bond.Type switch
            {
                1 => (nameof(BuffData), buffs),
                2 => (nameof(ProductionSkillData), skills),
                _ => ("", null),
            };
            if (bond.Type is < 1 or > 3)
            {
                errors.Add(Error(bonds, row, 4, $"Type: bond {bond.Id} has type {bond.Type}, not 1, 2 or 3"));
                continue;
            }

            // Type 3 ends here without an error, its BuffId not looked up.
            if (values is null) continue;
            // The two faults exclude each other: a length can be compared with MaxLv once the id
            // is found.
            if (!values.TryGetValue(bond.BuffId, out var levels))
                errors.Add(Error(bonds, row, 5, $"BuffId: {bond.BuffId} is no Id of {table}"));
            else if (levels.Length < bond.MaxLv)
                errors.Add(Error(bonds, row, 5, $"BuffId: {table} {bond.BuffId} has {levels.Length} values for {bond.MaxLv} levels"));
        }
    }

    // Only the first row's cost list is read: each entry is the price of one more total talent level.
    private static void CheckTalentCost(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TalentData), out var talents) || talents.Rows.Count == 0) return;
        // Built from the rows here, since the Id sets of ContentChecker are not passed on.
        var props = new HashSet<int>();
        if (tables.TryGetValue(nameof(PropData), out var propTable))
            foreach (var row in propTable.Rows) props.Add(((PropData)row.Row).Id);
        var first = talents.Rows[0];
        var cost = ((TalentData)first.Row).UpgradeCost ?? "";
        if (cost.Length == 0)
        {
            errors.Add(Error(talents, first, 3, "UpgradeCost: the first talent row holds no cost list, so no talent can ever be drawn"));
            return;
        }

        // Entries are parted by ',' here, unlike the '&' of the prop lists in ContentChecker.
        // "12_1.5" passes when 12 is an Id of PropData, while "12" alone fails for want of a
        // quantity.
        foreach (var piece in cost.Split(','))
        {
            var parts = piece.Split('_');
            if (parts.Length is < 2 or > 3 || !int.TryParse(parts[0], out var id) || !float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out _))
                errors.Add(Error(talents, first, 3, $"UpgradeCost: '{piece}' is not a prop id and a quantity"));
            else if (!props.Contains(id))
                errors.Add(Error(talents, first, 3, $"UpgradeCost: '{piece}': {id} is no Id of PropData"));
        }
    }

    // Each hero's highest star, the last of its rarity's star ratings.
    private static Dictionary<int, int> TopStars(IReadOnlyDictionary<string, ParsedTable> tables)
    {
        // Takes the largest rating, wherever it stands in the array. A rarity with no ratings is
        // left out, and so are its heroes, which makes CheckBonds skip the reach test for their
        // bonds.
        var rarities = new Dictionary<int, int>();
        if (tables.TryGetValue(nameof(RarityData), out var rarityTable))
            foreach (var row in rarityTable.Rows)
                if ((RarityData)row.Row is { StarRating.Length: > 0 } r) rarities.TryAdd(r.Id, r.StarRating.Max());
        var heroes = new Dictionary<int, int>();
        if (tables.TryGetValue(nameof(HeroData), out var heroTable))
            foreach (var row in heroTable.Rows)
                if ((HeroData)row.Row is var h && rarities.TryGetValue(h.RarityId, out var top)) heroes.TryAdd(h.Id, top);
        return heroes;
    }

    /// <summary>
    /// Maps each row's id to its values array by casting the row to T, so name must be the table
    /// whose rows are of type T. The first row of a repeated id wins.
    /// </summary>
    private static Dictionary<int, float[]> Values<T>(IReadOnlyDictionary<string, ParsedTable> tables, string name, Func<T, int> id, Func<T, float[]> values)
    {
        var map = new Dictionary<int, float[]>();
        if (!tables.TryGetValue(name, out var table)) return map;
        foreach (var row in table.Rows) map.TryAdd(id((T)row.Row), values((T)row.Row));
        return map;
    }

    /// <summary>
    /// The column is the zero-based position in the table, turned into the cell's place in its
    /// line; the numbers the callers pass must follow the order of the table's columns.
    /// </summary>
    private static DataError Error(ParsedTable table, ParsedRow row, int column, string message) =>
        new(table.File, row.Line, row.CellColumns[column], message);
}
