/*
 * Measures one 60 fps step of a crowded battle, with the battle running and with it stopped. Setup
 * loads the shipped data, initialises the managers, builds the scene and fills it through a
 * director subclass that can spawn a whole crowd at once. Both benchmarks then step the same host
 * and share the battle manager's IsBattling flag, which must be true whenever the running frame is
 * measured.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The auto battle's frame: 5 heroes against 200 living enemies on the code-built battle scene, with their attacks and
/// buffs. Target: the battle logic of a frame (all but drawing) under 4 ms mean and 8 ms at the 99th percentile, under
/// 1 KB allocated a frame after warm-up. The baseline is the same field with the battle stopped, so the units skip
/// their decisions.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentile99Column.Config))]
public class AutoBattleBenchmarks
{
    private const int Enemies = 200;

    private HeadlessHost _host = null!;
    private BenchAutoDirector _director = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The data tables are loaded before the managers are initialised, since heroes, enemies
        // and the battle model are then looked up by id.
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _host = new HeadlessHost();
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        var manager = AutoBattlingManager.Instance;
        manager.OnInit();
        var heroes = HeroManager.Instance.GetAllHeroes().Take(5).ToList();
        foreach (var hero in heroes) HeroManager.Instance.UnlockHero(hero.Id);
        manager.SelectedHeroes = [.. heroes];
        // The scene is built from CurrentBattleModel, so the battle is selected before the builder
        // reads its scenario id.
        manager.SetCurBattleModelById(0);

        BattleSceneBuilder.Build(manager.CurrentBattleModel!.BattleScenarioId);
        _director = new BenchAutoDirector();
        _director.InitDepthController();
        _director.ShowSelectedHeroes(manager.SelectedHeroes);
        _director.SpawnEnemies(Enemies);
        manager.StartBattle();
        _director.StartBattle();
        // Neither side falls during the measurement.
        foreach (var unit in _director.GetAllBattleUnits()) unit.Bum!.SetCurrentHpForced(new HugeNumber(1e30));
        // Five simulated seconds (300 steps of 1/60) pass before measuring, so that start-up work
        // stays out of the figures.
        for (var i = 0; i < 300; i++) _host.Step(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AutoBattlingManager.Instance.IsBattling = false;
        _director.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StoppedFrame()
    {
        // The flag is down for this step only and raised again afterwards, so every call starts
        // from the running state that Setup left.
        AutoBattlingManager.Instance.IsBattling = false;
        _host.Step(1.0 / 60);
        AutoBattlingManager.Instance.IsBattling = true;
    }

    [Benchmark]
    public void BattleFrameOf205Units() => _host.Step(1.0 / 60);

    /// <summary>
    /// Climbs from the program's folder to the directory holding Game.slnx, and throws if the file
    /// system root is passed without finding it.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }

    private sealed class BenchAutoDirector() : AutoBattleTDDirector(0, 2001, new NoDelegate())
    {
        public void SpawnEnemies(int count)
        {
            var scene = SceneController!;
            var enemy = BattleDataManager.Instance.GetEnemyModelById(0)!;
            for (var i = 0; i < count; i++)
            {
                // Enemies stand in rows of ten, 0.8 apart. The row comes from integer division, so
                // i = 57 gives x = 7 * 0.8 = 5.6 and z = 5 * 0.8 = 4.0 from the birth position.
                var unit = AutoBattlingManager.Instance.CreateEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1), this,
                    EnemySearchRange, scene.GetEnemyBirthPos(1) + new System.Numerics.Vector3(i % 10 * 0.8f, 0, i / 10 * 0.8f), scene.GetEnemyBirthRotate(1), 1)!;
                // Each unit joins both lists, and the id moves on so that the next one gets its
                // own.
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                unitIdInScene++;
            }
        }
    }

    /// <summary>
    /// Ignores both reports, so a request for another wave or for the end of the battle changes
    /// nothing in the measured field.
    /// </summary>
    private sealed class NoDelegate : AutoBattleTDDirector.IDelegate
    {
        public void ReportToStartNextBattleWave()
        {
        }

        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }
    }
}
