using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The battlefield's steady frame. Targets: the frame of 205 fighting units (5 heroes against 200 enemies within
/// search range: cooldowns, searches, movement decision, strikes through the hit resolution, deaths and replacements)
/// under 0.5 ms; a nearest search over 205 units under 15 µs; a one-effect arrival under 3 µs; 300 live buffs ticking
/// under 0.3 ms a frame; steady searches allocating nothing. The baseline is a frame of a host with no battle in it.
/// Arrivals run without frames, so their damage numbers never play out: the pool's cap keeps them from piling up
/// (they once did, by the million, and the process took for ever to tear them down after its run).
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int LongBuffId = 16;
    private const int BasicSkillId = 5;

    private HeadlessHost _host = null!;
    private BenchBattle? _battle;
    private BaseBattleUnitEntityController _hero = null!;
    private BaseBattleUnitEntityController _enemy = null!;
    private BattleSkillModel _basic = null!;
    private BattleSkillChangeBuffModel _change = null!;
    private long _found;

    private static void LoadData() =>
        BattleBenchWorld.LoadData(root =>
        {
            root.BuffData.RemoveAll(r => r.Id == LongBuffId);
            root.BuffData.Add(new BuffData { Id = LongBuffId, BuffType = (int)BattleBuffType.AttackPercentage, EffectTimeType = 3, Time = [1e6f], Value = [0.01f] });
        });

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        LoadData();
        _host = new HeadlessHost();
    }

    [GlobalSetup(Targets = [nameof(FrameOf205Units), nameof(NearestSearch), nameof(OneEffectArrival)])]
    public void Setup()
    {
        LoadData();
        _host = new HeadlessHost();
        _battle = new BenchBattle(_host, 5, 200);
        var units = _battle.Units;
        // The arrivals' target stands at the back and never falls.
        _enemy = units[^1];
        _enemy.Bum!.MaxHp = new HugeNumber(1e15);
        _enemy.Bum.InitCurrentHp();
        _basic = new BattleSkillModel(BasicSkillId, 1);
        _change = new BattleSkillChangeBuffModel(BattleSkillId.WhirlwindStrike);
        for (var i = 0; i < 300; i++)
        {
            var target = units[i % units.Count];
            var model = new BaseBattleBuffModel(LongBuffId, 1, 1);
            BattleBuffFactory.Instance.CreateNormalBuff(_battle.Director, target, model, target, false);
        }
        for (var i = 0; i < 200; i++) _battle.Frame();
        _hero = units[0];
        // The damage numbers floating at once are made by the first arrivals; after them an arrival makes nothing.
        for (var i = 0; i < 2 * BubbleManager.MaxFloatingNumbers; i++) OneEffectArrival();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_battle != null)
        {
            if (_found == 0) _found = NearestSearch();
            if (_found == 0) throw new InvalidOperationException("The nearest search never found an enemy.");
            _battle.Finish();
        }
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(0.016);

    [Benchmark]
    public void FrameOf205Units() => _battle!.Frame();

    [Benchmark]
    public int NearestSearch()
    {
        var found = _hero.FindRecentTargets(_hero, true, 100, 1, true).Count;
        _found += found;
        return found;
    }

    [Benchmark]
    public void OneEffectArrival() => _battle!.Director.AttackArrive(_hero, _enemy, _basic, _change, true);
}
