using BenchmarkDotNet.Attributes;
using Engine;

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
    [Params(10, 100, 1000)]
    public int Units { get; set; }

    private HeadlessHost _host = null!;
    private BenchBattle? _battle;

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
        _battle = new BenchBattle(_host, Units - Units / 2, Units / 2);
        for (var i = 0; i < 60; i++) _battle.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _battle?.Finish();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _host.Step(0.016);

    [Benchmark]
    public void BattleFrame() => _battle!.Frame();
}
