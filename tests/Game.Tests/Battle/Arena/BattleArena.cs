/*
 * Builds a small battle that runs without a screen, so that tests can drive the game's buffs,
 * attacks and units with known numbers. The BattleArena constructor makes a GameWorld, swaps
 * chosen rows of the shipped data for its own, and then makes an ArenaDirector. Unit wraps an
 * ArenaUnitModel in a scene object and registers it with that director, which keeps attacks, hits,
 * hit point changes and monster summons in lists for tests to read. An arena has to be disposed,
 * because the game data and the time scale are static state that outlives it.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Tests.Support;
using Generated.DicData;
using RuxaArt;
using RuxaUtils;

namespace Game.Tests.Battle.Arena;

/// <summary>A headless battlefield: a test director, units on stand-in objects, and a data set of skills and buffs of its own.</summary>
public sealed class BattleArena : IDisposable
{
    /// <summary>
    /// Ids of the skill rows added by the constructor, except TauntRow, which is a buff row. Only
    /// SacredBloom and DynasticBlessing are removed from the shipped skills first, so a new
    /// constant that matches another shipped skill would leave two rows with one Id.
    /// </summary>
    public const int Basic = 980001;
    public const int Skill = 980002;
    public const int Heal = 980003;
    public const int ShieldSkill = 980004;
    public const int MaxHpDamage = 980005;
    public const int DamageThenShield = 980006;
    public const int Deathrattle = 980007;
    public const int MaxHpHeal = 980008;
    public const int ShortCd = 980009;
    public const int LongCd = 980010;
    public const int NearestSkill = 980011;
    public const int RandomRange = 980012;
    public const int IncreaseAttackSkill = 980013;
    public const int RadianceSkill = 980014;
    public const int SacredBloom = 121;
    public const int DynasticBlessing = 66;
    public const int TauntRow = 990001;

    private readonly GameWorld _world;
    /// <summary>
    /// Last unit id handed out. Unit increments it before use, so the first unit of an arena gets
    /// 1.
    /// </summary>
    private int _nextId;

    /// <summary>
    /// The optional callback edits the same data root after the arena's own rows are in, so a test
    /// can add rows or change the ones made here.
    /// </summary>
    public BattleArena(Action<GameDicData>? more = null)
    {
        _world = new GameWorld();
        GameDataEdit.LoadShippedWith(root =>
        {
            // Removal comes before AddRange so that these two ids end up with the arena's row
            // alone and not a second one beside the shipped row.
            root.FightSkillData.RemoveAll(r => r.Id is SacredBloom or DynasticBlessing);
            root.FightSkillData.AddRange(
            [
                Row(Basic, "TriggerByBasicAttack", [1], [1], [1]),
                Row(Skill, "TriggerByCd", [1], [1], [2], cd: 8),
                Row(Heal, "TriggerByCd", [2], [1], [0.5f], cd: 8),
                Row(ShieldSkill, "TriggerByCd", [3], [1], [2], cd: 8),
                Row(MaxHpDamage, "TriggerByCd", [1], [3], [0.1f], cd: 8),
                Row(DamageThenShield, "TriggerByCd", [1, 3], [1, 1], [1], cd: 8),
                Row(Deathrattle, "TriggerByDead", [1], [1], [1]),
                Row(MaxHpHeal, "TriggerByCd", [2], [3], [0.1f], cd: 8),
                Row(ShortCd, "TriggerByCd", [1], [1], [1], cd: 8, range: 6),
                Row(LongCd, "TriggerByCd", [1], [1], [1], cd: 12, range: 6),
                Row(NearestSkill, "TriggerByCd", [1], [1], [1], cd: 8, range: 6),
                Row(RandomRange, "TriggerByCd", [1], [1], [1], cd: 8, range: 6, rangeType: (int)BattleSkillRangeType.RandomEnemyInRangeCenterAoe),
                Row(IncreaseAttackSkill, "TriggerByCd", [1], [1], [1], cd: 8, buffs: [BattleBuffIds.IncreaseAttack]),
                Row(RadianceSkill, "TriggerByCd", [1], [1], [1], cd: 8, buffs: [BattleBuffIds.RadianceInvincible]),
                Row(SacredBloom, "TriggerByCd", [1], [1], [1], cd: 8),
                Row(DynasticBlessing, "TriggerByCd", [1], [2], [1], cd: 8),
            ]);
            // Must name each id passed to Buff below. An id missing here would keep its shipped
            // row next to the arena's, and tests that count on exact times and values could read
            // the wrong one.
            int[] ids = [3, 8, 10, 16, 18, 19, 22, 23, 24, 25, 26, 27, 32, 61, 12, TauntRow];
            root.BuffData.RemoveAll(r => ids.Contains(r.Id));
            root.BuffData.AddRange(
            [
                Buff(3, BattleBuffType.InabilityToAct, 3, 2),
                Buff(8, BattleBuffType.CannotBeAttacked, 1, 3),
                Buff(10, BattleBuffType.ShieldFixedValue, 0, 9999),
                Buff(16, BattleBuffType.AttackPercentage, 3, 1, 0.2f),
                Buff(18, BattleBuffType.AttackPercentage, 1, 9999, 0.1f),
                Buff(19, BattleBuffType.MaxHpPercentage, 1, 9999, 0.1f),
                Buff(22, BattleBuffType.AttackPercentage, 1, 9999, 0.2f),
                Buff(23, BattleBuffType.MaxHpPercentage, 1, 9999, 0.2f),
                Buff(24, BattleBuffType.SkillCdPercentage, 1, 9999, 0.1f),
                Buff(25, BattleBuffType.AttackPercentage, 1, 9999, 0.3f),
                Buff(26, BattleBuffType.MaxHpPercentage, 1, 9999, 0.3f),
                Buff(27, BattleBuffType.SkillCdPercentage, 1, 9999, 0.2f),
                Buff(32, BattleBuffType.InvincibleOnly, 3, 5, 0.1f),
                Buff(61, BattleBuffType.InvincibleOnly, 3, 5, 0.05f),
                Buff(TauntRow, BattleBuffType.Taunt, 3, 5),
                Buff(12, BattleBuffType.TickRecoveryFixedValue, 3, 3, 0.5f),
            ]);
            more?.Invoke(root);
        });
        // Made last, once the world exists and the edited data is loaded.
        Director = new ArenaDirector();
    }

    /// <summary>
    /// The property initializer runs before the constructor body, so the host exists before the
    /// GameWorld is created.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// The constructor does not do this, so a test that needs the world started has to call it.
    /// </summary>
    public void StartManagers() => _world.Start();

    public ArenaDirector Director { get; }

    public IReadOnlyList<string> Errors => _world.Errors;

    /// <summary>
    /// Makes a one-level skill row, which is why the per-level arrays hold a single entry. A
    /// negative cd, the default, gives an empty SkillCD, while zero or more gives one entry: Basic
    /// gets [] and Skill gets [8]. Callers that give no range, rangeType or duration get 10,
    /// NearestEnemy and 3.
    /// </summary>
    internal static FightSkillData Row(int id, string trigger, int[] effects, int[] calcs, float[] values, float cd = -1, float range = 10,
        int rangeType = (int)BattleSkillRangeType.NearestEnemy, int[]? buffs = null, float duration = 3) => new()
    {
        Id = id,
        Name = "ArenaSkill" + id,
        MaxLv = 1,
        UpgradeNeedLv = [1],
        TriggerMethod = trigger,
        EffectType = effects,
        CalculationType = calcs,
        Value = values,
        SkillCD = cd < 0 ? [] : [cd],
        SkillFirstCD = [0],
        SkillTarget = [1],
        SkillAttackRange = range,
        RangeType = rangeType,
        RangeValue = [1],
        TriggerCount = 9999,
        BuffId = buffs ?? [],
        SkillDuration = [duration],
    };

    /// <summary>
    /// Takes two numbers in a row that are easy to swap: effectTime is the kind stored in
    /// EffectTimeType, and time is the amount. Buff(16, AttackPercentage, 3, 1, 0.2f) gives
    /// EffectTimeType 3, Time [1] and Value [0.2]. Without a value the row gets 1.
    /// </summary>
    private static BuffData Buff(int id, BattleBuffType type, int effectTime, float time, float value = 1) =>
        new() { Id = id, BuffType = (int)type, EffectTimeType = effectTime, Time = [time], Value = [value] };

    /// <summary>A unit on the field at a spot, on a side, registered with the director.</summary>
    public BaseBattleUnitEntityController Unit(BattleUnitGroupType side, Vector3 position, int hp = 1000, int attack = 100, UnitType type = UnitType.Hero,
        int dataId = 1, Faction faction = Faction.Soldier, Action<ArenaUnitModel>? setUp = null, bool summoned = false)
    {
        var model = new ArenaUnitModel(++_nextId, side, type, dataId, faction) { MaxHp = new HugeNumber(hp), Attack = new HugeNumber(attack) };
        // Has to follow the setting of MaxHp above. It has already run when setUp is called, so it
        // does not take in a MaxHp that setUp changes.
        model.InitCurrentHp();
        setUp?.Invoke(model);
        var obj = new SceneObject("Unit" + _nextId);
        obj.Transform.Position = position;
        obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<BaseBattleUnitEntityController>();
        unit.Bum = model;
        // The model and the director are attached before the unit joins the roster, so the
        // director's lists never receive a half-built unit from here.
        unit.BattleTDInterface = Director;
        unit.SearchRange = 10;
        unit.IsSummoned = summoned;
        unit.IsAtBirth = false;
        // The same summoned flag goes to the unit and to the director, which keeps IsSummoned in
        // step with the list the unit is put in.
        Director.Add(unit, summoned);
        return unit;
    }

    /// <summary>
    /// Leaves the faction at Unit's default, Soldier, so heroes made here count as soldiers for
    /// buffs tied to a faction. Use Unit directly for another one.
    /// </summary>
    public BaseBattleUnitEntityController Hero(Vector3 position, int hp = 1000, int attack = 100, int dataId = 1, Action<ArenaUnitModel>? setUp = null) =>
        Unit(BattleUnitGroupType.Friend, position, hp, attack, UnitType.Hero, dataId, setUp: setUp);

    public BaseBattleUnitEntityController Enemy(Vector3 position, int hp = 1000, int attack = 100, int dataId = 501, Action<ArenaUnitModel>? setUp = null) =>
        Unit(BattleUnitGroupType.Enemy, position, hp, attack, UnitType.Monster, dataId, Faction.Monster, setUp);

    public static BattleSkillModel SkillModel(int id) => new(id, 1);

    /// <summary>Hit points as a whole number: float coefficients leave a hair below the exact product.</summary>
    public static int Hp(BaseBattleUnitEntityController unit) => (int)Math.Round((double)unit.Bum!.CurrentHp);

    /// <summary>
    /// The cast accepts any int, so arena ids such as 980001 work without a named member in
    /// BattleSkillId.
    /// </summary>
    public static BattleSkillChangeBuffModel Neutral(int id) => new((BattleSkillId)id);

    /// <summary>
    /// Takes down the director and host before the world they were used with, then puts back the
    /// static state: the shipped data tables and a time scale of 1. Without the last two steps,
    /// edited rows or a paused clock would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Director.Dispose();
        Host.Dispose();
        _world.Dispose();
        GameData.UseShipped();
        Engine.Time.TimeScale = 1;
    }
}

/// <summary>A unit model whose numbers a test sets directly.</summary>
public sealed class ArenaUnitModel(int id, BattleUnitGroupType side, UnitType type, int dataId, Faction faction)
    : BaseBattleUnitModel(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1), side, 0, false)
{
    /// <summary>
    /// The overrides below read these properties on each call, so a test can change a number in the
    /// middle of a battle and the next read sees it.
    /// </summary>
    public HugeNumber Attack { get; set; } = new(100);
    public float BasicCritChance { get; set; }
    public float SkillCritChance { get; set; }
    public float Cause { get; set; } = 1;
    public float SkillDamage { get; set; } = 1;
    public float Recovery { get; set; } = 1;
    public float LifeSteal { get; set; }
    public float Range { get; set; } = 2.5f;
    public bool Boss { get; set; }
    /// <summary>
    /// The skill overrides return these same list objects, so a test equips a unit by adding to
    /// them, in setUp or later.
    /// </summary>
    public List<BattleSkillModel> Basics { get; } = [];
    public List<BattleSkillModel> Actives { get; } = [];
    public List<BattleSkillModel> Passives { get; } = [];
    public List<BattleSkillModel> Deathrattles { get; } = [];

    public override UnitType UnitType => type;
    public override int DataId => dataId;
    public override Faction Faction => faction;
    public override bool IsBoss => Boss;
    public override HugeNumber BasicAttack => Attack;
    public override float BasicAttackRange => Range;
    public override float CauseDamageCoefficient => Cause;
    public override HugeNumber SkillDamageCoefficient => new(SkillDamage);
    public override float RecoveryCoefficient => Recovery;
    public override HugeNumber BasicAttackCriticalHitPercentage => new(BasicCritChance);
    public override HugeNumber SkillCriticalHitPercentage => new(SkillCritChance);
    public override HugeNumber BasicAttackLifeStealPercentage => new(LifeSteal);
    public override IReadOnlyList<BattleSkillModel> BasicAttackModels => Basics;
    public override IReadOnlyList<BattleSkillModel> BattleActiveSkills => Actives;
    public override IReadOnlyList<BattleSkillModel> BattlePassiveSkills => Passives;
    public override IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => Deathrattles;

    /// <summary>
    /// Opens the inherited battleExtraAttribute to tests for this one coefficient, which has no
    /// settable property here.
    /// </summary>
    public void SetDamageReduction(float reduction) => battleExtraAttribute.SetDamageReductionCoefficient(reduction);

    /// <summary>
    /// Two models are equal when their UnitIdInScenario matches, whatever their other numbers. Ids
    /// restart in each arena, so do not compare models across arenas.
    /// </summary>
    public override bool Equals(object? obj) => obj is ArenaUnitModel other && other.UnitIdInScenario == UnitIdInScenario;

    /// <summary>
    /// Uses the same id as Equals, so equal models share a hash code as dictionaries and sets
    /// require.
    /// </summary>
    public override int GetHashCode() => UnitIdInScenario;
}

/// <summary>A director whose attacks are bare objects it records, and which records what it tells the screens.</summary>
public sealed class ArenaDirector() : BaseBattleTDDirector(0, 1)
{
    /// <summary>
    /// Holds the target list by reference, not a copy, so later changes to that list show up in the
    /// record. Targets may be null.
    /// </summary>
    public List<(BaseBattleUnitEntityController Origin, List<BaseBattleUnitEntityController>? Targets, BattleSkillModel Skill)> Attacks { get; } = [];
    public List<(int HeroId, float Ratio)> HeroHp { get; } = [];

    /// <summary>Makes attacks through the skill catalogue instead of bare objects.</summary>
    public bool UseSkillFactory { get; set; }
    public List<(int DataId, HugeNumber Current)> EnemyHp { get; } = [];

    /// <summary>
    /// Puts the unit in allBattleUnits and in exactly one of four lists, picked by side and
    /// summoned flag. A side other than Friend counts as enemy. Drop takes it out of allBattleUnits
    /// only, so the side list still holds it.
    /// </summary>
    public void Add(BaseBattleUnitEntityController unit, bool summoned)
    {
        allBattleUnits.Add(unit);
        var list = unit.BattleUnitGroupType == BattleUnitGroupType.Friend
            ? summoned ? battleSummonedHeroUnits : battleHeroUnits
            : summoned ? battleSummonedEnemyUnits : battleEnemyUnits;
        list.Add(unit);
    }

    /// <summary>Takes a unit off the roster, as a director does when one leaves the field.</summary>
    public void Drop(BaseBattleUnitEntityController unit) => allBattleUnits.Remove(unit);

    protected override BaseAttackEntityController? MakeAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig, bool showRangeDisplay)
    {
        // Recorded before the branch, so the list fills whether or not UseSkillFactory is set.
        Attacks.Add((origin, mainTarget, attackModel));
        if (UseSkillFactory) return base.MakeAttack(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, showRangeDisplay);
        // The bare attack gets its skill, origin and director but not the targets or position
        // settings, so a test that needs those reads Attacks or sets UseSkillFactory.
        var obj = new SceneObject("Attack" + attackModel.GetId());
        obj.AddComponent<BaseAttackEntity>();
        var attack = obj.AddComponent<BaseAttackEntityController>();
        attack.AttackModel = attackModel;
        attack.OriginUnitEntity = origin;
        attack.BattleTDInterface = this;
        return attack;
    }

    /// <summary>Every hit reported by an attack: its target and the game time it came at.</summary>
    public List<(BaseBattleUnitEntityController Target, double Time, bool First)> Hits { get; } = [];

    public override void AttackArrive(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive)
    {
        // Noted before the base handles the hit, so any hit the base sets off in turn is listed
        // after the one that caused it. The time is the engine's elapsed time, which lets tests
        // check the spacing of hits.
        Hits.Add((targetUnitEntity, Engine.Time.Elapsed, isFirstArrive));
        base.AttackArrive(oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, isFirstArrive);
    }

    /// <summary>
    /// Returns an empty list and records nothing, so hero summons put no units on the field.
    /// </summary>
    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData) => [];

    public List<(int UnitId, SummonMonsterData Data, bool RandomOffset)> MonsterSummons { get; } = [];

    /// <summary>
    /// Records the request and returns an empty list, so no monster appears. The position and the
    /// summoner are not kept.
    /// </summary>
    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        MonsterSummons.Add((unitId, summonData, randomOffset));
        return [];
    }

    /// <summary>
    /// This and EnemyHpChange replace the base behaviour and only record.
    /// </summary>
    public override void HeroHpChange(int heroId, float hpRatio) => HeroHp.Add((heroId, hpRatio));

    /// <summary>
    /// Keeps the data id but not the id in the scene, so two enemies with the same dataId cannot be
    /// told apart in EnemyHp. Give them different ones when it matters.
    /// </summary>
    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) => EnemyHp.Add((dataId, currentHp));
}
