/*
 * Plays one auto-battle level without a display from its first wave to the verdict and compares
 * its game time with the wall time spent. Setup loads the tables, readies heroes and scene, then
 * plays the level once at each speed to compare the results and fill GameSeconds, which
 * RealTimeColumn later divides by the measured mean. RunLevel steps the host while the director
 * calls back into RunDelegate, which opens the next wave or ends the level by setting Finished on
 * the shared LevelRun. Runs share the host, the singleton managers and Time.TimeScale, so they
 * must follow one another.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Generated.DicData;

namespace Game.Bench;

/// <summary>
/// A whole five-wave explore level of 200 enemies, stepped 60 times a game second until it is decided, at speed 1 and
/// at speed 2. Target: at least 10 times faster than real time ("x real time" column), with the same winner and wave
/// order at both speeds (checked before the measurement; a difference stops the run). In process, so the column can
/// read how long the level lasted in game time.
/// </summary>
[InProcess]
[Config(typeof(Columns))]
public class AutoBattleLevelBenchmarks
{
    public const int LevelId = 9901;
    private const int Waves = 5;
    private const double Step = 1.0 / 60;
    /// <summary>
    /// Caps a run at 900 x 60 = 54,000 steps, so a level that never ends throws instead of hanging.
    /// </summary>
    private const int MaxGameSeconds = 900;

    /// <summary>Game seconds the level lasted, by benchmark method name.</summary>
    internal static readonly Dictionary<string, double> GameSeconds = [];

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The row goes in while the tables load, because RunLevel selects the level by this id.
        // Five waves of 40 make the 200 enemies.
        BattleBenchWorld.LoadData(root => root.BattleLevelData.Add(new BattleLevelData
        {
            Id = LevelId,
            BattleType = 1,
            ScenarioId = 2001,
            Waves = Waves,
            Spot = [.. Enumerable.Range(0, Waves)],
            // Two kinds of monster a wave, 20 of each.
            EnemyIds = [.. Enumerable.Repeat("0_20&4_20", Waves)],
            AdjustmentValue = [.. Enumerable.Repeat("0.3&0.3", Waves)],
            Rewards = ["2_100"],
            UnlockNeedBattleId = [-1],
        }));
        _host = new HeadlessHost();
        BattleBenchWorld.StartAutoBattle();
        var heroes = HeroManager.Instance.GetAllHeroes().Take(5).ToList();
        foreach (var hero in heroes)
        {
            HeroManager.Instance.UnlockHero(hero.Id);
            hero.Level = 60;
        }
        AutoBattlingManager.Instance.SelectedHeroes = [.. heroes];
        BattleSceneBuilder.Build(2001);

        var one = RunLevel(1);
        var two = RunLevel(2);
        // Only the winner and the wave order must match; the game seconds may differ between the
        // speeds.
        if (one.Victory != two.Victory || !one.WaveOrder.SequenceEqual(two.WaveOrder))
            throw new InvalidOperationException($"Speed 1 and 2 differ: {one} against {two}");
        Console.WriteLine($"// Five-wave level: {one}; at speed 2: {two}");
        GameSeconds[nameof(FiveWaveLevelAtSpeed1)] = one.GameSeconds;
        GameSeconds[nameof(FiveWaveLevelAtSpeed2)] = two.GameSeconds;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // RunLevel leaves the scale at its last speed, and in process that static value would
        // carry over into whatever runs next.
        Time.TimeScale = 1;
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public bool FiveWaveLevelAtSpeed1() => RunLevel(1).Victory;

    [Benchmark]
    public bool FiveWaveLevelAtSpeed2() => RunLevel(2).Victory;

    private LevelRun RunLevel(int speed)
    {
        // Reseeding restarts the random sequence for each run, so repeated runs and both speeds
        // start from the same rolls.
        GameRandom.Seed(11);
        var manager = AutoBattlingManager.Instance;
        manager.SetCurBattleModelById(LevelId);
        var run = new LevelRun();
        var director = new LevelDirector(run);
        // The run and its director refer to each other, so this link is closed by hand before
        // anything can report through the delegate.
        run.Director = director;
        director.InitDepthController();
        director.ShowSelectedHeroes(manager.SelectedHeroes);
        director.CreateEnemyByWave(1);
        // RunDelegate reads the last entry to learn the current wave, so the list must hold wave 1
        // before the fight starts.
        run.WaveOrder.Add(1);
        manager.StartBattle();
        director.StartBattle();
        Time.TimeScale = speed;
        var steps = 0;
        // Each step is 1/60 of a game second at either speed.
        while (!run.Finished && steps < MaxGameSeconds * 60)
        {
            // At speed 2 the host gets 1/120 s and the time scale doubles it to 1/60.
            _host.Step(Step / speed);
            steps++;
        }
        if (!run.Finished) throw new InvalidOperationException("The level was not decided in " + MaxGameSeconds + " game seconds");
        // Steps count game time at either speed: 7,200 steps are 120 s. The closing step after
        // Dispose is left out here, though the benchmark's wall time includes it.
        run.GameSeconds = steps * Step;
        director.Dispose();
        _host.Step(Step);
        return run;
    }

    private sealed class LevelRun
    {
        public LevelDirector? Director;
        public bool Finished;
        public bool Victory;
        public double GameSeconds;
        public List<int> WaveOrder { get; } = [];

        public override string ToString() => $"{(Victory ? "heroes won" : "heroes fell")} after waves {string.Join(",", WaveOrder)} in {GameSeconds:F1} game s";
    }

    /// <summary>
    /// Scenario 2001 also appears in the level row and in the scene built by Setup; change them
    /// together.
    /// </summary>
    private sealed class LevelDirector(LevelRun run) : AutoBattleTDDirector(0, 2001, new RunDelegate(run));

    private sealed class RunDelegate(LevelRun run) : AutoBattleTDDirector.IDelegate
    {
        public void ReportToStartNextBattleWave()
        {
            // After wave 2 the next is 3; a report during wave 5 means no wave is left, so the
            // heroes have won.
            if (run.WaveOrder[^1] == Waves)
            {
                ReportToFinishBattle(true, true, "");
                return;
            }
            var next = run.WaveOrder[^1] + 1;
            run.WaveOrder.Add(next);
            run.Director!.SceneNextWave(next);
            run.Director.CreateEnemyByWave(next);
        }

        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
            // The first verdict stands. Finished is set before the director is told, so a report
            // raised from inside FinishBattle returns here.
            if (run.Finished) return;
            run.Finished = true;
            run.Victory = isVictory;
            run.Director!.FinishBattle();
            AutoBattlingManager.Instance.FinishBattle(isVictory, failReason);
        }
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new RealTimeColumn());
    }

    /// <summary>Game seconds of the level over the wall seconds it took on average.</summary>
    private sealed class RealTimeColumn : IColumn
    {
        public string Id => nameof(RealTimeColumn);
        public string ColumnName => "x real time";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public BenchmarkDotNet.Columns.UnitType UnitType => BenchmarkDotNet.Columns.UnitType.Dimensionless;
        public string Legend => "How many times faster than real time the level ran (target at least 10)";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            // A missing, zero or undefined mean, or a method Setup stored no time for, shows "?"
            // instead of a ratio.
            if (mean is not > 0 || !GameSeconds.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out var game)) return "?";
            // The mean is in nanoseconds: 120 game seconds at a mean of 3e9 give 120 / 3 = "40.0".
            return (game / (mean.Value / 1e9)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
