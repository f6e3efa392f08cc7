using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle.TD;
using Game.StarChallenge;
using Game.StarChallenge.TD;
using Generated.DicData;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// A star challenge battle on the endless map with the real running battle, director and units: 5 heroes and the first 120
/// enemies made unkillable once the first blows have landed (so every iteration fights the same battle), 120 enemies chasing them, 150 pick-ups in flight. The wave
/// clock stands still; the bench places its own enemies through the director's wave spawn. The heroes join as a player's
/// picks bring them in, and the set-up fails unless all five stand and the enemies have taken their blows.
/// </summary>
public abstract class StarChallengeBenchBase
{
    private const int Level = 130019;
    protected HeadlessHost _host = null!;
    protected StarChallengeBattleTDDirector _director = null!;
    protected List<EnemyModel> _wave = [];
    protected GrowthBattleTDSceneController _scene = null!;

    protected static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    /// <summary>Pick-ups flying over the battle from the set-up on.</summary>
    protected virtual int PickUpsInFlight => 150;

    protected virtual void EditData(GameDicData root)
    {
    }

    [GlobalSetup]
    public virtual void Setup()
    {
        BattleBenchWorld.LoadData(EditData);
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
        // The squad starts empty: each hero joins as the pick that names it is taken.
        foreach (var id in squad) _director.AddCollect(Battling.GetCollectModelByHeroId(id));
        _host.RunFrames(60);
        if (_director.BattleHeroUnits.Count != 5) throw new InvalidOperationException("The squad has " + _director.BattleHeroUnits.Count + " heroes, not 5");
        foreach (var hero in _director.BattleHeroUnits)
        {
            if (hero.Bum is not { } model) continue;
            // A heal caps the health at its maximum, so the blows are turned away instead.
            model.CurrentHp = model.MaxHp * new HugeNumber(1e9);
            model.Invincible = true;
        }
        _wave = Enumerable.Repeat(BattleDataManager.Instance.GetEnemyModelById(0)!, 40).ToList();
        for (var i = 0; i < 3; i++)
        {
            _director.CreateStageEnemies(_wave, new BattleLevelEnemyModel.AdjustmentValues(1, 1));
            _host.RunFrames(30);
        }
        var enemies = _director.BattleEnemyUnits;
        // The chasers come in from the wave's ring; the squad's first blows land within a few game seconds.
        for (var i = 0; i < 1200 && enemies.Count == 120 && enemies.All(e => e.Bum is not { } m || m.CurrentHp >= m.MaxHp); i++) _host.Step();
        if (enemies.Count == 0 || _director.BattleHeroUnits.Count != 5) throw new InvalidOperationException($"{_director.BattleHeroUnits.Count} heroes against {enemies.Count} enemies");
        if (enemies.Count == 120 && enemies.All(e => e.Bum is not { } m || m.CurrentHp >= m.MaxHp))
            throw new InvalidOperationException("No enemy has been hit in 20 game seconds: the heroes do not fight");
        // Hit but never felled from here on, so that every iteration meets the same 120.
        foreach (var enemy in enemies)
        {
            if (enemy.Bum is not { } model) continue;
            model.CurrentHp = model.MaxHp * new HugeNumber(1e9);
            model.Invincible = true;
        }
        var parent = scene.GetEntityRootTransform();
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0, 0, 1e5f);
        for (var i = 0; i < PickUpsInFlight; i++)
        {
            var ball = GrowthBattleExperienceBallEntityController.Show(parent, GrowthBattleTemplates.ExperienceBall, new Vector3(i % 15 - 7, 0, i / 15 - 5));
            ball.Init(BattleType.StarChallenge, far, 10, 1e6f);
            ball.SetOnTriggerListener(static _ => { });
        }
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public virtual void Cleanup()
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
        _standing = _director.BattleEnemyUnits.Count;
        _director.CreateStageEnemies(_wave, new BattleLevelEnemyModel.AdjustmentValues(1, 1));
        _host.RunFrames(23);
    }

    private int _standing;

    [IterationCleanup(Target = nameof(FrameSpawning40Enemies))]
    public void ReturnWave()
    {
        var enemies = _director.BattleEnemyUnits;
        // The wave must have come in the measured frame, or the numbers measure nothing.
        if (enemies.Count != _standing + 40) throw new InvalidOperationException($"The wave of 40 did not come in the measured frame: {enemies.Count} enemies after {_standing}");
        // The wave falls: its units go back to the pool through the director's death handling.
        for (var i = enemies.Count - 1; i >= _standing; i--) _director.UnitDead(enemies[i]);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithNothingToSpawn() => _host.Step();

    [Benchmark]
    public void FrameSpawning40Enemies() => _host.Step();
}
