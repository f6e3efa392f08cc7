/*
 * Checks which cards a squad battle's level-up offer and chest may hold, and how the weighted draw
 * behind them works. Each test builds its own SquadBattleWorld, shapes the table or the candidate
 * list, takes picks through Join and AddCollect, and then reads Offer or GetRandomCollectBuff.
 * Tests of the draw itself skip the battle's table and hand a pool to TestSquadBattle.Draw, with
 * scripted random numbers where the exact result matters. Tests left on real randomness repeat the
 * offer or assert only what holds for each possible draw.
 */
using Game.CaveSweepBattle;
using Game.Common;
using Game.Tests.Recruit;
using Option = Game.SquadBattle.GrowthBattlingManager.RogueCollectRandomOption;

namespace Game.Tests.SquadBattle;

public sealed class RoguePickTests
{
    /// <summary>
    /// The edit runs after the world's own rows are in place, so a test can clear or replace them.
    /// The caller disposes the world, which puts the shared game data back.
    /// </summary>
    private static SquadBattleWorld World(Action<Generated.DicData.GameDicData>? more = null) => new(more);

    [Fact]
    public void A_small_squad_is_offered_three_new_heroes()
    {
        using var w = World();
        w.Join(0, 1);
        var offer = w.Battle.Offer()!;
        Assert.Equal(3, offer.Count);
        Assert.All(offer, o => Assert.Equal(RogueCollectType.BattleHero, o.CollectType));
        Assert.All(offer, o => Assert.DoesNotContain(o.HeroId, new[] { 0, 1 }));
        Assert.Equal(3, offer.Select(o => o.HeroId).Distinct().Count());
    }

    [Fact]
    public void A_squad_of_three_gets_two_heroes_first_and_then_an_upgrade()
    {
        using var w = World();
        w.Join(0, 1, 2);
        var offer = w.Battle.Offer()!;
        // The order matters here as well as the counts: the sequence must be hero, hero, skill
        // buff.
        Assert.Equal([RogueCollectType.BattleHero, RogueCollectType.BattleHero, RogueCollectType.BattleSkillBuff], offer.Select(o => o.CollectType));
    }

    [Fact]
    public void A_full_squad_is_never_offered_a_hero()
    {
        // The spare heroes 5 and 6 are still among the candidates, so it is the full squad that
        // keeps heroes out and not a lack of them. The offer is random, hence the twenty rounds.
        using var w = World();
        w.Join(SquadBattleWorld.Heroes);
        for (var i = 0; i < 20; i++)
        {
            var offer = w.Battle.Offer()!;
            Assert.Equal(3, offer.Count);
            Assert.DoesNotContain(offer, o => o.CollectType == RogueCollectType.BattleHero);
        }
    }

    [Fact]
    public void Without_a_squad_and_without_candidates_the_offer_is_empty()
    {
        using var w = World();
        // With no candidates there is no hero to offer, and with nobody joined there is no one to
        // upgrade. The result is then an empty list and not null, which is kept for the missing
        // table.
        w.Battle.ChooseIds = [];
        Assert.Empty(w.Battle.Offer()!);
    }

    [Fact]
    public void An_empty_table_logs_its_error_and_offers_no_list()
    {
        // A missing table answers in two ways: the offer and the chest return null, while the
        // ability list comes back empty. Callers must handle both.
        using var w = new SquadBattleWorld(emptyTable: true);
        w.Join(0);
        Assert.Null(w.Battle.Offer());
        Assert.Null(w.Battle.GetRandomCollectBuff(3));
        Assert.Empty(w.Battle.GetRogueLikeAbilityConfig());
        Assert.Contains(w.Errors, e => e.Contains("RogueSkillData 数据未配置!", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_levels_with_positive_weight_are_offered_and_one_offer_shows_a_buff_at_one_level()
    {
        using var w = World(root =>
        {
            root.RogueSkillData.Clear();
            // Weights are listed by level from 1, so [0, 60, 40] gives level 1 no chance, level 2
            // a weight of 60 and level 3 a weight of 40.
            root.RogueSkillData.Add(SquadBattleWorld.Rogue(40001, 2, SquadBattleWorld.DamageBuff, [0], [0, 60, 40]));
        });
        // Hero 0 is the only candidate and has already joined, so no hero card can fill a slot and
        // the single row is all that remains.
        w.Battle.ChooseIds = [0];
        w.Join(0);
        var levels = new HashSet<int>();
        // Twenty offers make it nearly sure that both levels turn up: missing level 3 each time
        // has a chance of 0.6 to the power 20, about 1 in 27,000.
        for (var i = 0; i < 20; i++)
        {
            var offer = w.Battle.Offer()!;
            // Two levels have weight and the offer has three slots, yet one card comes back:
            // drawing one level of a buff rules out its other levels for that offer.
            var pick = Assert.Single(offer);
            Assert.Equal((40001, RogueCollectSkillBuffType.ExclusiveSkillBuff), (pick.Id, pick.SkillBuffType));
            levels.Add(pick.BuffModel!.Level);
        }
        Assert.Equal([2, 3], levels.Order());
    }

    [Fact]
    public void A_row_disappears_after_its_max_pickups_and_a_heros_rows_after_it_evolved()
    {
        using var w = World(root =>
        {
            root.RogueSkillData.Clear();
            // This row may be taken twice. With one level per row and no heroes left, the pool
            // holds at most two cards, so an offer shows all of it and the checks below don't
            // depend on luck.
            root.RogueSkillData.Add(SquadBattleWorld.Rogue(40001, 2, SquadBattleWorld.DamageBuff, [0], [50], max: 2));
            root.RogueSkillData.Add(SquadBattleWorld.Rogue(40002, 2, SquadBattleWorld.CdBuff, [0], [50]));
        });
        w.Battle.ChooseIds = [0];
        w.Join(0);
        Assert.Contains(w.Battle.Offer()!, o => o.Id == 40001);
        w.Battle.AddCollect(w.BuffPick(40001, 0, SquadBattleWorld.DamageBuff, 1), 0);
        Assert.Contains(w.Battle.Offer()!, o => o.Id == 40001);
        w.Battle.AddCollect(w.BuffPick(40001, 0, SquadBattleWorld.DamageBuff, 1), 0);
        // The second pick reaches the cap of 2, so only the other row is left.
        Assert.Equal([40002], w.Battle.Offer()!.Select(o => o.Id));

        // Evolving hero 0 removes its remaining exclusive row as well, which empties the pool.
        w.Battle.HeroEvolutionSkill(0);
        // Opened just before the offer so that the error it finds comes from the offer on the
        // empty pool.
        using var log = new Support.LogLines();
        Assert.Empty(w.Battle.Offer()!);
        Assert.Contains(log.Errors, e => e.Contains("没有可用的Rogue选项", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Held_back_common_buffs_wait_for_an_evolution_in_offers_but_never_in_chests(bool holdBack, bool commonInOffer)
    {
        // Without the exclusive rows of type 2, the buff cards can only come from the common row
        // of type 3, so its absence from an offer is due to the hold-back rule.
        using var w = World(root => root.RogueSkillData.RemoveAll(r => r.Type == 2));
        w.Battle.HoldBackCommon = holdBack;
        w.Join(SquadBattleWorld.Heroes);
        Assert.Equal(commonInOffer, w.Battle.Offer()!.Any(o => o.SkillBuffType == RogueCollectSkillBuffType.CommonSkillBuff));
        // The chest hands out common buffs under both settings, before any hero has evolved.
        Assert.Contains(w.Battle.GetRandomCollectBuff(3)!, o => o.SkillBuffType == RogueCollectSkillBuffType.CommonSkillBuff);

        // One evolved hero in the squad is enough to lift the rule. Where nothing was held back,
        // common buffs simply stay on offer.
        w.Battle.HeroEvolutionSkill(0);
        Assert.Contains(w.Battle.Offer()!, o => o.SkillBuffType == RogueCollectSkillBuffType.CommonSkillBuff);
    }

    [Fact]
    public void A_chest_grants_only_buffs_of_the_squad()
    {
        using var w = World();
        // Without a squad the chest gives an empty list, not null.
        Assert.Empty(w.Battle.GetRandomCollectBuff(5)!);
        w.Join(0, 1);
        var chest = w.Battle.GetRandomCollectBuff(5)!;
        Assert.Equal(5, chest.Count);
        Assert.All(chest, c => Assert.Equal(RogueCollectType.BattleSkillBuff, c.CollectType));
        Assert.All(chest, c => Assert.Contains(c.HeroId, new[] { 0, 1 }));
    }

    [Fact]
    public void The_evolution_is_announced_once_at_the_third_exclusive_pick_and_then_offered()
    {
        using var w = World();
        w.Join(SquadBattleWorld.Heroes);
        // The record is fetched once and read again after later picks, so the test relies on
        // AddCollect updating this same object.
        var record = w.Battle.RogueHeroCollectModels.First(r => r.HeroId == 2);
        for (var i = 1; i <= 3; i++)
        {
            // Checked before each pick, so the flag must still be down after 0, 1 and 2 picks. The
            // third meets the need of 3 set in the hero's evolution row.
            Assert.False(record.CanEvolution);
            w.Battle.AddCollect(w.BuffPick(40002, 2, SquadBattleWorld.DamageBuff, 1), 0);
        }
        Assert.True(record.CanEvolution && record.DisplayEvolution);
        Assert.True(w.Battle.CanHeroEvolutionSkill(2));

        var cards = w.Battle.GetCanEvolutionSkillConfigs();
        var card = Assert.Single(cards);
        // The card's ability id is the hero id plus 2,000,000, here 2,000,002.
        Assert.Equal((2 + 2_000_000, 2, RogueCollectSkillBuffType.EvolutionSkill), (card.AbilityId, card.Rarity, card.SkillBuffType));
        w.Battle.ClearShowedEvolutionHero();
        // A fourth pick after the announcement was cleared must not raise it again.
        w.Battle.AddCollect(w.BuffPick(40002, 2, SquadBattleWorld.DamageBuff, 1), 0);
        Assert.False(record.DisplayEvolution);
        Assert.Empty(w.Battle.GetCanEvolutionSkillConfigs());

        // One offer may miss the evolution by chance, so up to thirty are drawn, stopping at the
        // first that has it.
        var evolutionOffered = Enumerable.Range(0, 30).Any(_ => w.Battle.Offer()!.Any(o => o.CollectType == RogueCollectType.BattleSkillEvolution && o.HeroId == 2));
        Assert.True(evolutionOffered);
        w.Battle.AddCollect(new RogueCollectModel(2, RogueCollectType.BattleSkillEvolution), 0);
        w.Battle.HeroEvolutionSkill(2);
        // Four exclusive picks were taken, yet the level reads 0 once the hero has evolved.
        Assert.Equal(0, w.Battle.GetHeroSkillUpgradeLevel(2));
        // Cards of other kinds are mapped to -1, so only an evolution card for hero 2 can fail the
        // check.
        Assert.All(Enumerable.Range(0, 10).SelectMany(_ => w.Battle.Offer()!), o => Assert.NotEqual(2, o.CollectType == RogueCollectType.BattleSkillEvolution ? o.HeroId : -1));
    }

    [Fact]
    public void Strengthen_counts_every_upgrade_and_the_hero_picks_once_together()
    {
        using var w = World();
        w.Join(1, 1);
        w.Battle.AddCollect(w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 1), 0);
        w.Battle.AddCollect(w.BuffPick(60001, 1, SquadBattleWorld.CdBuff, 1, RogueCollectSkillBuffType.CommonSkillBuff), 0);
        // The two hero picks count as 1 together, and the exclusive and the common buff add 1
        // each, giving 3. Only one of the two buffs raises the upgrade level.
        Assert.Equal(3, w.Battle.GetHeroStrengthenCount(1));
        Assert.Equal(1, w.Battle.GetHeroSkillUpgradeLevel(1));
    }

    public static TheoryData<double[], int[]> Draws => new()
    {
        // Walk [10, 0, 30]: 0.2 × 40 = 8 lands on the first; then 0.5 × 30 = 15 on the third.
        { [0.2, 0.5], [1, 3] },
        // r = 1 passes the end at once: nothing is drawn.
        { [1.0], [] },
        // 0.25 × 40 = 10 is not below the first sum of 10, so the third is chosen; then the first.
        { [0.25, 0.0], [3, 1] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Weighted_drawing_walks_a_running_sum_and_removes_what_it_took(double[] draws, int[] expected)
    {
        using var w = World();
        // The random source is static, so the script replaces it for the whole game code. Each
        // number is a fraction of the weight still in the pool, used up in order.
        GameRandom.Source = new ScriptedRandom(draws);
        var pool = new List<Option> { Buff(1, 10), Buff(2, 0), Buff(3, 30) };
        Assert.Equal(expected, TestSquadBattle.Draw(pool, 2).Select(o => o.DataId));
    }

    [Fact]
    public void Weights_that_sum_below_one_draw_nothing_so_the_offer_holds_only_heroes()
    {
        using var w = World(root =>
        {
            foreach (var row in root.RogueSkillData) row.Probability = [0, -5];
        });
        // Neither weight is positive, so the total is below 1 and the draw ends without taking
        // anything.
        Assert.Empty(TestSquadBattle.Draw([Buff(1, 0), Buff(2, -3)], 3));
        w.Join(0, 1, 2);
        var offer = w.Battle.Offer()!;
        // A squad of three would normally get two heroes and an upgrade. The upgrade slot stays
        // empty and no third hero fills it.
        Assert.Equal(2, offer.Count);
        Assert.All(offer, o => Assert.Equal(RogueCollectType.BattleHero, o.CollectType));
    }

    [Fact]
    public void A_drawn_hero_or_evolution_takes_its_other_entries_along_but_buff_levels_stay()
    {
        using var w = World();
        // A draw of 0 lands on the first entry with weight, so the pool order decides: first the
        // evolution, then a buff.
        GameRandom.Source = new ScriptedRandom(0.0, 0.0);
        var evolution = new Option { Type = RogueCollectType.BattleSkillEvolution, DataId = 7, SkillOrBuffId = 9, HeroId = 4, Weight = 10 };
        var same = new Option { Type = RogueCollectType.BattleSkillEvolution, DataId = 7, SkillOrBuffId = 9, HeroId = 4, Weight = 10 };
        var pool = new List<Option> { evolution, same, Buff(5, 10), Buff(5, 10) };
        var drawn = TestSquadBattle.Draw(pool, 2);
        Assert.Equal([7, 5], drawn.Select(o => o.DataId));
        // Four entries went in. The evolution took its twin along, the second draw took one buff,
        // and the equal buff entry stayed, leaving one.
        Assert.Single(pool);
        Assert.Equal(5, pool[0].DataId);
    }

    /// <summary>
    /// The id serves as both DataId and SkillOrBuffId, so a drawn option can be recognised by its
    /// DataId alone.
    /// </summary>
    private static Option Buff(int id, int weight) =>
        new() { Type = RogueCollectType.BattleSkillBuff, DataId = id, SkillOrBuffId = id, HeroId = 1, Weight = weight, Rarity = 1 };
}
