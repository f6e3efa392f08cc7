/*
 * Keeps the battle formation's slots and answers where each one stood when the object awoke. Awake
 * copies every slot's position and rotation into two lists in slot order, so the getters keep
 * giving those places even if a slot moves later. The other methods work on the live slots: they
 * mark one taken or empty, show or hide them, and read out the hero ids.
 */
using System.Numerics;
using Game.Common.TD;

namespace Game.Battle.TD;

/// <summary>The formation: up to five slots whose places are recorded once, when the formation is made.</summary>
public sealed class AutoBattleHeroesPositionsEntity : AppTDEntity
{
    public const int MaxSlots = 5;

    public List<AutoBattleHeroPositionEntity> heroPositionEntities = [];
    private readonly List<Vector3> _heroPositions = [];
    private readonly List<Quaternion> _heroRotations = [];

    protected override void Awake()
    {
        base.Awake();
        _heroPositions.Clear();
        _heroRotations.Clear();
        foreach (var slot in heroPositionEntities)
        {
            _heroPositions.Add(slot.Transform.Position);
            _heroRotations.Add(slot.Transform.Rotation);
        }
    }

    /// <summary>
    /// Needs at least one slot, as Math.Clamp throws when the upper bound is -1. With five slots,
    /// index 7 gives 4 and -2 gives 0.
    /// </summary>
    private int Clamp(int index) => Math.Clamp(index, 0, heroPositionEntities.Count - 1);

    public Vector3 GetHeroPosition(int index) => _heroPositions[Math.Clamp(index, 0, _heroPositions.Count - 1)];

    public Quaternion GetHeroRotation(int index) => _heroRotations[Math.Clamp(index, 0, _heroRotations.Count - 1)];

    public void SetHeroPositionIsEmpty(int index, BaseBattleUnitEntityController? battleUnitAtPosition)
    {
        if (heroPositionEntities.Count == 0) return;
        var slot = heroPositionEntities[Clamp(index)];
        slot.BattleUnitAtPosition = battleUnitAtPosition;
        slot.SetBattleHeroPositionState(battleUnitAtPosition != null ? BattleHeroPositionState.Hero : BattleHeroPositionState.Empty);
    }

    public void SetAllPositionEntityActive(bool isActive)
    {
        foreach (var slot in heroPositionEntities)
        {
            if (slot is { IsAlive: true }) slot.Owner.SetActive(isActive);
        }
    }

    public int[] GetHeroIdOfPositions()
    {
        var ids = new int[MaxSlots];
        // A slot without a unit gives -1, while places beyond the slot list keep the array's 0:
        // three slots leave entries 3 and 4 at 0.
        for (var i = 0; i < heroPositionEntities.Count && i < MaxSlots; i++)
            ids[i] = heroPositionEntities[i].BattleUnitAtPosition?.Bum?.DataId ?? -1;
        return ids;
    }
}
