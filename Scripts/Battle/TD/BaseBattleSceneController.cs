/*
 * Stands between a battle director and the BaseBattleScene, forwarding slot, birth point, wave and
 * animation calls to it. ResetForNewBattle shows the hero slots and resets the animation and the
 * camera; StartBattle stores the battle interface and the current level model and hides the slots
 * again. Slot, wave and animation calls tolerate a missing scene, but the birth point getters
 * require one.
 */
using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.Buildings;
using Game.Common.TD;
using Game.Guide.TD.Entity.Common;

namespace Game.Battle.TD;

/// <summary>What the battle directors talk to in a battle scene: unit roots, slots, birth points, waves, camera.</summary>
public class BaseBattleSceneController : AppTDEntity
{
    public int sceneId;
    public BaseBattleScene? baseBattleScene;
    public BattleCameraController? battleCameraController;
    public Transform? heroRoot;
    public Transform? enemyRoot;
    protected IBattleTD? battleTDInterface;
    protected BattleLevelModel? battleLevelModel;

    public Transform HeroRoot => heroRoot ?? Transform;

    public Transform EnemyRoot => enemyRoot ?? Transform;

    public BaseBattleScene? Scene => baseBattleScene;

    public bool CanDragSelectedHero { get; set; }

    public Action<int[]>? OnSelectedHeroesOrderChanged { get; set; }

    public Vector3 GetHeroBirthPos(int index) => baseBattleScene!.GetHeroBirthPos(index);

    public Quaternion GetHeroBirthRotate(int index) => baseBattleScene!.GetHeroBirthRotation(index);

    public void SetHeroPositionIsEmpty(int index, BaseBattleUnitEntityController? battleUnitAtPosition) =>
        baseBattleScene?.SetHeroPositionIsEmpty(index, battleUnitAtPosition);

    public Vector3 GetEnemyBirthPos(int index) => baseBattleScene!.GetEnemyBirthPos(index);

    public Quaternion GetEnemyBirthRotate(int index) => baseBattleScene!.GetEnemyBirthRotate(index);

    public Vector3 GetEnemyBirthCenterPos() => baseBattleScene!.GetEnemyBirthCenterPos();

    /// <summary>
    /// Waves count from 1, and the scene subtracts one to pick its birth area.
    /// </summary>
    public void ResetWave()
    {
        if (baseBattleScene != null) baseBattleScene.CurrentWave = 1;
    }

    public virtual void NextWave(int curWave)
    {
        if (baseBattleScene != null) baseBattleScene.CurrentWave = curWave;
    }

    public void ResetForNewBattle()
    {
        baseBattleScene?.ResetAnim();
        baseBattleScene?.SetAllPositionEntityActive(true);
        // Without a live camera the campfire position is left as it was; with a camera but no
        // scene it becomes zero.
        if (battleCameraController is { IsAlive: true } camera)
        {
            camera.ResetSelectHeroCameraAndBattleCamera();
            camera.PreFirePos = baseBattleScene?.FirePos ?? Vector3.Zero;
            CampfireManager.Instance.SetFightCampfirePos(camera.PreFirePos);
        }
    }

    public virtual void StartBattle(IBattleTD iBattleTD)
    {
        battleTDInterface = iBattleTD;
        // Taken at this moment, so CurrentBattleModel must already be that of the starting battle;
        // this class doesn't read it again later.
        battleLevelModel = AutoBattlingManager.Instance.CurrentBattleModel;
        baseBattleScene?.SetAllPositionEntityActive(false);
    }

    public void SetCameraRatio(float ratio) => battleCameraController?.SetCameraRatio(ratio);

    public BaseGuideScenarioEntity? GetGuideScenarioEntity() => baseBattleScene?.BaseGuideScenarioEntity;

    /// <summary>
    /// Returns -1 both for a missing scene and for an order that no cg has.
    /// </summary>
    public int GetCgIndexByOrder(int cgOrder) => baseBattleScene?.GetCgIndexByOrder(cgOrder) ?? -1;

    public void RegisterAnimWaveStartListener(Action action, int cgOrder) => baseBattleScene?.RegisterAnimWaveStartListener(action, cgOrder);

    public void RegisterAnimWaveListener(Action action, int cgOrder) => baseBattleScene?.RegisterAnimWaveListener(action, cgOrder);

    public void PlaySceneAnim(int cgOrder) => baseBattleScene?.PlaySceneAnim(cgOrder);

    /// <summary>
    /// Gives an empty list, not null, when the scene or the cg is missing, so callers can loop over
    /// it directly.
    /// </summary>
    public List<Transform> GetParentTransformToSceneAnim(int cgOrder) => baseBattleScene?.GetParentTransformToSceneAnim(cgOrder) ?? [];
}
