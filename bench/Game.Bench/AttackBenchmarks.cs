using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using RuxaArt;

namespace Game.Bench;

/// <summary>
/// Attack objects. Targets: 100 live attacks of mixed kinds stepping under 0.4 ms a frame (against the frame of the same
/// 205 units without attacks; each benchmark runs in its own process, so only the measured one sets attacks up); a pooled attack creation under 20 µs with no allocation after warm-up (against making
/// the object from its template, which is what pooling saves); a target search over 205 units under 15 µs (against a
/// plain distance walk over them).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class AttackBenchmarks
{
    private const float Forever = 1e6f;

    private static readonly BattleSkillId[] LiveKinds =
    [
        BattleSkillId.WhirlwindStrike, // self-centred, on its caster
        BattleSkillId.Blizzard, // no ballistics, at its target
        BattleSkillId.HuntingArtillery, // unlimited chase
        BattleSkillId.EvilOrb, // collision bullets on a duration timer
    ];

    private HeadlessHost _host = null!;
    private BenchDirector _director = null!;
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private readonly List<BaseAttackEntityController> _live = [];
    private BaseBattleUnitEntityController _hero = null!;
    private BaseBattleUnitEntityController _enemy = null!;
    private List<BaseBattleUnitEntityController> _targets = null!;
    private AttackTargetModel _record = null!;
    private AttackPosConfig _anchors = null!;
    private BattleSkillModel _created = null!;
    private BaseAttackEntityController _searcher = null!;
    private readonly Game.Common.ObjectTemplate _template = new(BattleSkillPath.ChopPath);

    [GlobalSetup(Target = nameof(FrameOf100LiveAttacks))]
    public void SetupWithLiveAttacks() => Setup(true);

    [GlobalSetup(Targets = [nameof(FrameWithoutAttacks), nameof(MadeFromTemplate), nameof(PooledCreate), nameof(DistanceWalk), nameof(FindTargets)])]
    public void SetupWithoutLiveAttacks() => Setup(false);

    private void Setup(bool liveAttacks)
    {
        _units.Clear();
        _live.Clear();
        BattleBenchWorld.LoadData(root =>
        {
            BattleBenchWorld.Replace(root, BattleBenchWorld.Skill(BattleSkillId.WhirlwindStrike, BattleSkillRangeType.SelfCenterAoe, 3, Forever));
            BattleBenchWorld.Replace(root, BattleBenchWorld.Skill(BattleSkillId.Blizzard, BattleSkillRangeType.NearestEnemy, 2, Forever));
            BattleBenchWorld.Replace(root, BattleBenchWorld.Skill(BattleSkillId.HuntingArtillery, BattleSkillRangeType.NearestEnemy, 2, Forever));
            BattleBenchWorld.Replace(root, BattleBenchWorld.Skill(BattleSkillId.EvilOrb, BattleSkillRangeType.FlyForwardOfOriCollisionAoe, -1, Forever));
            BattleBenchWorld.Replace(root, BattleBenchWorld.Skill(BattleSkillId.Chop, BattleSkillRangeType.SelfCenterAoe, 3, -1));
        });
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
        _targets = [_enemy];
        _record = new AttackTargetModel(_enemy.UnitIdInScenario, _enemy.Transform.Position);
        _anchors = new AttackPosConfig();
        var anchor = new SceneObject("FirePos");
        anchor.Transform.SetParent(_hero.Transform, keepWorldPlacement: false);
        anchor.Transform.LocalPosition = new Vector3(0, 1, 0);
        _anchors.bulletCreatePos = anchor.Transform;
        _anchors.firePos.Add(anchor.Transform);
        for (var i = 0; i < (liveAttacks ? 100 : 0); i++)
        {
            var caster = _units[i % 5];
            var target = _units[5 + i * 2];
            var id = LiveKinds[i % LiveKinds.Length];
            // Five chases of a skill live at most; the rest of the share goes to the area kind.
            if (id == BattleSkillId.HuntingArtillery && i >= BattleSkillFactory.SameUnlimitedChaseAttackCount * LiveKinds.Length) id = BattleSkillId.Blizzard;
            var attack = _director.CreateAttack(caster, [target], new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position),
                new BattleSkillModel((int)id, 1), _anchors);
            _live.Add(attack!);
        }
        _created = new BattleSkillModel((int)BattleSkillId.Chop, 1);
        _searcher = _director.CreateAttack(_hero, [_enemy], _record, new BattleSkillModel((int)BattleSkillId.WhirlwindStrike, 1), _anchors)!;
        _searcher.Transform.Position = new Vector3(15, 0, 25);
        // Warm up: the attacks start, the pool holds a made object.
        for (var i = 0; i < 120; i++) _host.Step(0.016);
        for (var i = 0; i < 4; i++) PooledCreate();
        if (_live.Any(a => a.IsDestroyed)) throw new InvalidOperationException("A live attack ended during the warm-up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _director.Dispose();
        BattleSkillFactory.Instance.ClearPool();
        _host.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Frame")]
    public void FrameWithoutAttacks() => _host.Step(0.016);

    [Benchmark, BenchmarkCategory("Frame")]
    public void FrameOf100LiveAttacks() => _host.Step(0.016);

    [Benchmark(Baseline = true), BenchmarkCategory("Create")]
    public void MadeFromTemplate() => _template.Instantiate().Destroy();

    [Benchmark, BenchmarkCategory("Create")]
    public void PooledCreate()
    {
        var attack = BattleSkillFactory.Instance.Create(_director, _hero, _targets, _record, _created, _anchors, false)!;
        attack.End();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Search")]
    public float DistanceWalk()
    {
        var at = _searcher.Transform.Position;
        var sum = 0f;
        foreach (var unit in _units) sum += Vector3.Distance(at, unit.Transform.Position);
        return sum;
    }

    [Benchmark, BenchmarkCategory("Search")]
    public int FindTargets() => _searcher.FindTargets().Count;
}
