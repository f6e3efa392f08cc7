/*
 * Supplies the pick-up base class with the chest's motion figures and keeps its buff count,
 * written through StoreValue and read back through Value.
 */
using System.Numerics;
using Engine;

namespace Game.SquadBattle.TD;

/// <summary>A boss's chest of skill buffs, flying to the squad.</summary>
public sealed class GrowthBattleBuffChestEntityController : GrowthBattlePickUpEntityController
{
    /// <summary>
    /// Changed only by StoreValue; a new controller reads 0 until then.
    /// </summary>
    private int _addCount;

    protected override float BobHeight => 0.8f;

    protected override float MoveStartSpeed => 1f;

    protected override float MoveEndSpeed => 15f;

    protected override float LerpSpeedFollowTime => 0.2f;

    protected override float BackwardMoveTime => 0.15f;

    protected override int Value => _addCount;

    protected override void StoreValue(int value) => _addCount = value;

    /// <summary>
    /// SquadEnemyDrops.CreateBuffChest follows this with Init, which takes the count, then
    /// activates the owner and sets the trigger listener.
    /// </summary>
    public static GrowthBattleBuffChestEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition) =>
        ShowAt<GrowthBattleBuffChestEntityController>(parent, templatePath, birthPosition);
}
