/*
 * Ties the squad unit's base logic to the cave sweep's battling manager, and offers a static
 * helper that turns an asset path into a hidden, parented object carrying a BattleUnitEntity.
 */
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.SquadBattle;
using Game.SquadBattle.TD;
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
        // The object is handed back inactive, so showing it is left to the caller.
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj;
    }
}
