using System.Numerics;
using Game.Battle.TD;
using Game.Battle.UI;

namespace Game.Common;

public sealed partial class BubbleManager
{
    private readonly Dictionary<int, HpBubbleController> _unitHpBubbles = [];
    private readonly Dictionary<int, HpCdBubbleController> _unitHpCdBubbles = [];
    private readonly Dictionary<int, HeroLevelBubbleController> _unitLevelBubbles = [];

    public IReadOnlyDictionary<int, HpBubbleController> UnitHpBubbles => _unitHpBubbles;

    public IReadOnlyDictionary<int, HpCdBubbleController> UnitHpCdBubbles => _unitHpCdBubbles;

    public IReadOnlyDictionary<int, HeroLevelBubbleController> UnitLevelBubbles => _unitLevelBubbles;

    /// <summary>Heroes and survivors in the base scene carry their bubble one unit higher than in the battle scenes.</summary>
    public static readonly Vector3 OperationSceneLift = new(0, 1, 0);

    /// <summary>A hero's health bubble: one unit up in the base scene, on the unit's own anchor in battles.</summary>
    public HpBubbleController AddHeroHpBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, int lv) =>
        AddHpBubble(bubbleType, targetUnitEntity, HeroOffset(bubbleType), lv);

    /// <summary>A survivor's health bubble, one unit up.</summary>
    public HpBubbleController AddStaffHpBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, int lv) =>
        AddHpBubble(bubbleType, targetUnitEntity, OperationSceneLift, lv);

    public HpBubbleController AddBuildingHpBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, int lv) =>
        AddHpBubble(bubbleType, targetUnitEntity, Vector3.Zero, lv);

    public HpBubbleController AddEnemyHpBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, Vector3 offset) =>
        AddHpBubble(bubbleType, targetUnitEntity, offset);

    public HpCdBubbleController AddHeroHpCdBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity) =>
        AddHpCdBubble(bubbleType, targetUnitEntity, HeroOffset(bubbleType));

    public HeroLevelBubbleController AddHeroLevelBubble(BaseBattleUnitEntityController targetUnitEntity, int fightOccupation, Action<int>? onClickUpgrade) =>
        AddLevelBubble(targetUnitEntity, fightOccupation, Vector3.Zero, onClickUpgrade);

    private static Vector3 HeroOffset(BubbleType bubbleType) => bubbleType == BubbleType.HpBubbleAtOperationScene ? OperationSceneLift : Vector3.Zero;

    /// <summary>The health bubble over a hero or an enemy (the template follows the unit's side), replacing the unit's old one.</summary>
    public HpBubbleController AddHpBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, Vector3 offset, int lv = 0)
    {
        var id = targetUnitEntity.UnitIdInScenario;
        if (_unitHpBubbles.Remove(id, out var old)) old.DestroySelf();
        var bubble = HpBubbleController.CreateHpBubble<HpBubbleController>(bubbleType, targetUnitEntity, Layer, Camera, lv, offset);
        _unitHpBubbles[id] = bubble;
        return bubble;
    }

    public HpCdBubbleController AddHpCdBubble(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, Vector3 offset)
    {
        var id = targetUnitEntity.UnitIdInScenario;
        if (_unitHpCdBubbles.Remove(id, out var old)) old.DestroySelf();
        var bubble = HpCdBubbleController.CreateHpCdBubble<HpCdBubbleController>(bubbleType, targetUnitEntity, Layer, Camera, offset);
        _unitHpCdBubbles[id] = bubble;
        return bubble;
    }

    public HeroLevelBubbleController AddLevelBubble(BaseBattleUnitEntityController targetUnitEntity, int fightOccupation, Vector3 offset, Action<int>? onClickUpgrade)
    {
        var id = targetUnitEntity.UnitIdInScenario;
        if (_unitLevelBubbles.Remove(id, out var old)) old.DestroySelf();
        var bubble = HeroLevelBubbleController.CreateLevelBubble<HeroLevelBubbleController>(targetUnitEntity, Layer, fightOccupation, offset, onClickUpgrade);
        _unitLevelBubbles[id] = bubble;
        return bubble;
    }

    /// <summary>Removes and ends the unit's health bubble and health-with-cooldown bubble, when it has them.</summary>
    public void RemoveHpPopupBubble(int unitId)
    {
        if (_unitHpBubbles.Remove(unitId, out var hp)) hp.DestroySelf();
        if (_unitHpCdBubbles.Remove(unitId, out var cd)) cd.DestroySelf();
    }

    public void RemoveLevelBubble(int unitId)
    {
        if (_unitLevelBubbles.Remove(unitId, out var level)) level.DestroySelf();
    }

    /// <summary>Ends every unit's health bubbles, when a battle is over.</summary>
    public void ClearHpPopupBubble()
    {
        foreach (var id in _unitHpBubbles.Keys.Concat(_unitHpCdBubbles.Keys).ToArray()) RemoveHpPopupBubble(id);
    }

    /// <summary>Ends every level tag, when the formation gives way to the fight.</summary>
    public void ClearLevelBubble()
    {
        foreach (var id in _unitLevelBubbles.Keys.ToArray()) RemoveLevelBubble(id);
    }
}
