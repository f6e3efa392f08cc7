/*
 * Checks how a hero's star, level and rarity turn into limits, costs, skills and battle values,
 * and how an upgrade request counts levels and words its price. xUnit builds a new instance for
 * each test case, so the constructor starts a fresh world and Dispose ends it. Heroes mostly come
 * from the HeroManager singleton, so they are looked up after that start; a few models are built
 * directly. Expected numbers follow the table rows of the chosen hero ids, so a balance change
 * there shows up here.
 */
using Game.Battle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Heroes;

public sealed class HeroModelTests : IDisposable
{
    private readonly GameWorld _world = new();

    public HeroModelTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    private static HeroModel Hero(int id) => HeroManager.Instance.GetHeroById(id)!;

    [Fact]
    public void A_star_outside_the_rarity_is_corrected_when_first_read_and_the_last_star_repeats_its_limits()
    {
        // -4 lies below the star range. LvLimit is read before Info.Star because that first read
        // is what moves the star to 2.
        var hero = new HeroModel(new HeroInfo(0, -4));
        Assert.Equal(30, hero.LvLimit);
        Assert.Equal(2, hero.Info!.Star);

        hero.Star = 99;
        Assert.Equal((6, 80, 80), (hero.StarIndex, hero.LvLimit, hero.NextStarLimit));
        // At the last star the current cost stays on the final list entry instead of running past
        // it, and the next-star values repeat the current ones.
        Assert.Same(hero.HeroStarUpgradeCostModels[^1], hero.CurrentStarUpgradeCost);
        Assert.Equal(hero.AttackPower, hero.NextStarAttackPower);
        Assert.Equal(hero.Hp, hero.NextStarHp);
    }

    // A free player earns faction badges only from cards past a hero's last star, so a first star-up that asked for them
    // would hold every hero at its first level cap.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hero_s_first_star_up_is_paid_in_its_own_cards_alone_and_raises_its_level_cap(int rarity)
    {
        // First throws if no locked hero of the rarity is left, so each of the four rarities needs
        // one beyond the free heroes.
        var hero = HeroManager.Instance.GetAllHeroes().First(h => h.RarityId == rarity && !h.IsUnlocked);
        HeroManager.Instance.UnlockHero(hero.Id);
        var cost = hero.CurrentStarUpgradeCost!;
        Assert.True(cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards));
        Assert.False(cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out _, out _));
        // The hero is unlocked before this call because a locked hero spends one received card on
        // its unlock, which would leave it one short of the cost.
        HeroManager.Instance.SetHeroCards(hero.Id, cards);
        Assert.True(HeroManager.Instance.CheckCanEvolveHeroByHeroId(hero.Id));

        // Read before the star-up, since LvLimit follows the star and would already show the
        // raised cap afterwards.
        var cap = hero.LvLimit;
        HeroManager.Instance.UpgradeHeroStar(hero);

        Assert.Equal(cap + 10, hero.LvLimit);
        Assert.Equal(0, hero.Cards);
        // The next star asks for the faction's badges again.
        Assert.True(hero.CurrentStarUpgradeCost!.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out _, out var badges) && badges > 0);
    }

    [Fact]
    public void Level_costs_are_held_inside_the_cost_list()
    {
        var hero = Hero(0);
        // Costs start 50, 56, 63 for levels 1, 2 and 3. Level 0 falls back to the first entry, and
        // 500 gets the same entry as level 79.
        Assert.Equal(new HugeNumber(50), hero.UpgradeCostByLv(0).Quantity);
        Assert.Equal(new HugeNumber(56), hero.UpgradeCostByLv(2).Quantity);
        Assert.Equal(hero.UpgradeCostByLv(79).Quantity, hero.UpgradeCostByLv(500).Quantity);
        Assert.Equal(PropId.ExplorationCoin, hero.UpgradeCost.Id);
    }

    /// <summary>
    /// Levels 1 to 3 cost 50 + 56 + 63 = 169. With 168 coins, 62 remain after two levels, one short
    /// of the third. The rows rely on a fresh world holding no coins.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]          // the current level counts even when it cannot be paid
    [InlineData(1, 169, 3)]        // exactly the cost of levels 1, 2 and 3
    [InlineData(1, 168, 2)]
    [InlineData(29, 1000000, 1)]   // one level below the cap
    public void To_max_counts_the_levels_the_player_can_pay_in_a_row(int level, int coins, int levels)
    {
        var hero = Hero(0);
        hero.Level = level;
        if (coins > 0) _world.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, coins));

        var request = new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.ToMax);

        Assert.Equal(levels, request.UpgradedLv);
        // X1 asks for one level whatever the player holds, so it gives 1 in the row without coins
        // too.
        Assert.Equal(1, new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1).UpgradedLv);
    }

    /// <summary>
    /// Holding exactly 1250 is enough, so that row has no colour. The same 1250 reads 1.2K as held
    /// coins and 1.3K as the price: the two sides round differently.
    /// </summary>
    [Theory]
    [InlineData(900, "<color=#FE3737>" + ChangeSigns.ShortMark + "900</color>/1.3K")]
    [InlineData(2000, "2K/1.3K")]
    [InlineData(1250, "1.2K/1.3K")]
    public void The_cost_text_shows_the_held_coins_red_when_short(int held, string text)
    {
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, held));
        // The initializer runs after the constructor and replaces the hero's own price of 50, so
        // the text has to be made from UpgradeCostSum when it is asked for.
        var request = new HeroUpgradeModel(Hero(0), HeroUpgradeModel.HeroUpgradeType.X1) { UpgradeCostSum = new PropModel(PropId.ExplorationCoin, 1250) };

        Assert.Equal(text, request.GetUpgradeCostText());
    }

    [Fact]
    public void At_the_level_cap_the_cost_text_asks_for_a_star_or_says_max()
    {
        var hero = Hero(3);
        hero.Level = hero.LvLimit;
        // This hero is at its cap but still has stars to gain, so the text asks for a star. After
        // SetMax no star is left and it says max.
        Assert.Equal(L10n.GetStr("Explorer_NeedToRiseStar", true), new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1).GetUpgradeCostText());
        hero.SetMax();
        Assert.Equal(L10n.GetStr("Max", true), new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1).GetUpgradeCostText());
        Assert.Equal(99, hero.Cards);
    }

    [Fact]
    public void A_star_cost_names_the_badge_of_the_hero_faction_and_keeps_the_first_of_a_repeated_type()
    {
        // Opened before the costs are added so that the error from the repeated type is caught.
        using var log = new LogLines();
        var cost = new HeroSingleStarUpgradeCostModel();
        cost.AddSingleCost(HeroStarUpgradeCostType.Self, 20, HeroConstants.FactionScholar);
        cost.AddSingleCost(HeroStarUpgradeCostType.ConversionBadge, 5, HeroConstants.FactionScholar);
        // The second Self entry neither replaces the 20 nor adds to it; it is dropped and logged.
        cost.AddSingleCost(HeroStarUpgradeCostType.Self, 7, HeroConstants.FactionScholar);

        Assert.True(cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out var selfProp, out var cards));
        Assert.True(cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out var badges));
        // Own cards carry prop id -1, while the badge id is worked out from the faction passed in.
        Assert.Equal((-1, 20, PropId.ScholarBadge, 5), (selfProp, cards, badge, badges));
        Assert.StartsWith("AddSingleCost Self failed!", Assert.Single(log.Errors));
    }

    [Fact]
    public void Setting_the_level_moves_the_skills_and_setting_the_star_does_not()
    {
        var hero = Hero(0);
        // Looked up once and read again after the level change, so a reading of 3 shows that the
        // existing skill object was moved, not swapped for a new one.
        var passive = hero.BattlePassiveSkills.Single(s => s.GetId() == HeroModel.LevelledPassiveSkillId);
        var attack = hero.AttackPower;

        hero.Star = 4;
        Assert.Equal((1, 1), (hero.BattleActiveSkills[0].GetLv(), passive.GetLv()));
        Assert.True(hero.AttackPower > attack);

        hero.Level = 25;
        // Skill level 3 at hero level 25 means two steps were passed: one on reaching 10, the
        // other above 19, as the range checks below show.
        Assert.Equal((3, 3, 3), (hero.BattleActiveSkills[0].GetLv(), passive.GetLv(), hero.ProductionSkills[0].Level));
        Assert.True(hero.IsBattleSkillLevelChanged(9, 10));
        Assert.False(hero.IsBattleSkillLevelChanged(11, 19));
        Assert.True(hero.IsProductionSkillLevelChanged(9, 10));
    }

    [Fact]
    public void Skills_fall_into_their_lists_by_trigger_and_the_search_range_is_the_longest_reach()
    {
        // Shadowblade: an active skill and a death skill; Vlog: a death skill named by its number; Aegis: a passive.
        Assert.Equal([32], Hero(8).BattleActiveSkills.Select(s => s.GetId()));
        Assert.Equal([105], Hero(8).BattleDeathrattleSkills.Select(s => s.GetId()));
        Assert.Equal([119], Hero(15).BattleDeathrattleSkills.Select(s => s.GetId()));
        Assert.Equal([67], Hero(6).BattlePassiveSkills.Select(s => s.GetId()));
        Assert.Equal(BattleSkillTriggerMethod.TriggerByBasicAttack, Hero(2).AllBasicAttackModels[0].GetTriggerMethod());
        // The basic attack reaches 6 but the search range is 7, so it has to come from a
        // longer-reaching skill.
        Assert.Equal(7f, Hero(0).RealSearchRange);
        Assert.Equal(6f, Hero(0).BasicAttackRange);
    }

    [Fact]
    public void The_base_layer_follows_level_star_and_rarity()
    {
        var hero = Hero(3);
        // Rarity 0 at level 1 and the first star: 100 attack and 1,000 hit points, times 0.85 and 1.4 as single precision.
        Assert.Equal((double)(new HugeNumber(100) * new HugeNumber(0.85f)), (double)hero.AttackPower, 9);
        // The factors must stay float literals: 1.4f is slightly less than 1.4, and times 1000 the
        // gap is about 0.00002, which a comparison to 9 decimals would catch.
        Assert.Equal((double)(new HugeNumber(1000) * new HugeNumber(1.4f)), (double)hero.Hp, 9);
        Assert.Equal(0.9f * 7.15f, hero.MoveSpeed, 4);
        // With 85 attack and 1400 hit points this is about 298.66 + 120.96 = 419.62.
        var power = hero.AttackPower * new HugeNumber(3.5136f) + hero.Hp * new HugeNumber(0.0864f);
        Assert.Equal((double)power, (double)hero.CombatPower, 9);
    }

    [Theory]
    [InlineData(1, "HeroFaction_Wanderer", "HeroClass_DPS")]
    [InlineData(2, "HeroFaction_Soldier", "HeroClass_Tank")]
    [InlineData(3, "HeroFaction_Scholar", "HeroClass_Support")]
    public void Faction_and_class_names(int value, string faction, string fightClass) =>
        Assert.Equal((L10n.GetStr(faction, true), L10n.GetStr(fightClass, true)), (HeroModel.GetFactionName(value), HeroModel.GetFightOccupationName(value)));

    [Fact]
    public void Other_faction_and_class_values_are_refused()
    {
        // 0 and 4 lie just outside the accepted 1 to 3. Checking the parameter name ties the
        // exception to that method's own argument.
        Assert.Equal("heroModelFaction", Assert.Throws<ArgumentOutOfRangeException>(() => HeroModel.GetFactionName(0)).ParamName);
        Assert.Equal("heroModelFightOccupation", Assert.Throws<ArgumentOutOfRangeException>(() => HeroModel.GetFightOccupationName(4)).ParamName);
    }

    [Fact]
    public void A_hero_built_from_its_id_is_new_and_the_record_is_the_saved_json()
    {
        var hero = new HeroModel(6);
        // The whole string is compared, so renaming or reordering a saved field fails here. Star 3
        // is this hero's lowest star and -1 means no building.
        Assert.Equal("{\"Id\":6,\"Lv\":1,\"Star\":3,\"IsUnlocked\":false,\"WorkBuildingId\":-1,\"Cards\":0}", hero.GetJson());
        // A story id is (hero id + 1) * 100 + story number: (6 + 1) * 100 + 6 = 706.
        Assert.Equal(706, hero.GetHeroStoryCombinationId(6));
    }
}
