using Game.CaveSweepBattle;
using Game.OpeningGuide;
using Generated.DicData;

namespace DataBuilder;

/// <summary>
/// The opening battle's scripted level-up picks: each has rows of its hero and kind to draw from, as many different
/// ones as the offer takes, every one with its buff, and an exclusive pick has the hero's evolution to turn into once
/// the exclusive levels are full.
/// </summary>
internal static class OpeningContentChecker
{
    private const int OpeningBattleType = 15;

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // Data without the opening battle has no scripted offers to serve.
        if (!tables.TryGetValue(nameof(BattleLevelData), out var levels) || !levels.Rows.Exists(r => r.Row is BattleLevelData { BattleType: OpeningBattleType }))
            return;
        if (!tables.TryGetValue(nameof(RogueSkillData), out var picks)) return;
        var buffs = new HashSet<int>();
        if (tables.TryGetValue(nameof(BuffData), out var buffTable))
            foreach (var row in buffTable.Rows) buffs.Add(((BuffData)row.Row).Id);
        var buffColumn = Column(picks, nameof(RogueSkillData.SkillOrBuffId));

        var offers = OpeningScriptedOffers.Offers;
        var badBuff = new HashSet<ParsedRow>();
        for (var offer = 0; offer < offers.Length; offer++)
        {
            foreach (var pick in offers[offer].GroupBy(p => p))
            {
                var (hero, kind) = pick.Key;
                var rows = picks.Rows.Where(r => r.Row is RogueSkillData d && d.Type == (int)kind && d.LinkedHeroId.Contains(hero) && d.Probability.Any(w => w > 0)).ToList();
                foreach (var row in rows.Where(r => !buffs.Contains(((RogueSkillData)r.Row).SkillOrBuffId) && badBuff.Add(r)))
                    errors.Add(new DataError(picks.File, row.Line, row.CellColumns[buffColumn],
                        $"SkillOrBuffId: {((RogueSkillData)row.Row).SkillOrBuffId} is no Id of BuffData, and the opening's scripted {kind} pick of hero {hero} may draw this row"));
                // Two picks of one hero and kind in an offer never draw the same row.
                if (rows.Count < pick.Count())
                    errors.Add(new DataError(picks.File, 1, 0,
                        $"the opening's level-up offer {offer + 1} has {pick.Count()} scripted {kind} picks of hero {hero}, but only {rows.Count} rows of type {(int)kind} with a weight link that hero"));
            }
        }

        foreach (var hero in offers.SelectMany(o => o).Where(p => p.Kind == RogueCollectSkillBuffType.ExclusiveSkillBuff).Select(p => p.HeroId).Distinct())
        {
            if (!picks.Rows.Exists(r => r.Row is RogueSkillData { Type: (int)RogueCollectSkillBuffType.EvolutionSkill } d && d.LinkedHeroId.Length > 0
                                        && d.LinkedHeroId[0] == hero && d.Probability.Any(w => w > 0)))
                errors.Add(new DataError(picks.File, 1, 0,
                    $"hero {hero} has no evolution row of type 1 with a weight, which the opening's scripted exclusive picks of that hero turn into once its exclusive levels are full"));
        }
    }

    private static int Column(ParsedTable table, string name)
    {
        for (var c = 0; c < table.Columns.Count; c++)
        {
            if (table.Columns[c].Name == name) return c;
        }

        return 0;
    }
}
