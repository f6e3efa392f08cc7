using System.Numerics;
using Engine;
using Game.Guide.TD.Entity.Common;
using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>What the cave-sweep director works with in the arena.</summary>
public sealed class CaveSweepBattleTDSceneController : GrowthBattleTDSceneController
{
    public CaveSweepBattleTDScene? CaveScene => baseBattleScene as CaveSweepBattleTDScene;

    public CaveSweepBattleSquadController? Squad => battleSquadController as CaveSweepBattleSquadController;

    /// <summary>A random point of a random birth area, as the wave of the moment asks.</summary>
    public Vector3 GetEnemyRandomBirthPos() => baseBattleScene?.GetEnemyRandomBirthPos(CaveSweepBattlingManager.Instance.CurrentWave) ?? Vector3.Zero;

    public Quaternion GetEnemyBirthRotate() => baseBattleScene is { enemyBirthPos1.Count: > 0 } scene
        ? scene.GetEnemyBirthRotate(CaveSweepBattlingManager.Instance.CurrentWave)
        : Quaternion.Identity;

    public BaseGuideScenarioEntity? GetGuideScenarioEntity() => CaveScene?.BaseGuideScenarioEntity;

    public List<SceneObject> GetGuideTimelineCloseRuins() => CaveScene?.GuideTimelineCloseRuins ?? [];
}
