using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;

namespace Game.Bench;

/// <summary>
/// A battle frame against its size, with the game's own units: real heroes and monsters of the shipped data in pairs
/// of facing blocks of five a side, each pair out of reach of the next, so every unit has a target; they walk to it,
/// strike it through their attack objects, cast their skills when ready and fall, and the fallen are replaced.
/// Goals: 1,000 fighting units under 2 ms of logic a frame, 100 -> 1,000 at most 12x (about linear).
/// The baseline is a frame of the same host with no battle in it. The set-up's warm-up proves the work is real (see
/// <see cref="FieldBattle.Prove"/>), so the frame never again measures a battle where nobody fights.
/// Run it without a job on the command line: its own in-process job allows the 1,000-unit set-up (a few hundred
/// frames of tens of milliseconds) more than the toolchain's usual five minutes, and fixes the frames an iteration
/// steps instead of letting the pilot stage find them: 60 frames (a second of battle) an iteration, ten iterations, so
/// the measured frames span about one round of the heroes' heals and shields (10-12 s cooldowns; they land on every
/// ally on the field at once, so their frames are the heavy ones) rather than a few lucky quiet ones.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongShortRun))]
public class BattleScaleBenchmarks
{
    private sealed class LongShortRun : ManualConfig
    {
        public LongShortRun() => AddJob(FixedFramesJob.Create(warmups: 2, iterations: 10, frames: FramesPerIteration));
    }

    private const int WarmUpFrames = 600;
    private const int FramesPerIteration = 60;

    [Params(10, 100, 1000)]
    public int Units { get; set; }

    private HeadlessHost _host = null!;
    private FieldBattle? _battle;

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
        _battle = new FieldBattle(_host, Units);
        WarmUp(_battle);
    }

    private static readonly TimeSpan JitWarmUp = TimeSpan.FromSeconds(3);

    // The frames the job steps after the warm-up: its two warm-up iterations and its ten measured ones.
    private const int SteppedFrames = 12 * FramesPerIteration;

    private static void WarmUp(FieldBattle battle)
    {
        for (var i = 0; i < WarmUpFrames; i++) battle.CountingFrame();
        battle.Prove();
        // A small field's warm-up is over in a few hundred milliseconds, before the runtime has recompiled the frame's
        // hot code: it fights on until it has run long enough for that, so every size is measured on the same code.
        // It stops on a whole number of the job's spans, so every run and every size steps the same frames of the
        // battle: stopped by the clock alone, a round of heals on every ally fell inside the measured frames or not by
        // how busy the machine was.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        var frames = WarmUpFrames;
        while (warm.Elapsed < JitWarmUp || frames % SteppedFrames != 0)
        {
            battle.Frame();
            frames++;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _battle?.Finish();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _host.Step(1.0 / 60);

    [Benchmark]
    public void BattleFrame() => _battle!.Frame();

    /// <summary>
    /// The same set-up and warm-up (the runtime's recompiling included), for a profiler or a plain loop of its own (the bench job spends most of a sampled run
    /// in its own collections between iterations): a frame of the battle to step as the caller likes, and its end.
    /// </summary>
    public static (Action Frame, Action Finish) PlainFrames(int units)
    {
        BattleBenchWorld.LoadData();
        var host = new HeadlessHost();
        var battle = new FieldBattle(host, units);
        WarmUp(battle);
        return (battle.Frame, () =>
        {
            battle.Finish();
            host.Dispose();
        });
    }
}
