using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;

namespace Game.Tests.SquadBattle;

/// <summary>A headless squad battle scene on the manual frame clock, with the test battle playing the star challenge.</summary>
public sealed class SquadSceneWorld : IDisposable
{
    public SquadSceneWorld(bool infinite, HostOptions? window = null)
    {
        Host = new HeadlessHost(window);
        Data = new SquadBattleWorld();
        GrowthBattleModes.Register(BattleType.StarChallenge, () => Data.Battle, () => Data.Battle.BattleManager);
        Data.Battle.IsBattling = true;
        Scene = GrowthBattleTestScene.Build(infinite);
        Squad = Scene.BattleSquadController()!;
        Squad.SetBattleType(BattleType.StarChallenge);
    }

    public HeadlessHost Host { get; }

    public SquadBattleWorld Data { get; }

    public TestSquadBattle Battle => Data.Battle;

    public GrowthBattleTDSceneController Scene { get; }

    public GrowthBattleSquadController Squad { get; }

    /// <summary>A squad hero unit standing at the point, not yet the main hero.</summary>
    public GrowthBattleUnitEntityController Hero(Vector3 at, int heroId = 0)
    {
        var obj = new SceneObject("Hero" + heroId);
        obj.Transform.Position = at;
        obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<GrowthBattleUnitEntityController>();
        unit.Bum = new GrowthBattleHeroModel(heroId + 1, HeroManager.Instance.GetHeroById(heroId), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, false, 1);
        unit.IsAtBirth = false;
        return unit;
    }

    /// <summary>Makes the hero the main hero and lets the anchor finish its glide onto it.</summary>
    public GrowthBattleUnitEntityController MainHero(Vector3 at)
    {
        var hero = Hero(at);
        Squad.SetMainHeroEntity(hero);
        Host.RunFrames(20);
        return hero;
    }

    public void Dispose()
    {
        GrowthBattleModes.Unregister(BattleType.StarChallenge);
        Time.TimeScale = 1f;
        Host.Dispose();
        Data.Dispose();
    }
}
