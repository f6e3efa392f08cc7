/*
 * Hurts the hero once on each trigger entry, then plays the landing and hurt sounds. Staying on
 * the spikes costs nothing more here, since exit and stay are not handled.
 */
using Engine;
using Game.App;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class SpikesBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SpikesBlock";
    public const int Hurt = 1;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Spikes;

    public static SpikesBlockController? Show(Transform? parent) => Show<SpikesBlockController>(parent, TemplatePath);

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        // Anything but a hero passes without damage or sound.
        if (Hero(trigger) is not { } hero) return;
        hero.GettingHurt(Hurt);
        Sound(UISounds.CharacterLanding);
        Sound(UISounds.CharacterHurt);
    }
}
