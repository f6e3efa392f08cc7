using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common.TD;
using Game.SquadBattle.TD;

namespace Game.FieldBattle.TD;

/// <summary>The scene entity a field battle template's own pieces carry.</summary>
public class FieldBattleBaseEntity : AppTDEntity
{
}

public sealed class FieldBattleBuffChestEntity : FieldBattleBaseEntity
{
}

public sealed class FieldBattleExperienceBallEntity : FieldBattleBaseEntity
{
}

/// <summary>A marker a field battle scene may place for its enemy waves.</summary>
public sealed class FieldBattleEnemyWaveController : AppTDEntity
{
}

/// <summary>
/// A pick-up a field battle template may carry: the squad pick-up's flight, always bound to the field battle's running
/// battle, and reaching the squad from its range plus the battle's pick-up buff.
/// </summary>
public abstract class FieldBattlePickUpEntityController : GrowthBattlePickUpEntityController
{
    public const float FieldMoveStartSpeed = 2f;
    public const float FieldMoveEndSpeed = 30f;
    public const float FieldLerpSpeedFollowTime = 0.2f;
    public const float FieldBackwardMoveTime = 0.15f;

    protected override float MoveStartSpeed => FieldMoveStartSpeed;

    protected override float MoveEndSpeed => FieldMoveEndSpeed;

    protected override float LerpSpeedFollowTime => FieldLerpSpeedFollowTime;

    protected override float BackwardMoveTime => FieldBackwardMoveTime;

    // The field running battle serves both field types; the floors' type names it.
    public virtual void Init(Transform target, int value, float checkRange) => base.Init(BattleType.FieldBattle, target, value, checkRange);

    public override float CheckRange() => _checkRange + FieldBattlingManager.Instance.BuffPickupRange;
}

/// <summary>A boss's chest in a field battle; it flies as fast as a ball.</summary>
public sealed class FieldBattleBuffChestEntityController : FieldBattlePickUpEntityController
{
    private int _addCount;

    protected override float BobHeight => 0.8f;

    protected override int Value => _addCount;

    protected override void StoreValue(int value) => _addCount = value;

    public static FieldBattleBuffChestEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition) =>
        ShowAt<FieldBattleBuffChestEntityController>(parent, templatePath, birthPosition);
}

/// <summary>An enemy's experience in a field battle.</summary>
public sealed class FieldBattleExperienceBallEntityController : FieldBattlePickUpEntityController
{
    private int _experience;

    protected override float BobHeight => 0.5f;

    protected override int Value => _experience;

    protected override void StoreValue(int value) => _experience = value;

    public static FieldBattleExperienceBallEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition) =>
        ShowAt<FieldBattleExperienceBallEntityController>(parent, templatePath, birthPosition);

    public override void Init(Transform target, int value, float checkRange)
    {
        base.Init(target, value, checkRange);
        RuxaUI.AudioPlayer.Instance.PlayTDSound(Game.App.TDSounds.AnimationExpDrop, Transform);
    }
}
