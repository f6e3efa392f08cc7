using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Game.GrowthBattle.Model;

namespace Game.GrowthBattle.Business;

/// <summary>
/// A hero summoned into a squad battle by a skill: a friend model inheriting the summon's share of the summoner, its
/// spawn record, the summon's death particle and a hit-point bubble. Each mode hands in how its hero unit is built.
/// </summary>
public static class SquadSummonedHero
{
    public static BaseBattleUnitEntityController? Summon(HeroModel? hero, Transform parentTransform, int unitIdInScene, float searchRange, Vector3 birthPos,
        Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData,
        Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController> createUnit, int bubbleLevel = 0)
    {
        if (hero == null) return null;
        var model = new GrowthBattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, searchRange, birthPos, birthRotate, true, false, false);
        var unit = createUnit(entityModel, model);
        var die = string.IsNullOrEmpty(summonData.DieParticlePath) ? null : TDParticlePoolHelper.Instance.Get(summonData.DieParticlePath);
        unit.SetCommonEffect(die, null, 1);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, bubbleLevel);
        return unit;
    }
}
