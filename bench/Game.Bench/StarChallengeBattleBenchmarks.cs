using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Game.GrowthBattle.TD;
using Game.Heroes;
using Game.StarChallenge.Business;
using Game.StarChallenge.TD;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// A star challenge battle on the endless map with the real running battle, director and units: 5 heroes made
/// unkillable (so every iteration fights the same battle), 120 enemies chasing them, 150 pick-ups in flight. The wave
/// clock stands still; the bench places its own enemies through the director's wave spawn.
/// </summary>
public abstract class StarChallengeBenchBase
{
    private const int Level = 130019;
    protected HeadlessHost _host = null!;
    protected StarChallengeBattleTDDirector _director = null!;
    protected List<EnemyModel> _wave = [];
    protected GrowthBattleTDSceneController _scene = null!;

    protected static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    [GlobalSetup]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost();
        HeroManager.Instance.OnInit();
        BattleDataManager.Instance.OnInit();
        GameBattleBuffManager.Instance.OnInit();
        CampaignBattleManager.Instance.OnInit();
        StarChallengeBattleManager.Instance.OnInit();
        Battling.OnInit();
        var scene = GrowthBattleTestScene.Build(infinite: true);
        _scene = scene;
        _director = new StarChallengeBattleTDDirector(0, 130001, new NoScreens());
        _director.InitDepthController();
        var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
        StarChallengeBattleManager.Instance.SetBattleChooseHeroIds(squad);
        Battling.SetCurBattleModelById(Level);
        Battling.StartBattle();
        Battling.PauseWaveTimer();
        _director.StartBattle();
        _host.RunFrames(60);
        foreach (var hero in _director.BattleHeroUnits)
        {
            if (hero.Bum is { } model) model.CurrentHp = model.MaxHp * new HugeNumber(1e9);
        }
        _wave = Enumerable.Repeat(BattleDataManager.Instance.GetEnemyModelById(0)!, 40).ToList();
        for (var i = 0; i < 3; i++)
        {
            _director.CreateStageEnemies(_wave, new BattleLevelEnemyModel.AdjustmentValues(1, 1));
            _host.RunFrames(30);
        }
        var parent = scene.GetEntityRootTransform();
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0, 0, 1e5f);
        for (var i = 0; i < 150; i++)
        {
            var ball = GrowthBattleExperienceBallEntityController.Show(parent, GrowthBattleTemplates.ExperienceBall, new Vector3(i % 15 - 7, 0, i / 15 - 5));
            ball.Init(BattleType.StarChallenge, far, 10, 1e6f);
            ball.SetOnTriggerListener(static _ => { });
        }
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _director.Dispose();
        _host.Dispose();
    }

    private sealed class NoScreens : StarChallengeBattleTDDirector.IDelegate
    {
        public void ShowAddingBuffView(bool notShowAd, Action selectEnd)
        {
        }

        public void SetSquadController(Action<Vector2> callback)
        {
        }

        public void FinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }
    }
}

/// <summary>Target: the battle frame under 4 ms mean, 8 ms at the 99th percentile and 64 KB, against a frame of the same scene with the battle gated off.</summary>
[MemoryDiagnoser]
[InProcess]
[Config(typeof(Percentile99Column.Config))]
public class StarChallengeFrameBenchmarks : StarChallengeBenchBase
{
    [Benchmark(Baseline = true)]
    public void FrameWithoutBattle()
    {
        Battling.IsBattling = false;
        _host.Step();
        Battling.IsBattling = true;
    }

    [Benchmark]
    public void FrameWith5Heroes120EnemiesAnd150PickUps() => _host.Step();
}

/// <summary>
/// Target: the frame in which a pooled wave of 40 appears under 3 ms, against a battle frame with nothing to spawn. Each
/// iteration queues the wave up to the frame before its wait ends and sends it back to the pool afterwards.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
[InvocationCount(1)]
public class StarChallengeWaveSpawnBenchmarks : StarChallengeBenchBase
{
    [IterationSetup(Target = nameof(FrameSpawning40Enemies))]
    public void QueueWave()
    {
        _director.CreateStageEnemies(_wave, new BattleLevelEnemyModel.AdjustmentValues(1, 1));
        _host.RunFrames(23);
    }

    [IterationCleanup(Target = nameof(FrameSpawning40Enemies))]
    public void ReturnWave()
    {
        var enemies = _director.BattleEnemyUnits;
        // The wave must have come in the measured frame, or the numbers measure nothing.
        if (enemies.Count != 160) throw new InvalidOperationException("The wave of 40 did not come in the measured frame: " + enemies.Count + " enemies");
        // The wave falls: its units go back to the pool through the director's death handling.
        for (var i = enemies.Count - 1; i >= 120; i--) _director.UnitDead(enemies[i]);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithNothingToSpawn() => _host.Step();

    [Benchmark]
    public void FrameSpawning40Enemies() => _host.Step();
}
