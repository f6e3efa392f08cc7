/*
 * Checks how the picks of a squad battle become cards and how chosen picks turn into skill
 * changes. A test joins heroes to the world's battle, then either asks for an offer and reads its
 * cards, or adds picks with AddCollect and folds them with CreateSkillChangeBuffModel. That fold
 * leaves its result in the shared GameBattleBuffManager singleton, so a test has to call it after
 * its last pick and before it reads SkillChangeBuffs.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.SquadBattle;

namespace Game.Tests.SquadBattle;

public sealed class PickCardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so picks and joined heroes do not
    /// carry over through this field.
    /// </summary>
    private readonly SquadBattleWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Ability_ids_keep_heroes_buff_levels_and_evolutions_apart()
    {
        // Heroes start at 1,000,000 and evolutions at 2,000,000. A buff id is its level times
        // 1,500,000 plus the row: level 2 of row 40001 gives 3,000,000 + 40,001 = 3,040,001, and
        // level 1 gives 1,540,001. Two levels of one row therefore never share an id.
        Assert.Equal(1_000_007, GrowthBattlingManager.GetAbilityIdByType(new RogueCollectModel(7, RogueCollectType.BattleHero)));
        Assert.Equal(2_000_007, GrowthBattlingManager.GetAbilityIdByType(new RogueCollectModel(7, RogueCollectType.BattleSkillEvolution)));
        Assert.Equal(3_040_001, GrowthBattlingManager.GetAbilityIdByType(_w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 2)));
        Assert.Equal(1_540_001, GrowthBattlingManager.GetAbilityIdByType(_w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 1)));
    }

    [Fact]
    public void Pick_models_take_their_kind_from_the_constructor()
    {
        // The two-argument constructor derives the buff kind from the collect type, so callers
        // pass only the id and the type. A hero gets None, which other tests use to recognise hero
        // cards.
        Assert.Equal(RogueCollectSkillBuffType.EvolutionSkill, new RogueCollectModel(3, RogueCollectType.BattleSkillEvolution).SkillBuffType);
        Assert.Equal(RogueCollectSkillBuffType.None, new RogueCollectModel(3, RogueCollectType.BattleHero).SkillBuffType);
        Assert.Equal(RogueCollectType.BattleSkillBuff, _w.BuffPick(1, 3, SquadBattleWorld.CdBuff, 1).CollectType);
    }

    [Fact]
    public void A_card_maps_back_to_its_pick_only_while_its_offer_is_the_latest()
    {
        // With heroes 0 and 1 joined and no limit on the choice, the offer holds only hero cards,
        // as the None check below confirms.
        _w.Join(0, 1);
        var cards = _w.Battle.GetRogueLikeAbilityConfig();
        Assert.Equal(3, cards.Count);
        foreach (var card in cards) Assert.Equal(card.HeroId, _w.Battle.GetCollectModelByAbilityIdId(card.AbilityId)!.HeroId);
        Assert.All(cards, c => Assert.Equal(RogueCollectSkillBuffType.None, c.SkillBuffType));

        // Limiting the choice to the two joined heroes makes the next offer share no id with the
        // first. Its arrival replaces the lookup, so the old cards resolve to null. Code that
        // needs the pick behind a card has to look it up before asking for another offer.
        _w.Battle.ChooseIds = [0, 1];
        _w.Battle.GetRogueLikeAbilityConfig();
        Assert.All(cards, c => Assert.Null(_w.Battle.GetCollectModelByAbilityIdId(c.AbilityId)));
    }

    [Fact]
    public void Buff_cards_name_exclusive_buffs_by_row_and_common_ones_by_the_heros_skill()
    {
        _w.Join(0);
        var cards = _w.Battle.GetRogueLikeAbilityConfigByModel(
        [
            _w.BuffPick(40000, 0, SquadBattleWorld.DamageBuff, 1),
            _w.BuffPick(60001, 0, SquadBattleWorld.CdBuff, 2, RogueCollectSkillBuffType.CommonSkillBuff),
        ]);
        Assert.Equal([1, 0], cards.Select(c => c.Rarity));
        // Cards keep the order of the models passed in: 1 × 1,500,000 + 40,000 for the exclusive
        // row, then 2 × 1,500,000 + 60,001 for the common one.
        Assert.Equal([1_540_000, 3_060_001], cards.Select(c => c.AbilityId));
        Assert.All(cards, c => Assert.Equal(3, c.MaxLevel));
    }

    [Fact]
    public void A_buff_card_carries_the_badge_of_its_effect_and_a_hero_card_none()
    {
        // The icon is the skill's in every case; the badge tells a damage buff from a cooldown one on the same skill.
        _w.Join(0);
        var buffs = _w.Battle.GetRogueLikeAbilityConfigByModel(
        [
            _w.BuffPick(40000, 0, SquadBattleWorld.DamageBuff, 1),
            _w.BuffPick(60001, 0, SquadBattleWorld.CdBuff, 2, RogueCollectSkillBuffType.CommonSkillBuff),
        ]);
        Assert.Equal(buffs[0].AbilityIconPath, buffs[1].AbilityIconPath);
        Assert.Equal(["Image/CaveSweep/Effect/SkillDamagePercentage", "Image/CaveSweep/Effect/SkillCdPercentage"], buffs.Select(c => c.EffectIconPath));
        // A second hero joins so that the ordinary offer consists of hero cards again, the kind
        // that must have an empty badge path.
        _w.Join(1);
        Assert.All(_w.Battle.GetRogueLikeAbilityConfig(), c => Assert.Equal("", c.EffectIconPath));
    }

    [Fact]
    public void Equal_buffs_add_into_one_entry_but_cooldown_buffs_stay_apart_and_multiply()
    {
        _w.Join(1);
        // Levels 1 and 2 of the same damage buff are added on purpose: they must merge although
        // their levels differ, while the two identical cooldown picks below must not.
        _w.Battle.AddCollect(_w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 1), 0);
        _w.Battle.AddCollect(_w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 2), 0);
        _w.Battle.AddCollect(_w.BuffPick(60001, 1, SquadBattleWorld.CdBuff, 1), 0);
        _w.Battle.AddCollect(_w.BuffPick(60001, 1, SquadBattleWorld.CdBuff, 1), 0);
        _w.Battle.AddCollect(_w.BuffPick(60002, 1, SquadBattleWorld.BulletBuff, 2), 0);
        _w.Battle.AddCollect(_w.BuffPick(60003, 1, SquadBattleWorld.OtherBuff, 1), 0);

        var models = _w.Battle.GetSkillBuffModelsById(1)!;
        Assert.Single(models, m => m.BuffId == SquadBattleWorld.DamageBuff);
        // Level 1 is worth 0.1 and level 2 is worth 0.2, so the merged entry holds 0.3.
        Assert.Equal(0.3f, (float)models.First(m => m.BuffId == SquadBattleWorld.DamageBuff).Value, 5);
        Assert.Equal(2, models.Count(m => m.BuffId == SquadBattleWorld.CdBuff));

        _w.Battle.CreateSkillChangeBuffModel(1);
        var change = Assert.Single(GameBattleBuffManager.Instance.SkillChangeBuffs);
        Assert.Equal((BattleSkillId)SquadBattleWorld.Skill, change.SkillId);
        // Damage is one plus the sum, 1 + 0.3 = 1.3. Cooldown multiplies its entries, 0.9 × 0.9 =
        // 0.81, where adding them would give 0.8. That is why the cooldown entries have to stay
        // separate.
        Assert.Equal(1.3f, change.DamageCoefficient, 5);
        Assert.Equal(0.81f, change.CdCoefficient, 5);
        Assert.Equal(2, change.ExtraBulletsCount);
        Assert.Equal([SquadBattleWorld.OtherBuff], change.AdditionalBuffIds);
    }

    [Fact]
    public void The_damage_coefficient_never_falls_below_a_hundredth()
    {
        _w.Join(1);
        _w.Battle.AddCollect(_w.BuffPick(40001, 1, SquadBattleWorld.NegativeDamageBuff, 1), 0);
        _w.Battle.CreateSkillChangeBuffModel(1);
        // The negative buff would push the coefficient under the floor, so exactly 0.01 comes out
        // and damage stays positive.
        Assert.Equal(0.01f, Assert.Single(GameBattleBuffManager.Instance.SkillChangeBuffs).DamageCoefficient);
    }

    [Fact]
    public void After_evolving_the_change_is_keyed_by_the_super_skill_and_earlier_buffs_still_count()
    {
        _w.Join(1);
        // The buff is picked before the evolution, and the change is built only afterwards. A
        // single change must come out, under the super skill, still holding 1 + 0.1 = 1.1.
        _w.Battle.AddCollect(_w.BuffPick(40001, 1, SquadBattleWorld.DamageBuff, 1), 0);
        _w.Battle.HeroEvolutionSkill(1);
        _w.Battle.CreateSkillChangeBuffModel(1);
        var change = Assert.Single(GameBattleBuffManager.Instance.SkillChangeBuffs);
        Assert.Equal((BattleSkillId)SquadBattleWorld.SuperSkill, change.SkillId);
        Assert.Equal(1.1f, change.DamageCoefficient, 5);
    }

    [Fact]
    public void Without_picks_a_hero_has_no_buff_models_and_no_buff_goes_on_all_heroes()
    {
        Assert.Null(_w.Battle.GetSkillBuffModelsById(1));
        // The answer depends on the squad as well as the buff id: 30005 reads 0 while nobody has
        // joined and 1 once hero 1 has, whereas 30004 stays at 0.
        Assert.Equal(0f, _w.Battle.GetBuffsParameterByBuffId(30005));
        _w.Join(1);
        Assert.Null(_w.Battle.GetSkillBuffModelsById(1));
        Assert.Equal(1f, _w.Battle.GetBuffsParameterByBuffId(30005));
        Assert.Equal(0f, _w.Battle.GetBuffsParameterByBuffId(30004));
    }
}
