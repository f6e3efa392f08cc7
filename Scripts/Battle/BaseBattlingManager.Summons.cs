using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;

namespace Game.Battle;

public abstract partial class BaseBattlingManager
{
    /// <summary>
    /// Puts a summoned hero into the scene: the mode's own unit, the summon's die effect and, where the mode shows one,
    /// its health bubble (with the skill's recharge where the mode shows it). Modes differ only in the hero model, the unit type and the bubble.
    /// </summary>
    protected static BaseBattleUnitEntityController? PlaceSummonedHero(BaseBattleUnitModel model, Transform parentTransform, float searchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData,
        Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController?> createUnit, BubbleType? bubble, int bubbleLevel = 0, bool withCooldown = false)
    {
        ArgumentNullException.ThrowIfNull(summonData);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, searchRange, birthPos, birthRotate, true, false, false);
        if (createUnit(entityModel, model) is not { } unit) return null;
        var die = string.IsNullOrEmpty(summonData.DieParticlePath) ? null : TDParticlePoolHelper.Instance.Get(summonData.DieParticlePath);
        unit.SetCommonEffect(die, null, 1);
        if (bubble is not { } type) return unit;
        if (withCooldown) BubbleManager.Instance.AddHeroHpCdBubble(type, unit);
        else BubbleManager.Instance.AddHeroHpBubble(type, unit, bubbleLevel);
        return unit;
    }
}
