using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;
using RuxaArt;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The battlefield's steady frame. Targets: the frame step of 205 units (5 heroes, 200 enemies: cooldowns, searches,
/// movement decision) under 1.5 ms; a nearest search over 205 units under 15 µs; a one-effect arrival under 3 µs;
/// 300 live buffs ticking under 0.3 ms a frame; steady frames allocating nothing. The baseline is the empty headless frame.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int LongBuffId = 16;
    private const int BasicSkillId = 5;

    private HeadlessHost _host = null!;
    private BenchDirector _director = null!;
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private BaseBattleUnitEntityController _hero = null!;
    private BaseBattleUnitEntityController _enemy = null!;
    private BattleSkillModel _basic = null!;
    private BattleSkillChangeBuffModel _change = null!;

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        var root = DicDataManager.Instance.DataForTests!;
        root.BuffData.RemoveAll(r => r.Id == LongBuffId);
        root.BuffData.Add(new BuffData { Id = LongBuffId, BuffType = (int)BattleBuffType.AttackPercentage, EffectTimeType = 3, Time = [1e6f], Value = [0.01f] });
        DicDataManager.Instance.SetDataForTests(root);

        _host = new HeadlessHost();
        _director = new BenchDirector();
        for (var i = 0; i < 205; i++)
        {
            var hero = i < 5;
            var position = hero ? new Vector3(i * 2, 0, 0) : new Vector3(i % 20 * 1.5f, 0, 20 + i / 20 * 1.5f);
            _units.Add(_director.Spawn(i, hero, position));
        }
        _hero = _units[0];
        _enemy = _units[100];
        _basic = new BattleSkillModel(BasicSkillId, 1);
        _change = new BattleSkillChangeBuffModel(BattleSkillId.WhirlwindStrike);
        for (var i = 0; i < 300; i++)
        {
            var target = _units[i % _units.Count];
            var skill = new BattleSkillModel(BasicSkillId, 1);
            var model = new BaseBattleBuffModel(LongBuffId, 1, 1);
            BattleBuffFactory.Instance.CreateNormalBuff(_director, target, model, target, false);
        }
        for (var i = 0; i < 200; i++) _host.Step(0.016);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _director.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(0.016);

    [Benchmark]
    public void FrameOf205Units()
    {
        _host.Step(0.016);
        foreach (var unit in _units)
        {
            unit.CalculateSkillCd();
            unit.MoveToRecentTarget();
        }
    }

    [Benchmark]
    public int NearestSearch() => _hero.FindRecentTargets(_hero, true, 100, 1, true).Count;

    [Benchmark]
    public void OneEffectArrival() => _director.AttackArrive(_hero, _enemy, _basic, _change, true);

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }

    private sealed class BenchUnit(int id, bool hero) : BaseBattleUnitModel(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
        hero ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy, 0, false)
    {
        public override UnitType UnitType => hero ? UnitType.Hero : UnitType.Monster;
        public override HugeNumber BasicAttack => new(100);
        public override float BasicAttackRange => 2;
        public override Faction Faction => hero ? Faction.Soldier : Faction.Monster;
        public override bool Equals(object? obj) => obj is BenchUnit u && u.UnitIdInScenario == UnitIdInScenario;
        public override int GetHashCode() => UnitIdInScenario;
    }

    private sealed class BenchDirector() : BaseBattleTDDirector(0, 1)
    {
        public BaseBattleUnitEntityController Spawn(int id, bool hero, Vector3 position)
        {
            var model = new BenchUnit(id, hero) { MaxHp = new HugeNumber(1e15) };
            model.InitCurrentHp();
            var obj = new SceneObject("Unit" + id);
            obj.Transform.Position = position;
            obj.AddComponent<BattleUnitEntity>();
            var unit = obj.AddComponent<BaseBattleUnitEntityController>();
            unit.Bum = model;
            unit.BattleTDInterface = this;
            unit.SearchRange = 10;
            unit.IsAtBirth = false;
            allBattleUnits.Add(unit);
            (hero ? battleHeroUnits : battleEnemyUnits).Add(unit);
            return unit;
        }

        protected override BaseAttackEntityController? MakeAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
            AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig, bool showRangeDisplay) => null;

        public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
            SummonHeroData summonData) => [];

        public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
            BaseBattleUnitEntityController? summoner, bool randomOffset) => [];

        public override void HeroHpChange(int heroId, float hpRatio)
        {
        }

        public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp)
        {
        }
    }
}
