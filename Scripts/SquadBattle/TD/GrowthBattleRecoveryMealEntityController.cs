/*
 * Tunes how a healing meal bobs, flies and is picked up, on top of the shared pick-up controller.
 * Show creates one from a template path, StoreValue keeps its heal level, and Value hands that
 * level back to the base class. CheckRange widens the reach in two battle types through a function
 * that a mode can install.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using RuxaClassExtension;

namespace Game.SquadBattle.TD;

/// <summary>A boss's meal that heals the squad, flying to it with its trail on.</summary>
public sealed class GrowthBattleRecoveryMealEntityController : GrowthBattlePickUpEntityController
{
    private int _healLevel;

    protected override float BobHeight => 0.8f;

    protected override float MoveStartSpeed => 4f;

    protected override float MoveEndSpeed => 40f;

    protected override float LerpSpeedFollowTime => 0.15f;

    protected override float BackwardMoveTime => 0.1f;

    protected override int Value => _healLevel;

    protected override void StoreValue(int value) => _healLevel = value;

    private static readonly GameLocal<Func<BattleType, float>> ExtraPickupRangeLocal = new(static () => static _ => 0f);

    /// <summary>Extra reach a mode gives its meals (the field battle's pick-up range); none elsewhere.</summary>
    public static Func<BattleType, float> ExtraPickupRange
    {
        get => ExtraPickupRangeLocal.Value;
        set => ExtraPickupRangeLocal.Value = value;
    }

    public static GrowthBattleRecoveryMealEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition) =>
        ShowAt<GrowthBattleRecoveryMealEntityController>(parent, templatePath, birthPosition);

    /// <summary>
    /// The installed function is asked on each call, so a new one also affects meals already shown;
    /// until one is set it adds 0.
    /// </summary>
    public override float CheckRange() =>
        _checkRange + (_battleType is BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle ? ExtraPickupRange(_battleType) : 0f);

    public override void SetOnTriggerListener(Action<int> action)
    {
        base.SetOnTriggerListener(action);
        // The meal template builds its "Trail" child inactive, and setting the listener is what
        // lights it.
        Owner.IterateSceneObject(o =>
        {
            if (o.Name != "Trail") return false;
            o.SetActive(true);
            return true;
        });
    }
}
