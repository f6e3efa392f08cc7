using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Game.GrowthBattle.Model;

namespace Game.GrowthBattle.Business;

/// <summary>
/// A summoned squad hero of a squad mode: the unit model with the summon's inheritance, the summoned entity record,
/// the mode's own hero controller, the summon's die particle and the hit-point bubble. Not added to the battling heroes.
/// </summary>
public static class SquadHeroSummons
{
    public static BaseBattleUnitEntityController? SummonHero(HeroModel? hero, Transform parentTransform, int unitIdInScene, float playerHeroSearchRange,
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
