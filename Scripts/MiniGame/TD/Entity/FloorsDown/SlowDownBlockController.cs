/*
 * Slows the hero while it is on the block: entering sets its speed to a fraction of the normal
 * one, leaving sets the normal speed again. Both values come from the same constant, so repeated
 * entries do not compound.
 */
using Engine;
using Game.App;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class SlowDownBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SlowDownBlock";
    public const float SlowDownSpeedPer = 0.4f;

    public override FloorDownBlockType BlockType => FloorDownBlockType.SlowDown;

    public static SlowDownBlockController? Show(Transform? parent) => Show<SlowDownBlockController>(parent, TemplatePath);

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        // Colliders that yield no hero are ignored.
        if (Hero(trigger) is not { } hero) return;
        hero.UpdateSpeed(FloorsDownConstants.HeroMoveSpeed * SlowDownSpeedPer);
        Sound(UISounds.CharacterLanding);
    }

    public override void OnEntityTriggerExit(Collider? taker, Collider trigger) => Hero(trigger)?.UpdateSpeed(FloorsDownConstants.HeroMoveSpeed);
}
