using System.Numerics;
using Game.Common.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;

namespace Game.CampaignBattle.TD;

/// <summary>
/// A squad battle on the endless map: each wave's enemies come up around the squad, the map's chunks are laid fresh
/// for a replay, and enemies left too far behind are pulled back towards the squad.
/// </summary>
public abstract class EndlessMapSquadBattleTDDirector<TBattling> : SquadBattleTDDirector<GrowthBattleInfiniteMapTDSceneController, TBattling>
    where TBattling : GrowthBattlingManager
{
    public const float PullBackScatter = 3f;

    protected EndlessMapSquadBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override void OnSceneFound(GrowthBattleInfiniteMapTDSceneController? scene) =>
        scene?.GetInfiniteMapBootstrapEntityController()?.SetOnTriggerListener(MoveAllBattleEnemyUnits);

    protected override void OnReloadScene(GrowthBattleInfiniteMapTDSceneController? scene) => scene?.GetInfiniteMapBootstrapEntityController()?.RefreshChunks();

    protected override Vector3 EnemyBirthOffset() => Squad?.Transform.Position ?? Vector3.Zero;

    /// <summary>Brings enemies left further than the limit back to within 3 of the limit circle, on their own side of the centre.</summary>
    public void MoveAllBattleEnemyUnits(float limitDistance, Vector3 targetPos)
    {
        if (battleEnemyUnits.Count == 0) return;
        foreach (var enemy in battleEnemyUnits)
        {
            if (enemy.NavMeshAgent is not { IsOnNavMesh: true } agent) continue;
            var p = enemy.Transform.Position;
            var flat = new Vector2(p.X - targetPos.X, p.Z - targetPos.Z);
            if (!(flat.Length() > limitDistance)) continue;
            var d = Vector2.Normalize(flat);
            var r = RandomInsideUnitCircle();
            agent.Warp(new Vector3(targetPos.X + d.X * limitDistance + r.X * PullBackScatter, targetPos.Y,
                targetPos.Z + d.Y * limitDistance + r.Y * PullBackScatter));
        }
        ShowEnemyDistantEvent();
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = GameRandom.Source.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(GameRandom.Source.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
