using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// A battle frame against its size: two blocks of units face each other within search range, every unit picks the
/// nearest foe and strikes it twice a second, the fallen are carried off and replaced at the back of their block.
/// Goals: 1,000 fighting units under 2 ms of logic a frame, 100 -> 1,000 at most 12x (about linear).
/// The baseline is a frame of the same host with no battle in it. Each run checks that targets were taken, hits
/// landed and units died, so the frame never again measures a battle where nobody fights.
/// </summary>
[MemoryDiagnoser]
public class BattleScaleBenchmarks
{
    private const int BasicSkillId = 5;
    private const float Spacing = 1.5f;

    [Params(10, 100, 1000)]
    public int Units { get; set; }

    private HeadlessHost _host = null!;
    private BenchDirector? _director;
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private BattleSkillModel _basic = null!;
    private BattleSkillChangeBuffModel _change = null!;
    private int _frame;
    private int _nextId;
    private long _targeted;
    private long _hits;
    private long _deaths;

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void SetupEmpty()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost();
    }

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost();
        _director = new BenchDirector();
        _basic = new BattleSkillModel(BasicSkillId, 1);
        _change = new BattleSkillChangeBuffModel(BattleSkillId.WhirlwindStrike);
        for (var i = 0; i < Units; i++) _units.Add(Spawn(i % 2 == 0, i / 2));
        for (var i = 0; i < 60; i++) BattleFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_director != null)
        {
            // A bench that measured a battle where nobody fights would be no bench at all.
            if (_targeted == 0 || _hits == 0 || _deaths == 0)
                throw new InvalidOperationException($"The battle did not fight: {_targeted} targets taken, {_hits} hits, {_deaths} deaths.");
            Console.WriteLine($"// {Units} units over {_frame} frames: {_targeted / _frame} with a target a frame, {_hits} hits, {_deaths} deaths");
            _director.Dispose();
        }
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _host.Step(0.016);

    [Benchmark]
    public void BattleFrame()
    {
        _host.Step(0.016);
        _frame++;
        var strike = _frame % 30 == 0;
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.GetIsDead())
            {
                _deaths++;
                _units[i] = Replace(unit);
                continue;
            }
            unit.CalculateSkillCd();
            unit.MoveToRecentTarget();
            if (unit.MainTarget is not { } target) continue;
            _targeted++;
            if (!strike || target.GetIsDead()) continue;
            _director!.AttackArrive(unit, target, _basic, _change, true);
            _hits++;
        }
    }

    // Heroes stand in rows at z < 0 facing the enemies' rows at z > 0; a row is as wide as a square block of all the units.
    private BaseBattleUnitEntityController Spawn(bool hero, int rank)
    {
        var perRow = Math.Max(1, (int)MathF.Sqrt(Units / 2f));
        var x = (rank % perRow - perRow / 2f) * Spacing;
        var z = (1 + rank / perRow) * Spacing;
        var unit = _director!.Spawn(_nextId++, hero, new Vector3(x, 0, hero ? -z : z));
        unit.Bum!.MaxHp = new HugeNumber(600);
        unit.Bum.InitCurrentHp();
        return unit;
    }

    // The fallen are carried off and a fresh unit takes the same spot, so the battle keeps its size.
    private BaseBattleUnitEntityController Replace(BaseBattleUnitEntityController dead)
    {
        var unit = _director!.Spawn(_nextId++, dead.BattleUnitGroupType == BattleUnitGroupType.Friend, dead.Transform.Position);
        unit.Bum!.MaxHp = new HugeNumber(600);
        unit.Bum.InitCurrentHp();
        _director.Remove(dead);
        dead.Owner.Destroy();
        return unit;
    }
}
