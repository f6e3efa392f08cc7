using System.Numerics;
using Game.Battle.TD;
using Game.Common;

namespace Game.SquadBattle.TD;

/// <summary>
/// Keeps a squad battle on the endless map together: enemies left too far behind are warped back to within a few steps
/// of the limit circle, on their own side of the centre.
/// </summary>
public static class EndlessMapPullBack
{
    public const float PullBackScatter = 3f;

    /// <summary>Enemies at or within the limit stay; each one beyond it lands near the limit circle.</summary>
    public static void Pull(IReadOnlyList<BaseBattleUnitEntityController> enemies, float limitDistance, Vector3 targetPos)
    {
        foreach (var enemy in enemies)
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
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = GameRandom.Source.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(GameRandom.Source.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
