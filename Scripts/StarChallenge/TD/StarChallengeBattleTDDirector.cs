using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle.TD;

namespace Game.StarChallenge.TD;

/// <summary>
/// The 3D director of a star challenge battle: the shared squad battle on the endless map, played by the star
/// challenge's running battle, with the battle scene's light values and the hub's camp scene kept at hand.
/// </summary>
public sealed class StarChallengeBattleTDDirector : SquadBattleTDDirector
{
    private CampSceneEntityController? _campSceneEntityController;

    public StarChallengeBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    private static StarChallengeBattlingManager Star => StarChallengeBattlingManager.Instance;

    protected override StarChallengeBattlingManager Battling => Star;

    protected override BattleType Mode => BattleType.StarChallenge;

    protected override bool FoughtOnEndlessMap => true;

    public CampSceneEntityController? CampScene => _campSceneEntityController;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        InitDepthController();
        InitCampController();
    }

    /// <summary>Binds the endless map again; the scenario calls it before each replay in the same scene.</summary>
    public void InitDepthController()
    {
        ShaderProperties.SetGlobalFloat("_FightSceneColor", 0);
        ShaderProperties.SetGlobalFloat("_FightCampFireRadius", 25);
        InitBattleSceneController();
    }

    public void InitCampController() => _campSceneEntityController = CampSceneEntityController.FindOrCreate();

    public void ChangeToCamp(Action<CampBtnType>? onClickCampBtn)
    {
        var camp = _campSceneEntityController ?? CampSceneEntityController.FindOrCreate();
        camp.SceneStart();
        camp.SetOnclick(onClickCampBtn);
    }

    public void CampSceneChangeToOperation()
    {
        _campSceneEntityController?.SceneStop();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    // Summons here are as tough as the wave that called them.
    protected override BaseBattleUnitEntityController? SummonEnemy(Transform root, EnemyModel model, int inheritanceEnemyIdInScene, Vector3 position,
        Quaternion rotation) =>
        Star.SummonEnemy(root, unitIdInScene, model, new BattleLevelEnemyModel.AdjustmentValues(1, 1), inheritanceEnemyIdInScene, this, float.MaxValue,
            position, rotation, MonsterHpCoefficient);

    /// <summary>The squad is placed when the battle starts, not when the heroes are chosen.</summary>
    public void ShowSelectedHeroes(HeroModel[] _)
    {
    }
}
