/*
 * Builds the data and the running battle that the squad battle tests share. SquadBattleWorld loads
 * a changed copy of the game data, starts the game world, registers a message recorder on the
 * event bus and only then creates the battle, so messages are recorded from the start.
 * TestSquadBattle replaces the battle's formation, bosses and rules with settable properties and
 * opens some protected methods to tests. SquadEvents keeps the messages in one list. The bus, the
 * buff manager and the game data are shared by the whole process, so each world must be disposed
 * before the next test relies on them.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.CaveSweepBattle;
using Game.Heroes;
using Game.SquadBattle;
using Game.Tests.Support;
using Generated.DicData;
using RuxaEventBus;

namespace Game.Tests.SquadBattle;

/// <summary>
/// Shipped data with a roguelike table of its own: five squad heroes whose first roguelike skill evolves, their
/// exclusive buffs, a few common buffs, and a running battle of the star challenge type that tests can shape.
/// </summary>
public sealed class SquadBattleWorld : IDisposable
{
    public const int Skill = 28;
    public const int SuperSkill = 117;
    /// <summary>
    /// The buff ids lie between 970000 and 979999, the range the constructor clears before adding
    /// its own rows. A new test buff should stay within it.
    /// </summary>
    public const int DamageBuff = 970001;
    public const int CdBuff = 970002;
    public const int BulletBuff = 970003;
    public const int OtherBuff = 970004;
    public const int NegativeDamageBuff = 970005;

    public static readonly int[] Heroes = [0, 1, 2, 3, 4];
    /// <summary>
    /// These two can be offered as heroes but are linked to none of the table's rows, so joining
    /// them brings no buffs or evolution.
    /// </summary>
    public static readonly int[] Spare = [5, 6];

    private readonly GameWorld _world;

    /// <summary>
    /// The flag leaves the roguelike table without rows, while the heroes and buffs are still set
    /// up.
    /// </summary>
    public SquadBattleWorld(Action<GameDicData>? more = null, bool emptyTable = false)
    {
        _world = new GameWorld();
        GameDataEdit.LoadShippedWith(root =>
        {
            // Rows are shared with the shipped set: edit copies so no other test sees the change.
            for (var i = 0; i < root.HeroData.Count; i++)
            {
                if (!Heroes.Contains(root.HeroData[i].Id) && !Spare.Contains(root.HeroData[i].Id)) continue;
                root.HeroData[i] = root.HeroData[i].Clone();
                root.HeroData[i].RogueSkillId = [Skill];
            }
            // If the skill were missing from the data, FindIndex would give -1 and the next line
            // would throw, so a wrong id shows up at once.
            var index = root.FightSkillData.FindIndex(r => r.Id == Skill);
            root.FightSkillData[index] = root.FightSkillData[index].Clone();
            root.FightSkillData[index].SuperSkill = [SuperSkill];
            // Removes rows in the test range first, so that none of the ids added below can occur
            // twice.
            root.BuffData.RemoveAll(b => b.Id is >= 970000 and < 980000);
            // Each buff has three values to go with the three level weights of the rows below. The
            // negative buff has -2 throughout, so its level makes no difference.
            root.BuffData.AddRange(
            [
                Buff(DamageBuff, BattleBuffType.SkillDamagePercentage, 0.1f, 0.2f, 0.3f),
                Buff(CdBuff, BattleBuffType.SkillCdPercentage, 0.1f, 0.2f, 0.3f),
                Buff(BulletBuff, BattleBuffType.SkillBulletsCount, 1, 2, 3),
                Buff(OtherBuff, BattleBuffType.AttackPercentage, 0.1f, 0.2f, 0.3f),
                Buff(NegativeDamageBuff, BattleBuffType.SkillDamagePercentage, -2, -2, -2),
            ]);
            // Drops the shipped rows, so that offers depend only on what is added here or by the
            // test.
            root.RogueSkillData.Clear();
            if (!emptyTable)
            {
                foreach (var hero in Heroes)
                {
                    // Row ids carry the hero: hero 2 has 10002 for its evolution, open after three
                    // pickups and taken once, and 40002 for its exclusive damage buff, with
                    // weights 50, 30 and 20 for levels 1 to 3.
                    root.RogueSkillData.Add(Rogue(10000 + hero, 1, SuperSkill, [hero], [100], need: 3, max: 1));
                    root.RogueSkillData.Add(Rogue(40000 + hero, 2, DamageBuff, [hero], [50, 30, 20]));
                }
                // One common row is linked to all five squad heroes.
                root.RogueSkillData.Add(Rogue(60001, 3, CdBuff, Heroes, [50, 30, 20]));
            }
            // Runs last, so the test's edit sees the finished tables and has the final say, and it
            // runs before the world starts.
            more?.Invoke(root);
        });
        _world.Start();
        Events = new SquadEvents();
        EventBus.Instance.Register(Events);
        Battle = new TestSquadBattle();
    }

    public TestSquadBattle Battle { get; }

    public SquadEvents Events { get; }

    public IReadOnlyList<string> Errors => _world.Errors;

    /// <summary>
    /// One value is given per level, starting at level 1.
    /// </summary>
    public static BuffData Buff(int id, BattleBuffType type, params float[] values) =>
        new() { Id = id, BuffType = (int)type, EffectTimeType = 1, Time = [9999], Value = values };

    /// <summary>
    /// Position in the weights is the level, starting at 1. An evolution row gives its required
    /// pickups in need, and max is the cap on picks.
    /// </summary>
    public static RogueSkillData Rogue(int id, int type, int buffOrSkill, int[] heroes, int[] weights, int need = 0, int max = 0) => new()
    {
        Id = id, Name = "Rogue" + id, Type = type, SkillOrBuffId = buffOrSkill, LinkedHeroId = heroes, Probability = weights,
        SuperSkillNeedPickups = need, MaxPickups = max,
    };

    /// <summary>Takes hero picks for the given heroes, as starting choices would.</summary>
    public void Join(params int[] heroes)
    {
        // Goes through the normal AddCollect, so each hero posts its message and a repeated id is
        // a second pick of the same hero.
        foreach (var hero in heroes) Battle.AddCollect(new RogueCollectModel(hero, RogueCollectType.BattleHero), 0);
    }

    /// <summary>
    /// Builds the pick by hand without looking at the table, so the caller must pass a row, hero
    /// and buff that belong together.
    /// </summary>
    public RogueCollectModel BuffPick(int rowId, int hero, int buffId, int level, RogueCollectSkillBuffType type = RogueCollectSkillBuffType.ExclusiveSkillBuff) =>
        new(rowId, hero, type, new BaseBattleBuffModel(buffId, level, 1));

    public void Dispose()
    {
        // Stops the recorder first, so that later messages no longer reach this world's list. The
        // buff manager and the game data are static, and changes left in them would leak into the
        // next test.
        EventBus.Instance.Unregister(Events);
        GameBattleBuffManager.Instance.ClearSkillChangeBuffs();
        _world.Dispose();
        GameData.UseShipped();
    }
}

/// <summary>A running battle of the star challenge type whose formation, bosses and rules a test sets.</summary>
public sealed class TestSquadBattle : GrowthBattlingManager
{
    /// <summary>
    /// By default this is the five squad heroes and the two spares, so a full squad still leaves
    /// candidates over.
    /// </summary>
    public List<int> ChooseIds { get; set; } = [.. SquadBattleWorld.Heroes, .. SquadBattleWorld.Spare];

    public List<int> Bosses { get; set; } = [];

    public List<int> BossWaveIndexes { get; set; } = [];

    public bool HoldBackCommon { get; set; }

    public BattleType Type { get; set; } = BattleType.StarChallenge;

    /// <summary>
    /// Created once and kept, which tests rely on when they compare the manager by reference.
    /// </summary>
    public override BaseBattleManager BattleManager { get; } = new();

    public override BattleType GetCurrentBattleType() => Type;

    /// <summary>
    /// Hands out a copy, as the boss getters do, so that code changing the returned list can't
    /// alter the test's setup.
    /// </summary>
    public override List<int> GetBattleChooseHeroIds() => [.. ChooseIds];

    public override List<int> GetBossIds() => [.. Bosses];

    public override List<int> GetBossWaves() => [.. BossWaveIndexes];

    public override bool CantGetCommonSkillBuff() => HoldBackCommon;

    /// <summary>What the test put among the gathered rewards.</summary>
    public override List<Game.Common.PropModel> GetRewards() => [.. Rewards];

    /// <summary>Every level-up offer comes back empty, as when every card has reached its top.</summary>
    public bool OfferRunsOut { get; set; }

    /// <summary>
    /// Calls the override below, so OfferRunsOut applies here just as it does inside the battle.
    /// </summary>
    public List<RogueCollectModel>? Offer() => GetRogueCollectModel();

    protected override List<RogueCollectModel>? GetRogueCollectModel() => OfferRunsOut ? [] : base.GetRogueCollectModel();

    public List<int> Squad() => GetCurrentSelectedHeroIds();

    /// <summary>
    /// Passes the caller's own list on, so a test can see which options the draw removed from it.
    /// </summary>
    public static List<RogueCollectRandomOption> Draw(List<RogueCollectRandomOption> pool, int count) => PickWeightedOptions(pool, count);

    /// <summary>
    /// The four create and summon methods return null: this battle has rules and counters but never
    /// puts a unit into the scene.
    /// </summary>
    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface) => null;

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) => null;

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) => null;

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) => null;

    /// <summary>
    /// Starting and finishing need no action of their own here, so both hooks stay empty.
    /// </summary>
    protected override void OnStartBattle()
    {
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
    }
}

/// <summary>The squad battle's bus messages, in the order posted.</summary>
public sealed class SquadEvents
{
    /// <summary>
    /// One list for all message types keeps the order between different types, such as a level
    /// before its progress. Tests clear it to judge a single step.
    /// </summary>
    public List<object> All { get; } = [];

    /// <summary>
    /// Filters the list when it is enumerated, so a stored result also reflects messages that
    /// arrive later.
    /// </summary>
    public IEnumerable<T> Of<T>() => All.OfType<T>();

    /// <summary>
    /// Posting mode runs the handler within the call that posts, so a test can check the list
    /// straight after. A message type without an overload here is not recorded, and Of would find
    /// nothing.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleLevelEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleLevelProgressEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleWaveEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleCreatBossEnemyEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(HeroDeadStateChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleAddCollectEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleHeroChangeTipEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GrowthBattleExperienceMultiplierEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleHeroAvatarModelChangedEvent e) => All.Add(e);
}
