using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Game.GrowthBattle.Model;

namespace Game.GrowthBattle.Business;

/// <summary>
/// A hero summoned by a squad hero's skill: its model marked summoned with the summon's inheritance, a summoned unit
/// record, the mode's own unit, the summon's die particle and the battle-scene HP bubble. Summoned heroes never join
/// the battling heroes. Each squad mode passes the unit factory of its own hero controller.
/// </summary>
public static class SquadHeroSummons
{
    public static BaseBattleUnitEntityController? Summon(HeroModel? hero, Transform parentTransform, int unitIdInScene, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData,
        Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController> createUnit)
    {
        if (hero == null) return null;
        var model = new GrowthBattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, true, false, false);
        var unit = createUnit(entityModel, model);
        var die = string.IsNullOrEmpty(summonData.DieParticlePath) ? null : TDParticlePoolHelper.Instance.Get(summonData.DieParticlePath);
        unit.SetCommonEffect(die, null, 1);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }
}
