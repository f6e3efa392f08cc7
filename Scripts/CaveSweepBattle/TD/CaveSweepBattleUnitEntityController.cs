using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.CaveSweepBattle.Business;
using Game.GrowthBattle.Business;
using Ruxa3D;

namespace Game.CaveSweepBattle.TD;

/// <summary>A cave-sweep unit: the squad unit gated by the cave sweep's running battle.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public class CaveSweepBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => CaveSweepBattlingManager.Instance;

    protected static SceneObject Instantiate(BattleUnitEntityModel entityModel, string path)
    {
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj;
    }
}
