/*
 * Marks its units as squad heroes and builds them through the inherited CreateHeroUnit, passing
 * itself as the controller type; everything else comes from the base unit.
 */
using Game.Battle;
using Ruxa3D;

namespace Game.CaveSweepBattle.TD;

/// <summary>A hero of the cave sweep's squad.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleHeroEntityController : CaveSweepBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static CaveSweepBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<CaveSweepBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}
