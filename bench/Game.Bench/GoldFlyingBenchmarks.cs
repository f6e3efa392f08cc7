using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.GoldRushBattle.TD;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;

namespace Game.Bench;

/// <summary>
/// The gold rush arena: 60 pieces of flying gold homing on a main hero far away beside 120 standing enemies, against
/// the same frame with the enemies alone. Target: the gold's share of a frame under 0.2 ms, no allocation after warm-up.
/// Each iteration restarts the same 60 pieces, so the pool makes none after the first.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(200)]
public class GoldFlyingBenchmarks
{
    private readonly List<GoldRushGoldFlyingEntityController> _gold = [];
    private HeadlessHost _host = null!;
    private GrowthBattleTDSceneController _scene = null!;

    [GlobalSetup]
    public void ArenaSetup()
    {
        // The data loads before the host exists, as in the other squad benchmarks.
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost();
        HeroManager.Instance.OnInit();
        _scene = GrowthBattleTestScene.Build(infinite: false);
        AssetRegistry.RegisterTemplate(GoldRushBattleTemplates.GoldFlying, GoldRushBattleTemplates.BuildGoldFlying);
        for (var i = 0; i < 120; i++)
        {
            var enemy = new SceneObject("Enemy" + i);
            enemy.Transform.SetParent(_scene.EnemyRoot, keepWorldPlacement: false);
            enemy.Transform.Position = new Vector3(i % 12 * 2 - 12, 0, i / 12 * 2 - 10);
            PrimitiveRenderer.Create(PrimitiveShape.Capsule, new Color(0.9f, 0.7f, 0.2f), new Vector3(0, 1, 0), new Vector3(0.8f, 1, 0.8f), enemy.Transform, "Body");
        }
        var heroObject = new SceneObject("MainHero");
        heroObject.Transform.Position = new Vector3(0, 0, 1e5f);
        heroObject.AddComponent<BattleUnitEntity>();
        var hero = heroObject.AddComponent<GrowthBattleUnitEntityController>();
        hero.Bum = new GrowthBattleHeroModel(1, HeroManager.Instance.GetHeroById(0), new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        hero.IsAtBirth = false;
        _scene.BattleSquadController()!.SetMainHeroEntity(hero);
        _host.RunFrames(3);
    }

    [IterationSetup(Target = nameof(FrameWith60FlyingGold))]
    public void LaunchGold()
    {
        var squad = _scene.BattleSquadController()!;
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(i % 10 - 5, 1, i / 10 - 3);
            if (i < _gold.Count)
            {
                _gold[i].Owner.SetActive(true);
                _gold[i].Transform.Position = at;
                _gold[i].StartFly();
            }
            else
            {
                _gold.Add(GoldRushGoldFlyingEntityController.CreateUnit(at, squad));
            }
        }
        _host.RunFrames(45);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Step() => _host.Step();

    [Benchmark(Baseline = true)]
    public void FrameWith120Enemies() => Step();

    [Benchmark]
    public void FrameWith60FlyingGold() => Step();
}
