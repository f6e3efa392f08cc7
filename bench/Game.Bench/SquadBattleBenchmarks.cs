using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CaveSweepBattle.Model;
using Game.Common.Model;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Game.Common.Business;
using Game.Heroes;
using Generated.DicData;

namespace Game.Bench;

/// <summary>
/// The squad battle. Targets: 200 pick-ups in the air with the squad walking under 0.3 ms a frame and no allocation
/// after warm-up (against the same frame without them); a chunk refresh with its walkable-volume update under 8 ms
/// (against a frame without one); a level-up offer over 200 rows under 0.1 ms (against copying the rows).
/// Pick-ups fly for at most 5 s, so their class runs 200 frames per iteration, each iteration launching them anew.
/// </summary>
public abstract class SquadBenchBase
{
    protected HeadlessHost _host = null!;
    protected BenchSquadBattle _battle = null!;
    protected GrowthBattleTDSceneController _scene = null!;
    protected GrowthBattleInfiniteMapBootstrapEntityController _map = null!;
    private readonly List<GrowthBattleExperienceBallEntityController> _balls = [];
    private Transform _far = null!;
    protected float _x;

    [GlobalSetup]
    public void Setup()
    {
        // The data loads before the host exists: with the host's context current, the load's continuations wait for a
        // frame that the blocked set-up never runs.
        BattleBenchWorld.LoadData(root =>
        {
            root.RogueSkillData.Clear();
            for (var i = 0; i < 200; i++)
                root.RogueSkillData.Add(new RogueSkillData { Id = 50000 + i, Type = i % 3 == 0 ? 3 : 2, SkillOrBuffId = 90001, LinkedHeroId = [i % 5], Probability = [50, 30, 20] });
        });
        _host = new HeadlessHost();
        _battle = new BenchSquadBattle();
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _battle, () => _battle.BattleManager);
        _battle.IsBattling = true;
        for (var i = 0; i < 5; i++) _battle.AddCollect(new RogueCollectModel(i, RogueCollectType.BattleHero), 0);
        _scene = GrowthBattleTestScene.Build(infinite: true);
        _scene.BattleSquadController()!.SetBattleType(BattleType.StarChallenge);
        _map = ((GrowthBattleInfiniteMapTDSceneController)_scene).GetInfiniteMapBootstrapEntityController()!;
        _far = new SceneObject("Far").Transform;
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GrowthBattleModes.Unregister(BattleType.StarChallenge);
        _host.Dispose();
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
    }

    protected void Step() => _host.Step();

    protected sealed class BenchSquadBattle : GrowthBattlingManager
    {
        public override BaseBattleManager BattleManager { get; } = new();

        public override BattleType GetCurrentBattleType() => BattleType.StarChallenge;

        public List<RogueCollectModel>? Offer() => GetRogueCollectModel();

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

/// <summary>A chunk refresh and a level-up offer, each against its baseline.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SquadBattleBenchmarks : SquadBenchBase
{
    [BenchmarkCategory("Map"), Benchmark(Baseline = true)]
    public void FrameWithoutRefresh() => _host.Step();

    [BenchmarkCategory("Map"), Benchmark]
    public void ChunkRefresh()
    {
        _x += 100;
        _scene.BattleSquadController()!.Transform.Position = new Vector3(_x, 0, 0);
        _map.RefreshChunks();
        _host.Step();
    }

    [BenchmarkCategory("Offer"), Benchmark(Baseline = true)]
    public int CopyRows() => DicDataManager.Instance.AllRogueSkillData.ToList().Count;

    [BenchmarkCategory("Offer"), Benchmark]
    public int LevelUpOffer() => _battle.Offer()?.Count ?? 0;
}
