/*
 * Throws the hero upwards when it enters the trigger: the board animation plays, an upward force
 * is added, and the landing sound is followed by the jump sound. A collider without a hero sets
 * off none of this.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class SpringBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SpringBlock";
    public const string AnimationName = "DivingBoard_Animation_3";
    public const float PushUpPower = 30.0f;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Spring;

    public static SpringBlockController? Show(Transform? parent) => Show<SpringBlockController>(parent, TemplatePath);

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) is not { } hero) return;
        PlayAnimation(AnimationName, 2);
        // The force is purely vertical, so this call adds no sideways push.
        hero.AddForce(new Vector3(0, PushUpPower, 0));
        Sound(UISounds.CharacterLanding);
        Sound(UISounds.CharacterJump);
    }
}
