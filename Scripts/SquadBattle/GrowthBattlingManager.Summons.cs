/*
 * Turns a hero called in by a skill into a friendly battle model and hands it, with the caller's
 * createUnit, to PlaceSummonedHero.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;

namespace Game.SquadBattle;

public abstract partial class GrowthBattlingManager
{
    /// <summary>A squad hero summoned by a skill: a friend inheriting the summon's share, with its health bubble; none for no hero.</summary>
    protected static BaseBattleUnitEntityController? PlaceSummonedSquadHero(HeroModel? hero, Transform parentTransform, int unitIdInScene, float searchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData,
        Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController?> createUnit, int bubbleLevel = 0, bool withCooldown = false)
    {
        if (hero == null) return null;
        // Unlike PlaceSquadHero, this passes true for the fifth argument and the summon's ratio
        // where a regular squad hero gets 1.
        var model = new GrowthBattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        // Health is set before the model is handed on, as in the other Place methods.
        model.InitCurrentHp();
        return PlaceSummonedHero(model, parentTransform, searchRange, birthPos, birthRotate, battleTDInterface, summonData, createUnit,
            BubbleType.HpBubbleAtBattleScene, bubbleLevel, withCooldown);
    }
}
