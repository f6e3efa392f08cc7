using Engine;

namespace Game.Battle.TD;

/// <summary>The scene-animation services a battle director offers its scripted shows.</summary>
public interface IBattleCG
{
    BattleLevelModel? GetBattleModel();

    int GetCgIndexByOrder(int cgOrder);

    void RegisterAnimWaveStartListener(Action action, int cgOrder);

    void RegisterAnimWaveListener(Action action, int cgOrder);

    void PlaySceneAnim(int cgOrder);

    List<Transform> GetParentTransformToSceneAnim(int cgOrder);
}
