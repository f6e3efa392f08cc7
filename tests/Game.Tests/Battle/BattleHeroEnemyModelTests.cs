/*
 * Checks hero and enemy battle units: how health, attack, ranges and skill lists come from a hero
 * or enemy row, the adjustment values, a coefficient and, for summons, the summoner. The hero
 * tests run in a started GameWorld and take most expectations from a live HeroModel, while the
 * enemy tests load small tables of their own and expect plain numbers. xUnit builds a new instance
 * for each test case and disposes it afterwards, so the constructors and Dispose methods set up
 * and put back the shared game data around each case.
 */
using Game.Battle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Battle;

public sealed class BattleHeroModelTests : IDisposable
{
    private readonly GameWorld _world = new();

    public BattleHeroModelTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A factor of 1 for health and attack leaves the last constructor argument as the one scale in
    /// the expected numbers.
    /// </summary>
    private static BattleLevelEnemyModel.AdjustmentValues One => new(1, 1);

    [Fact]
    public void HeroNumbersFollowTheHeroTheRatioAndBuffs()
    {
        var hero = new HeroModel(6);
        var unit = new BattleHeroModel(3, hero, One, BattleUnitGroupType.Friend, false, 0.5f);
        Assert.Equal((float)hero.Hp * 0.5f, (float)unit.MaxHp, 2);
        Assert.Equal(unit.MaxHp, unit.CurrentHp);
        Assert.Equal((UnitType.Hero, 6, Faction.Soldier), (unit.UnitType, unit.DataId, unit.Faction));
        Assert.Equal(hero.BasicAttackRange, unit.BasicAttackRange);
        // The same call doubles a goblin's ranges in the enemy tests; a hero's range has to stay
        // as it was.
        unit.InitAdjustBodyValue(4);
        Assert.Equal(hero.BasicAttackRange, unit.BasicAttackRange);
        Assert.Equal(hero.BattleActiveSkills, unit.BattleActiveSkills);
        Assert.Equal(1.5f, (float)unit.SkillCriticalDamagePercentage, 3);

        // The fifth argument marks the unit as summoned, which empties the active skills although
        // the hero has some.
        var summoned = new BattleHeroModel(4, hero, One, BattleUnitGroupType.Friend, true, 1);
        Assert.Empty(summoned.BattleActiveSkills);

        // A null hero is accepted: health and critical chances read 0, critical damage keeps its
        // base of 1.5 and the name is empty, not null.
        var none = new BattleHeroModel(5, null, One, BattleUnitGroupType.Friend, false, 1);
        Assert.Equal((0f, 0f, 0f), ((float)none.MaxHp, (float)none.BasicAttackCriticalHitPercentage, (float)none.SkillCriticalHitPercentage));
        Assert.Equal((1.5f, ""), ((float)none.BasicAttackCriticalDamagePercentage, none.Name));
    }

    [Fact]
    public void IdentityJoinsUnitIdAndHeroAndSuperSkillsSwapIn()
    {
        var hero = new HeroModel(6);
        var a = new BattleHeroModel(3, hero, One, BattleUnitGroupType.Friend, false, 1);
        Assert.Equal(a, new BattleHeroModel(3, hero, One, BattleUnitGroupType.Friend, false, 1));
        Assert.NotEqual(a, new BattleHeroModel(4, hero, One, BattleUnitGroupType.Friend, false, 1));
        Assert.Equal("Unit://6//3".GetHashCode(StringComparison.Ordinal), a.GetHashCode());

        a.UseSuperSkill = false;
        Assert.Empty(a.BattleSuperActiveSkills);
        a.UseSuperSkill = true;
        // Switching the flag on changes BattleActiveSkills itself: a skill with a super version is
        // replaced by it at the same position, and the others keep their id.
        Assert.Equal(hero.BattleActiveSkills.Select(s => s.HasSuperSkill() ? s.GetSuperSkill() : s.GetId()), a.BattleActiveSkills.Select(s => s.GetId()));
    }

    [Fact]
    public void AvatarStartsOnTheFirstCooldown()
    {
        var hero = HeroManager.Instance.GetHeroById(6)!;
        var unit = new BattleHeroModel(3, hero, One, BattleUnitGroupType.Friend, false, 1);
        var avatar = new BattleHeroAvatarModel(hero, unit);
        Assert.Equal((BattleHeroAvatarState.OnCd, 6), (avatar.CurrentState, avatar.HeroId));
        Assert.Equal(hero.BattleActiveSkills[0].GetFirstCd(), avatar.RemainCd);
        Assert.Equal("Image/Hero/Portrait/LargeHero6", avatar.PortraitPath);
        Assert.Equal(1f, avatar.CurrentHpRatio);
    }
}

public sealed class BattleEnemyModelTests : IDisposable
{
    public BattleEnemyModelTests()
    {
        // The goblin's skill ids cover the sorting cases: 0 has no row, 10 has no trigger text, 11
        // has a numeric trigger with a value, 12 triggers on death and 13 on a basic attack.
        // DefaultValue holds attack first and health second; for TwistedDryad2 both are shares of
        // the summoner's values.
        GameData.Load(new GameDicData
        {
            FightSkillData =
            {
                new FightSkillData { Id = 5, Name = "Basic1", MaxLv = 1, SkillAttackRange = 2, TriggerMethod = "TriggerByBasicAttack" },
                new FightSkillData { Id = 10, Name = "SwordSlash", MaxLv = 1, SkillAttackRange = 6 },
                new FightSkillData { Id = 11, Name = "Explosive", MaxLv = 1, SkillAttackRange = 9, TriggerMethod = "1_0.5" },
                new FightSkillData { Id = 12, Name = "RecoveryPack", MaxLv = 1, SkillAttackRange = 20, TriggerMethod = "TriggerByDead" },
                new FightSkillData { Id = 13, Name = "Chop", MaxLv = 1, SkillAttackRange = 30, TriggerMethod = "TriggerByBasicAttack" },
            },
            EnemyData =
            {
                new EnemyData { Id = 0, Name = "Goblin", BasicAttackId = [5], Skill = [0, 10, 11, 12, 13], Type = 0, DefaultValue = [40, 200], Speed = 3 },
                new EnemyData { Id = 10, Name = "BatKing", BasicAttackId = [-1], Skill = [10], Type = 1, DefaultValue = [40, 1000] },
                new EnemyData { Id = 6, Name = "TwistedDryad2", BasicAttackId = [5], Type = 4, DefaultValue = [0.3f, 0.5f] },
            },
        });
    }

    /// <summary>
    /// The loaded tables are shared state, so the shipped ones must come back or later tests would
    /// read these rows.
    /// </summary>
    public void Dispose() => GameData.UseShipped();

    private static EnemyModel Row(int id) => new(Generated(id));

    private static EnemyData Generated(int id) => DicDataManager.Instance.GetEnemyDataById(id)!;

    [Fact]
    public void SkillsSortByTriggerAndTheSearchRangeIsTheLongestReach()
    {
        var goblin = Row(EnemyIds.Goblin);
        // Skill 0 is dropped without a row, and 13 appears in none of the three lists because it
        // fires with the basic attack.
        Assert.Equal([10], goblin.BattleActiveSkills.Select(s => s.GetId()));
        Assert.Equal([11], goblin.BattlePassiveSkills.Select(s => s.GetId()));
        Assert.Equal([12], goblin.BattleDeathrattleSkillModels.Select(s => s.GetId()));
        // The search range is 6, from active skill 10, although the passive, death and
        // basic-attack skills reach 9, 20 and 30.
        Assert.Equal((6f, 2f), (goblin.RealSearchRange, goblin.BasicAttackRange));
        // Both rows have 40 attack: the goblin's power is 2.5 times that and the boss's 10 times.
        Assert.Equal((100f, 400f), (goblin.BasicCombatPower, Row(EnemyIds.BatKing).BasicCombatPower));

        var boss = Row(EnemyIds.BatKing);
        Assert.Null(boss.GetBasicAttackModelByIndex(0));
        // Without a basic attack the range falls back to 6, the reach of the boss's one active
        // skill.
        Assert.Equal(6f, boss.BasicAttackRange);
        Assert.True(boss.IsBoss);
        Assert.Equal(4f, boss.GetCommonEffectScale());
        // Two models built separately from the same row count as equal.
        Assert.Equal(Row(EnemyIds.Goblin), goblin);
    }

    [Fact]
    public void AutoBattleEnemiesScaleByAdjustmentAndCoefficientAndSummonsInherit()
    {
        var goblin = new AutoBattleEnemyModel(1, Row(EnemyIds.Goblin), new BattleLevelEnemyModel.AdjustmentValues(1.5f, 2), 1.2, null);
        // Health is 200 * 1.5 * 1.2 = 360. Attack, checked below, is 40 * 2 = 80, so the
        // coefficient of 1.2 leaves it alone.
        Assert.Equal(360f, (float)goblin.MaxHp, 2);
        Assert.Equal(360f, (float)goblin.CurrentHp, 2);
        Assert.Equal(80f, (float)goblin.BasicAttack, 2);
        Assert.False(goblin.IsSummoned);
        goblin.InitAdjustBodyValue(4);
        // Both ranges double here, from 2 to 4 and from 6 to 12.
        Assert.Equal((4f, 12f), (goblin.BasicAttackRange, goblin.RealSearchRange));

        var boss = new AutoBattleEnemyModel(2, Row(EnemyIds.BatKing), new BattleLevelEnemyModel.AdjustmentValues(10, 1), 1, null);
        var summon = new Summon(3, Row(EnemyIds.TwistedDryad2), boss);
        Assert.True(summon.IsSummoned);
        // The boss has 1000 * 10 = 10000 health and the summon's row gives 0.5, hence 5000. The
        // summon's own adjustment of 7 must not enter.
        Assert.Equal(5000f, (float)summon.MaxHp, 1);
        Assert.Equal(0.3f * (float)boss.BasicAttack, (float)summon.BasicAttack, 2);
        Assert.Equal("Unit://0//1".GetHashCode(StringComparison.Ordinal), goblin.GetHashCode());
        Assert.Equal(0f, (float)new AutoBattleEnemyModel(4, null, new(1, 1), 1, null).MaxHp);
    }

    [Fact]
    public void AutoBattleEnemyMaxHpFollowsEachFactorAsItChanges()
    {
        // The test keeps this reference because the unit reads the adjustment again on later calls
        // and does not fix its health at construction.
        var adjustment = new BattleLevelEnemyModel.AdjustmentValues(1.5f, 2);
        var goblin = new AutoBattleEnemyModel(1, Row(EnemyIds.Goblin), adjustment, 1.2, null);
        var heir = new AutoBattleEnemyModel(2, Row(EnemyIds.Goblin), new(1, 1), 1, goblin);
        Assert.Equal(360f, (float)goblin.MaxHp, 2);
        // The heir's share of its summoner's health is measured once, so the later checks concern
        // just how it follows changes.
        var plain = (float)heir.MaxHp / 360f;

        goblin.BattleExtraAttribute.SetMaxHpBuffCoefficient(2f);
        Assert.Equal(720f, (float)goblin.MaxHp, 2);
        Assert.Equal(720f * plain, (float)heir.MaxHp, 1);
        adjustment.hpAdjustmentValue = 3f;
        // 200 * 3 * 1.2 * 2 = 1440: the new adjustment and the buff multiply together.
        Assert.Equal(1440f, (float)goblin.MaxHp, 2);
        goblin.BattleExtraAttribute.SetMaxHpBuffCoefficient(1f);
        Assert.Equal(720f, (float)goblin.MaxHp, 2);
        Assert.Equal(720f * plain, (float)heir.MaxHp, 1);
        // The heir's own buff applies on top of what it inherits: half of 720 times its share.
        heir.BattleExtraAttribute.SetMaxHpBuffCoefficient(0.5f);
        Assert.Equal(360f * plain, (float)heir.MaxHp, 1);
    }

    /// <summary>
    /// A minimal concrete enemy for reaching the base class's summoner rules; the factors of 7
    /// would show up in the results if they were applied.
    /// </summary>
    private sealed class Summon(int id, EnemyModel model, BaseBattleUnitModel summoner)
        : BaseBattleEnemyModel(id, model, new BattleLevelEnemyModel.AdjustmentValues(7, 7), summoner, BattleUnitGroupType.Enemy, 1)
    {
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => UnitIdInScenario;
    }
}
