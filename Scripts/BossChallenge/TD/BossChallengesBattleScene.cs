using Engine;
using Game.Battle.TD;

namespace Game.BossChallenge.TD;

/// <summary>The boss challenge's battle scenes: the common battle scene, one per scenario the levels are fought in.</summary>
public static class BossChallengesBattleScene
{
    public static void RegisterScenes(IEnumerable<int> scenarioIds)
    {
        foreach (var id in scenarioIds.Distinct().Where(id => id > 0))
            Scenes.Register(BattleSceneBuilder.SceneName(id), _ => BattleSceneBuilder.Build(id));
    }
}
