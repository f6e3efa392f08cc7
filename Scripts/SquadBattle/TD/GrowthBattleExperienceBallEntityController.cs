/*
 * Supplies the motion figures and the stored value that the shared pick-up flight needs for an
 * experience ball. A caller creates one with Show, then calls Init and SetOnTriggerListener; the
 * base class does the rest.
 */
using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.SquadBattle.TD;

/// <summary>An enemy's experience, flying to the squad.</summary>
public sealed class GrowthBattleExperienceBallEntityController : GrowthBattlePickUpEntityController
{
    private int _experience;

    protected override float BobHeight => 0.5f;

    protected override float MoveStartSpeed => 2f;

    /// <summary>
    /// With the 0.2 second ramp from 2, the ball flies at 16 units per second after 0.1 seconds.
    /// </summary>
    protected override float MoveEndSpeed => 30f;

    protected override float LerpSpeedFollowTime => 0.2f;

    protected override float BackwardMoveTime => 0.15f;

    protected override int Value => _experience;

    protected override void StoreValue(int value) => _experience = value;

    public static GrowthBattleExperienceBallEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition) =>
        ShowAt<GrowthBattleExperienceBallEntityController>(parent, templatePath, birthPosition);

    /// <summary>Also turns the bobbing child to the given angles in degrees.</summary>
    public static GrowthBattleExperienceBallEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition, Vector3 eulerAngles)
    {
        var ball = Show(parent, templatePath, birthPosition);
        // The root keeps the identity rotation from ShowAt; a template without children ignores
        // the angles.
        if (ball.Transform.ChildCount > 0) ball.Transform.GetChild(0).EulerAngles = eulerAngles;
        return ball;
    }

    public override void Init(BattleType battleType, Transform target, int value, float checkRange)
    {
        base.Init(battleType, target, value, checkRange);
        // Played after the base has bound the battle, so a battle type it rejects with an
        // exception makes no sound.
        RuxaUI.AudioPlayer.Instance.PlayTDSound(Game.App.TDSounds.AnimationExpDrop, Transform);
    }
}
