using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Generated.DicData;

namespace Game.Bench;

/// <summary>
/// The squad battle, on the star challenge's real battle (5 heroes fighting 120 enemies that chase them). Targets: 200
/// pick-ups in the air with the squad walking under 0.3 ms a frame and no allocation after warm-up (against the same
/// frame without them); a chunk crossing at most 0.3 ms over a like frame without one; a
/// level-up offer over 200 rows under 0.1 ms (against copying the rows). Pick-ups fly for at most 5 s, so their class
/// runs 200 frames per iteration, each iteration launching them anew.
/// </summary>
public abstract class SquadBenchBase : StarChallengeBenchBase
{
    protected readonly BenchSquadBattle _battle = new();
    protected GrowthBattleInfiniteMapBootstrapEntityController _map = null!;
    private readonly List<GrowthBattleExperienceBallEntityController> _balls = [];
    private Transform _far = null!;

    protected override int PickUpsInFlight => 0;

    protected override void EditData(GameDicData root)
    {
        root.RogueSkillData.Clear();
        for (var i = 0; i < 200; i++)
            root.RogueSkillData.Add(new RogueSkillData { Id = 50000 + i, Type = i % 3 == 0 ? 3 : 2, SkillOrBuffId = 90001, LinkedHeroId = [i % 5], Probability = [50, 30, 20] });
    }

    // The base's set-up attribute carries over to the override.
    public override void Setup()
    {
        base.Setup();
        _battle.IsBattling = true;
        for (var i = 0; i < 5; i++) _battle.AddCollect(new RogueCollectModel(i, RogueCollectType.BattleHero), 0);
        _map = ((GrowthBattleInfiniteMapTDSceneController)_scene).GetInfiniteMapBootstrapEntityController()!;
        _far = new SceneObject("Far").Transform;
        _host.RunFrames(3);
    }

    /// <summary>The squad still fights: five heroes stand and enemies are around them.</summary>
    protected void CheckFighting()
    {
        if (_director.BattleHeroUnits.Count != 5 || _director.BattleEnemyUnits.Count == 0)
            throw new InvalidOperationException($"{_director.BattleHeroUnits.Count} heroes against {_director.BattleEnemyUnits.Count} enemies");
    }

    protected void Launch()
    {
        foreach (var ball in _balls) if (ball.IsAlive) SceneObject.Destroy(ball.Owner);
        _balls.Clear();
        // A target that keeps ahead keeps them all in flight for the whole iteration.
        _far.Position = new Vector3(0, 0, 1e5f);
        for (var i = 0; i < 200; i++)
        {
            var ball = GrowthBattleExperienceBallEntityController.Show(_scene.GetEntityRootTransform(), GrowthBattleTemplates.ExperienceBall,
                new Vector3(i % 20, 0, i / 20));
            ball.Init(BattleType.StarChallenge, _far, 10, 1e6f);
            ball.SetOnTriggerListener(static _ => { });
            _balls.Add(ball);
        }
        _host.RunFrames(20);
        CheckFighting();
    }

    protected void Step() => _host.Step();

    public override void Cleanup()
    {
        CheckFighting();
        base.Cleanup();
    }

    /// <summary>Only its level-up offer is asked of it; the battle's units are the star challenge's own.</summary>
    protected sealed class BenchSquadBattle : GrowthBattlingManager
    {
        public override BaseBattleManager BattleManager { get; } = new();

        public override BattleType GetCurrentBattleType() => BattleType.StarChallenge;

        public List<RogueCollectModel>? Offer() => GetRogueCollectModel();

        public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
            Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface) => throw new NotSupportedException();

        public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
            Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) => throw new NotSupportedException();

        public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
            BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
            double enemyHpCoefficient) => throw new NotSupportedException();

        public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
            BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
            Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) => throw new NotSupportedException();

        protected override void OnStartBattle()
        {
        }

        protected override void OnFinishBattle(bool isVictory, string failReason)
        {
        }
    }
}

/// <summary>The frame of 200 pick-ups in flight against the same frame without them.</summary>
[MemoryDiagnoser]
[InvocationCount(200)]
public class SquadPickUpBenchmarks : SquadBenchBase
{
    [IterationSetup(Target = nameof(FrameWith200FlyingPickUps))]
    public void LaunchPickUps() => Launch();

    [Benchmark(Baseline = true)]
    public void FrameWithoutPickUps() => Step();

    [Benchmark]
    public void FrameWith200FlyingPickUps() => Step();
}

/// <summary>
/// A chunk crossing and a level-up offer, each against its baseline. The crossing is measured against a like frame,
/// taken in turns, 100 pairs at a time: in both the squad steps two units while its heroes fight; in the like frame it
/// stays inside its cell, in the crossing it steps over the edge into a cell it has not stood on and the map follows it
/// (chunks, decorations, walkable surface). Between pairs, unmeasured, the squad, its heroes and the chasers are moved
/// on together to the next cell's far edge and the fight settles there; the crossings go round a square of 25 chunks a
/// side, so a cell comes round again only after a hundred others.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SquadBattleBenchmarks : SquadBenchBase
{
    private const float Chunk = 100f;
    // How far inside its cell's edge the squad stands before a pair, and the like frame's step towards the edge.
    private const float Inside = 3f;
    private const int Side = 25;
    private const int SettleFrames = 30;
    private static readonly (int X, int Z)[] Headings = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    private (int X, int Z) _cell;
    private Vector3 _heading = Vector3.UnitX;
    private Vector3 _at = new(Chunk / 2 - Inside, 0, 0);
    private int _crossings;
    private bool _stepOver;
    private readonly List<double> _pairs = [];

    private Transform Squad => _scene.BattleSquadController()!.Transform;

    // The like frame: two units to and fro inside the cell, short of its edge.
    private void FrameStepping()
    {
        _stepOver = !_stepOver;
        Squad.Position = _stepOver ? _at + _heading * 2 : _at;
        _host.Step();
    }

    // Over the edge into the next cell on the heading, which the squad has not stood on.
    private void FrameCrossingAChunk()
    {
        var next = (_cell.X + (int)_heading.X, _cell.Z + (int)_heading.Z);
        Squad.Position = _at + _heading * (Inside + 1);
        _map.RefreshChunks();
        if (_map.CurrentCenterCell != next) throw new InvalidOperationException($"The squad did not cross into {next}: cell {_map.CurrentCenterCell}");
        _cell = next;
        _host.Step();
    }

    // Everyone moved on by the same offset to the new cell's far edge on the next heading, the map following, and the
    // fight left to settle there.
    private void MoveOn()
    {
        var (dx, dz) = Headings[_crossings++ / Side % Headings.Length];
        _heading = new Vector3(dx, 0, dz);
        var to = new Vector3(_cell.X * Chunk, 0, _cell.Z * Chunk) + _heading * (Chunk / 2 - Inside);
        var by = to - Squad.Position;
        Squad.Position = to;
        _at = to;
        _map.RefreshChunks();
        foreach (var unit in _director.BattleHeroUnits) Shift(unit, by);
        foreach (var unit in _director.BattleEnemyUnits) Shift(unit, by);
        for (var i = 0; i < SettleFrames; i++)
        {
            Squad.Position = _at;
            _host.Step();
        }
        _stepOver = false;
    }

    private static void Shift(BaseBattleUnitEntityController unit, Vector3 by)
    {
        if (unit.NavMeshAgent is { Enabled: true } agent) agent.Warp(unit.Transform.Position + by);
        else unit.Transform.Position += by;
    }

    /// <summary>
    /// The like frame and the crossing taken in turns, 100 pairs, each on fresh ground: on a loaded machine two rows
    /// are measured minutes apart under different loads, a pair a millisecond apart under the same. Prints the median of
    /// what a crossing adds to its pair.
    /// </summary>
    [BenchmarkCategory("Pairs"), Benchmark]
    public void CrossingAndLikeFrameInTurns()
    {
        _pairs.Clear();
        for (var i = 0; i < 100; i++)
        {
            MoveOn();
            FrameStepping();
            var t0 = Stopwatch.GetTimestamp();
            FrameStepping();
            var t1 = Stopwatch.GetTimestamp();
            FrameCrossingAChunk();
            var t2 = Stopwatch.GetTimestamp();
            _pairs.Add(((t2 - t1) - (t1 - t0)) * 1000.0 / Stopwatch.Frequency);
        }
        _pairs.Sort();
        Console.WriteLine($"// a crossing into fresh ground adds {_pairs[50]:+0.000;-0.000} ms to a like frame at the median of 100 pairs ({_pairs[25]:+0.000;-0.000} to {_pairs[75]:+0.000;-0.000} ms between the quartiles); {_crossings} cells crossed into, now at {_cell}");
    }

    [BenchmarkCategory("Offer"), Benchmark(Baseline = true)]
    public int CopyRows() => DicDataManager.Instance.AllRogueSkillData.ToList().Count;

    [BenchmarkCategory("Offer"), Benchmark]
    public int LevelUpOffer() => _battle.Offer()?.Count ?? 0;
}
