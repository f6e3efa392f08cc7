/*
 * Runs the plain block: Show passes its template path to the shared base, and the hero entering
 * its trigger plays a landing sound.
 */
using Engine;
using Game.App;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class NormalBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/NormalBlock";

    public override FloorDownBlockType BlockType => FloorDownBlockType.Normal;

    public static NormalBlockController? Show(Transform? parent) => Show<NormalBlockController>(parent, TemplatePath);

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        // The hero is sought in trigger, not taker.
        if (IsHero(trigger)) Sound(UISounds.CharacterLanding);
    }
}
