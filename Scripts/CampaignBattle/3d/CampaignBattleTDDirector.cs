/*
 * Supplies the campaign's side of a squad battle: where enemies are born, what they drop and how
 * the wave clock is reset, resumed and sped up. The wave state itself lives in
 * CampaignBattlingManager, which these overrides write to. MoveAllBattleEnemyUnits is handed to
 * the endless map's bootstrap controller as its trigger listener and warps distant enemies back.
 */
using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.CampaignBattle.Business;
using Game.Common.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;

namespace Game.CampaignBattle.TD;

/// <summary>
/// The 3D director of a campaign battle on the endless map: each wave's enemies come up around the squad, and enemies
/// left too far behind are pulled back towards it.
/// </summary>
public sealed class CampaignBattleTDDirector : SquadBattleTDDirector<GrowthBattleInfiniteMapTDSceneController, CampaignBattlingManager>
{
    public const float PullBackScatter = 3f;

    public CampaignBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    protected override BattleType Mode => BattleType.Campaign;

    protected override void OnSceneFound(GrowthBattleInfiniteMapTDSceneController? scene) =>
        scene?.GetInfiniteMapBootstrapEntityController()?.SetOnTriggerListener(MoveAllBattleEnemyUnits);

    protected override void OnReloadScene(GrowthBattleInfiniteMapTDSceneController? scene) => scene?.GetInfiniteMapBootstrapEntityController()?.RefreshChunks();

    /// <summary>
    /// Births are offset by the squad's position, so waves keep up with it as it walks the endless
    /// map.
    /// </summary>
    protected override Vector3 EnemyBirthOffset() => Squad?.Transform.Position ?? Vector3.Zero;

    protected override void ResetWaves()
    {
        Battling.ResetWaveRuntime();
        Battling.WaveTimerPaused = false;
    }

    protected override void CreateDrops(EnemyType type, Transform? parent, Vector3 position, Transform squad) =>
        Battling.CreateExperienceBall(type, parent, position, squad, GrowthBattlingManager.EntityCheckRange);

    protected override void ResumeWaveTimer() => Battling.WaveTimerPaused = false;

    protected override void AccelerateClearedWave()
    {
        if (Battling.TryAccelerateWaveRuntime(GrowthBattlingManager.AccelerationRemainingTime)) Battling.WaveLastAccelerationWave = Battling.CurrentWave;
    }

    /// <summary>Brings enemies left further than the limit back to within 3 of the limit circle, on their own side of the centre.</summary>
    public void MoveAllBattleEnemyUnits(float limitDistance, Vector3 targetPos)
    {
        if (battleEnemyUnits.Count == 0) return;
        foreach (var enemy in battleEnemyUnits)
        {
            // Only an agent standing on the NavMesh can be warped; other enemies stay where they
            // are.
            if (enemy.NavMeshAgent is not { IsOnNavMesh: true } agent) continue;
            var p = enemy.Transform.Position;
            // Distance is measured on the ground plane, so Y of this vector holds the world's Z
            // and height is ignored.
            var flat = new Vector2(p.X - targetPos.X, p.Z - targetPos.Z);
            if (!(flat.Length() > limitDistance)) continue;
            var d = Vector2.Normalize(flat);
            var r = RandomInsideUnitCircle();
            // With a limit of 20, an enemy 30 away along X goes to X 20 plus a scatter of up to 3,
            // so it ends 17 to 23 from the centre.
            agent.Warp(new Vector3(targetPos.X + d.X * limitDistance + r.X * PullBackScatter, targetPos.Y,
                targetPos.Z + d.Y * limitDistance + r.Y * PullBackScatter));
        }
        ShowEnemyDistantEvent();
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        var angle = GameRandom.Source.NextDouble() * Math.PI * 2;
        // The square root spreads points evenly over the disc; a plain random radius would crowd
        // them at its centre.
        var radius = Math.Sqrt(GameRandom.Source.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
