using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.MiniGame;
using Game.MiniGame.TD.Entity.FloorsDown;

namespace Game.Bench;

/// <summary>
/// The FloorsDown shaft's physics step. Target: one fixed step with 30 rising blocks and the falling hero under 0.1 ms.
/// The baseline is the same shaft with only its five first blocks; both steer the hero and recycle blocks that rose
/// past the top, so the pools, not the templates, supply every new block.
/// </summary>
[MemoryDiagnoser]
public class FloorsDownBenchmarks
{
    private HeadlessHost _host = null!;
    private FloorsDownEntityController _world = null!;
    private int _row;

    private int Blocks { get; set; }

    [GlobalSetup(Target = nameof(FiveBlocks))]
    public void SetupFive() => Setup(5);

    [GlobalSetup(Target = nameof(ThirtyBlocks))]
    public void SetupThirty() => Setup(30);

    private void Setup(int blocks)
    {
        Blocks = blocks;
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        AssetRegistry.RegisterTemplatesIn(typeof(FloorsDownTemplates).Assembly);
        _world = FloorsDownTemplates.BuildWorld();
        _world.RestEntity();
        _world.HeroController!.DoPlay();
        _world.HeroController.UpdateSpeed(12f);
        Fill();
        _host.Step(EngineLoop.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Fill()
    {
        FloorDownBlockType[] kinds = [FloorDownBlockType.Normal, FloorDownBlockType.Spikes, FloorDownBlockType.SlowDown, FloorDownBlockType.Elevator, FloorDownBlockType.Crisp, FloorDownBlockType.Spring];
        while (_world.Blocks.Count < Blocks)
        {
            _row++;
            var block = _world.CreateBlock(kinds[_row % kinds.Length], _world.GetBlockLocalPosition(_row % 5, new Vector3(0, (_row * 7) % 70, 0)), _row, true);
            block?.UpdateSpeed(20f);
        }
    }

    [Benchmark(Baseline = true)]
    public void FiveBlocks() => PhysicsStep();

    [Benchmark]
    public void ThirtyBlocks() => PhysicsStep();

    private void PhysicsStep()
    {
        _world.OnDragDirection(new Vector2(_row % 2 == 0 ? 1 : -1, 0));
        _host.Step(EngineLoop.FixedDeltaTime);
        if (_world.Blocks.Count < Blocks) Fill();
        if (_world.floorsDownEntity!.Hero!.Transform.Position.Y < -10) _world.ResetHeroPosition();
    }
}
