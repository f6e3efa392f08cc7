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
/// Arrivals run without frames, so their damage numbers never play out: the pool's cap keeps them from piling up
/// (they once did, by the million, and the process took for ever to tear them down after its run).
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
        BattleBenchWorld.LoadData(root =>
        {
            root.BuffData.RemoveAll(r => r.Id == LongBuffId);
            root.BuffData.Add(new BuffData { Id = LongBuffId, BuffType = (int)BattleBuffType.AttackPercentage, EffectTimeType = 3, Time = [1e6f], Value = [0.01f] });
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
        // The damage numbers floating at once are made by the first arrivals; after them an arrival makes nothing.
        for (var i = 0; i < 2 * BubbleManager.MaxFloatingNumbers; i++) OneEffectArrival();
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
}
