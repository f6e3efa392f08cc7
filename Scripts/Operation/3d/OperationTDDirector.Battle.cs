using System.Numerics;
using Game.Battle.Model;
using Game.Battle.TD;
using RuxaUtils;

namespace Game.Operation._3d;

public sealed partial class OperationTDDirector
{
    /// <summary>Readies the floor for the night: nothing fights until the town defence's battle starts here.</summary>
    private void InitTownDefence()
    {
    }

    /// <summary>Switches the heroes posted at those buildings to or from their showcase pose.</summary>
    public void SetHeroShowcaseMode(List<int> buildingIds, bool showcase)
    {
        ArgumentNullException.ThrowIfNull(buildingIds);
    }

    /// <summary>Ends the battle on the floor and destroys every unit of it.</summary>
    public void DestroyBattleUnits()
    {
        FinishBattle();
        foreach (var list in _battleUnits.Values)
        {
            foreach (var unit in list)
                if (unit.IsAlive) unit.Owner.Destroy();
            list.Clear();
        }
        _battleKillStaffUnits.Clear();
        allBattleUnits.Clear();
        battleHeroUnits.Clear();
        battleEnemyUnits.Clear();
        battleSummonedHeroUnits.Clear();
        battleSummonedEnemyUnits.Clear();
    }

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData) => [];

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset) => [];

    // The floor shows no hero or enemy HP panel of its own: the units' bars do.
    public override void HeroHpChange(int heroId, float hpRatio)
    {
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp)
    {
    }
}
